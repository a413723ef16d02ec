using Cutaway.Game.Analytics;
using Cutaway.Game.Services;

namespace Cutaway.Game.Ads;

/// <summary>
/// The calls the ads make into the rest of the game: analytics, revenue reporting, remote
/// configuration, the attribution id and the no-internet popup. The defaults are the real calls;
/// tests (and a game without some service) put their own in. One set per running game.
/// </summary>
public sealed class AdsSeams
{
    /// <summary>Attribution event for an ad click (kind, the network's placement).</summary>
    public Action<AdsType, string>? logAdClicked = AnalyticManager.LogAdClicked;

    /// <summary>Attribution event for an ad impression.</summary>
    public Action<AdsType, string>? logAdImpression = AnalyticManager.LogAdImpression;

    /// <summary>Realtime revenue event of a paid impression.</summary>
    public Action<ImpressionData, AdFormat>? sendRevenueRealtime = AnalyticsRevenueAds.SendEventRealtime;

    /// <summary>Threshold revenue accumulation of a paid impression (called right after the realtime one).</summary>
    public Action<ImpressionData, AdFormat>? sendRevenueThreshold = AnalyticsRevenueAds.SendEventThreshold;

    /// <summary>The remote "AdsEnabled" value, or null while no remote-configuration component exists.</summary>
    public Func<bool?> remoteShouldShowAds = static () => RemoteConfigManager.Existing?.shouldShowAds;

    /// <summary>Remote "IdleInterAdsShowInterval", whole seconds.</summary>
    public Func<int> idleInterAdsShowInterval = static () => RemoteConfigManager.Existing?.idleInterAdsShowInterval ?? 25;

    /// <summary>Remote "InterAdsShowInterval": least seconds between two interstitials.</summary>
    public Func<int> interAdsShowInterval = static () => RemoteConfigManager.Existing?.interAdsShowInterval ?? 30;

    /// <summary>Remote "DelayFirstInter": seconds of a session before the first interstitial.</summary>
    public Func<int> delayFirstInter = static () => RemoteConfigManager.Existing?.delayFirstInter ?? 50;

    /// <summary>
    /// Whether an idle interstitial may open now: the screens answer (home or play, no popup up);
    /// a game without screens always may.
    /// </summary>
    public Func<bool> idleInterAllowedHere = static () => true;

    /// <summary>The attribution SDK's device id, given to the ad network as its user id.</summary>
    public Func<string> attributionDeviceId = static () => OutsideServices.Current?.Attribution.GetDeviceId() ?? string.Empty;

    /// <summary>Opens the no-internet popup (the screens plug PopupNoInternet.Show in here).</summary>
    public Action showNoInternetPopup = static () => Log.Info("No internet connection: the ad could not be loaded.");

    public static AdsSeams Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var seams = ctx.GetService<AdsSeams>();
            if (seams == null)
            {
                seams = new AdsSeams();
                ctx.SetService(seams);
            }
            return seams;
        }
    }
}
