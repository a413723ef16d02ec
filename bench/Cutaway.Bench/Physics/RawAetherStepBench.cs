using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Cutaway.Bench.Physics;

/// <summary>
/// The scenes of <see cref="PhysicsStepBench"/> built straight on Aether, with the same fast-body policy
/// (a dynamic awake body faster than 3 m/s is a bullet for the step): the yardstick for what the
/// engine's wrapper (transforms following bodies, contact dispatch, interpolation) adds. Compare the two
/// tables scene by scene.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RawAetherStepBench
{
    World _world = null!;
    readonly List<Body> _pieces = new();
    readonly List<Body> _dynamic = new();
    Random _rng = new(11);

    [Params(PhysicsStepBench.Scene.Settled, PhysicsStepBench.Scene.Raining, PhysicsStepBench.Scene.Stirred)]
    public PhysicsStepBench.Scene State;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new AVector2(0, -9.81f));
        Static(new AVector2(0, -8.5f), 10.8f, 1f);
        Static(new AVector2(-5.2f, -5f), 0.4f, 6f);
        Static(new AVector2(-0.2f, -5f), 0.4f, 6f);
        for (int i = 0; i < 12; i++)
        {
            var b = _world.CreateBody(new AVector2(3f, -7.7f + i * 0.6f), 0, BodyType.Dynamic);
            b.CreateRectangle(0.9f, 0.6f, 5f, AVector2.Zero).Friction = 0.6f;
            _dynamic.Add(b);
        }
        var paddle = _world.CreateBody(new AVector2(-2.7f, -6.6f), 0, BodyType.Kinematic);
        paddle.CreateRectangle(3.6f, 0.3f, 1f, AVector2.Zero);
        paddle.AngularVelocity = State == PhysicsStepBench.Scene.Stirred ? 120f * MathF.PI / 180f : 0f;

        var rng = new Random(7);
        for (int i = 0; i < 28; i++)
        {
            float s = 0.25f + (float)rng.NextDouble() * 0.25f;
            AVector2[] pts = (i % 5) switch
            {
                0 => [new(0, 0), new(2 * s, 0), new(2 * s, 0.5f * s), new(0.5f * s, 0.5f * s), new(0.5f * s, 2 * s), new(0, 2 * s)],
                1 => [new(0, 0), new(1.5f * s, 0), new(0.3f * s, s)],
                _ => [new(0, 0), new(s, 0), new(1.1f * s, 0.8f * s), new(-0.1f * s, s)],
            };
            var b = _world.CreateBody(new AVector2(-4.4f + (i % 4) * 0.9f, -5.4f + (i / 4) * 0.8f), 0, BodyType.Dynamic);
            var parts = Triangulate.ConvexPartition(new Vertices(pts), TriangulationAlgorithm.Bayazit);
            foreach (var f in b.CreateCompoundPolygon(parts, 5f)) f.Friction = 0.6f;
            _pieces.Add(b);
            _dynamic.Add(b);
        }
        int steps = (int)((State == PhysicsStepBench.Scene.Settled ? 15f : 3f) / 0.02f);
        for (int i = 0; i < steps; i++) StepWorld();
        if (State == PhysicsStepBench.Scene.Raining)
        {
            _world.Remove(paddle);
            for (int i = 0; i < 400; i++) Step();
        }
    }

    void Static(AVector2 at, float w, float h) => _world.CreateBody(at).CreateRectangle(w, h, 1f, AVector2.Zero);

    void StepWorld()
    {
        var list = _dynamic;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.Awake) continue;
            var v = b.LinearVelocity;
            b.IsBullet = v.X * v.X + v.Y * v.Y > 9f;
        }
        _world.Step(0.02f);
    }

    [Benchmark(Description = "one raw Aether step, 40 bodies")]
    public void Step()
    {
        StepWorld();
        if (State != PhysicsStepBench.Scene.Raining) return;
        for (int i = 0; i < _pieces.Count; i++)
        {
            var b = _pieces[i];
            if (b.Awake) continue;
            b.SetTransform(new AVector2(-4.5f + (float)_rng.NextDouble() * 4f, 2f + (float)_rng.NextDouble() * 6f), (float)_rng.NextDouble() * 6.28f);
            b.LinearVelocity = AVector2.Zero;
            b.AngularVelocity = 0f;
            b.Awake = true;
        }
    }
}
