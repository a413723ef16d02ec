using Cutaway.Engine.Hosting;
using Cutaway.Engine.Storage;
using Cutaway.Game.Ads;
using Cutaway.Game.App;
using Cutaway.Game.Platform.Analytics;
using Cutaway.Game.Platform.Attribution;
using Cutaway.Game.Services;

namespace Cutaway.Game.Tests.Services;

/// <summary>The desktop ad network, the real ad code and the services, plugged together as the game runs them.</summary>
[Collection(ServiceLogCollection.Name)]
public class AdReportingIntegrationTests
{
    [Fact]
    public void PaidImpressionsAndAdShowsReachTheAnalyticsAndAttributionFiles()
    {
        using var folder = new DataFolder();
        var clock = new ManualClock(new DateTime(2026, 12, 23, 8, 0, 0, DateTimeKind.Local));
        using var host = new HeadlessHost(services: new PlatformServices { DataPath = folder.Path, Preferences = new Preferences(folder.Path) });
        AppOpenAdManager.shouldShowOpenAds = false; // an app-open ad would wait for its close button
        host.Run(new CutawayApp(configureHooks: h => ServiceStartup.Plug(h, now: () => clock.Now)));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!(GameServices.Exists && GameServices.Instance.AnalyticsReady) && watch.ElapsedMilliseconds < 5000)
        {
            host.Step();
            Thread.Sleep(1);
        }

        // Nobody touches the game: once the first interstitial is allowed (50 s) and the player has been idle
        // long enough, the idle interstitial shows. The banner pays meanwhile.
        host.StepSeconds(55f);

        var revenue = ServiceWorld.ReadLines(folder.File(DesktopAnalytics.FileName))
            .Where(l => l.TryGetProperty("name", out var n) && n.GetString() == "ad_impression_vorlek")
            .Select(l => l.GetProperty("parameters"))
            .ToList();
        Assert.Contains(revenue, p => p.GetProperty("ad_format").GetString() == "banner" && p.GetProperty("placement").GetString() == "Banner");
        Assert.Contains(revenue, p => p.GetProperty("ad_format").GetString() == "interstitial" && p.GetProperty("placement").GetString() == "Inter_IdleInter");
        Assert.All(revenue, p => Assert.True(p.GetProperty("value").GetDouble() > 0));

        var attribution = ServiceWorld.ReadLines(folder.File(DesktopAttribution.FileName));
        var shown = Assert.Single(attribution, l => l.GetProperty("name").GetString() == "event_interstitial_ad_impression");
        Assert.Equal("Inter_IdleInter", shown.GetProperty("values").GetProperty("event_interstitial_ad_impression").GetString());
        host.Quit();
    }
}
