using Cutaway.Engine.Storage;
using Cutaway.Game.Platform;
using Cutaway.Game.Platform.Analytics;
using Cutaway.Game.Platform.Attribution;
using Cutaway.Game.Platform.Messaging;
using Cutaway.Game.Platform.Notifications;
using Cutaway.Game.Platform.RemoteConfig;

namespace Cutaway.Game.Services;

/// <summary>
/// The outside services of one running game, with the preference store, the local clock and the queue
/// that brings SDK completions back to the main thread. Installed as a service of the engine context so
/// that every game instance (and every test) has its own.
/// </summary>
public sealed class OutsideServices
{
    public required IAnalyticsSdk Analytics { get; init; }
    public required IAttributionSdk Attribution { get; init; }
    public required IRemoteConfig RemoteConfig { get; init; }
    public required IPushMessaging Messaging { get; init; }
    public required ILocalNotifications Notifications { get; init; }
    public required Preferences Preferences { get; init; }
    public MainThreadQueue MainThread { get; init; } = new();
    /// <summary>Where the stand-ins do their asynchronous work.</summary>
    public SdkScheduler Worker { get; init; } = SdkScheduler.Inline;
    public Func<DateTime> Now { get; init; } = static () => DateTime.Now;
    public ServiceSettings Settings { get; init; } = new();

    /// <summary>The services of the game running on this thread, or null when none were installed.</summary>
    public static OutsideServices? Current => EngineContext.HasCurrent ? EngineContext.Current.GetService<OutsideServices>() : null;

    /// <summary>
    /// Makes these the services of <paramref name="context"/>; every frame pumps a stepped worker, then drains
    /// the main-thread queue, so an answer worked out in a frame reaches the game in that same frame.
    /// </summary>
    public OutsideServices Install(EngineContext context)
    {
        context.SetService(this);
        if (Worker is SteppedSdkScheduler stepped && !context.FrameSystems.Contains(stepped)) context.FrameSystems.Add(stepped);
        if (!context.FrameSystems.Contains(MainThread)) context.FrameSystems.Add(MainThread);
        return this;
    }

    /// <summary>The desktop stand-ins in the data folder and preference store of <paramref name="context"/>, installed there.</summary>
    public static OutsideServices InstallDesktop(EngineContext context, ServiceSettings settings, string? remoteConfigFile = null,
        Func<DateTime>? now = null, SdkScheduler? worker = null) =>
        CreateDesktop(context.App.dataPath, context.Preferences, settings, remoteConfigFile, now, worker: worker).Install(context);

    /// <summary>
    /// The desktop stand-ins, keeping their files in <paramref name="dataFolder"/>. The configuration "server" is
    /// <paramref name="remoteConfigFile"/> when given, else remote-config.json in the data folder. Their work is
    /// done on <paramref name="worker"/>, by default a queue pumped by the frame loop.
    /// </summary>
    public static OutsideServices CreateDesktop(string dataFolder, Preferences preferences, ServiceSettings settings,
        string? remoteConfigFile = null, Func<DateTime>? now = null,
        DependencyStatus analyticsCheck = DependencyStatus.Available, SdkScheduler? worker = null)
    {
        var clock = now ?? (static () => DateTime.Now);
        var sdk = worker ?? new SteppedSdkScheduler();
        return new OutsideServices
        {
            Analytics = new DesktopAnalytics(dataFolder, preferences, clock, analyticsCheck, worker: sdk),
            Attribution = new DesktopAttribution(dataFolder, preferences, clock),
            RemoteConfig = new DesktopRemoteConfig(remoteConfigFile ?? Path.Combine(dataFolder, DesktopRemoteConfig.ServerFileName), preferences, clock, sdk),
            Messaging = new DesktopMessaging(preferences),
            Notifications = new DesktopNotifications(dataFolder, clock),
            Preferences = preferences,
            Now = clock,
            Settings = settings,
            Worker = sdk,
        };
    }
}
