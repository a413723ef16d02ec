using Cutaway.Engine.Core;
using Cutaway.Game.App;

namespace Cutaway.Game.Services;

/// <summary>
/// Plugs the services into the game manager's start-up: the come-back reminder right after the save
/// record is loaded, and the outside services after the panel manager. The desktop stand-ins are
/// installed on first use, with the build settings the game manager has just read.
/// </summary>
public static class ServiceStartup
{
    /// <param name="remoteConfigFile">The file standing in for the configuration server (default: remote-config.json in the data folder).</param>
    /// <param name="now">The local clock (tests step their own).</param>
    public static void Plug(StartupHooks hooks, string? remoteConfigFile = null, Func<DateTime>? now = null)
    {
        hooks.setupPushNotification = gm =>
        {
            EnsureInstalled(gm, remoteConfigFile, now);
            gm.SetupPushNotification();
        };
        hooks.initServices = () =>
        {
            EnsureInstalled(GameManager.Instance, remoteConfigFile, now);
            GameServices.Instance.Init();
        };
        // Ads are on unless the remote configuration switched them off.
        hooks.adsEnabled = static () => !RemoteConfigManager.Exists || RemoteConfigManager.Instance.shouldShowAds;
    }

    static OutsideServices EnsureInstalled(GameManager gm, string? remoteConfigFile, Func<DateTime>? now) =>
        OutsideServices.Current ?? OutsideServices.InstallDesktop(EngineContext.Current, ServiceSettings.FromGameSetting(gm.gameSetting), remoteConfigFile, now);
}
