/*
 * Plays the game headless and checks when interstitials, ad clicks and the wheel's spin may
 * happen, given what the player is doing. Each test boots a harness, steps the host forward, acts
 * through synthetic clicks, keys and drags, then reads the ad network's request list or the state
 * of the ad layer. Named and CentreOf turn a UI object into the screen point to click. The tests
 * advance the frames themselves, so the order and length of the steps are part of what they prove.
 */
using Cutaway.Engine.Input;
using Cutaway.Engine.Rendering;
using Cutaway.Engine.UI;
using Cutaway.Game.Art;
using Cutaway.Game.Features;
using Cutaway.Game.Platform.Ads;
using Cutaway.Game.Screens;
using Cutaway.Game.Tests.Rewards;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.Ads;

/// <summary>
/// Ads never take what the player meant for the game: presses, reading time, the win moment, a paid spin.
/// Driven by synthetic input through the real composed game and the desktop ad network.
/// </summary>
[Collection("Screens")]
public class AdsNeverAmbushTests
{
    /// <summary>The composed game on the home screen with ads loaded, the launch ad off.</summary>
    private static AdsHarness Home()
    {
        var game = new AdsHarness(appOpenAds: false).Boot(composed: true);
        // Waiting for a loaded interstitial matters as much as reaching the screen: without one, a
        // test that expects no ad would pass merely because there was nothing to show.
        Assert.True(game.Host.StepUntil(() => MainScreen.Instance is { IsShowing: true } && GUIManager.Running.GetCurrentScreen() == MainScreen.Instance
            && game.Ads.IsInterstitialAdReady(), 15f), "never reached the home screen with an ad loaded");
        // The styled loading view is not yet told when the panel manager hides the overlay; it would take the taps.
        var overlay = EngineObject.FindObjectOfType<Cutaway.Game.App.UILoading>(includeInactive: true);
        // Only an overlay whose root is already inactive has its view hidden, so a loading screen
        // still in use is left alone.
        if (overlay != null && !overlay.root.activeSelf) overlay.view?.SetVisible(false);
        game.Host.StepSeconds(1f);
        return game;
    }

    /// <summary>
    /// Takes the centre of the rect in local space and carries it through the local-to-world
    /// matrix. The result goes straight to Host.Click, so UI world units are taken as screen units.
    /// </summary>
    private static Vector2 CentreOf(Component c)
    {
        // Layout runs first because the rect and matrix are read on the next lines and must
        // reflect the current panel sizes.
        GUIManager.Running.root!.Layout();
        var rt = (RectTransform)c.transform;
        var m = rt.rect.center;
        var p = Vector3.Transform(new Vector3(m.X, m.Y, 0), rt.localToWorldMatrix);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Returns the first match in depth-first order, so with duplicate names the earliest in the
    /// hierarchy wins. A missing or inactive object fails the test here, with its name in the
    /// message, rather than later as a click that hits nothing.
    /// </summary>
    private static GameObject Named(Component panel, string name)
    {
        var found = new List<Transform>();
        Collect(panel.transform, name, found);
        Assert.True(found.Count > 0, $"no '{name}' on {panel.gameObject.name}");
        return found[0].gameObject;
    }

    /// <summary>
    /// Walks the tree parent before child and adds matches to the caller's list. The starting
    /// transform is not itself tested, and objects inactive in the hierarchy are passed over.
    /// </summary>
    private static void Collect(Transform t, string name, List<Transform> into)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name && c.gameObject.activeInHierarchy) into.Add(c);
            Collect(c, name, into);
        }
    }

    /// <summary>
    /// Counts show requests since the network was installed, not ads now on screen, so a test that
    /// has already seen an ad must compare with an earlier count.
    /// </summary>
    private static int InterShows(AdsHarness game) => game.Requests(NetworkCall.Show, AdUnitFormat.Interstitial).Count;

    /// <summary>
    /// The wait ends when one more frame would pass the interval. With a 30 s interval and 0.02 s
    /// frames, that is just after 29.98 s of idling, so the click falls in the very frame that
    /// would have opened the ad.
    /// </summary>
    [Fact]
    public void AClickInTheFrameAnIdleAdWouldOpenReachesTheButtonUnderItNotTheAd()
    {
        using var game = Home();
        var gear = Named(MainScreen.Instance!, "SettingsButton");
        float interval = game.Seams.idleInterAdsShowInterval();
        // Quiet until one more frame would tip the idle timer over.
        Assert.True(game.Host.StepUntil(() => game.Ads.IdleTime + game.Host.FrameDelta > interval, interval + 1f));
        // Shows that the wait stopped short of the ad; otherwise the click would be tested against
        // an ad already open.
        Assert.Equal(0, InterShows(game));

        game.Host.Click(CentreOf(gear.transform));
        game.Host.Step();
        Assert.Contains(GUIManager.Running.showingPopups, p => p.GetId() == UiPanelType.PopupSetting);
        Assert.False(game.Layer.IsShowing);
        Assert.Equal(0, InterShows(game));
        Assert.Empty(game.Clicks);
    }

    /// <summary>
    /// Presses at 0.05 s and 0.3 s must leave no trace and one at 0.6 s must count. Both the
    /// analytics record and the layer's own flag are checked, so an ignored press may not be half
    /// registered.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.3f, false)]
    [InlineData(0.6f, true)]
    public void AFullScreenAdHearsNoPressInItsFirstHalfSecond(float after, bool counts)
    {
        using var game = new AdsHarness().BootUntilAdsReady();
        Assert.True(game.Ads.ShowInterstitialAd("WinLevel", null, null));
        // Stops one frame early because Host.Click itself steps the game, which brings the press
        // to the intended time.
        game.Host.StepSeconds(after - game.Host.FrameDelta);
        game.Host.Click(game.CreativePoint);
        Assert.Equal(counts ? 1 : 0, game.Clicks.Count);
        Assert.Equal(counts, game.Layer.Clicked);
    }

    [Theory]
    [InlineData(UiPanelType.PopupSetting)]
    [InlineData(UiPanelType.PopupLuckyWheel)]
    [InlineData(UiPanelType.PopupDailyReward)]
    [InlineData(UiPanelType.PopupShop)]
    public void NoIdleAdOpensWhileAPopupIsUpAndOneDoesOnceItIsClosed(UiPanelType popup)
    {
        using var game = Home();
        Open(popup);
        // Three whole intervals pass, so a popup that merely delayed the idle ad once would still
        // be caught.
        game.Host.StepSeconds(3f * game.Seams.idleInterAdsShowInterval());
        Assert.Equal(0, InterShows(game));

        GUIManager.Running.DismissPanelById(popup);
        // Gives the popup time to finish closing before the list of showing popups is expected to
        // be empty.
        game.Host.StepSeconds(1f);
        Assert.Empty(GUIManager.Running.showingPopups);
        // The shop asks for its own interstitial as it closes; past that, home alone is idle again.
        int shown = InterShows(game);
        if (game.Layer.IsShowing) CloseAd(game);
        // Removes the minimum spacing between interstitials, so an ad the shop has just shown
        // cannot hold back the idle one awaited below.
        game.Seams.interAdsShowInterval = () => 0;
        Assert.True(game.Host.StepUntil(() => InterShows(game) > shown, game.Seams.idleInterAdsShowInterval() + 2f));
        // Looks at the last request only, since the shop's own interstitial may come before it in
        // the list.
        Assert.Equal("Inter_IdleInter", game.Requests(NetworkCall.Show, AdUnitFormat.Interstitial)[^1].Placement);
    }

    /// <summary>
    /// A panel without a case here opens nothing, so a new InlineData value for the popup test
    /// needs a case as well.
    /// </summary>
    private static void Open(UiPanelType popup)
    {
        switch (popup)
        {
            case UiPanelType.PopupSetting: PopupSetting.Show(); break;
            case UiPanelType.PopupLuckyWheel: PopupLuckyWheel.Show(); break;
            case UiPanelType.PopupDailyReward: PopupDailyReward.Show(); break;
            case UiPanelType.PopupShop: Cutaway.Game.Shop.PopupShop.Show(); break;
        }
    }

    /// <summary>
    /// Waits for the close button before clicking, because its spot does nothing until it is
    /// visible.
    /// </summary>
    private static void CloseAd(AdsHarness game)
    {
        Assert.True(game.Host.StepUntil(() => game.Layer.CloseVisible, 10f));
        game.Host.Click(game.ClosePoint);
        game.Host.Step();
        Assert.False(game.Layer.IsShowing);
    }

    public enum Activity { MouseMotion, Wheel, KeyPress, ButtonHeld }

    /// <summary>
    /// Each round idles to 5 s short of the interval, then acts. Were the timer not reset, the time
    /// would add up: with a 30 s interval, two rounds make 50 s and an ad would have opened.
    /// </summary>
    [Theory]
    [InlineData(Activity.MouseMotion)]
    [InlineData(Activity.Wheel)]
    [InlineData(Activity.KeyPress)]
    [InlineData(Activity.ButtonHeld)]
    public void AnyInputResetsTheIdleTimer(Activity activity)
    {
        using var game = new AdsHarness().BootUntilAdsReady();
        float interval = game.Seams.idleInterAdsShowInterval();
        for (int round = 0; round < 3; round++)
        {
            game.Host.StepSeconds(interval - 5f);
            Act(game, activity, round);
            // The allowance of 2.5 frames covers the steps Act itself takes after the input, so
            // the timer need not read exactly zero.
            Assert.InRange(game.Ads.IdleTime, 0f, 2.5f * game.Host.FrameDelta);
        }
        Assert.Equal(0, InterShows(game));
        // Left alone, the player gets the idle ad after the whole interval.
        Assert.True(game.Host.StepUntil(() => game.Layer.IsShowing, interval + 1f));
        Assert.Equal("Inter_IdleInter", game.Requests(NetworkCall.Show, AdUnitFormat.Interstitial).Single().Placement);
    }

    /// <summary>
    /// Performs one kind of input and steps the game so that it is heard. The round number varies
    /// the movement and the wheel's direction but never makes either zero.
    /// </summary>
    private static void Act(AdsHarness game, Activity activity, int round)
    {
        var input = game.Host.Input;
        switch (activity)
        {
            case Activity.MouseMotion:
                input.Pointer += new Vector2(3f + round, 2f);
                game.Host.Step();
                break;
            case Activity.Wheel:
                input.Scroll(round % 2 == 0 ? 1f : -1f);
                game.Host.Step();
                break;
            case Activity.KeyPress:
                game.Host.PressKey(Key.Space);
                break;
            case Activity.ButtonHeld:
                input.PrimaryDown = true;
                game.Host.Step(3);
                // The button is released and a frame stepped, so the next round starts idle
                // instead of with the button still down.
                input.PrimaryDown = false;
                game.Host.Step();
                break;
        }
    }

    [Fact]
    public void TheWinInterstitialOpensOnlyOnceHeIsSeatedAndTheFinishEffectHasPlayed()
    {
        using var game = Home();
        // Pushes the idle ad out of reach, so an interstitial seen in this test can only come from
        // the win.
        game.Seams.idleInterAdsShowInterval = () => 1000;
        game.Host.Click(CentreOf(Named(MainScreen.Instance!, "PlayButton").transform));
        game.Host.StepSeconds(0.5f);
        var gc = GameController.Current!;
        var hint = gc.level!.hint!;
        var cam = Camera.main!;
        // The level's own hint supplies the solution: its two ends are projected to the screen and
        // joined by a drag.
        var a = cam.WorldToScreenPoint(hint.start!.position);
        var b = cam.WorldToScreenPoint(hint.end!.position);
        game.Host.Drag(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), 8);

        Assert.True(game.Host.StepUntil(() => gc.CurrentState is GameControllerWinState, 30f), "level 1 was not won");
        float won = game.Now;
        Assert.Equal(0, InterShows(game));
        var character = gc.character!;
        var bursts = new List<ParticleBurst>();
        // The bursts are gathered at the moment of the win, before the ad opens, and the same
        // objects are examined once it is up.
        gc.levelContainer!.GetComponentsInChildren(bursts);

        Assert.True(game.Host.StepUntil(() => game.Layer.IsShowing, 3f), "no win interstitial");
        Assert.Equal("Inter_WinLevel", game.Requests(NetworkCall.Show, AdUnitFormat.Interstitial).Single().Placement);
        // Seen from outside: he is in the sit pose, played through, and no effect is still flying.
        Assert.Equal(CharacterRig.SitState, character.animator!.currentStateName);
        Assert.True(character.animator.currentStateTime >= CharacterRig.SitSeconds);
        Assert.Contains(bursts, x => x.shape == ParticleShape.Confetti);
        Assert.DoesNotContain(bursts, x => x.isPlaying);
        // The ad may open no sooner than the sit pose takes to play and no later than the win
        // screen's delay, both counted from entering the win state.
        Assert.InRange(game.Now - won, CharacterRig.SitSeconds, GameControllerWinState.WinScreenDelay);
    }

    /// <summary>
    /// Earning the reward and closing the ad are separate moments. In between, the spin is only
    /// owed and the wheel's angle must not change; closing the ad turns the debt into a running
    /// spin.
    /// </summary>
    [Fact]
    public void TheWheelsVideoSpinStartsWhenTheAdClosesNotBehindIt()
    {
        using var game = new RewardsHarness(realAds: true);
        var layer = game.Network!.Layer;
        Assert.True(game.Host.StepUntil(() => Cutaway.Game.Ads.AdManager.Running.IsRewardAdReady(), 5f), "no rewarded ad loaded");
        PopupLuckyWheel.Show();
        game.Host.StepSeconds(1f);
        var popup = PopupLuckyWheel.Instance!;
        float before = popup.spin!.localEulerAngles.Z;

        popup.SpinAds();
        Assert.True(layer.IsShowing);
        Assert.True(game.Host.StepUntil(() => layer.RewardEarned, 40f));
        game.Host.StepSeconds(2f); // the player takes a moment to close it
        Assert.False(popup.isSpinning);
        Assert.True(popup.spinOwed);
        Assert.Equal(before, popup.spin.localEulerAngles.Z);

        var close = AdLayer.CloseButtonScreenPoint(game.Host.Context.ViewWidth, game.Host.Context.ViewHeight);
        game.Host.Click(close);
        game.Host.Step();
        Assert.False(layer.IsShowing);
        Assert.True(popup.isSpinning);
        game.Host.StepSeconds(1f);
        Assert.NotEqual(before, popup.spin.localEulerAngles.Z);
        // The bound is the full spin plus half a second, though one second has already been spent,
        // so it is generous without letting the spin run on unnoticed.
        Assert.True(game.Host.StepUntil(() => !popup.isSpinning, PopupLuckyWheel.SpinDuration + 0.5f));
        Assert.False(popup.spinOwed);
    }
}
