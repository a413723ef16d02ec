/*
 * Gives engine tests a shared base and two behaviours to attach. EngineTest owns the host and the
 * call list, Recorder writes its lifecycle callbacks to such a list, and PlainData carries a value
 * without overriding anything.
 */
using Cutaway.Engine.Hosting;

namespace Cutaway.Engine.Tests.Core;

/// <summary>A fresh headless game per test; records lifecycle calls in order.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly List<string> Calls = new();

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so no host outlives
    /// its test.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

public sealed class Recorder : Behaviour
{
    public List<string>? log;
    public string id = "";
    public Action<Recorder>? onAwake, onStart, onUpdate;

    /// <summary>
    /// Callbacks that arrive before log is set are dropped silently, so wire the recorder before it
    /// awakens.
    /// </summary>
    void Add(string what) => log?.Add($"{id}.{what}");
    /// <summary>
    /// The entry is written before the hook runs, so whatever the hook triggers is logged after it.
    /// </summary>
    protected internal override void Awake() { Add("Awake"); onAwake?.Invoke(this); }
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() { Add("Start"); onStart?.Invoke(this); }
    protected internal override void Update() { Add("Update"); onUpdate?.Invoke(this); }
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Add($"Pause({paused})");
    protected internal override void OnApplicationQuit() => Add("Quit");
}

public sealed class PlainData : Behaviour
{
    public int value;
}
