using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Physics;

namespace Cutaway.Bench.Physics;

/// <summary>
/// One physics step (world step, transforms following bodies, contact dispatch) of a level-sized
/// scene: 40 bodies, a dozen of them stacked and resting on each other, the other 28 cut pieces
/// (a fifth concave). Settled: everything has come to rest. Raining: the level after cuts, as a
/// steady state: every piece that has come to rest is put back up in the air to fall again, so
/// pieces keep falling, landing and tumbling onto each other. Stirred: a stress case beyond any
/// level, the pieces heaped in a bin that a kinematic paddle keeps churning.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBench
{
    public enum Scene { Settled, Raining, Stirred }

    HeadlessHost _host = null!;
    PhysicsSystem2D _physics = null!;
    readonly List<Rigidbody2D> _pieces = new();
    // Every rigid body in the order it was made (for comparing with the raw scene).
    readonly List<Rigidbody2D> _bodies = new();
    Random _rng = new(11);

    [Params(Scene.Settled, Scene.Raining, Scene.Stirred)]
    public Scene State;

    bool Active => State == Scene.Stirred;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost { FrameDelta = 0.02f };
        // Terrain: the ground, and a bin on its left half.
        Static("Ground", new Vector2(0, -8.5f), new Vector2(10.8f, 1f));
        Static("Bin left", new Vector2(-5.2f, -5f), new Vector2(0.4f, 6f));
        Static("Bin right", new Vector2(-0.2f, -5f), new Vector2(0.4f, 6f));

        // A dozen boxes stacked on the right half.
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject($"Stack{i}");
            go.transform.position = new Vector3(3f, -7.7f + i * 0.6f, 0);
            _bodies.Add(go.AddComponent<Rigidbody2D>());
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.9f, 0.6f);
            box.density = 5f;
            box.friction = 0.6f;
        }

        var paddle = new GameObject("Paddle");
        paddle.transform.position = new Vector3(-2.7f, -6.6f, 0);
        var prb = paddle.AddComponent<Rigidbody2D>();
        if (State != Scene.Raining) _bodies.Add(prb);
        prb.bodyType = RigidbodyType2D.Kinematic;
        paddle.AddComponent<BoxCollider2D>().size = new Vector2(3.6f, 0.3f);
        prb.angularVelocity = Active ? 120f : 0f;

        // 28 cut pieces in the bin: every fifth one concave (an L), the rest quads and triangles.
        var rng = new Random(7);
        for (int i = 0; i < 28; i++)
        {
            var go = new GameObject($"Piece{i}");
            go.transform.position = new Vector3(-4.4f + (i % 4) * 0.9f, -5.4f + (i / 4) * 0.8f, 0);
            _pieces.Add(go.AddComponent<Rigidbody2D>());
            _bodies.Add(_pieces[^1]);
            var poly = go.AddComponent<PolygonCollider2D>();
            poly.density = 5f;
            poly.friction = 0.6f;
            float s = 0.25f + (float)rng.NextDouble() * 0.25f;
            poly.points = (i % 5) switch
            {
                0 => [new(0, 0), new(2 * s, 0), new(2 * s, 0.5f * s), new(0.5f * s, 0.5f * s), new(0.5f * s, 2 * s), new(0, 2 * s)],
                1 => [new(0, 0), new(1.5f * s, 0), new(0.3f * s, s)],
                _ => [new(0, 0), new(s, 0), new(1.1f * s, 0.8f * s), new(-0.1f * s, s)],
            };
        }
        _physics = PhysicsSystem2D.For(_host.Context);
        // Let the stack settle and the stirring get going (or everything come to rest).
        _host.StepSeconds(State == Scene.Settled ? 15f : 3f);
        if (State == Scene.Raining)
        {
            // Lift the paddle and bin out of the way: the pieces rain onto the open ground.
            EngineObject.Destroy(paddle);
            _host.Step();
            for (int i = 0; i < 400; i++) Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    internal IReadOnlyList<Rigidbody2D> bodies => _bodies;

    static void Static(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().size = size;
    }

    [Benchmark(Description = "one physics step, 40 bodies")]
    public void Step()
    {
        _physics.FixedStep(0.02f);
        if (State != Scene.Raining) return;
        for (int i = 0; i < _pieces.Count; i++)
        {
            var rb = _pieces[i];
            if (!rb.IsSleeping()) continue;
            rb.transform.SetPositionAndRotation(
                new Vector3(-4.5f + (float)_rng.NextDouble() * 4f, 2f + (float)_rng.NextDouble() * 6f, 0),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)_rng.NextDouble() * 6.28f));
            rb.velocity = Vector2.Zero;
            rb.angularVelocity = 0f;
        }
    }
}
