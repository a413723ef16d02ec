using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Slicing;
using nkast.Aether.Physics2D.Common.PolygonManipulation;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Cutaway.Bench.Slicing;

/// <summary>
/// The cut on release: a 64-vertex concave outline across its middle (goal under 0.1 ms), and a
/// convex octagon where Aether's own splitter can take part (its fixtures hold eight vertices).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PolygonSlicerBench
{
    Vector2[] _star = null!;
    Vector2[] _octagon = null!;
    Fixture _octagonFixture = null!;
    AVector2 _entry, _exit;

    static readonly Vector2 StarA = new(-3f, 0.13f), StarB = new(3f, -0.07f);
    static readonly Vector2 OctA = new(-2f, 0.1f), OctB = new(2f, 0.1f);

    [GlobalSetup]
    public void Setup()
    {
        _star = new Vector2[64];
        for (int i = 0; i < 64; i++)
        {
            double t = Math.PI * i / 32;
            float r = i % 2 == 0 ? 2f : 1.2f;
            _star[i] = new Vector2((float)(r * Math.Cos(t)), (float)(r * Math.Sin(t)));
        }
        _octagon = new Vector2[8];
        var vertices = new Vertices(8);
        for (int i = 0; i < 8; i++)
        {
            double t = Math.PI * 2 * i / 8 + Math.PI / 8;
            _octagon[i] = new Vector2((float)Math.Cos(t), (float)Math.Sin(t));
            vertices.Add(new AVector2(_octagon[i].X, _octagon[i].Y));
        }
        var world = new World(new AVector2(0, -9.81f));
        var body = world.CreateBody(AVector2.Zero, 0, BodyType.Dynamic);
        _octagonFixture = body.CreatePolygon(vertices, 5f);
        // Aether's splitter wants the points where the line meets the outline (its Cut ray-casts for them).
        float half = (float)Math.Cos(Math.PI / 8); // the octagon's side edges are upright
        _entry = new AVector2(-half, 0.1f);
        _exit = new AVector2(half, 0.1f);
    }

    [Benchmark(Description = "Split, 64-vertex concave star across the middle")]
    public Vector2[][] ConcaveStar() => PolygonSlicer.Split(_star, StarA, StarB);

    [Benchmark(Description = "Split, convex octagon (fast path)")]
    public Vector2[][] Octagon() => PolygonSlicer.Split(_octagon, OctA, OctB);

    [Benchmark(Description = "Split, convex octagon forced through Clipper")]
    public Vector2[][] OctagonGeneral() => PolygonSlicer.SplitClean(_octagon, OctA, OctB, SliceOptions.Exact, forceGeneral: true);

    [Benchmark(Baseline = true, Description = "Aether CuttingTools.SplitShape, convex octagon")]
    public Vertices AetherOctagon()
    {
        CuttingTools.SplitShape(_octagonFixture, _entry, _exit, out var first, out var second);
        return first.Count > second.Count ? first : second;
    }
}
