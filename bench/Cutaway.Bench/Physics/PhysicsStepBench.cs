using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Physics;

namespace Cutaway.Bench.Physics;

/// <summary>
/// One physics step (world step, transforms following bodies, contact dispatch) of a level-sized
/// scene: 40 bodies, a dozen of them stacked and resting on each other, the rest cut pieces
/// (a fifth concave) either raining through a gap and recycled to the top, or all settled.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBench
{
    HeadlessHost _host = null!;
    PhysicsSystem2D _physics = null!;
    readonly List<Rigidbody2D> _rain = new();

    [Params(true, false)]
    public bool Active;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost { FrameDelta = 0.02f };
        // Terrain: two slabs with a gap between them, and a wall.
        Static("Left ground", new Vector2(-3.4f, -8f), new Vector2(4.2f, 1f));
        Static("Right ground", new Vector2(3.4f, -8f), new Vector2(4.2f, 1f));
        Static("Wall", new Vector2(-5.2f, -4f), new Vector2(0.4f, 8f));
        if (!Active) Static("Gap cover", new Vector2(0, -8.6f), new Vector2(3f, 0.4f));

        // A dozen boxes stacked on the right slab.
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject($"Stack{i}");
            go.transform.position = new Vector3(3.5f, -7.2f + i * 0.6f, 0);
            go.AddComponent<Rigidbody2D>();
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.9f, 0.6f);
            box.density = 5f;
            box.friction = 0.6f;
        }

        // 28 cut pieces: every fifth one concave (an L), the rest convex quads and triangles.
        var rng = new Random(7);
        for (int i = 0; i < 28; i++)
        {
            var go = new GameObject($"Piece{i}");
            go.transform.position = new Vector3(-1.2f + (float)rng.NextDouble() * 2.4f, -6f + i * 0.7f, 0);
            var rb = go.AddComponent<Rigidbody2D>();
            var poly = go.AddComponent<PolygonCollider2D>();
            poly.density = 5f;
            poly.friction = 0.6f;
            float s = 0.3f + (float)rng.NextDouble() * 0.4f;
            poly.points = (i % 5) switch
            {
                0 => [new(0, 0), new(2 * s, 0), new(2 * s, 0.5f * s), new(0.5f * s, 0.5f * s), new(0.5f * s, 2 * s), new(0, 2 * s)],
                1 => [new(0, 0), new(1.5f * s, 0), new(0.3f * s, s)],
                _ => [new(0, 0), new(s, 0), new(1.1f * s, 0.8f * s), new(-0.1f * s, s)],
            };
            _rain.Add(rb);
        }
        _physics = PhysicsSystem2D.For(_host.Context);
        // Let the stack settle and the rain get going (or everything come to rest).
        _host.StepSeconds(Active ? 3f : 12f);
    }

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
        if (!Active) return;
        // Pieces that fell through the gap go back to the top: the scene never settles.
        for (int i = 0; i < _rain.Count; i++)
        {
            var rb = _rain[i];
            if (rb.position.Y < -12f) rb.transform.position = new Vector3(rb.position.X * 0.5f, 6f, 0);
        }
    }
}
