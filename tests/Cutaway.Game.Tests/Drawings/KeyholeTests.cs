/*
 * Checks the triangulation of an outline with one hole by sampling points, not just by comparing
 * areas. Shapes supplies the outlines, built with Ring, Poly and MeshMath, and the theory counts
 * how many triangles hold each grid point. Inside, NearEdge and Holds decide this without
 * Clipper's or the triangulator's help. The direction an outline turns carries meaning throughout:
 * counterclockwise is solid, clockwise is a hole.
 */
using Clipper2Lib;
using Cutaway.Game.Art;

namespace Cutaway.Game.Tests.Drawings;

public class KeyholeTests
{
    static PathD Ring(double cx, double cy, double r, int n, bool clockwise)
    {
        var p = new PathD();
        for (int i = 0; i < n; i++)
        {
            // With n = 16, corner 4 lies at a quarter turn: straight above the centre, or straight
            // below it when clockwise.
            double a = (clockwise ? -1 : 1) * i * 2 * Math.PI / n;
            p.Add(new PointD(cx + r * Math.Cos(a), cy + r * Math.Sin(a)));
        }
        return p;
    }

    static PathD Poly(params double[] xy)
    {
        var p = new PathD();
        for (int i = 0; i < xy.Length; i += 2) p.Add(new PointD(xy[i], xy[i + 1]));
        return p;
    }

    public static TheoryData<string, Func<PathsD>> Shapes => new()
    {
        { "a disc with a round hole", () => new PathsD { Ring(0, 0, 1, 40, false), Ring(0, 0, 0.52, 16, true) } },
        { "a disc with its hole off centre", () => new PathsD { Ring(0, 0, 1, 40, false), Ring(0.35, 0.1, 0.4, 16, true) } },
        // The corner nearest the hole's right side is behind the notch: the bridge must go elsewhere.
        { "a notched frame", () => new PathsD { Poly(0, 0, 3, 0, 3, 1.2, 2.2, 1.5, 3, 1.8, 3, 3, 0, 3), Poly(1, 1, 1, 2, 2, 2, 2, 1) } },
        // A hole shaped like a C round the tip of a notch: the corners nearest the hole's right side are the
        // notch's, and a bridge to them would cross the hole.
        { "a C-shaped hole round a notch's tip", () => new PathsD {
            Poly(0, 0, 4, 0, 4, 4, 0, 4, 0, 2.1, 2.6, 2.05, 2.6, 1.95, 0, 1.9),
            Poly(2, 1, 2, 1.5, 2.8, 1.5, 2.8, 2.5, 2, 2.5, 2, 3, 3, 3, 3, 1) } },
        { "a frame grown round (as a silhouette's outline is)", () => MeshMath.Grow(new PathsD { MeshMath.Difference(
            new PathsD { Poly(0, 0, 3, 0, 3, 3, 0, 3) }, new PathsD { Poly(1, 1, 2, 1, 2, 2, 1, 2) })[0], MeshMath.Difference(
            new PathsD { Poly(0, 0, 3, 0, 3, 3, 0, 3) }, new PathsD { Poly(1, 1, 2, 1, 2, 2, 1, 2) })[1] }, 0.05) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void One_hole_is_bridged_and_every_point_of_the_shape_is_covered_once(string name, Func<PathsD> shape)
    {
        var paths = shape();
        Assert.True(paths.Count == 2, $"{name}: {paths.Count} outlines");
        Assert.True(Keyhole.TryTriangulate(paths, out var tris), $"{name}: not bridged");
        // The general entry point must return the same corners in the same order, not merely the
        // same area.
        Assert.Equal(tris, MeshMath.Triangulate(paths));
        // Points on a grid: inside the shape (and not in its hole) exactly one triangle holds each, elsewhere none.
        var box = Clipper.GetBounds(paths);
        int checkedInside = 0;
        // The odd starting offsets keep samples off edges that lie on round coordinates.
        for (double x = box.left + 0.0123; x < box.right; x += 0.05)
            for (double y = box.top + 0.0171; y < box.bottom; y += 0.05)
            {
                var pt = new PointD(x, y);
                bool inOuter = false, inHole = false;
                foreach (var p in paths)
                {
                    // The jump drops the whole point, not just this outline, so a sample near
                    // either edge is never counted.
                    if (NearEdge(p, pt)) goto next;
                    // A positive area marks the outer outline and a negative one the hole, so the
                    // order of the paths does not matter.
                    if (Inside(p, pt)) { if (Clipper.Area(p) > 0) inOuter = true; else inHole = true; }
                }
                int holding = 0;
                for (int i = 0; i < tris.Length; i += 3) if (Holds(tris[i], tris[i + 1], tris[i + 2], pt)) holding++;
                int expected = inOuter && !inHole ? 1 : 0;
                Assert.True(expected == holding, $"{name}: ({x:F3}, {y:F3}) in {holding} triangles, not {expected}");
                if (expected == 1) checkedInside++;
                next:;
            }
        // Guards against a pass in which nearly every sample was skipped or fell outside.
        Assert.True(checkedInside > 50, $"{name}: only {checkedInside} points inside");
    }

    [Fact]
    public void Two_holes_or_two_outlines_are_left_to_clipper()
    {
        var twoHoles = new PathsD { Ring(0, 0, 2, 40, false), Ring(-0.8, 0, 0.4, 16, true), Ring(0.8, 0, 0.4, 16, true) };
        // Two paths are not enough: the second ring also turns counterclockwise and starts at x =
        // 2.5, beyond the disc's edge at x = 2, so it is no hole.
        Assert.False(Keyhole.TryTriangulate(new PathsD { twoHoles[0], Ring(3, 0, 0.5, 16, false) }, out _));
        Assert.Equal(Clipper.Area(twoHoles), Cutaway.Engine.Tests.Support.TriangleList.Area(MeshMath.Triangulate(twoHoles)), 3);
    }

    static bool Inside(PathD poly, PointD p)
    {
        bool inside = false;
        // Counts the edges crossed on the way from the point towards larger x; an odd count means
        // inside. The uneven comparison skips level edges, which avoids a division by zero, and
        // counts a corner shared by two edges properly.
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
            if ((poly[i].y > p.y) != (poly[j].y > p.y) && p.x < (poly[j].x - poly[i].x) * (p.y - poly[i].y) / (poly[j].y - poly[i].y) + poly[i].x) inside = !inside;
        return inside;
    }

    // Points this close to an outline are left out: the triangles' float corners may put them either side.
    static bool NearEdge(PathD poly, PointD p)
    {
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            PointD a = poly[j], b = poly[i];
            // The clamp keeps the nearest point on the edge itself rather than on its endless
            // line.
            double dx = b.x - a.x, dy = b.y - a.y, t = Math.Clamp(((p.x - a.x) * dx + (p.y - a.y) * dy) / (dx * dx + dy * dy), 0, 1);
            double ex = a.x + t * dx - p.x, ey = a.y + t * dy - p.y;
            // Squared distance: 1e-6 means closer than 0.001.
            if (ex * ex + ey * ey < 1e-6) return true;
        }
        return false;
    }

    static bool Holds(Vector2 a, Vector2 b, Vector2 c, PointD p)
    {
        double d1 = Side(a, b, p), d2 = Side(b, c, p), d3 = Side(c, a, p);
        // Strictly positive on all three sides, so a triangle that turns clockwise holds nothing
        // and its area shows up as uncovered.
        return d1 > 0 && d2 > 0 && d3 > 0;
    }

    /// <summary>
    /// Positive when p lies left of the line from a to b; the casts make the subtraction run in
    /// double precision.
    /// </summary>
    static double Side(Vector2 a, Vector2 b, PointD p) => ((double)b.X - a.X) * (p.y - a.Y) - ((double)b.Y - a.Y) * (p.x - a.X);
}
