using Clipper2Lib;
using Cutaway.Game.Art;
using Cutaway.Engine.Tests.Support;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Tests.Drawings;

public class MeshMathTests
{
    static PathsD Square(float x, float y, float size) =>
        new() { MeshMath.ToPath([new(x, y), new(x + size, y), new(x + size, y + size), new(x, y + size)]) };

    static PathsD Both(PathsD a, PathsD b) { var r = new PathsD(a); r.AddRange(b); return r; }

    public static TheoryData<string, Func<PathsD>, float> Shapes => new()
    {
        { "two squares apart", () => MeshMath.Union(Both(Square(0, 0, 1), Square(3, 0, 2))), 5f },
        { "two overlapping squares", () => MeshMath.Union(Both(Square(0, 0, 2), Square(1, 1, 2))), 7f },
        // Overlapping subjects are filled as one (non-zero): no union needed before clipping them.
        { "two overlapping squares clipped", () => MeshMath.Intersect(Both(Square(0, 0, 2), Square(1, 1, 2)), Square(-1, -1, 5)), 7f },
        { "a frame (a square with a hole)", () => MeshMath.Difference(Square(0, 0, 3), Square(1, 1, 1)), 8f },
        { "a frame round an island", () => MeshMath.Union(Both(MeshMath.Difference(Square(0, 0, 5), Square(1, 1, 3)), Square(2, 2, 1))), 17f },
        { "a grown square (round corners)", () => MeshMath.Grow(Square(0, 0, 1), 0.5), 1f + 4 * 0.5f + MathF.PI * 0.25f },
        { "a square offset without a union first", () => MeshMath.Offset(Square(0, 0, 1), 0.5), 1f + 4 * 0.5f + MathF.PI * 0.25f },
        // The outside comes in square (2.5 across), the hole grows out with round corners.
        { "a frame shrunk", () => MeshMath.Offset(MeshMath.Difference(Square(0, 0, 3), Square(1, 1, 1)), -0.25), 2.5f * 2.5f - (1f + 4 * 0.25f + MathF.PI * 0.0625f) },
    };

    [Fact]
    public void One_operation_leaves_nothing_behind_for_the_next()
    {
        // The operations share a clipper per thread: each must come out as a fresh one would make it.
        var a = Both(Square(0, 0, 2), Square(1, 1, 2));
        var b = Both(Square(0.5f, -1, 1), Square(2.5f, 2.5f, 1));
        var expected = new[]
        {
            Clipper.Union(a, new PathsD(), FillRule.NonZero, 4),
            Clipper.Intersect(a, b, FillRule.NonZero, 4),
            Clipper.Difference(a, b, FillRule.NonZero, 4),
            Clipper.Union(b, new PathsD(), FillRule.NonZero, 4),
        };
        var got = new[] { MeshMath.Union(a), MeshMath.Intersect(a, b), MeshMath.Difference(a, b), MeshMath.Union(b) };
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Count, got[i].Count);
            for (int p = 0; p < expected[i].Count; p++) Assert.Equal(expected[i][p], got[i][p]);
        }
    }

    [Fact]
    public void The_shipped_levels_outlines_clip_as_clippers_float_calls_do()
    {
        // The shared integer clipper scales the outlines itself: on every level's real outlines (with their
        // grown and moved copies, as the art clips them) each clip must match Clipper's own float calls point
        // for point. An offset made without Clipper (a ring that cannot cross itself) must be Clipper's to a
        // step of its grid; one that needs Clipper's union must be Clipper's exactly.
        int direct = 0, viaClipper = 0;
        foreach (var file in Directory.GetFiles(LevelLoader.LevelsFolder, "level*.json"))
        {
            var level = LevelLoader.LoadFile(file);
            var all = new PathsD();
            foreach (var piece in level.terrain)
            {
                var poly = new PathsD { MeshMath.ToPath(piece.points) };
                var grown = MeshMath.Offset(poly, 0.08);
                SameOffset(file, poly, 0.08, grown, ref direct, ref viaClipper);
                SameOffset(file, poly, -0.12, MeshMath.Offset(poly, -0.12), ref direct, ref viaClipper);
                SameOffset(file, grown, 0.04, MeshMath.Offset(grown, 0.04), ref direct, ref viaClipper);
                RoundOffsetTests.AssertSame(file, Clipper.InflatePaths(poly, -0.1, JoinType.Round, EndType.Polygon, 2.0, 4), MeshMath.OffsetFromClippersStart(poly, -0.1));
                // The clips below take Clipper's grown outline, so that they compare like with like.
                grown = Clipper.InflatePaths(poly, 0.08, JoinType.Round, EndType.Polygon, 2.0, 4);
                all.Add(poly[0]);
                var lit = Clipper.Intersect(grown, MeshMath.Translate(grown, new(0, 0.06f)), FillRule.NonZero, 4);
                Same(file, lit, MeshMath.IntersectMoved(grown, new(0, 0.06f)));
                Same(file, Clipper.Intersect(poly, grown, FillRule.NonZero, 4), MeshMath.Intersect(poly, grown));
                Same(file, MeshMath.Intersect(lit, MeshMath.Offset(poly, 0.08)), MeshMath.IntersectGrown(lit, poly, 0.08));
                Same(file, Clipper.Difference(grown, poly, FillRule.NonZero, 4), MeshMath.Difference(grown, poly));
                Same(file, Clipper.Union(Both(grown, lit), new PathsD(), FillRule.NonZero, 4), MeshMath.Union(Both(grown, lit)));
            }
            Same(file, Clipper.Union(all, new PathsD(), FillRule.NonZero, 4), MeshMath.Union(all));
            SameOffset(file, all, 0.05, MeshMath.Offset(all, 0.05), ref direct, ref viaClipper);
        }
        // Both ways are taken on the shipped outlines, so both are compared here.
        Assert.True(direct > 0 && viaClipper > 0, $"{direct} offsets made directly, {viaClipper} through Clipper");
    }

    static void SameOffset(string file, PathsD outlines, double delta, PathsD got, ref int direct, ref int viaClipper)
    {
        var expected = Clipper.InflatePaths(outlines, delta, JoinType.Round, EndType.Polygon, 2.0, 4);
        if (RoundOffset.TryOffset(Clipper.ScalePaths64(outlines, 1e4), delta * 1e4, out _))
        {
            direct++;
            RoundOffsetTests.AssertClose($"{file} offset by {delta}", expected, got);
        }
        else
        {
            viaClipper++;
            Same($"{file} offset by {delta}", expected, got);
        }
    }

    static void Same(string file, PathsD expected, PathsD got) => RoundOffsetTests.AssertSame(file, expected, got);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_triangles_cover_what_the_outlines_enclose(string name, Func<PathsD> shape, float area)
    {
        var paths = shape();
        // The shape is what was meant (round corners are chords, so only roughly)...
        Assert.True(Math.Abs(area - Clipper.Area(paths)) < 0.01, $"{name}: {Clipper.Area(paths)}");
        // ...and its triangles cover exactly what its outlines enclose, holes left open.
        Assert.Equal(Clipper.Area(paths), TriangleList.Area(MeshMath.Triangulate(paths)), 3);
    }
}
