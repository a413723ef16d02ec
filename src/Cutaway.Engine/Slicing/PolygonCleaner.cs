namespace Cutaway.Engine.Slicing;

/// <summary>
/// Turns authored or computed outlines into the form the slicer and physics expect: finite points,
/// no repeats, no collinear or spike vertices, counter-clockwise, simple. What cannot be mended is
/// refused with a message a level author can act on.
/// </summary>
public static class PolygonCleaner
{
    /// <summary>Points closer than this (metres) count as the same point.</summary>
    public const float MergeDistance = 1e-5f;

    /// <summary>Below this area (m²) an outline is treated as having none.</summary>
    public const double MinimumArea = 1e-8;

    public static bool TryClean(IReadOnlyList<Vector2>? input, out Vector2[] cleaned, out string? error)
    {
        cleaned = Array.Empty<Vector2>();
        if (input is null) { error = "polygon is missing"; return false; }
        if (TryCleanAsGiven(input, out cleaned, out error, out bool decided)) return true;
        if (decided) return false;

        var pts = new List<Vector2>(input.Count);
        for (int i = 0; i < input.Count; i++)
        {
            Vector2 p = input[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                error = $"polygon point {i} is not a finite number ({p.X}, {p.Y})";
                return false;
            }
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > MergeDistance * MergeDistance)
                pts.Add(p);
        }
        while (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= MergeDistance * MergeDistance)
            pts.RemoveAt(pts.Count - 1);

        RemoveCollinear(pts);

        if (pts.Count < 3)
        {
            error = input.Count < 3
                ? $"polygon has {input.Count} point(s); at least three are needed"
                : "polygon has fewer than three distinct, non-collinear points";
            return false;
        }

        double area = PolygonMath.SignedArea(pts);
        if (Math.Abs(area) < MinimumArea)
        {
            error = "polygon has no area";
            return false;
        }
        if (area < 0) pts.Reverse();

        if (!PolygonMath.IsSimple(pts))
        {
            error = "polygon outline crosses or touches itself";
            return false;
        }

        cleaned = pts.ToArray();
        error = null;
        return true;
    }

    /// <summary>
    /// The usual case, an outline with nothing to drop: checked as given and copied once, the way the
    /// general path below would leave it. <paramref name="decided"/> is false when something would be
    /// dropped (or is not finite), and the general path takes over.
    /// </summary>
    static bool TryCleanAsGiven(IReadOnlyList<Vector2> input, out Vector2[] cleaned, out string? error, out bool decided)
    {
        cleaned = Array.Empty<Vector2>();
        error = null;
        decided = false;
        int n = input.Count;
        if (n < 3) return false;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = input[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
            if (Vector2.DistanceSquared(input[(i + n - 1) % n], p) <= MergeDistance * MergeDistance) return false;
        }
        for (int i = 0; i < n; i++)
            if (WouldDrop(input[(i + n - 1) % n], input[i], input[(i + 1) % n])) return false;
        decided = true;
        double area = PolygonMath.SignedArea(input);
        if (Math.Abs(area) < MinimumArea)
        {
            error = "polygon has no area";
            return false;
        }
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++) pts[i] = input[area < 0 ? n - 1 - i : i];
        if (!PolygonMath.IsSimple(pts))
        {
            error = "polygon outline crosses or touches itself";
            return false;
        }
        cleaned = pts;
        return true;
    }

    static bool WouldDrop(Vector2 prev, Vector2 cur, Vector2 next)
    {
        double baseLen = Vector2.Distance(prev, next);
        double dist = baseLen > 0
            ? Math.Abs(PolygonMath.Cross(prev, next, cur)) / baseLen
            : Vector2.Distance(prev, cur);
        return dist <= MergeDistance || Vector2.DistanceSquared(prev, next) <= MergeDistance * MergeDistance;
    }

    /// <summary>Drops vertices lying on the line through their neighbours (straight runs and spikes).</summary>
    internal static void RemoveCollinear(List<Vector2> pts)
    {
        bool changed = true;
        while (changed && pts.Count >= 3)
        {
            changed = false;
            for (int i = 0; i < pts.Count && pts.Count >= 3; i++)
            {
                if (WouldDrop(pts[(i + pts.Count - 1) % pts.Count], pts[i], pts[(i + 1) % pts.Count]))
                {
                    pts.RemoveAt(i);
                    changed = true;
                    i--;
                }
            }
        }
    }
}
