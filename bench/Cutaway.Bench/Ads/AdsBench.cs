using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Hosting;
using Cutaway.Game.Ads;
using Cutaway.Game.App;
using Cutaway.Game.Platform.Ads;

namespace Cutaway.Bench.Ads;

/// <summary>
/// What the ads cost a headless frame of the real start-up: with only the banner up, and with a rewarded
/// ad on screen (its countdown made endless so every measured frame has it up).
/// </summary>
[MemoryDiagnoser]
public class AdsBench
{
    HeadlessHost _banner = null!, _fullscreen = null!;

    static HeadlessHost Boot(bool withAd)
    {
        var host = new HeadlessHost();
        var s = AdNetworkSettingsReader.Load(GameConfigFiles.DefaultContentRoot);
        s.seed = 5;
        s.interstitial.fillRate = s.rewarded.fillRate = s.appOpen.fillRate = 1f;
        s.rewarded.countdownSeconds = 1e9f;
        s.banner.refreshSeconds = 1e9f;
        DesktopAdNetwork.Install(host.Context, s);
        AppOpenAdManager.shouldShowOpenAds = false;
        host.Run(new CutawayApp());
        host.StepUntil(() => AdManager.Running.IsRewardAdReady(), 10f);
        host.StepSeconds(8f);
        if (withAd) AdManager.Running.ShowRewardedAds("SkipLevel", null, null, null);
        // A held pointer keeps the idle interstitial away over the millions of measured frames.
        else host.Input.PrimaryDown = true;
        host.Step(10);
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        _banner = Boot(false);
        _fullscreen = Boot(true);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithBanner()
    {
        _banner.Context.MakeCurrent();
        _banner.Step();
    }

    [Benchmark]
    public void FrameWithRewardedAdUp()
    {
        _fullscreen.Context.MakeCurrent();
        _fullscreen.Step();
    }
}
