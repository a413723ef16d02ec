namespace Cutaway.Engine.Editing;

/// <summary>
/// What a pointer is over in an editing view: a polygon's inside, one of its corners or edges, a round handle.
/// Distances are in the caller's units (world metres in a level), so the caller turns a pixel radius into them.
/// </summary>
public static class HitTest
{
    /// <summary>Even-odd inside test; works for concave outlines of either winding.</summary>
    public static bool Contains(IReadOnlyList<Vector2> polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>True when <paramref name="p"/> lies within <paramref name="radius"/> of a handle at <paramref name="handle"/>.</summary>
    public static bool OnHandle(Vector2 handle, Vector2 p, float radius) => Vector2.DistanceSquared(handle, p) <= radius * radius;

    /// <summary>The corner nearest to <paramref name="p"/> within <paramref name="radius"/>, or −1.</summary>
    public static int NearestVertex(IReadOnlyList<Vector2> polygon, Vector2 p, float radius)
    {
        int best = -1;
        float bestD = radius * radius;
        for (int i = 0; i < polygon.Count; i++)
        {
            float d = Vector2.DistanceSquared(polygon[i], p);
            if (d <= bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The point of segment a–b closest to p.</summary>
    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// The edge (from corner i to corner i+1) nearest to <paramref name="p"/> within <paramref name="radius"/>,
    /// or −1; <paramref name="at"/> is the closest point on it.
    /// </summary>
    public static int NearestEdge(IReadOnlyList<Vector2> polygon, Vector2 p, float radius, out Vector2 at)
    {
        int best = -1;
        float bestD = radius * radius;
        at = p;
        for (int i = 0; i < polygon.Count; i++)
        {
            var q = ClosestOnSegment(polygon[i], polygon[(i + 1) % polygon.Count], p);
            float d = Vector2.DistanceSquared(q, p);
            if (d <= bestD)
            {
                bestD = d;
                best = i;
                at = q;
            }
        }
        return best;
    }

    /// <summary>Rounds a point to the nearest multiple of <paramref name="step"/> on both axes.</summary>
    /// <remarks>Worked in doubles so a snapped 0.7 is the float nearest 0.7 and files read "0.7", not "0.70000005".</remarks>
    public static Vector2 Snap(Vector2 p, float step) =>
        step <= 0 ? p : new Vector2(SnapValue(p.X, step), SnapValue(p.Y, step));

    static float SnapValue(float v, float step)
    {
        decimal s = (decimal)step;
        return (float)(Math.Round((decimal)v / s, MidpointRounding.AwayFromZero) * s);
    }
}
