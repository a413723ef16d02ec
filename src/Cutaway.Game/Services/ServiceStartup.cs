using Cutaway.Engine.Core;
using Cutaway.Game.Ads;
using Cutaway.Game.Analytics;
using Cutaway.Game.App;

namespace Cutaway.Game.Services;

/// <summary>
/// Plugs the services into the game manager's start-up: the come-back reminder right after the save
/// record is loaded, and the outside services after the panel manager; and into the ads, which read
/// remote values and report clicks, impressions and revenue through their seams. The desktop stand-ins
/// are installed on first use, with the build settings the game manager has just read.
/// </summary>
public static class ServiceStartup
{
    /// <summary>How the stand-ins are made for one running game.</summary>
    public sealed class Options
    {
        /// <summary>The file standing in for the configuration server (default: remote-config.json in the data folder).</summary>
        public string? remoteConfigFile;

        /// <summary>The local clock (tests step their own).</summary>
        public Func<DateTime>? now;
    }

    public static void Plug(StartupHooks hooks, string? remoteConfigFile = null, Func<DateTime>? now = null)
    {
        EngineContext.Current.SetService(new Options { remoteConfigFile = remoteConfigFile, now = now });
        hooks.setupPushNotification = SetupPushNotification;
        hooks.initServices = InitServices;
        PlugAds(AdsSeams.Current);
    }

    /// <summary>The start-up's notification step (right after the save record is loaded and repaired).</summary>
    public static void SetupPushNotification(GameManager gm)
    {
        EnsureInstalled(gm);
        gm.SetupPushNotification();
    }

    /// <summary>The start-up's service step: messaging, the analytics dependency check, attribution.</summary>
    public static void InitServices()
    {
        EnsureInstalled(GameManager.Instance);
        GameServices.Instance.Init();
    }

    /// <summary>What the ads read from and report to the services: remote values, attribution, revenue.</summary>
    public static void PlugAds(AdsSeams seams)
    {
        seams.logAdClicked = AnalyticManager.LogAdClicked;
        seams.logAdImpression = AnalyticManager.LogAdImpression;
        seams.sendRevenueRealtime = AnalyticsRevenueAds.SendEventRealtime;
        seams.sendRevenueThreshold = AnalyticsRevenueAds.SendEventThreshold;
        seams.remoteShouldShowAds = static () => RemoteConfigManager.Exists ? RemoteConfigManager.Instance.shouldShowAds : null;
        seams.idleInterAdsShowInterval = static () => RemoteConfigManager.Exists ? RemoteConfigManager.Instance.idleInterAdsShowInterval : 25;
        seams.interAdsShowInterval = static () => RemoteConfigManager.Exists ? RemoteConfigManager.Instance.interAdsShowInterval : 30;
        seams.delayFirstInter = static () => RemoteConfigManager.Exists ? RemoteConfigManager.Instance.delayFirstInter : 50;
        seams.attributionDeviceId = static () => OutsideServices.Current?.Attribution.GetDeviceId() ?? string.Empty;
    }

    static void EnsureInstalled(GameManager gm)
    {
        if (OutsideServices.Current != null) return;
        var ctx = EngineContext.Current;
        var options = ctx.GetService<Options>() ?? new Options();
        OutsideServices.InstallDesktop(ctx, ServiceSettings.FromGameSetting(gm.gameSetting), options.remoteConfigFile, options.now);
    }
}
