using Cutaway.Engine.Core;

namespace Cutaway.Game.Ads;

/// <summary>
/// The calls the ads make into systems built elsewhere: analytics, revenue reporting, remote
/// configuration, the attribution id and the no-internet popup. Each owner plugs its real call in
/// when it arrives; the defaults are the remote defaults and quiet no-ops. One set per running game.
/// </summary>
public sealed class AdsSeams
{
    /// <summary>Attribution event for an ad click (kind, the network's placement).</summary>
    public Action<AdsType, string>? logAdClicked;

    /// <summary>Attribution event for an ad impression.</summary>
    public Action<AdsType, string>? logAdImpression;

    /// <summary>Realtime revenue event of a paid impression.</summary>
    public Action<ImpressionData, AdFormat>? sendRevenueRealtime;

    /// <summary>Threshold revenue accumulation of a paid impression (called right after the realtime one).</summary>
    public Action<ImpressionData, AdFormat>? sendRevenueThreshold;

    /// <summary>The remote "AdsEnabled" value, or null while no remote-configuration component exists.</summary>
    public Func<bool?> remoteShouldShowAds = static () => null;

    /// <summary>Remote "IdleInterAdsShowInterval", whole seconds.</summary>
    public Func<int> idleInterAdsShowInterval = static () => 25;

    /// <summary>Remote "InterAdsShowInterval": least seconds between two interstitials.</summary>
    public Func<int> interAdsShowInterval = static () => 30;

    /// <summary>Remote "DelayFirstInter": seconds of a session before the first interstitial.</summary>
    public Func<int> delayFirstInter = static () => 50;

    /// <summary>The attribution SDK's device id, given to the ad network as its user id.</summary>
    public Func<string> attributionDeviceId = static () => string.Empty;

    /// <summary>Opens the no-internet popup.</summary>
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
