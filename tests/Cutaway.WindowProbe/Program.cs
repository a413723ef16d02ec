using System.Diagnostics;
using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Input;
using Cutaway.Engine.UI;
using Raylib = Raylib_cs.Raylib;

namespace Cutaway.WindowProbe;

/// <summary>
/// A real window with one button over the whole view, driven from outside by xdotool: each step of
/// the script runs at its frame while the game waits, so a click's press and release reach the
/// window together, as a touchpad tap's do. Prints what the game saw and exits.
/// Usage: WindowProbe [--no-press-counter] FRAME:ACTION... where ACTION is click (at the button),
/// click-outside (beside the window), double (two clicks one millisecond apart), hold (press now,
/// release ten frames later), key:NAME (an xdotool key name) or wait (nothing: keeps the window open
/// that long for clicks sent from outside).
/// </summary>
public static class Program
{
    const int Width = 270, Height = 480;

    public static int Main(string[] args)
    {
        bool counter = !args.Contains("--no-press-counter");
        var steps = new Dictionary<int, string>();
        foreach (var a in args)
        {
            int colon = a.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0 && int.TryParse(a.AsSpan(0, colon), out int frame)) steps[frame] = a[(colon + 1)..];
        }
        // After the script, three quiet stretches of frames: the quietest says what a steady frame allocates.
        const int Stretch = 40;
        int scriptEnd = steps.Count == 0 ? 0 : steps.Keys.Max() + 20;
        int last = scriptEnd + 3 * Stretch + 1;
        long steadyBytes = long.MaxValue, stretchStart = 0;
        var app = new ProbeApp();
        var options = new WindowOptions
        {
            Width = Width, Height = Height, Title = "window probe", MaxFrames = last,
            RememberPlacement = false, WatchSystemPresses = counter,
        };
        options.BeforeFrame = frame =>
        {
            if (steps.TryGetValue(frame, out var step)) Run(step);
            if (steps.TryGetValue(frame - 10, out var held) && held == "hold") XDo("mouseup 1");
            if (frame < scriptEnd || (frame - scriptEnd) % Stretch != 0) return;
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (frame > scriptEnd) steadyBytes = Math.Min(steadyBytes, now - stretchStart);
            stretchStart = now;
        };
        int code = new WindowHost(options).Run(app);
        Console.WriteLine($"focused {app.focused}");
        Console.WriteLine($"clicks {app.clicks}");
        Console.WriteLine($"steady-bytes {steadyBytes}");
        Console.WriteLine($"keys {string.Join(' ', ProbeApp.Watched.Select((k, i) => $"{k}={app.keyDowns[i]}"))}");
        return code;
    }

    static void Run(string step)
    {
        var pos = Raylib.GetWindowPosition();
        int cx = (int)pos.X + Width / 2, cy = (int)pos.Y + Height / 2;
        switch (step)
        {
            case "click": XDo($"mousemove {cx} {cy} click 1"); break;
            case "click-outside": XDo($"mousemove {(int)pos.X + Width + 20} {cy} click 1"); break;
            case "double": XDo($"mousemove {cx} {cy} click --repeat 2 --delay 1 1"); break;
            case "hold": XDo($"mousemove {cx} {cy} mousedown 1"); break;
            case "wait": break;
            default:
                if (step.StartsWith("key:", StringComparison.Ordinal)) XDo($"key {step[4..]}");
                else throw new ArgumentException($"unknown step {step}");
                break;
        }
    }

    /// <summary>Runs xdotool and waits for it: the window reads nothing meanwhile.</summary>
    static void XDo(string arguments)
    {
        using var p = Process.Start(new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false })!;
        p.WaitForExit();
    }
}

/// <summary>A full-view button that counts its clicks, and a counter of the keys the script taps.</summary>
sealed class ProbeApp : IGameApp
{
    public int clicks;
    public bool focused;
    public static readonly Key[] Watched = [Key.Escape, Key.Enter, Key.Space, Key.R];
    public readonly int[] keyDowns = new int[Watched.Length];

    public void Configure(EngineContext context)
    {
        context.App.targetFrameRate = 60;
        context.Scenes.Register(0, "Probe", _ =>
        {
            var rt = UiBuild.Node("Canvas");
            var canvas = rt.Add<Canvas>();
            rt.Add<CanvasScaler>();
            var button = UiBuild.Node("Button", rt).Fill();
            button.Add<Image>();
            button.Add<Button>().onClick += () => clicks++;
            button.Add<KeyCounter>().app = this;
            canvas.Layout();
        });
    }

    sealed class KeyCounter : Behaviour
    {
        public ProbeApp? app;

        protected override void Update()
        {
            if (app == null) return;
            app.focused |= Raylib.IsWindowFocused();
            for (int i = 0; i < Watched.Length; i++)
                if (Input.GetKeyDown(Watched[i])) app.keyDowns[i]++;
        }
    }
}
