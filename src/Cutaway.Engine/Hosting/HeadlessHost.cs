using Cutaway.Engine.Input;
using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.Hosting;

/// <summary>
/// Runs a game without a window: a manual clock, scripted input and the null back ends. Tests and
/// automation drive the real game through it, frame by frame, faster than real time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public EngineContext Context { get; }
    public GameLoop Loop { get; }
    public ManualInputSource Input { get; } = new();
    public NullGraphics Graphics { get; } = new();

    /// <summary>Seconds per stepped frame.</summary>
    public float FrameDelta { get; set; } = 1f / 60f;

    readonly PlatformServices _services;

    public HeadlessHost(int viewWidth = 540, int viewHeight = 960, PlatformServices? services = null)
    {
        Graphics.ViewWidth = viewWidth;
        Graphics.ViewHeight = viewHeight;
        Context = new EngineContext(Graphics, Input);
        Context.SetViewSize(viewWidth, viewHeight);
        Context.MakeCurrent();
        _services = services ?? PlatformServices.ForHeadless(UrlRecorder);
        _services.ApplyTo(Context);
        Loop = new GameLoop(Context);
    }

    /// <summary>Addresses the game asked to open (headless never starts a browser).</summary>
    public Cutaway.Engine.Platform.RecordingUrlLauncher UrlRecorder { get; } = new();

    /// <summary>Lets the game register its scenes and systems, then loads scene 0.</summary>
    public HeadlessHost Run(IGameApp app, bool loadFirstScene = true)
    {
        ApplicationEvents.Start(Context, app, loadFirstScene);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Loop.Frame(FrameDelta);
    }

    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false if it did not within the time limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        float limit = Context.Clock.unscaledTime + maxSeconds;
        while (!condition())
        {
            if (Context.Clock.unscaledTime >= limit) return false;
            Step();
        }
        return true;
    }

    /// <summary>Presses and releases the primary pointer at a screen point (origin bottom-left), a frame each.</summary>
    public void Click(Vector2 screenPoint)
    {
        Input.Pointer = screenPoint;
        Input.PrimaryDown = true;
        Step();
        Input.PrimaryDown = false;
        Step();
    }

    /// <summary>A click quicker than a frame: press and release both land before the next frame's poll.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.Pointer = screenPoint;
        Input.Tap();
        Step();
    }

    /// <summary>A key pressed and released before the next frame's poll.</summary>
    public void TapKey(Key key)
    {
        Input.TapKey(key);
        Step();
    }

    /// <summary>Drags the pointer from one screen point to another over a number of frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Input.Pointer = from;
        Input.PrimaryDown = true;
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.Pointer = Vector2.Lerp(from, to, (float)i / frames);
            Step();
        }
        Input.PrimaryDown = false;
        Step();
    }

    public void PressKey(Key key)
    {
        Input.KeyDown(key);
        Step();
        Input.KeyUp(key);
        Step();
    }

    public void SendPause(bool paused) => ApplicationEvents.SetPaused(Context, paused);

    public void SendFocus(bool focused) => ApplicationEvents.SetFocus(Context, focused);

    public void Quit() => ApplicationEvents.Quit(Context);

    public void Dispose()
    {
        if (_services.IsScratch) PlatformServices.DeleteFolder(_services.DataPath);
        if (EngineContext.HasCurrent && ReferenceEquals(EngineContext.Current, Context)) EngineContext.ClearCurrent();
    }
}
