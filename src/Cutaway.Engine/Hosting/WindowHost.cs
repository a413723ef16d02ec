using Cutaway.Engine.Audio;
using Cutaway.Engine.Input;
using Cutaway.Engine.Input.X11;
using Cutaway.Engine.Rendering;
using Raylib_cs;

namespace Cutaway.Engine.Hosting;

/// <summary>
/// Runs a game in a resizable portrait window, letterboxed to 9:16. Escape never quits (the game uses it
/// for "back"); closing the window sends the quit events. Focus and minimising map to focus and pause.
/// </summary>
public sealed class WindowHost
{
    readonly WindowOptions _options;
    readonly PlatformServices _services;
    public EngineContext? Context { get; private set; }

    public WindowHost(WindowOptions options, PlatformServices? services = null)
    {
        _options = options;
        _services = services ?? new PlatformServices();
    }

    /// <summary>True when a display exists to open a window on.</summary>
    public static bool DisplayAvailable =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public int Run(IGameApp app)
    {
        // High-DPI displays get a framebuffer at the display's scale; the view is laid out in its pixels.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HighDpiWindow;
        if (_options.Antialias) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window (is a display available?).");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        SetIcon(_options.IconPath);
        Rlgl.DisableBackfaceCulling();

        var graphics = new RaylibGraphics();
        var input = new RaylibInputSource(_options.WatchSystemPresses ? OpenPressCounter() : null);
        var ctx = new EngineContext(_options.KeepStillDraws ? new FrameCache(graphics) : graphics, input);
        Context = ctx;
        ctx.MakeCurrent();
        _services.ApplyTo(ctx);
        var window = new WindowController(new RaylibWindowSystem(), _options.Width, _options.Height);
        if (_options.RememberPlacement) window.Restore(ctx.Preferences);
        AudioSystem.PreferSoundCard(ctx);
        var start = System.Diagnostics.Stopwatch.StartNew();
        ctx.Clock.realtimeSource = () => start.Elapsed.TotalSeconds;
        var loop = new GameLoop(ctx);
        UpdateView(ctx, graphics, input);
        ApplicationEvents.Start(ctx, app);

        int appliedFps = -1;
        var appliedCursor = CursorShape.Default;
        bool focused = true, minimized = false;
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !ctx.App.quitRequested)
        {
            if (ctx.App.targetFrameRate != appliedFps)
            {
                appliedFps = ctx.App.targetFrameRate;
                // With input read between frames the host keeps the pace itself; raylib would sleep through it.
                Raylib.SetTargetFPS(appliedFps <= 0 || _options.InputReadInterval > 0 ? 0 : appliedFps);
            }
            long frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
            UpdateView(ctx, graphics, input);
            TrackWindowState(ctx, ref focused, ref minimized);
            _options.BeforeFrame?.Invoke(frame);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(ToColor(_options.LetterboxColor));
            if (ctx.App.renderScale < 0.999f) DrawScaled(ctx, graphics, input, loop);
            else
            {
                graphics.BeginView();
                loop.Frame(Raylib.GetFrameTime());
                graphics.EndView();
            }
            if (_options.AfterFrame != null)
            {
                Rlgl.DrawRenderBatchActive();
                _options.AfterFrame(frame);
            }
            if (WindowController.ToggleRequested(ctx.Input))
            {
                window.Toggle();
                if (_options.RememberPlacement) window.Save(ctx.Preferences);
            }
            if (ctx.App.cursor != appliedCursor) Raylib.SetMouseCursor(ToRaylib(appliedCursor = ctx.App.cursor));
            frame++;
            bool last = _options.MaxFrames > 0 && frame >= _options.MaxFrames;
            if (last && _options.ScreenshotPath != null) SaveScreenshot(graphics, _options.ScreenshotPath);
            Raylib.EndDrawing();
            // EndDrawing read input; what it saw is gathered now, before the next read replaces it.
            input.Gather();
            if (last) break;
            if (appliedFps > 0 && _options.InputReadInterval > 0) WaitReadingInput(input, frameStart, 1.0 / appliedFps);
        }

        if (_options.RememberPlacement) window.Save(ctx.Preferences);
        ApplicationEvents.Quit(ctx);
        graphics.UnloadAll();
        input.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Sleeps out the rest of the frame in short naps, reading input after each.</summary>
    void WaitReadingInput(RaylibInputSource input, long frameStart, double frameSeconds)
    {
        double interval = _options.InputReadInterval;
        while (true)
        {
            double left = frameSeconds - System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
            if (left <= 0) return;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(interval, left)));
            Raylib.PollInputEvents();
            input.Gather();
        }
    }

    /// <summary>The X server's own press count where there is one; else quick taps are as raylib sees them.</summary>
    static X11PressCounter? OpenPressCounter()
    {
        var counter = X11PressCounter.TryOpen(out var why);
        // The player loses nothing he had before, so this goes to the log file, not the console.
        if (counter == null) Log.ToFileOnly(LogLevel.Info, $"Quick clicks: {why}; a click quicker than a frame may be missed.");
        return counter;
    }

    TextureId _lowRes;
    int _viewX, _viewY, _viewW, _viewH;

    /// <summary>Low-quality mode: the game draws into a smaller picture that is scaled up to the view.</summary>
    void DrawScaled(EngineContext ctx, RaylibGraphics g, RaylibInputSource input, GameLoop loop)
    {
        float k = ctx.App.renderScale;
        int w = Math.Max(1, (int)(_viewW * k)), h = Math.Max(1, (int)(_viewH * k));
        if (!_lowRes.IsValid || _lowRes.width != w || _lowRes.height != h)
        {
            if (_lowRes.IsValid) g.DestroyRenderTarget(_lowRes);
            _lowRes = g.CreateRenderTarget(w, h);
        }
        ctx.SetViewSize(w, h);
        input.Scale = (float)_viewW / w;
        input.ViewWidth = w;
        input.ViewHeight = h;
        g.BeginRenderTarget(_lowRes);
        loop.Frame(Raylib.GetFrameTime());
        g.EndRenderTarget();
        g.SetViewport(_viewX, _viewY, _viewW, _viewH);
        g.BeginView();
        g.DrawTexture(_lowRes, new RectF(0, 0, w, h), new RectF(0, 0, _viewW, _viewH), Rgba.White);
        g.EndView();
    }

    void UpdateView(EngineContext ctx, RaylibGraphics g, RaylibInputSource input)
    {
        // Framebuffer pixels: on a high-DPI display more than the window's logical size.
        int ww = Raylib.GetRenderWidth(), wh = Raylib.GetRenderHeight();
        // Fit a 9:16 view inside the window, centred.
        int vw = ww, vh = (int)MathF.Round(ww * 16f / 9f);
        if (vh > wh) { vh = wh; vw = (int)MathF.Round(wh * 9f / 16f); }
        int vx = (ww - vw) / 2, vy = (wh - vh) / 2;
        ctx.SetViewSize(vw, vh);
        g.SetViewport(vx, vy, vw, vh);
        input.ViewX = vx; input.ViewY = vy; input.ViewWidth = vw; input.ViewHeight = vh;
        input.Scale = 1f;
        _viewX = vx; _viewY = vy; _viewW = vw; _viewH = vh;
    }

    static void TrackWindowState(EngineContext ctx, ref bool focused, ref bool minimized)
    {
        bool nowMin = Raylib.IsWindowMinimized();
        bool nowFocus = Raylib.IsWindowFocused() && !nowMin;
        if (nowMin != minimized)
        {
            minimized = nowMin;
            ApplicationEvents.SetPaused(ctx, nowMin);
        }
        if (nowFocus != focused)
        {
            focused = nowFocus;
            ApplicationEvents.SetFocus(ctx, nowFocus);
        }
    }

    readonly WindowIcon _icon = new();

    void SetIcon(string? path)
    {
        if (!_icon.TryLoad(path, out var img)) return;
        Raylib.SetWindowIcon(img);
        Raylib.UnloadImage(img);
    }

    static MouseCursor ToRaylib(CursorShape c) => c switch
    {
        CursorShape.Hand => MouseCursor.PointingHand,
        CursorShape.Crosshair => MouseCursor.Crosshair,
        _ => MouseCursor.Default,
    };

    /// <summary>Saves the whole window (letterbox included) as a PNG.</summary>
    static void SaveScreenshot(RaylibGraphics g, string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (!Raylib.ExportImage(img, path)) Log.Error($"Could not write the screenshot to {path}.");
        else Log.Info($"Screenshot saved to {path}");
        Raylib.UnloadImage(img);
    }

    static Raylib_cs.Color ToColor(Rgba c) => new((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)(c.a * 255));
}
