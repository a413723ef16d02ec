namespace Cutaway.Engine.Slicing;

/// <summary>Small exact-ish polygon measures, computed in double so thin pieces keep their sign.</summary>
public static class PolygonMath
{
    /// <summary>Signed area: positive for counter-clockwise in a y-up world.</summary>
    public static double SignedArea(IReadOnlyList<Vector2> p)
    {
        if (p is Vector2[] array) return SignedArea(new ReadOnlySpan<Vector2>(array));
        double sum = 0;
        int n = p.Count;
        for (int i = 0, j = n - 1; i < n; j = i++)
            sum += (double)p[j].X * p[i].Y - (double)p[i].X * p[j].Y;
        return sum * 0.5;
    }

    /// <summary>The same over a span, without interface calls (hot on the convex fast path).</summary>
    public static double SignedArea(ReadOnlySpan<Vector2> p)
    {
        double sum = 0;
        int n = p.Length;
        for (int i = 0, j = n - 1; i < n; j = i++)
            sum += (double)p[j].X * p[i].Y - (double)p[i].X * p[j].Y;
        return sum * 0.5;
    }

    public static double Area(IReadOnlyList<Vector2> p) => Math.Abs(SignedArea(p));

    /// <summary>Twice the signed area of triangle (a, b, c): positive when c lies left of a→b.</summary>
    public static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);

    /// <summary>True when every turn goes the same way (collinear turns allowed).</summary>
    public static bool IsConvex(IReadOnlyList<Vector2> p)
    {
        int n = p.Count;
        if (n < 3) return false;
        int sign = 0;
        for (int i = 0; i < n; i++)
        {
            double c = Cross(p[i], p[(i + 1) % n], p[(i + 2) % n]);
            if (c == 0) continue;
            int s = c > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return sign != 0;
    }

    /// <summary>No two edges meet except neighbours at their shared vertex.</summary>
    public static bool IsSimple(IReadOnlyList<Vector2> p)
    {
        int n = p.Count;
        if (n < 3) return false;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = p[i], b = p[(i + 1) % n];
            for (int j = i + 1; j < n; j++)
            {
                int jn = (j + 1) % n;
                Vector2 c = p[j], d = p[jn];
                bool adjacent = j == i + 1 || jn == i;
                if (adjacent)
                {
                    // Neighbours share one vertex; they fault only by folding back over each other.
                    Vector2 shared = j == i + 1 ? b : a;
                    Vector2 other1 = j == i + 1 ? a : b;
                    Vector2 other2 = j == i + 1 ? d : c;
                    if (Cross(other1, shared, other2) == 0 &&
                        Vector2.Dot(other1 - shared, other2 - shared) > 0)
                        return false;
                    continue;
                }
                if (SegmentsTouch(a, b, c, d)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// <see cref="IsSimple"/> limited to the edges with an end within <paramref name="band"/> of the
    /// line through <paramref name="a"/> along unit <paramref name="u"/>: after cutting a simple
    /// outline, only the new faces along the cut can have come to touch anything.
    /// </summary>
    internal static bool IsSimpleNearLine(ReadOnlySpan<Vector2> p, Vector2 a, Vector2 u, double band)
    {
        int n = p.Length;
        if (n < 3) return false;
        for (int i = 0; i < n; i++)
        {
            int inext = i + 1 == n ? 0 : i + 1;
            if (Math.Abs(Side(p[i], a, u)) > band && Math.Abs(Side(p[inext], a, u)) > band) continue;
            Vector2 e0 = p[i], e1 = p[inext];
            for (int j = 0; j < n; j++)
            {
                int jn = j + 1 == n ? 0 : j + 1;
                if (j == i || j == inext || jn == i) continue;
                if (SegmentsTouch(e0, e1, p[j], p[jn])) return false;
            }
            // Neighbours may not fold back over this edge.
            int iprev = i == 0 ? n - 1 : i - 1;
            if (Folds(p[iprev], e0, e1) || Folds(e0, e1, p[inext + 1 == n ? 0 : inext + 1])) return false;
        }
        return true;
    }

    static bool Folds(Vector2 a, Vector2 shared, Vector2 b) =>
        Cross(a, shared, b) == 0 && Vector2.Dot(a - shared, b - shared) > 0;

    static double Side(Vector2 p, Vector2 a, Vector2 u) => ((double)p.X - a.X) * -u.Y + ((double)p.Y - a.Y) * u.X;

    /// <summary>Even-odd test: the point lies inside the outline (a point on an edge may go either way).</summary>
    public static bool Contains(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Area centroid (the centre of mass of a uniform piece); the first corner for a degenerate outline.</summary>
    public static Vector2 Centroid(ReadOnlySpan<Vector2> p)
    {
        double cx = 0, cy = 0, area = 0;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            double cross = (double)p[j].X * p[i].Y - (double)p[i].X * p[j].Y;
            area += cross;
            cx += (p[j].X + p[i].X) * cross;
            cy += (p[j].Y + p[i].Y) * cross;
        }
        if (Math.Abs(area) < 1e-12) return p[0];
        return new Vector2((float)(cx / (3 * area)), (float)(cy / (3 * area)));
    }

    /// <summary>The segments cross at one point inside both (touching ends or overlapping lines do not count).</summary>
    public static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        double d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    /// <summary>Closed segments share at least one point.</summary>
    public static bool SegmentsTouch(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        double d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
            return true;
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b)) ||
               (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) &&
        p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    /// <summary>Convex hull, counter-clockwise, collinear points dropped (monotone chain).</summary>
    public static Vector2[] ConvexHull(IReadOnlyList<Vector2> points)
    {
        int n = points.Count;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++) pts[i] = points[i];
        Array.Sort(pts, static (p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        if (n < 3) return pts;
        var hull = new Vector2[2 * n];
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0) k--;
            hull[k++] = pts[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0) k--;
            hull[k++] = pts[i];
        }
        Array.Resize(ref hull, Math.Max(k - 1, 0));
        return hull;
    }

    /// <summary>
    /// Width of the narrowest strip that holds the polygon's hull: a sliver that is long but thin
    /// scores low here even though its area may not.
    /// </summary>
    public static double MinimumWidth(IReadOnlyList<Vector2> polygon)
    {
        var hull = ConvexHull(polygon);
        int h = hull.Length;
        if (h < 3) return 0;
        double best = double.MaxValue;
        for (int i = 0; i < h; i++)
        {
            Vector2 a = hull[i], b = hull[(i + 1) % h];
            double len = Vector2.Distance(a, b);
            if (len <= 0) continue;
            double far = 0;
            for (int j = 0; j < h; j++)
                far = Math.Max(far, Cross(a, b, hull[j]) / len);
            best = Math.Min(best, far);
        }
        return best == double.MaxValue ? 0 : best;
    }

    /// <summary>Distance from a point to the nearest edge of a closed outline.</summary>
    public static float DistanceToOutline(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var ab = polygon[(i + 1) % polygon.Length] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    /// <summary>The axis-aligned box around the points (inverted, max below min, when there are none).</summary>
    public static void Bounds(ReadOnlySpan<Vector2> points, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }
}
