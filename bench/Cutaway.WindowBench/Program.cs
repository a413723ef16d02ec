using System.Diagnostics;
using Cutaway.Engine.Hosting;
using Cutaway.Game;
using Cutaway.Game.Automation;
using Cutaway.Game.Platform.Ads;
using Cutaway.Game.Screens;
using Cutaway.Game.UI;
using Raylib_cs;

// CPU per drawn frame of a real window, counted by the operating system for the whole process (the
// software rasterizer's threads included), over frames 300 to 900 of the screen being measured.
//   empty  an empty raylib window of the game's size, no multisampling, 60 fps cap: the yardstick
//   home   the game's home screen;  level  the first level, waiting for a cut;  win  its win screen
// Run under Xvfb: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Cutaway.WindowBench -- home

var mode = args.Length > 0 ? args[0] : "home";
string? shot = args.Length > 1 ? args[1] : null;
if (mode == "empty") return Empty();
if (mode is "fill" or "calls" or "tris" or "fan" or "bands" or "opaque" or "copyshader" or "texture" or "copy" or "blit" or "copyup") return Empty(mode, int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
if (mode == "compare") return Compare(args[1], args[2], int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[5], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[6], System.Globalization.CultureInfo.InvariantCulture), args[7]);

// Two screenshots' same region side by side, enlarged three times without smoothing (before/after looks).
static int Compare(string before, string after, int x, int y, int w, int h, string output)
{
    var a = Raylib.LoadImage(before);
    var b = Raylib.LoadImage(after);
    var sheet = Raylib.GenImageColor(2 * w + 4, h, Color.Black);
    Raylib.ImageDraw(ref sheet, a, new Rectangle(x, y, w, h), new Rectangle(0, 0, w, h), Color.White);
    Raylib.ImageDraw(ref sheet, b, new Rectangle(x, y, w, h), new Rectangle(w + 4, 0, w, h), Color.White);
    Raylib.ImageResizeNN(ref sheet, sheet.Width * 3, sheet.Height * 3);
    Raylib.ExportImage(sheet, output);
    return 0;
}
return Game(mode);

// fill N: N blended full-view rectangles a frame; calls N: N small quads a frame, each on a new texture
// (what it costs the rasterizer to switch). Both help to tell fill from draw-call overhead.
// opaque N: the same rectangles opaque; tris N: as two triangles; fan N: as a fan of 64 slivers;
// bands N: 40 one-pixel soft bands across the view; copy/copyshader N: opaque copies of a view-sized
// texture with raylib's shader or a plain sampling one.
int Empty(string what = "empty", int n = 0)
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
    Raylib.InitWindow(540, 960, "empty");
    Raylib.SetTargetFPS(60);
    var meter = new Meter();
    var rt = Raylib.LoadRenderTexture(540, 960);
    var plain = Raylib.LoadShaderFromMemory(null!, "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nuniform sampler2D texture0;\nout vec4 finalColor;\nvoid main() { finalColor = texture(texture0, fragTexCoord); }\n");
    Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
    for (int frame = 0; !Raylib.WindowShouldClose(); frame++)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        for (int i = 0; i < n; i++)
        {
            if (what == "fill") Raylib.DrawRectangle(0, 0, 540, 960, new Color(255, 255, 255, 20));
            else if (what == "opaque") Raylib.DrawRectangle(0, 0, 540, 960, new Color(255, 255, 255, 255));
            else if (what == "tris")
            {
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.Color4ub(255, 255, 255, 20);
                Rlgl.Vertex2f(0, 0); Rlgl.Vertex2f(0, 960); Rlgl.Vertex2f(540, 960);
                Rlgl.Vertex2f(0, 0); Rlgl.Vertex2f(540, 960); Rlgl.Vertex2f(540, 0);
                Rlgl.End();
            }
            else if (what == "fan")
            {
                // The same screen as a fan of 64 slivers from one corner.
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.Color4ub(255, 255, 255, 20);
                for (int k = 0; k < 64; k++)
                {
                    float t0 = k / 64f, t1 = (k + 1) / 64f;
                    System.Numerics.Vector2 P(float t) => t < 0.5f ? new(540, t * 2 * 960) : new(540 - (t - 0.5f) * 2 * 540, 960);
                    var a = P(t0); var b = P(t1);
                    Rlgl.Vertex2f(0, 0); Rlgl.Vertex2f(b.X, b.Y); Rlgl.Vertex2f(a.X, a.Y);
                }
                Rlgl.End();
            }
            else if (what == "bands")
            {
                // The screen's perimeter-like work: 1-px soft bands, 40 rows of 2 triangles 540 wide.
                Rlgl.Begin(DrawMode.Triangles);
                for (int k = 0; k < 40; k++)
                {
                    float y = 10 + k * 23.5f;
                    Rlgl.Color4ub(255, 255, 255, 20); Rlgl.Vertex2f(0, y); Rlgl.Color4ub(255, 255, 255, 0); Rlgl.Vertex2f(0, y + 1); Rlgl.Vertex2f(540, y + 1);
                    Rlgl.Color4ub(255, 255, 255, 20); Rlgl.Vertex2f(0, y); Rlgl.Color4ub(255, 255, 255, 0); Rlgl.Vertex2f(540, y + 1); Rlgl.Color4ub(255, 255, 255, 20); Rlgl.Vertex2f(540, y);
                }
                Rlgl.End();
            }
            else if (what == "blit")
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.BindFramebuffer(0x8CA8, rt.Id);
                Rlgl.BindFramebuffer(0x8CA9, 0);
                Native.rlBlitFramebuffer(0, 0, 540, 960, 0, 0, 540, 960, 0x4000);
                Rlgl.BindFramebuffer(0x8CA8, 0);
            }
            else if (what == "copyshader")
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Raylib.SetTextureFilter(rt.Texture, TextureFilter.Point);
                Raylib.BeginShaderMode(plain);
                Raylib.DrawTextureRec(rt.Texture, new Rectangle(0, 0, 540, -960), System.Numerics.Vector2.Zero, Color.White);
                Raylib.EndShaderMode();
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
            else if (what is "copy" or "copyup")
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                Raylib.SetTextureFilter(rt.Texture, TextureFilter.Point);
                Raylib.DrawTextureRec(rt.Texture, new Rectangle(0, 0, 540, what == "copy" ? -960 : 960), System.Numerics.Vector2.Zero, Color.White);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
            }
            else if (what == "texture") Raylib.DrawTextureRec(rt.Texture, new Rectangle(0, 0, 540, -960), System.Numerics.Vector2.Zero, Color.White);
            else
            {
                Raylib.DrawRectangle(i % 500, i / 500 * 12 % 900, 24, 24, Color.Red);
                Rlgl.DrawRenderBatchActive();
            }
        }
        Raylib.EndDrawing();
        if (meter.Frame(frame)) break;
    }
    Raylib.CloseWindow();
    meter.Report(n > 0 ? $"{what} {n}" : "empty");
    return 0;
}

int Game(string which)
{
    var data = Directory.CreateTempSubdirectory("cutaway-windowbench").FullName;
    var services = PlatformServices.ForPlayer(data);
    var options = new WindowOptions { ScreenshotPath = shot };
    if (Environment.GetEnvironmentVariable("BENCH_MSAA") is { } msaa) options.Antialias = msaa == "1";
    // BENCH_STILL=0: every draw made every frame, as without the frame cache.
    if (Environment.GetEnvironmentVariable("BENCH_STILL") is { } still) options.KeepStillDraws = still != "0";
    WindowHost? window = null;
    AutoplayDriver? driver = null;
    int reached = -1;
    var meter = new Meter();
    options.BeforeFrame = frame =>
    {
        var ctx = window!.Context;
        if (ctx == null) return;
        if (reached < 0)
        {
            var gui = GUIManager.Exists ? GUIManager.Instance : null;
            var screen = gui?.GetCurrentScreen();
            bool ad = ctx.GetService<IAdNetwork>() is DesktopAdNetwork { Layer.IsShowing: true };
            bool there = !ad && which switch
            {
                "home" => screen is MainScreen { IsShowing: true } && gui!.GetTopPopup() == null,
                "level" => screen is PlayScreen { IsShowing: true },
                "win" => screen is WinScreen { IsShowing: true },
                _ => throw new ArgumentException($"unknown mode {which}"),
            };
            if (there && frame >= 60) reached = frame;
            else if (which != "home" || ad)
            {
                driver ??= new AutoplayDriver(ctx, 1);
                driver.Tick();
            }
        }
        if (reached >= 0 && meter.Frame(frame - reached))
        {
            options.MaxFrames = frame + 2; // the host stops (and takes the screenshot) on the next frame
        }
    };
    window = new WindowHost(options, services);
    int code = window.Run(CutawayGame.Create());
    meter.Report(which);
    if (window.Context?.Graphics is Cutaway.Engine.Rendering.FrameCache cache)
        Console.WriteLine($"  frame cache: {cache.stillDraws} draws in the picture, {cache.liveDraws} drawn on top, picture drawn {cache.pictureRedraws} times");
    return code;
}

sealed class Meter
{
    // CPU ticks per thread name (the rasterizer's threads apart from the game's own).
    static Dictionary<string, long> Threads()
    {
        var d = new Dictionary<string, long>();
        foreach (var dir in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                int close = stat.LastIndexOf(')');
                var name = stat[(stat.IndexOf('(') + 1)..close];
                if (name.StartsWith("llvmpipe", System.StringComparison.Ordinal)) name = "llvmpipe-*";
                var f = stat[(close + 2)..].Split(' ');
                long ticks = long.Parse(f[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(f[12], System.Globalization.CultureInfo.InvariantCulture);
                d[name] = d.GetValueOrDefault(name) + ticks;
            }
            catch (IOException) { }
        }
        return d;
    }
    Dictionary<string, long> _threads0 = new(), _threads1 = new();
    TimeSpan _cpu0;
    long _t0;
    double _cpuMs, _wallMs;
    public bool Frame(int frame)
    {
        if (frame == Skip) { _threads0 = Threads(); _cpu0 = Process.GetCurrentProcess().TotalProcessorTime; _t0 = Stopwatch.GetTimestamp(); }
        if (frame != Skip + Counted) return false;
        _threads1 = Threads();
        _cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - _cpu0).TotalMilliseconds;
        _wallMs = Stopwatch.GetElapsedTime(_t0).TotalMilliseconds;
        return true;
    }
    public void Report(string what)
    {
        if (Environment.GetEnvironmentVariable("BENCH_THREADS") == "1")
            foreach (var (name, t) in _threads1)
            {
                double ms = (t - _threads0.GetValueOrDefault(name)) * 10.0 / Counted;
                if (ms >= 0.05) Console.WriteLine($"  {name}: {ms:F2} ms per frame");
            }
        Console.WriteLine($"{what}: {_cpuMs / Counted:F2} ms CPU per frame, {Counted * 1000.0 / Math.Max(_wallMs, 1):F1} fps over frames {Skip}-{Skip + Counted}");
    }
    const int Skip = 300, Counted = 600;
}

static class Native
{
    [System.Runtime.InteropServices.DllImport("raylib")]
    public static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
