using System.Text.Json;
using Cutaway.Engine.Storage;
using Cutaway.Engine.Tests.Platform;
using Cutaway.Game.Platform.Analytics;
using Cutaway.Game.Services;

namespace Cutaway.Game.Tests.Services;

/// <summary>A hand-set local clock for the services.</summary>
public sealed class ManualClock(DateTime start)
{
    public DateTime Now = start;
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>
/// One launch of the game's service layer: a headless game over a data folder (its preference file
/// included), the desktop stand-ins on a manual clock, and the three service components on one object.
/// Dispose ends the launch and writes the preference store, as quitting does.
/// </summary>
public sealed class ServiceWorld : IDisposable
{
    sealed class EmptyApp : IGameApp
    {
        public void Configure(EngineContext context) => context.Scenes.Register(0, "Splash", static _ => { });
    }

    public ServiceWorld(TempFolder folder, ManualClock clock, ServiceSettings? settings = null,
        DependencyStatus analyticsCheck = DependencyStatus.Available, string? remoteConfigFile = null)
    {
        Folder = folder;
        Clock = clock;
        Host = new HeadlessHost(services: new PlatformServices { DataPath = folder.Path, Preferences = new Preferences(folder.Path) });
        Host.Run(new EmptyApp());
        Host.Step();
        Platform = OutsideServices.CreateDesktop(folder.Path, Host.Context.Preferences, settings ?? new ServiceSettings(),
            remoteConfigFile, () => clock.Now, analyticsCheck).Install(Host.Context);
        var go = new GameObject("Services");
        Services = go.AddComponent<GameServices>();
        Remote = go.AddComponent<RemoteConfigManager>();
        Notifications = go.AddComponent<PushNotificationManager>();
    }

    public TempFolder Folder { get; }
    public ManualClock Clock { get; }
    public HeadlessHost Host { get; }
    public OutsideServices Platform { get; }
    public GameServices Services { get; }
    public RemoteConfigManager Remote { get; }
    public PushNotificationManager Notifications { get; }
    public Preferences Preferences => Host.Context.Preferences;

    /// <summary>Steps frames (the stand-ins work as the frames go by) until <paramref name="condition"/> holds.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 5f) => Host.StepUntil(condition, maxSeconds);

    /// <summary>Starts the services as the game manager does, and waits until analytics is set up.</summary>
    public void StartServices()
    {
        Services.Init();
        Assert.True(StepUntil(() => Services.AnalyticsReady), "analytics was never set up");
    }

    /// <summary>Starts the services and waits for the remote configuration's whole round: fetch, read, activate.</summary>
    public void StartServicesAndFetch(LogCapture log)
    {
        StartServices();
        Assert.True(StepUntil(() => log.Has("Remote data loaded and ready") || log.Has("Fetch failed") || log.Has("Fetch throttled")),
            "the remote configuration never finished");
    }

    /// <summary>The JSON lines of a file in the data folder (none when it does not exist).</summary>
    public List<JsonElement> Lines(string fileName) => ReadLines(Folder.File(fileName));

    public static List<JsonElement> ReadLines(string path)
    {
        var result = new List<JsonElement>();
        if (!File.Exists(path)) return result;
        foreach (var line in File.ReadAllLines(path))
            if (line.Length > 0) result.Add(JsonDocument.Parse(line).RootElement.Clone());
        return result;
    }

    public void Dispose()
    {
        Host.Quit();
        Host.Dispose();
    }
}

/// <summary>
/// Every log line while it lives, from any thread (the SDK threads log too). Tests that read it share one
/// collection so that they do not run at the same time as each other.
/// </summary>
public sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel Level, string Message)> _lines = new();
    readonly Action<LogLevel, string> _sink;

    public LogCapture()
    {
        _sink = (level, message) => { lock (_lines) _lines.Add((level, message)); };
        Log.AddSink(_sink);
    }

    public List<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return new(_lines); }
    }

    public List<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message).ToList();

    public bool Has(string text) => Lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Dispose() => Log.RemoveSink(_sink);
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServiceLogCollection
{
    public const string Name = "Service log";
}
