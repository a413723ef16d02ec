/*
 * Checks the UI manager's counting and progress coroutines, its back navigation, and the loading
 * overlay. The coroutine tests start a routine on a small component and sample the label or image
 * as the host advances; the others call the manager or the view directly.
 */
using Cutaway.Engine.UI;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.UI;

public class CounterRoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; it only gives the tests a component on which to start
    /// coroutines.
    /// </summary>
    sealed class Runner : Behaviour { }

    [Fact]
    public void TextAnimCountsAboutHalfWayOnPhysicsStepsThenShowsTheEnd()
    {
        using var f = new UiGameFixture();
        var label = UiBuild.Node("Label", f.Gui.layerPopup!.rectTransform).Add<Text>();
        var runner = label.rectTransform.Add<Runner>();
        var seen = new List<string>();
        runner.StartCoroutine(GUIManager.TextAnim(label, 0, 3000));
        // The label is sampled after every frame because the intermediate amounts are what
        // matters.
        for (int i = 0; i < 30; i++) { f.Host.Step(); seen.Add(label.text); }
        // 3000 over 0.3 s at half speed: 100 per 0.02 s step, 15 steps, then the final amount.
        Assert.Contains("100", seen);
        Assert.Contains("1,400", seen);
        // Fifteen steps of 100 end at 1,500, so 1,600 would mean that the count ran past its
        // halfway stop instead of jumping to the end.
        Assert.DoesNotContain("1,600", seen);
        Assert.Equal("3,000", seen[^1]);
    }

    [Fact]
    public void TextAnimJumpsStraightToSmallChanges()
    {
        using var f = new UiGameFixture();
        var label = UiBuild.Node("Label", f.Gui.layerPopup!.rectTransform).Add<Text>();
        var runner = label.rectTransform.Add<Runner>();
        runner.StartCoroutine(GUIManager.TextAnim(label, 10, 12));
        // The change is only 2, and no frame has run: the routine writes the final amount as soon
        // as it starts.
        Assert.Equal("12", label.text);
    }

    [Fact]
    public void ProgressAnimMovesTheFillOverOneSecond()
    {
        using var f = new UiGameFixture();
        var img = UiBuild.Node("Bar", f.Gui.layerPopup!.rectTransform).Add<Image>();
        img.type = ImageType.Filled;
        img.fillAmount = 0.2f;
        var runner = img.rectTransform.Add<Runner>();
        runner.StartCoroutine(GUIManager.ProgressAnim(img, 0.2f, 0.8f));
        f.Host.StepSeconds(0.5f);
        // Halfway from 0.2 to 0.8 is 0.5, with 0.05 allowed each way for frame timing. The next
        // step brings the total to 1.1 s, past the end.
        Assert.InRange(img.fillAmount, 0.45f, 0.55f);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(0.8f, img.fillAmount, 4);
    }

    [Fact]
    public void GoingBackClosesTheCurrentScreenAndReshowsTheOneBelow()
    {
        using var f = new UiGameFixture();
        int mainShown = 0;
        // Replaces the bridge's main-screen call with a counter, so returning to the bottom screen
        // can be observed without a real main screen.
        UiBridge.Current.showMainScreen = () => mainShown++;
        f.Show<ScreenA>(UiPanelType.MainScreen);
        var b = f.Show<ScreenB>(UiPanelType.PlayScreen);
        var c = f.Show<ScreenC>(UiPanelType.WinScreen);
        f.Gui.GoBackLastScreen();
        Assert.False(c.gameObject.activeSelf);
        Assert.True(b.gameObject.activeSelf);
        // One appearance comes from the first Show and the second from being uncovered when the
        // screen above it closed.
        Assert.Equal(2, b.appeared);
        Assert.Equal(0, mainShown);
        f.Gui.GoBackLastScreen();
        Assert.Equal(1, mainShown); // the main screen's own Show takes over
    }
}

public class LoadingViewTests
{
    [Fact]
    public void TheOverlayDrawsOverEverythingAndItsBarFollowsItsValue()
    {
        using var f = new UiGameFixture();
        var parts = LoadingView.CreateOverlay();
        f.Host.Step();
        Assert.True(parts.root.isRootCanvas);
        Assert.Equal(10_000, parts.root.sortingOrder);
        parts.progressBar.value = 0.5f;
        var fill = parts.progressBar.fillRect!;
        // The bar is drawn by moving the fill's right anchor, so half the value puts that anchor
        // at 0.5.
        Assert.Equal(0.5f, fill.anchorMax.X, 4);
        // It covers the view, so a press anywhere lands on it rather than on the world.
        Assert.NotNull(Engine.UI.EventSystem.For(f.Host.Context).Raycast(new System.Numerics.Vector2(10, 10)));
    }
}
