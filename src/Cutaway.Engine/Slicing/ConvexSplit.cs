using System.Numerics;

namespace Cutaway.Engine.Slicing;

/// <summary>
/// The fast path: a convex outline meets a line in at most one chord, so each side is one
/// half-plane clip, with no boolean machinery and no rounding to a grid.
/// </summary>
internal static class ConvexSplit
{
    /// <summary>Keeps the part of a convex polygon where the side distance is at least <paramref name="offset"/>, scaled by <paramref name="sign"/>.</summary>
    internal static Vector2[] ClipHalfPlane(Vector2[] poly, Vector2 a, Vector2 u, double sign, double offset)
    {
        int n = poly.Length;
        var result = new List<Vector2>(n + 2);
        Vector2 prev = poly[n - 1];
        double dPrev = sign * CutChords.Side(prev, a, u) - offset;
        for (int i = 0; i < n; i++)
        {
            Vector2 cur = poly[i];
            double d = sign * CutChords.Side(cur, a, u) - offset;
            bool inPrev = dPrev >= 0, inCur = d >= 0;
            if (inPrev != inCur)
            {
                double f = dPrev / (dPrev - d);
                var hit = new Vector2(
                    (float)(prev.X + (cur.X - prev.X) * f),
                    (float)(prev.Y + (cur.Y - prev.Y) * f));
                AddDistinct(result, hit);
            }
            if (inCur) AddDistinct(result, cur);
            prev = cur;
            dPrev = d;
        }
        while (result.Count > 1 && Vector2.DistanceSquared(result[0], result[^1]) <= PolygonCleaner.MergeDistance * PolygonCleaner.MergeDistance)
            result.RemoveAt(result.Count - 1);
        PolygonCleaner.RemoveCollinear(result);
        return result.ToArray();
    }

    static void AddDistinct(List<Vector2> list, Vector2 p)
    {
        if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > PolygonCleaner.MergeDistance * PolygonCleaner.MergeDistance)
            list.Add(p);
    }
}
