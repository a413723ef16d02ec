/*
 * Holds the project's own round offsetting to Clipper's InflatePaths, shape by shape. Each case
 * gives an outline, a distance and whether RoundOffset.TryOffset should take the shape on itself.
 * When it should, MeshMath.Offset need only trace the same outlines within a small tolerance; when
 * it should not, the result must equal Clipper's point for point. MeshMath.OffsetFromClippersStart
 * is held to the exact match in both situations. AssertSame and AssertClose are internal so that
 * other drawing tests can use them; the turf tests call AssertSame.
 */
using Clipper2Lib;
using Cutaway.Game.Art;

namespace Cutaway.Game.Tests.Drawings;

public class RoundOffsetTests
{
    /// <summary>
    /// Takes the coordinates as x, y pairs, so their count must be even: an odd one would read past
    /// the end of the array.
    /// </summary>
    static PathD Poly(params double[] xy)
    {
        var p = new PathD();
        for (int i = 0; i < xy.Length; i += 2) p.Add(new PointD(xy[i], xy[i + 1]));
        return p;
    }

    static PathsD Of(params PathD[] paths) => new(paths);

    /// <summary>
    /// A positive distance grows the shape and a negative one shrinks it; the last value says
    /// whether TryOffset must succeed. The refused cases are those where offset edges meet or
    /// vanish, or where the shape needs more care: a slot 0.1 wide loses 0.08 from each side, 0.16
    /// in all, and so closes, while a bar 0.15 high loses 0.2 and disappears.
    /// </summary>
    public static TheoryData<string, Func<PathsD>, double, bool> Cases => new()
    {
        { "a square grown", () => Of(Poly(0, 0, 1, 0, 1, 1, 0, 1)), 0.08, true },
        { "a square shrunk", () => Of(Poly(0, 0, 1, 0, 1, 1, 0, 1)), -0.12, true },
        { "an L grown (its inner corner meets within both edges)", () => Of(Poly(0, 0, 3, 0, 3, 0.5, 0.5, 0.5, 0.5, 2, 0, 2)), 0.04, true },
        { "an L shrunk (its inner corner rounds)", () => Of(Poly(0, 0, 3, 0, 3, 0.5, 0.5, 0.5, 0.5, 2, 0, 2)), -0.1, true },
        { "a slanted many-sided outline grown", () => Of(Poly(0, 0, 2, -0.3, 3.5, 0.4, 3, 1.5, 1.8, 1.1, 0.4, 1.9, -0.6, 0.9)), 0.05, true },
        { "two squares far apart", () => Of(Poly(0, 0, 1, 0, 1, 1, 0, 1), Poly(2, 0, 3, 0, 3, 1, 2, 1)), 0.08, true },
        { "a slot narrower than the offset twice closes up", () => Of(Poly(0, 0, 3, 0, 3, 2, 1.55, 2, 1.55, 0.5, 1.45, 0.5, 1.45, 2, 0, 2)), 0.08, false },
        { "a bar shrunk past its width vanishes", () => Of(Poly(0, 0, 3, 0, 3, 0.15, 0, 0.15)), -0.1, false },
        { "an inner corner beside a short edge", () => Of(Poly(0, 0, 3, 0, 3, 0.5, 0.52, 0.5, 0.5, 0.52, 0.5, 2, 0, 2)), 0.04, false },
        { "two squares whose grown rings cross", () => Of(Poly(0, 0, 1, 0, 1, 1, 0, 1), Poly(1.1, 0, 2, 0, 2, 1, 1.1, 1)), 0.08, false },
        { "a square inside another", () => Of(Poly(0, 0, 4, 0, 4, 4, 0, 4), Poly(1, 1, 2, 1, 2, 2, 1, 2)), 0.08, false },
        { "a frame (a square with a hole)", () => Of(Poly(0, 0, 3, 0, 3, 3, 0, 3), Poly(1, 1, 1, 2, 2, 2, 2, 1)), 0.05, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_offset_is_clippers_where_the_ring_cannot_cross_itself_and_clippers_own_elsewhere(string name, Func<PathsD> shape, double delta, bool direct)
    {
        var paths = shape();
        // TryOffset works on integer paths, so shape and distance are scaled alike: 0.08 becomes
        // 800. The factor 1e4 matches the four decimals given to InflatePaths below.
        Assert.True(direct == RoundOffset.TryOffset(Clipper.ScalePaths64(paths, 1e4), delta * 1e4, out _), $"{name}: made directly");
        var expected = Clipper.InflatePaths(paths, delta, JoinType.Round, EndType.Polygon, 2.0, 4);
        if (direct) AssertClose(name, expected, MeshMath.Offset(paths, delta));
        else AssertSame(name, expected, MeshMath.Offset(paths, delta));
        AssertSame(name, expected, MeshMath.OffsetFromClippersStart(paths, delta));
    }

    /// <summary>Point for point and in order, as Clipper returns them.</summary>
    internal static void AssertSame(string what, PathsD expected, PathsD got)
    {
        Assert.True(expected.Count == got.Count, $"{what}: {got.Count} outlines, not {expected.Count}");
        for (int p = 0; p < expected.Count; p++) Assert.True(expected[p].SequenceEqual(got[p]), $"{what}: outline {p} differs");
    }

    /// <summary>
    /// The same outlines to within two steps of the clipper's 0.1 mm grid (a concave corner's crossing may
    /// fall a step away), each possibly starting at another of its points: every point of either lies that
    /// close to the other's outline, and the areas agree.
    /// </summary>
    internal static void AssertClose(string what, PathsD expected, PathsD got)
    {
        const double tolerance = 2e-4;
        Assert.True(expected.Count == got.Count, $"{what}: {got.Count} outlines, not {expected.Count}");
        // Measured both ways, because a part that only one of the two has would go unnoticed when
        // measuring from the other.
        double far = Math.Max(Farthest(expected, got), Farthest(got, expected));
        Assert.True(far <= tolerance, $"{what}: a point {far * 1000:F3} mm off");
        double perimeter = 0;
        foreach (var p in expected)
            for (int i = 0; i < p.Count; i++) perimeter += Distance(p[i], p[(i + 1) % p.Count]);
        // Moving an outline by the tolerance along its whole length changes the area by about
        // perimeter times tolerance: for the unit square grown by 0.08, roughly 4.5 × 0.0002 =
        // 0.0009 m².
        Assert.True(Math.Abs(Clipper.Area(expected) - Clipper.Area(got)) <= perimeter * tolerance, $"{what}: area {Clipper.Area(got)}, not {Clipper.Area(expected)}");
    }

    /// <summary>
    /// Only the points of the first set are measured, but against whole edges of the second, so a
    /// different starting point or an extra collinear point costs nothing.
    /// </summary>
    static double Farthest(PathsD from, PathsD to)
    {
        double worst = 0;
        foreach (var path in from)
            foreach (var pt in path)
            {
                double nearest = double.MaxValue;
                foreach (var q in to)
                    for (int i = 0; i < q.Count; i++) nearest = Math.Min(nearest, SegmentDistance(pt, q[i], q[(i + 1) % q.Count]));
                worst = Math.Max(worst, nearest);
            }
        return worst;
    }

    static double Distance(PointD a, PointD b) => Math.Sqrt((a.x - b.x) * (a.x - b.x) + (a.y - b.y) * (a.y - b.y));

    static double SegmentDistance(PointD p, PointD a, PointD b)
    {
        double dx = b.x - a.x, dy = b.y - a.y, len2 = dx * dx + dy * dy;
        // Clamping keeps the nearest point on the segment: for p (2, 1) and a segment from (0, 0)
        // to (1, 0), t is 2, becomes 1, and the distance is taken to (1, 0). A segment of zero
        // length would divide by zero, so its start is used.
        double t = len2 == 0 ? 0 : Math.Clamp(((p.x - a.x) * dx + (p.y - a.y) * dy) / len2, 0, 1);
        return Distance(p, new PointD(a.x + t * dx, a.y + t * dy));
    }
}
