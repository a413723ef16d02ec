namespace Cutaway.Game.Tests.Ads;

public class AdFrameAllocationTests
{
    [Fact]
    public void FramesWithTheBannerUpOrAFullScreenAdPlayingAllocateNothing()
    {
        using var game = new AdsHarness(tune: s => s.banner.refreshSeconds = 1000f).BootUntilAdsReady();
        bool revealed = false;
        game.Host.Context.Scenes.sceneLoaded += s => revealed |= s.name == "Gameplay";
        Assert.True(game.Host.StepUntil(() => revealed, 10f));
        game.Host.StepSeconds(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.True(game.Ads.ShowInterstitialAd("WinLevel", null, null));
        game.Host.Step(5);
        before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(game.Layer.IsShowing);
    }
}
