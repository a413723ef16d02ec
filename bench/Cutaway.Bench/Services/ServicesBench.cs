/*
 * Times three service calls against one headless host that lives for the whole run. Setup installs
 * the desktop services into that host's context and keeps the queue and the analytics object it
 * gets back, so the benchmarks call them directly. Cleanup disposes the host and then removes the
 * temporary folder given to it as its data path.
 */
using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Storage;
using Cutaway.Game.Analytics;
using Cutaway.Game.Platform.Analytics;
using Cutaway.Game.Services;

namespace Cutaway.Bench.Services;

/// <summary>
/// What the services cost: the main-thread queue every frame (nothing queued, the usual case), one
/// analytics event written as a JSON line, and one paid impression through both revenue events.
/// </summary>
[MemoryDiagnoser]
public class ServicesBench
{
    string _folder = "";
    HeadlessHost _host = null!;
    MainThreadQueue _queue = null!;
    DesktopAnalytics _analytics = null!;
    readonly ImpressionData _impression = new()
    {
        AdFormat = "interstitial", AdUnitIdentifier = "cutaway-desktop-interstitial", CountryCode = "DE",
        NetworkName = "DesktopNetwork", Placement = "Inter_WinLevel", Revenue = 0.004,
    };

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("cutaway-bench-services-").FullName;
        _host = new HeadlessHost(services: new PlatformServices { DataPath = _folder, Preferences = new Preferences() });
        var services = OutsideServices.InstallDesktop(_host.Context, new ServiceSettings());
        _queue = services.MainThread;
        // The cast throws here, before anything is measured, if the installed analytics is of
        // another type.
        _analytics = (DesktopAnalytics)services.Analytics;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void DrainEmptyMainThreadQueue() => _queue.Drain();

    [Benchmark]
    public void LogOneEvent() => _analytics.LogEvent("pwCutaway_WinLevel", "level", "12");

    [Benchmark]
    public void ReportOnePaidImpression()
    {
        // The two static calls below take no context, so this host's is made current first.
        _host.Context.MakeCurrent();
        AnalyticsRevenueAds.SendEventRealtime(_impression, AdFormat.interstitial);
        AnalyticsRevenueAds.SendEventThreshold(_impression, AdFormat.interstitial);
    }
}
