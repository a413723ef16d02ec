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

    /// <summary>Drops vertices lying on the line through their neighbours (straight runs and spikes).</summary>
    internal static void RemoveCollinear(List<Vector2> pts)
    {
        bool changed = true;
        while (changed && pts.Count >= 3)
        {
            changed = false;
            for (int i = 0; i < pts.Count && pts.Count >= 3; i++)
            {
                Vector2 prev = pts[(i + pts.Count - 1) % pts.Count];
                Vector2 cur = pts[i];
                Vector2 next = pts[(i + 1) % pts.Count];
                double baseLen = Vector2.Distance(prev, next);
                double dist = baseLen > 0
                    ? Math.Abs(PolygonMath.Cross(prev, next, cur)) / baseLen
                    : Vector2.Distance(prev, cur);
                if (dist <= MergeDistance || Vector2.DistanceSquared(prev, next) <= MergeDistance * MergeDistance)
                {
                    pts.RemoveAt(i);
                    changed = true;
                    i--;
                }
            }
        }
    }
}
