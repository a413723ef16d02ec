using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Core;
using Cutaway.Engine.Physics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Cutaway.Bench.Physics;

/// <summary>
/// The scenes of <see cref="PhysicsStepBench"/> built straight on Aether: the yardstick for what the
/// engine's wrapper (transforms following bodies, contact dispatch, interpolation) adds. It is the same
/// world, call for call: the same bodies and fixtures made, remade and removed in the same order with
/// the same settings (the components' defaults included: friction 0.4 until set, angular damping 0.05,
/// the convex split of the engine's polygon collider), the same fast-body policy (a dynamic body with some
/// point faster than 3 m/s — its centre's speed plus spin times reach — is a bullet for the step; while
/// nothing moves or spins that fast the still pieces are not swept; one sub-step, the wrapper's default)
/// and the same solver passes. So the two come to rest alike and every step does the same work
/// (<c>dotnet run -c Release -- samescene</c> compares the bodies of the two after set-up).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RawAetherStepBench
{
    World _world = null!;
    readonly List<Body> _pieces = new();
    // Every body the wrapper would hold as a rigid body, in the order it would make them.
    readonly List<Body> _moving = new();
    // Each moving body's reach (below 0 until measured).
    float[] _reach = [];
    Random _rng = new(11);
    bool? _sweeping;
    SolverIterations _iterations = new()
    {
        VelocityIterations = Settings.VelocityIterations,
        PositionIterations = Settings.PositionIterations,
        TOIVelocityIterations = Settings.TOIVelocityIterations,
        TOIPositionIterations = Settings.TOIPositionIterations,
    };

    const float DefaultFriction = 0.4f, DefaultAngularDamping = 0.05f;

    [Params(PhysicsStepBench.Scene.Settled, PhysicsStepBench.Scene.Raining, PhysicsStepBench.Scene.Stirred)]
    public PhysicsStepBench.Scene State;

    internal IReadOnlyList<Body> moving => _moving;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new AVector2(0, -9.81f));
        Static(new AVector2(0, -8.5f), new Vector2(10.8f, 1f));
        Static(new AVector2(-5.2f, -5f), new Vector2(0.4f, 6f));
        Static(new AVector2(-0.2f, -5f), new Vector2(0.4f, 6f));

        for (int i = 0; i < 12; i++)
        {
            var b = Moving(new AVector2(3f, -7.7f + i * 0.6f));
            var f = Box(b, Vector2.One, 1f);
            b.Awake = true;
            f = Remake(b, f, () => Box(b, new Vector2(0.9f, 0.6f), 1f));
            f = Remake(b, f, () => Box(b, new Vector2(0.9f, 0.6f), 5f));
            f.Friction = 0.6f;
        }

        var paddle = Moving(new AVector2(-2.7f, -6.6f));
        paddle.BodyType = BodyType.Kinematic;
        paddle.Awake = true;
        var pf = Box(paddle, Vector2.One, 1f);
        paddle.Awake = true;
        Remake(paddle, pf, () => Box(paddle, new Vector2(3.6f, 0.3f), 1f));
        paddle.AngularVelocity = (State == PhysicsStepBench.Scene.Stirred ? 120f : 0f) * MathEx.Deg2Rad;
        paddle.Awake = true;

        var rng = new Random(7);
        for (int i = 0; i < 28; i++)
        {
            var b = Moving(new AVector2(-4.4f + (i % 4) * 0.9f, -5.4f + (i / 4) * 0.8f));
            _pieces.Add(b);
            // The collider comes up without an outline (woken), is remade for its density (woken twice)
            // and for its outline (woken as the empty shape goes).
            for (int k = 0; k < 4; k++) b.Awake = true;
            float s = 0.25f + (float)rng.NextDouble() * 0.25f;
            Vector2[] pts = (i % 5) switch
            {
                0 => [new(0, 0), new(2 * s, 0), new(2 * s, 0.5f * s), new(0.5f * s, 0.5f * s), new(0.5f * s, 2 * s), new(0, 2 * s)],
                1 => [new(0, 0), new(1.5f * s, 0), new(0.3f * s, s)],
                _ => [new(0, 0), new(s, 0), new(1.1f * s, 0.8f * s), new(-0.1f * s, s)],
            };
            var parts = new List<Vector2[]>();
            ConvexDecomposer.TryDecompose(pts, parts, out _);
            foreach (var part in parts) Fixture(b, part, 5f, 0.6f);
            b.Awake = true;
        }

        _reach = Enumerable.Repeat(-1f, _moving.Count).ToArray();
        // One frame of the engine's loop is one step of 0.02 s.
        int frames = (int)MathF.Ceiling((State == PhysicsStepBench.Scene.Settled ? 15f : 3f) / 0.02f - 1e-4f);
        for (int i = 0; i < frames; i++) StepWorld();
        if (State == PhysicsStepBench.Scene.Raining)
        {
            // The wrapper destroys the paddle at the end of one more frame: its body is disabled, then removed.
            StepWorld();
            WakeTouching(paddle);
            paddle.Enabled = false;
            int at = _moving.IndexOf(paddle);
            _moving.RemoveAt(at);
            _reach = [.. _reach[..at], .. _reach[(at + 1)..]];
            _world.Remove(paddle);
            for (int i = 0; i < 400; i++) Step();
        }
    }

    Body Moving(AVector2 at)
    {
        var b = _world.CreateBody(at, 0f, BodyType.Dynamic);
        b.LinearDamping = 0f;
        b.AngularDamping = DefaultAngularDamping;
        b.IgnoreGravity = false;
        b.FixedRotation = false;
        b.LinearVelocity = AVector2.Zero;
        b.AngularVelocity = 0f;
        _moving.Add(b);
        return b;
    }

    /// <summary>A static collider makes its body with a 1 × 1 box, then remakes body and box at its size.</summary>
    void Static(AVector2 at, Vector2 size)
    {
        var first = _world.CreateBody(at, 0f, BodyType.Static);
        var f = Box(first, Vector2.One, 1f);
        first.Remove(f);
        WakeTouching(first);
        _world.Remove(first);
        Box(_world.CreateBody(at, 0f, BodyType.Static), size, 1f);
    }

    /// <summary>A collider's change of shape: its fixture removed (the body woken), a new one made (woken again).</summary>
    static Fixture Remake(Body b, Fixture old, Func<Fixture> make)
    {
        // (Set-up only: the closure costs nothing in the steps.)
        b.Remove(old);
        b.Awake = true;
        var f = make();
        b.Awake = true;
        return f;
    }

    static Fixture Box(Body b, Vector2 size, float density)
    {
        var h = size * 0.5f;
        return Fixture(b, [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)], density, DefaultFriction);
    }

    static Fixture Fixture(Body b, Vector2[] pts, float density, float friction)
    {
        var v = new Vertices(pts.Length);
        foreach (var p in pts) v.Add(new AVector2(p.X, p.Y));
        var f = b.CreateFixture(new PolygonShape(v, density));
        f.IsSensor = false;
        f.Friction = friction;
        f.Restitution = 0f;
        return f;
    }

    static void WakeTouching(Body body)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
            if (edge.Other != null && edge.Other.BodyType == BodyType.Dynamic) edge.Other.Awake = true;
    }

    void StepWorld()
    {
        bool fast = false;
        var list = _moving;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.Awake) continue;
            if (b.BodyType == BodyType.Dynamic)
            {
                // Swept while any point of it is fast (its spin counts).
                bool f = MovesFast(i);
                b.IsBullet = f;
                if (f) fast = true;
            }
            else if (!fast && MovesFast(i)) fast = true;
        }
        if (_sweeping != fast)
        {
            _sweeping = fast;
            var bodies = _world.BodyList;
            for (int i = 0; i < bodies.Count; i++)
            {
                bool ignore = !fast && bodies[i].BodyType != BodyType.Dynamic;
                if (bodies[i].IgnoreCCD != ignore) bodies[i].IgnoreCCD = ignore;
            }
        }
        _world.Step(0.02f, ref _iterations);
        _world.ClearForces();
    }

    /// <summary>Some point of the body moves faster than 3 m/s: its centre's speed plus its spin times its reach.</summary>
    bool MovesFast(int index)
    {
        var b = _moving[index];
        var v = b.LinearVelocity;
        float speedSq = v.X * v.X + v.Y * v.Y;
        if (speedSq > 9f) return true;
        float w = MathF.Abs(b.AngularVelocity);
        if (w < 1e-3f) return false;
        if (_reach[index] < 0f) _reach[index] = Rigidbody2D.Reach(b); // the wrapper's own measure, on the raw body
        return MathF.Sqrt(speedSq) + w * _reach[index] > 3f;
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
            var at = new AVector2(-4.5f + (float)_rng.NextDouble() * 4f, 2f + (float)_rng.NextDouble() * 6f);
            float angle = AngleOf(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)_rng.NextDouble() * 6.28f));
            // The wrapper's transform is turned, then moved: the body follows each change, woken.
            Place(b, b.Position, angle);
            Place(b, at, angle);
            b.LinearVelocity = AVector2.Zero;
            b.AngularVelocity = 0f;
            b.Awake = true;
        }
    }

    static void Place(Body b, AVector2 at, float angle)
    {
        b.SetTransform(at, angle);
        b.Awake = true;
        WakeTouching(b);
    }

    /// <summary>The angle the engine reads back from a rotation: where its x axis points.</summary>
    static float AngleOf(Quaternion q)
    {
        var r = Vector3.Transform(Vector3.UnitX, Quaternion.Normalize(q));
        return MathF.Atan2(r.Y, r.X);
    }
}
