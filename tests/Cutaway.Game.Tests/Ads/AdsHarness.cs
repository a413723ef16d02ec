using Cutaway.Game.Ads;
using Cutaway.Game.Analytics;
using Cutaway.Game.Platform.Ads;
using Cutaway.Game.Tests.App;

namespace Cutaway.Game.Tests.Ads;

/// <summary>
/// Boots the real start-up headless with the desktop ad network on fixed, quick settings, and records
/// what the ads tell analytics, revenue reporting and the no-internet popup.
/// </summary>
internal sealed class AdsHarness : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly AdNetworkSettings Settings;
    public readonly DesktopAdNetwork Network;
    public readonly AdsSeams Seams;
    public readonly List<(AdsType type, string placement)> Clicks = new();
    public readonly List<(AdsType type, string placement)> Impressions = new();
    public readonly List<(string kind, ImpressionData data, AdFormat format)> Revenue = new();
    public int NoInternetPopups;
    public bool Online = true;
    /// <summary>The gameplay scene has loaded: the start-up's reveal.</summary>
    public bool Revealed;

    /// <param name="dataPath">A private data folder (the composed game's services write files there).</param>
    public AdsHarness(bool appOpenAds = false, Action<AdNetworkSettings>? tune = null, string? dataPath = null)
    {
        Host = dataPath == null ? new HeadlessHost() : new HeadlessHost(services: new PlatformServices { DataPath = dataPath });
        Settings = QuickAdSettings.Load(initDelaySeconds: 0.5f, latencySeconds: 0.2f);
        tune?.Invoke(Settings);
        Network = DesktopAdNetwork.Install(Host.Context, Settings);
        Host.Context.App.internetReachable = () => Online;
        Host.Context.Scenes.sceneLoaded += s => Revealed |= s.name == "Gameplay";

        Seams = AdsSeams.Current;
        Seams.logAdClicked = (t, p) => Clicks.Add((t, p));
        Seams.logAdImpression = (t, p) => Impressions.Add((t, p));
        Seams.sendRevenueRealtime = (d, f) => Revenue.Add(("realtime", d, f));
        Seams.sendRevenueThreshold = (d, f) => Revenue.Add(("threshold", d, f));
        Seams.showNoInternetPopup = () => NoInternetPopups++;
        Seams.delayFirstInter = () => 0;
        AppOpenAdManager.shouldShowOpenAds = appOpenAds;
    }

    /// <param name="composed">Boot the whole composed game (UI root and all) rather than the bare application frame.</param>
    public AdsHarness Boot(bool composed = false)
    {
        Host.Run(composed ? CutawayGame.Create(new InMemoryStore()) : new CutawayApp(new InMemoryStore()));
        return this;
    }

    /// <summary>Boots and steps until the first interstitial and rewarded ads are loaded.</summary>
    public AdsHarness BootUntilAdsReady()
    {
        Boot();
        Assert.True(Host.StepUntil(() => Ads.IsInterstitialAdReady() && Ads.IsRewardAdReady(), 5f), "ads never loaded");
        return this;
    }

    public AdManager Ads => AdManager.Running;
    public MaxMediationController Controller => Ads.maxMediation!;
    public AdLayer Layer => Network.Layer;
    public float Now => Host.Context.Clock.unscaledTime;

    public Vector2 ClosePoint => AdLayer.CloseButtonScreenPoint(Host.Context.ViewWidth, Host.Context.ViewHeight);
    public Vector2 SkipPoint => AdLayer.SkipButtonScreenPoint(Host.Context.ViewWidth, Host.Context.ViewHeight);
    public Vector2 ConfirmClosePoint => AdLayer.ConfirmCloseScreenPoint(Host.Context.ViewWidth, Host.Context.ViewHeight);
    public Vector2 CreativePoint => AdLayer.CreativeScreenPoint(Host.Context.ViewWidth, Host.Context.ViewHeight);

    public List<NetworkRequest> Requests(NetworkCall call, AdUnitFormat format) =>
        Network.Requests.Where(r => r.Call == call && r.Format == format).ToList();

    public void Dispose() => Host.Dispose();
}
