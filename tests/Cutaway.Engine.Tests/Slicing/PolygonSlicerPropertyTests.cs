/*
 * Tests the slicer with CsCheck on thousands of random outlines and segments, checking rules that
 * hold for whatever cut comes up instead of fixed results. Polygons and Points feed the tests, and
 * the grid test rounds both to provoke exact coincidences. Each sample is first put through
 * PolygonCleaner, which supplies the reference area; a sample it refuses counts as passed.
 * Returning false from a sample is what fails the test.
 */
using Cutaway.Engine.Slicing;
using CsCheck;

namespace Cutaway.Engine.Tests.Slicing;

public class PolygonSlicerPropertyTests
{
    /// <summary>Star-shaped outlines around a random centre: always simple, often concave.</summary>
    static readonly Gen<Vector2[]> Polygons =
        Gen.Int[3, 40].SelectMany(n =>
            Gen.Select(Gen.Double[0, 0.8].Array[n], Gen.Double[0.3, 3.0].Array[n], Gen.Double[-1, 1], Gen.Double[-1, 1],
                (jitter, radii, cx, cy) =>
                {
                    // The jitter stays below one step, so the angles rise from point to point and
                    // the outline runs counter-clockwise round its centre. With n = 4 the first
                    // point lies between 0 and 72 degrees and the second between 90 and 162.
                    var pts = new Vector2[n];
                    for (int i = 0; i < n; i++)
                    {
                        double t = 2 * Math.PI * (i + jitter[i]) / n;
                        pts[i] = new Vector2((float)(cx + radii[i] * Math.Cos(t)), (float)(cy + radii[i] * Math.Sin(t)));
                    }
                    return pts;
                }));

    /// <summary>
    /// Centres reach 1 from the origin and radii 3, so a range of 4 covers the outlines; segments
    /// may miss, end inside or pass right through.
    /// </summary>
    static readonly Gen<Vector2> Points =
        Gen.Select(Gen.Float[-4f, 4f], Gen.Float[-4f, 4f], (x, y) => new Vector2(x, y));

    [Fact]
    public void Pieces_keep_the_area_stay_simple_and_never_straddle_the_cut()
    {
        Gen.Select(Polygons, Points, Points).Sample((polygon, a, b) =>
        {
            if (!PolygonCleaner.TryClean(polygon, out var clean, out _)) return true; // generator made a crumb
            double original = PolygonMath.SignedArea(clean);
            // The final check is relative, so a very small outline would leave almost no room for
            // rounding; at 0.2 the allowance is 0.0002.
            if (original < 0.2) return true;

            var pieces = PolygonSlicer.Split(polygon, a, b);

            double total = 0;
            foreach (var piece in pieces)
            {
                // The signed area is positive only for counter-clockwise pieces, so this checks
                // the winding too.
                if (!PolygonMath.IsSimple(piece) || PolygonMath.SignedArea(piece) <= 0) return false;
                total += PolygonMath.SignedArea(piece);
                // Cutting a piece again along the same segment must find nothing left to separate.
                if (PolygonSlicer.Split(piece, a, b).Length != 1) return false;
            }
            return Math.Abs(total - original) <= original * 1e-3;
        }, iter: 3000);
    }

    [Fact]
    public void With_kerf_and_culling_pieces_stay_simple_apart_from_the_line_and_never_add_area()
    {
        var options = SliceOptions.Physical;
        Gen.Select(Polygons, Points, Points).Sample((polygon, a, b) =>
        {
            if (!PolygonCleaner.TryClean(polygon, out var clean, out _)) return true;
            double original = PolygonMath.SignedArea(clean);

            var pieces = PolygonSlicer.Split(polygon, a, b, options);

            // A single piece has to be the outline uncut, with its full area. A cut that returned
            // just one trimmed piece would have lost area and would fail here.
            if (pieces.Length == 1) return Math.Abs(PolygonMath.SignedArea(pieces[0]) - original) < 1e-9;
            double total = 0;
            foreach (var piece in pieces)
            {
                if (!PolygonMath.IsSimple(piece) || PolygonMath.SignedArea(piece) < options.MinArea) return false;
                if (PolygonSlicer.Split(piece, a, b, options).Length != 1) return false;
                total += PolygonMath.SignedArea(piece);
            }
            // Strictly less, because every cut that separates also takes away the kerf.
            return total < original;
        }, iter: 2000);
    }

    /// <summary>
    /// Rounds to multiples of 0.25: 0.3 becomes 1.2, then 1, then 0.25. Halfway values go to the
    /// even multiple, so 0.125 becomes 0.
    /// </summary>
    static Vector2 Snap(Vector2 v) => new(MathF.Round(v.X * 4) / 4, MathF.Round(v.Y * 4) / 4);

    [Fact]
    public void On_a_quarter_metre_grid_cuts_through_vertices_and_along_edges_stay_sound()
    {
        // Snapping puts segment ends on vertices, vertices on the line and edges along it: the
        // degenerate cases a random float almost never hits.
        var grid = Polygons.Select(p => Array.ConvertAll(p, Snap));
        var points = Points.Select(Snap);
        Gen.Select(grid, points, points).Sample((polygon, a, b) =>
        {
            // Rounding can merge points or make an outline touch itself, and such samples are
            // passed over here.
            if (!PolygonCleaner.TryClean(polygon, out var clean, out _)) return true;
            double original = PolygonMath.SignedArea(clean);
            foreach (var options in new[] { SliceOptions.Exact, SliceOptions.Physical })
            {
                var pieces = PolygonSlicer.Split(clean, a, b, options);
                double total = 0;
                foreach (var piece in pieces)
                {
                    if (!PolygonMath.IsSimple(piece) || PolygonMath.SignedArea(piece) <= 0) return false;
                    if (pieces.Length > 1 && PolygonSlicer.Split(piece, a, b, options).Length != 1) return false;
                    total += PolygonMath.SignedArea(piece);
                }
                // Only a cut without kerf has to keep the area; with kerf, the loss is intended.
                if (options.Kerf == 0 && original >= 0.2 && Math.Abs(total - original) > original * 1e-3) return false;
            }
            return true;
        }, iter: 3000);
    }

    [Fact]
    public void Cuts_through_the_middle_always_separate()
    {
        // A segment across the whole box through the centre must cut every outline around it.
        Gen.Select(Polygons, Gen.Double[0, Math.PI]).Sample((polygon, angle) =>
        {
            if (!PolygonCleaner.TryClean(polygon, out var clean, out _) || PolygonMath.SignedArea(clean) < 0.5) return true;
            var c = Centroid(clean);
            // Both the centre and the outline lie within 3 of the generator's centre, so no point
            // is more than 6 away and a reach of 10 passes the outline on both sides.
            var d = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * 10;
            // The average of the corners can fall outside a concave outline, and then the segment
            // need not cross it.
            if (!Inside(clean, c)) return true;
            return PolygonSlicer.Split(clean, c - d, c + d).Length >= 2;
        }, iter: 1000);
    }

    static Vector2 Centroid(Vector2[] p)
    {
        Vector2 sum = Vector2.Zero;
        foreach (var v in p) sum += v;
        return sum / p.Length;
    }

    /// <summary>
    /// Counts the edges that a ray to the right of q crosses; an odd number means inside. Comparing
    /// with &gt; on both ends counts a corner at q's height consistently, and it skips level edges,
    /// so the division never has a zero divisor.
    /// </summary>
    static bool Inside(Vector2[] p, Vector2 q)
    {
        bool inside = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            if ((p[i].Y > q.Y) != (p[j].Y > q.Y) &&
                q.X < (p[j].X - p[i].X) * (q.Y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X)
                inside = !inside;
        return inside;
    }
}
