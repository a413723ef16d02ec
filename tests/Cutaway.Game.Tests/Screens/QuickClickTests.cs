/*
 * A press and release that both fall inside one frame must still act as a full click or key press.
 * The button and Escape tests go through ScreensHarness, while the ad test boots an AdsHarness and
 * taps the close point of its ad layer.
 */
using Cutaway.Engine.Input;
using Cutaway.Game.Features;
using Cutaway.Game.Screens;
using Cutaway.Game.Tests.Ads;

namespace Cutaway.Game.Tests.Screens;

/// <summary>Clicks quicker than a frame (a touchpad tap) on the game's own buttons, the ad's close button and Escape.</summary>
[Collection("Screens")]
public class QuickClickTests
{
    [Fact]
    public void A_tap_on_play_starts_the_level()
    {
        using var h = ScreensHarness.WithFakeRound(out var round);
        h.Tap(MainScreen.Instance!, "PlayButton");
        Assert.Equal(1, round.Starts);
        Assert.NotNull(PlayScreen.Instance);
    }

    [Fact]
    public void An_escape_tapped_within_a_frame_closes_the_popup()
    {
        using var h = new ScreensHarness();
        h.Boot();
        h.Tap(MainScreen.Instance!, "SettingsButton");
        h.Host.StepSeconds(0.6f);
        Assert.True(PopupSetting.Instance is { IsShowing: true });
        h.Host.TapKey(Key.Escape);
        h.Host.StepSeconds(0.6f);
        Assert.False(PopupSetting.Instance is { IsShowing: true });
    }

    [Fact]
    public void A_tap_on_the_ads_close_button_closes_it()
    {
        using var game = new AdsHarness().BootUntilAdsReady();
        Assert.True(game.Ads.ShowInterstitialAd("WinLevel", null, null));
        Assert.True(game.Host.StepUntil(() => game.Layer.CloseVisible, 10f));
        // The close button must be visible before this tap, and no step follows it: the layer has
        // to be hidden by the time Tap returns.
        game.Host.Tap(game.ClosePoint);
        Assert.False(game.Layer.IsShowing);
    }
}
