using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Core;
using Cutaway.Engine.Input;
using Cutaway.Engine.Rendering;
using Raylib_cs;

namespace Cutaway.Bench.Rendering;

/// <summary>
/// 10,000 small rotated rectangles: drawn by the engine's renderers through a camera (a scene of
/// objects with transforms, sorting and the raylib back end) beside the same rectangles drawn by
/// direct raylib calls from precomputed screen positions, angles and colours. Both end with the
/// batch handed to the GPU. Needs a display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RendererBench
{
    const int Count = 10_000;
    EngineContext _ctx = null!;
    SceneRenderer _renderer = null!;
    Rectangle[] _rects = null!;
    float[] _angles = null!;
    Color[] _colors = null!;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "renderer bench");
        Rlgl.DisableBackfaceCulling();
        _ctx = new EngineContext(new RaylibGraphics(), new ManualInputSource());
        _ctx.SetViewSize(540, 960);
        _ctx.MakeCurrent();
        _renderer = new SceneRenderer();
        var camGo = new GameObject("Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        cam.clearFlags = CameraClearFlags.Nothing;

        var rng = new Random(5);
        _rects = new Rectangle[Count];
        _angles = new float[Count];
        _colors = new Color[Count];
        float ppu = 960f / 19.2f;
        for (int i = 0; i < Count; i++)
        {
            var go = new GameObject($"shape{i}");
            float x = (float)(rng.NextDouble() * 10.4 - 5.2), y = (float)(rng.NextDouble() * 18.8 - 9.4);
            float deg = (float)(rng.NextDouble() * 360);
            go.transform.position = new Vector3(x, y, 0);
            go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * MathF.PI / 180f);
            var shape = go.AddComponent<ShapeRenderer>();
            shape.shape = ShapeKind.Rectangle;
            shape.size = new Vector2(0.12f, 0.08f);
            shape.color = new Rgba((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble());
            shape.sortingOrder = i % 7;

            // The same rectangle as a raylib program would keep it: screen centre, size, clockwise angle.
            _rects[i] = new Rectangle(270 + x * ppu, 480 - y * ppu, 0.12f * ppu, 0.08f * ppu);
            _angles[i] = -deg;
            _colors[i] = new Color((byte)(shape.color.r * 255), (byte)(shape.color.g * 255), (byte)(shape.color.b * 255), (byte)255);
        }
        // Direct drawing follows the same order the renderers sort into.
        var order = new int[Count];
        for (int i = 0; i < Count; i++) order[i] = i;
        Array.Sort(order, (a, b) => a % 7 != b % 7 ? (a % 7).CompareTo(b % 7) : a.CompareTo(b));
        _rects = Array.ConvertAll(order, i => _rects[i]);
        _angles = Array.ConvertAll(order, i => _angles[i]);
        _colors = Array.ConvertAll(order, i => _colors[i]);
        Raylib.BeginDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Raylib.EndDrawing();
        Raylib.CloseWindow();
    }

    [Benchmark(Baseline = true, Description = "direct raylib, 10,000 rectangles")]
    public void Direct()
    {
        var rects = _rects;
        for (int i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            Raylib.DrawRectanglePro(r, new Vector2(r.Width * 0.5f, r.Height * 0.5f), _angles[i], _colors[i]);
        }
        Rlgl.DrawRenderBatchActive();
    }

    [Benchmark(Description = "engine renderers, 10,000 rectangles")]
    public void Engine()
    {
        _renderer.Render(_ctx);
        Rlgl.DrawRenderBatchActive();
    }
}
