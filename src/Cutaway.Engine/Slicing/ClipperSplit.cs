using Clipper2Lib;

namespace Cutaway.Engine.Slicing;

/// <summary>
/// The general path: subtract a thin knife laid only over the chords the segment crosses
/// completely. Chords the segment stops in, or misses, get no knife, so the material there stays
/// joined, which is exactly "a segment separates only what it crosses completely".
/// </summary>
internal static class ClipperSplit
{
    /// <summary>Decimal places Clipper keeps; 4 is the least that keeps centimetre pieces honest.</summary>
    internal const int Precision = 6;

    /// <summary>Half-width of the knife when no kerf is asked for: wide enough to survive rounding to the grid.</summary>
    internal const double HairlineHalfWidth = 3e-6;

    /// <summary>Knife overhang past an outermost chord; the line is outside the polygon there.</summary>
    const double Overhang = 1.0;

    internal static PathsD Cut(Vector2[] poly, Vector2 a, Vector2 u, double length, List<double> crossings, double halfWidth, double minReach)
    {
        var subject = new PathsD(1) { ToPath(poly) };
        var knives = new PathsD();
        int chords = crossings.Count / 2;
        int k = 0;
        while (k < chords)
        {
            if (!CutChords.IsComplete(crossings[2 * k], crossings[2 * k + 1], length)) { k++; continue; }
            int first = k;
            while (k + 1 < chords && CutChords.IsComplete(crossings[2 * (k + 1)], crossings[2 * (k + 1) + 1], length)) k++;
            int last = k;
            double start = crossings[2 * first], end = crossings[2 * last + 1];
            // Reach into the gaps beside the run, halfway, so the knife's width does not bite the
            // neighbouring chord the segment did not cross; but always a little past the outline,
            // or a chord ending at a reflex vertex (where the next chord begins) leaves a slit
            // that touches the outline instead of severing it.
            double lo = first > 0 ? Math.Min((crossings[2 * first - 1] + start) * 0.5, start - minReach) : start - Overhang;
            double hi = last + 1 < chords ? Math.Max((end + crossings[2 * (last + 1)]) * 0.5, end + minReach) : end + Overhang;
            knives.Add(Knife(a, u, lo, hi, halfWidth));
            k++;
        }
        return Clipper.Difference(subject, knives, FillRule.NonZero, Precision);
    }

    static PathD Knife(Vector2 a, Vector2 u, double lo, double hi, double hw)
    {
        double nx = -u.Y, ny = u.X;
        double x0 = a.X + u.X * lo, y0 = a.Y + u.Y * lo;
        double x1 = a.X + u.X * hi, y1 = a.Y + u.Y * hi;
        return new PathD(4)
        {
            new PointD(x0 - nx * hw, y0 - ny * hw),
            new PointD(x1 - nx * hw, y1 - ny * hw),
            new PointD(x1 + nx * hw, y1 + ny * hw),
            new PointD(x0 + nx * hw, y0 + ny * hw),
        };
    }

    internal static PathD ToPath(IReadOnlyList<Vector2> poly)
    {
        var path = new PathD(poly.Count);
        for (int i = 0; i < poly.Count; i++) path.Add(new PointD(poly[i].X, poly[i].Y));
        return path;
    }

    internal static List<Vector2> ToPoints(PathD path)
    {
        var pts = new List<Vector2>(path.Count);
        for (int i = 0; i < path.Count; i++)
        {
            var p = new Vector2((float)path[i].x, (float)path[i].y);
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > PolygonCleaner.MergeDistance * PolygonCleaner.MergeDistance)
                pts.Add(p);
        }
        while (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= PolygonCleaner.MergeDistance * PolygonCleaner.MergeDistance)
            pts.RemoveAt(pts.Count - 1);
        PolygonCleaner.RemoveCollinear(pts);
        return pts;
    }

    /// <summary>True when no disc of the given diameter fits anywhere inside: the piece is all sliver.</summary>
    internal static bool IsThinEverywhere(IReadOnlyList<Vector2> poly, double minWidth)
    {
        var eroded = Clipper.InflatePaths(new PathsD(1) { ToPath(poly) }, -minWidth * 0.5, JoinType.Miter, EndType.Polygon, 2.0, Precision);
        return eroded.Count == 0 || Clipper.Area(eroded) <= 0;
    }
}
