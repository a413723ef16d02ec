using Cutaway.Engine.Input;
using Cutaway.Engine.Rendering;
using Cutaway.Engine.Storage;

namespace Cutaway.Engine.Core;

/// <summary>
/// One running game: its clock, scenes, object lifecycle, routines, input, graphics and subsystems.
/// Hosts make it current on their thread; tests create a fresh one each.
/// </summary>
public sealed class EngineContext
{
    [ThreadStatic] static EngineContext? _current;

    public static EngineContext Current =>
        _current ?? throw new InvalidOperationException("No game is running on this thread: create a host (HeadlessHost or WindowHost) first.");

    public static bool HasCurrent => _current != null;

    public Clock Clock { get; } = new();
    public AppState App { get; } = new();
    public Lifecycle Lifecycle { get; }
    internal Destruction Destruction { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public InputSystem Input { get; }
    public IGraphics Graphics { get; set; }
    public RenderRegistry RenderRegistry { get; } = new();
    public FontLibrary Fonts { get; } = new();
    /// <summary>The player's key-value store (in memory unless the host gives it a folder).</summary>
    public Preferences Preferences { get; set; } = new();
    public List<Camera> Cameras { get; } = new();
    public List<IOverlay> Overlays { get; } = new();
    public List<IFrameStartSystem> FrameStartSystems { get; } = new();
    public List<IFixedStepSystem> FixedStepSystems { get; } = new();
    public List<IFrameSystem> FrameSystems { get; } = new();
    readonly Dictionary<Type, object> _services = new();

    public int ViewWidth { get; private set; } = 540;
    public int ViewHeight { get; private set; } = 960;

    public EngineContext(IGraphics graphics, IInputSource input)
    {
        Graphics = graphics;
        Input = new InputSystem(input);
        Lifecycle = new Lifecycle(this);
        Destruction = new Destruction(this);
        Routines = new RoutineScheduler(this);
        var previous = _current;
        _current = this;
        Scenes = new SceneManager(this);
        _current = previous;
    }

    public void MakeCurrent() => _current = this;

    /// <summary>Leaves the thread without a current game (end of a test).</summary>
    public static void ClearCurrent() => _current = null;

    public void SetViewSize(int width, int height)
    {
        ViewWidth = Math.Max(1, width);
        ViewHeight = Math.Max(1, height);
    }

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type T, made on first use: state that belongs to this game, never to the process.</summary>
    public T Service<T>() where T : class, new()
    {
        var s = GetService<T>();
        if (s == null) SetService(s = new T());
        return s;
    }

    /// <summary>Destroys at once, skipping the end of the frame (scene unloading, teardown).</summary>
    public void DestroyImmediate(EngineObject o) => Destruction.DestroyNow(o);
}
