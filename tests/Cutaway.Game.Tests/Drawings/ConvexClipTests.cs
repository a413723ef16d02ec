using Clipper2Lib;
using Cutaway.Engine.Tests.Support;
using Cutaway.Game.Art;

namespace Cutaway.Game.Tests.Drawings;

public class ConvexClipTests
{
    static PathD Poly(params double[] xy)
    {
        var p = new PathD();
        for (int i = 0; i < xy.Length; i += 2) p.Add(new PointD(xy[i], xy[i + 1]));
        return p;
    }

    // Slanted bars across a strip, apart from each other (as a rope's strands are), some wholly outside.
    static PathsD Bars(double slant)
    {
        var bars = new PathsD();
        for (double x = -0.5; x < 3.5; x += 0.3) bars.Add(Poly(x, -0.4, x + 0.08, -0.4, x + 0.08 + slant, 0.6, x + slant, 0.6));
        return bars;
    }

    public static TheoryData<string, PathsD, PathsD> Cases => new()
    {
        { "bars across a strip", Bars(0.3), new PathsD { Poly(0, 0, 3, 0, 3, 0.15, 0, 0.15) } },
        { "bars across a slanted six-sided outline", Bars(-0.2), new PathsD { Poly(0.2, -0.1, 2.5, 0, 2.9, 0.2, 2.6, 0.4, 0.3, 0.35, 0, 0.1) } },
        { "bars turned the other way", new PathsD(Bars(0.3).Select(p => new PathD(p.AsEnumerable().Reverse()))), new PathsD { Poly(0, 0, 3, 0, 3, 0.15, 0, 0.15) } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Convex_strokes_clipped_to_a_convex_outline_cover_what_clippers_intersection_does(string name, PathsD strokes, PathsD outline)
    {
        Assert.True(ConvexClip.TryTriangles(strokes, outline, out var tris), $"{name}: left to Clipper");
        var expected = Clipper.Intersect(strokes, outline, FillRule.NonZero, 4);
        // The strokes do not overlap, so the areas must agree, to a step of the 0.1 mm grid all round each piece
        // (both snap their corners to it, and where an edge runs through a corner they may land a step apart),
        // and every triangle must turn one way.
        double perimeter = 0;
        foreach (var p in expected)
            for (int i = 0; i < p.Count; i++) perimeter += Math.Sqrt(Math.Pow(p[i].x - p[(i + 1) % p.Count].x, 2) + Math.Pow(p[i].y - p[(i + 1) % p.Count].y, 2));
        Assert.True(Math.Abs(Clipper.Area(expected) - TriangleList.Area(tris)) <= perimeter * 1e-4, $"{name}: {TriangleList.Area(tris)} m², not {Clipper.Area(expected)}");
        for (int i = 0; i < tris.Length; i += 3)
            Assert.True(TriangleList.Area(tris[i..(i + 3)]) > 0, $"{name}: triangle {i / 3} turns backwards");
        // And nothing lies outside the outline's box.
        var box = Clipper.GetBounds(outline);
        Assert.All(tris, v => Assert.True(v.X >= box.left - 1e-4 && v.X <= box.right + 1e-4 && v.Y >= box.top - 1e-4 && v.Y <= box.bottom + 1e-4));
    }

    [Fact]
    public void A_concave_outline_or_stroke_is_left_to_clipper()
    {
        var l = new PathsD { Poly(0, 0, 3, 0, 3, 0.5, 0.5, 0.5, 0.5, 2, 0, 2) };
        Assert.False(ConvexClip.TryTriangles(Bars(0.3), l, out _));
        var chevron = new PathsD { Poly(0, 0, 1, 0.5, 2, 0, 2, 0.2, 1, 0.7, 0, 0.2) };
        Assert.False(ConvexClip.TryTriangles(chevron, new PathsD { Poly(0, 0, 3, 0, 3, 1, 0, 1) }, out _));
        // Either way the mesh is still Clipper's clip.
        Assert.Equal(Clipper.Area(Clipper.Intersect(Bars(0.3), l, FillRule.NonZero, 4)), TriangleList.Area(MeshMath.OpaqueStrokeTriangles(Bars(0.3), l)), 4);
    }
}
