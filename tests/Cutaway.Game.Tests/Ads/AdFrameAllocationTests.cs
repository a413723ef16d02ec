/*
 * Runs the game with its banner up, then with a full-screen ad counting down, and measures that
 * frames in either state allocate nothing.
 */
using Cutaway.Engine.Tests.Support;

namespace Cutaway.Game.Tests.Ads;

public class AdFrameAllocationTests
{
    [Fact]
    public void FramesWithTheBannerUpOrAFullScreenAdPlayingAllocateNothing()
    {
        // A long countdown, so every measured stretch of the full-screen ad is still counting down.
        using var game = new AdsHarness(tune: s =>
        {
            // Keeps a banner refresh from falling inside the measured frames.
            s.banner.refreshSeconds = 1000f;
            s.interstitial.countdownSeconds = 30f;
        }).BootUntilAdsReady();
        Assert.True(game.Host.StepUntil(() => game.Revealed, 10f));
        game.Host.StepSeconds(2f);

        Assert.Equal(0, AllocationMeter.SteadyBytes(() => game.Host.Step(), 300));

        Assert.True(game.Ads.ShowInterstitialAd("WinLevel", null, null));
        // Lets the work of opening the ad finish before measuring.
        game.Host.Step(5);
        Assert.Equal(0, AllocationMeter.SteadyBytes(() => game.Host.Step(), 120));
        // Proves that the measured frames were still within the countdown.
        Assert.True(game.Layer.IsShowing);
        Assert.False(game.Layer.CloseVisible);
    }
}
