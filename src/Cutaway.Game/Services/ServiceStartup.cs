using Cutaway.Game.Platform;

namespace Cutaway.Game.Services;

/// <summary>
/// Plugs the services into the game manager's start-up: the come-back reminder right after the save
/// record is loaded, and the outside services after the panel manager. The desktop stand-ins are
/// installed on first use, with the build settings the game manager has just read.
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

        /// <summary>The stand-ins work on a background thread (the game in a window) instead of the frame loop.</summary>
        public bool backgroundThread;
    }

    public static void Plug(StartupHooks hooks, string? remoteConfigFile = null, Func<DateTime>? now = null, bool backgroundThread = false)
    {
        EngineContext.Current.SetService(new Options { remoteConfigFile = remoteConfigFile, now = now, backgroundThread = backgroundThread });
        hooks.setupPushNotification = SetupPushNotification;
        hooks.initServices = InitServices;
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
        if (GameManager.Instance is { } gm) EnsureInstalled(gm);
        GameServices.Instance?.Init();
    }

    static void EnsureInstalled(GameManager gm)
    {
        if (OutsideServices.Current != null) return;
        var ctx = EngineContext.Current;
        var options = ctx.GetService<Options>() ?? new Options();
        OutsideServices.InstallDesktop(ctx, ServiceSettings.FromGameSetting(gm.gameSetting), options.remoteConfigFile, options.now,
            options.backgroundThread ? SdkScheduler.BackgroundThread : null);
    }
}
