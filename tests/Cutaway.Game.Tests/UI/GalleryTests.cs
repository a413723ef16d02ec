/*
 * Plays the gallery screen through a headless host, with clicks and key presses at real positions
 * and simulated seconds in between. Each test starts GalleryApp and lets it run for a second
 * before reading GalleryScreen.Instance. It then acts through the host and checks the resulting
 * popup, window position or balance.
 */
using Cutaway.Engine.Input;
using Cutaway.Engine.UI;
using Cutaway.Game.UI;
using Cutaway.Game.UI.Gallery;

namespace Cutaway.Game.Tests.UI;

/// <summary>The gallery played headless like a player: every popup animation, Escape, the claim.</summary>
public class GalleryTests
{
    /// <summary>
    /// Averages two diagonal corners, so corners at (0, 0) and (100, 50) give (50, 25), which is
    /// passed to Click as it is.
    /// </summary>
    static Vector2 CentreOf(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
    }

    [Fact]
    public void EveryAnimationButtonOpensThePopupAndEscapeClosesIt()
    {
        using var host = new HeadlessHost();
        host.Run(new GalleryApp());
        host.StepSeconds(1f);
        var screen = GalleryScreen.Instance!;
        Assert.Equal(6, screen.animButtons.Count);
        foreach (var b in screen.animButtons)
        {
            host.Click(CentreOf(b.rectTransform));
            host.StepSeconds(0.5f);
            var popup = GalleryPopup.Instance;
            Assert.NotNull(popup);
            Assert.True(popup!.gameObject.activeSelf);
            var window = popup.parts!.window;
            Assert.True(Vector3.Distance(new Vector3(0, -40, 0), window.localPosition) < 0.5f, $"window rests at {window.localPosition}");
            // The dimmed background keeps the tap from the screen beneath.
            Assert.True(host.Context.Input.uiHitTest!(new Vector2(5, 5)));
            // The loop reuses the one popup, so it has to be closed again before the next button
            // can be clicked.
            host.PressKey(Key.Escape);
            host.StepSeconds(0.5f);
            Assert.False(popup.gameObject.activeSelf);
        }
    }

    [Fact]
    public void TheClaimButtonPaysTwoHundredFiftyCoinsThroughTheFlyingCoins()
    {
        using var host = new HeadlessHost();
        host.Run(new GalleryApp());
        host.StepSeconds(1f);
        var screen = GalleryScreen.Instance!;
        int before = UiBridge.Current.getMoney();
        host.Click(CentreOf(screen.claimButton!.rectTransform));
        host.StepSeconds(0.5f);
        // Checked midway: the coins must be seen in flight before the balance is compared.
        Assert.True(screen.claimFx!.coinsInFlight > 0);
        host.StepSeconds(1.5f);
        Assert.Equal(before + 250, UiBridge.Current.getMoney());
        Assert.Equal(0, screen.claimFx.coinsInFlight);
    }
}
