/*
 * Runs the application with its services plugged in and follows ad events into the files those
 * services write. The services and preferences share one temporary folder, which the test reads
 * back after showing and clicking an interstitial. The ad must first wait out the session delay
 * set by the remote defaults.
 */
using Cutaway.Engine.Storage;
using Cutaway.Engine.Tests.Platform;
using Cutaway.Game.Ads;
using Cutaway.Game.Platform.Ads;
using Cutaway.Game.Services;
using Cutaway.Game.Tests.Services;

namespace Cutaway.Game.Tests.Ads;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with one another, which matters for
/// tests that reach services through static members.
/// </summary>
[Collection(ServiceLogCollection.Name)]
public class AdsWithServicesTests
{
    [Fact]
    public void WithTheServicesRunningAdEventsReachAttributionAndRevenueReportingAndTheUserIdIsTheDeviceId()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(services: new PlatformServices { DataPath = folder.Path, Preferences = new Preferences(folder.Path) });
        var settings = AdNetworkSettingsReader.Load(GameConfigFiles.DefaultContentRoot);
        settings.seed = 3;
        // A fill rate of 1 makes the loads certain, so the waits below do not depend on the seed.
        settings.interstitial.fillRate = settings.rewarded.fillRate = settings.appOpen.fillRate = 1f;
        var network = DesktopAdNetwork.Install(host.Context, settings);
        AppOpenAdManager.shouldShowOpenAds = false;
        host.Run(new CutawayApp(configureHooks: h => ServiceStartup.Plug(h)));

        Assert.True(host.StepUntil(() => GameServices.Exists && GameServices.Running.AnalyticsReady
                                         && AdManager.Running.IsInterstitialAdReady(), 5f));
        Assert.Equal(OutsideServices.Current!.Attribution.GetDeviceId(), network.UserId);
        Assert.NotEqual(string.Empty, network.UserId);

        // The remote defaults hold back the first interstitial for 50 s of the session.
        Assert.False(AdManager.Running.ShowInterstitialAd("WinLevel", null, null));
        host.Input.PrimaryDown = true; // a busy player: no idle interstitial meanwhile
        host.StepSeconds(50f);
        host.Input.PrimaryDown = false;
        host.Step();
        Assert.True(AdManager.Running.ShowInterstitialAd("WinLevel", null, null));
        // The ad ignores presses during its grace period, so an immediate click would produce no
        // click event to look for.
        host.StepSeconds(AdLayer.InputGraceSeconds);
        host.Click(AdLayer.CreativeScreenPoint(host.Context.ViewWidth, host.Context.ViewHeight));

        // The files are read while the host is still running, so the events must have reached the
        // disk without waiting for shutdown.
        string attribution = File.ReadAllText(folder.File("attribution.jsonl"));
        Assert.Contains("event_interstitial_ad_impression", attribution);
        Assert.Contains("event_interstitial_ad_clicked", attribution);
        Assert.Contains("Inter_WinLevel", attribution);
        string analytics = File.ReadAllText(folder.File("analytics.jsonl"));
        Assert.Contains("ad_impression_vorlek", analytics);
        host.Quit();
    }
}
