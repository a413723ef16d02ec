namespace Cutaway.Engine.Slicing;

/// <summary>
/// The fast path: a convex outline meets a line in at most one chord, so each side is one
/// half-plane clip, with no boolean machinery, no rounding to a grid and almost no allocation.
/// </summary>
[System.Runtime.CompilerServices.SkipLocalsInit]
internal static class ConvexSplit
{
    /// <summary>Outlines up to this many vertices are worked on the stack.</summary>
    const int StackLimit = 128;

    /// <summary>
    /// True when the outline is already clean: finite, counter-clockwise, every turn a real left
    /// turn, and winding once. Such an outline is convex and simple, so cleaning can be skipped.
    /// </summary>
    internal static bool IsCleanConvex(ReadOnlySpan<Vector2> p)
    {
        int n = p.Length;
        if (n < 3) return false;
        const float merge2 = PolygonCleaner.MergeDistance * PolygonCleaner.MergeDistance;
        int xFlips = 0;
        float lastDx = 0;
        Vector2 prev = p[n - 1], cur = p[0];
        for (int i = 0; i < n; i++)
        {
            Vector2 next = p[i + 1 == n ? 0 : i + 1];
            // Single precision is enough here: a turn this close to straight is sent to the cleaner anyway.
            float ex = cur.X - prev.X, ey = cur.Y - prev.Y, fx = next.X - cur.X, fy = next.Y - cur.Y;
            float cross = ex * fy - ey * fx;
            // The vertex must stand clear of the line through its neighbours, as the cleaner demands
            // (this also refuses repeats and non-finite points, whose cross is zero or NaN).
            float bx = next.X - prev.X, by = next.Y - prev.Y;
            float baseLen2 = bx * bx + by * by;
            if (!(cross > 0) || !(cross * cross > 4 * merge2 * baseLen2) || !(baseLen2 > merge2)) return false;
            if (fx != 0)
            {
                if (lastDx != 0 && (fx > 0) != (lastDx > 0)) xFlips++;
                lastDx = fx;
            }
            prev = cur;
            cur = next;
        }
        // All left turns and the edge direction swings through x only twice: one turn, not a star.
        return xFlips <= 2;
    }

    /// <summary>False when the line leaves the outline whole; otherwise each side's piece, null when nothing is left there.</summary>
    internal static bool Split(ReadOnlySpan<Vector2> poly, Vector2 a, Vector2 u, double length, double halfWidth,
        out Vector2[]? left, out Vector2[]? right)
    {
        left = right = null;
        int n = poly.Length;
        Span<double> side = n <= StackLimit ? stackalloc double[n] : new double[n];
        double ax = a.X, ay = a.Y, ux = u.X, uy = u.Y;
        for (int i = 0; i < n; i++)
        {
            double s = (poly[i].X - ax) * -uy + (poly[i].Y - ay) * ux;
            side[i] = s < 1e-9 && s > -1e-9 ? 0 : s;
        }
        // A convex outline crosses the line at most twice: find both crossing edges.
        int enter = -1, leave = -1;
        bool onLine = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            if (side[i] == 0) onLine = true;
            bool inJ = side[j] >= 0, inI = side[i] >= 0;
            if (!inJ && inI) enter = i;
            else if (inJ && !inI) leave = j;
        }
        if (enter < 0 || leave < 0) return false;
        int beforeEnter = enter == 0 ? n - 1 : enter - 1, afterLeave = leave + 1 == n ? 0 : leave + 1;
        Vector2 h1 = Hit(poly, side, 1, 0, beforeEnter, enter), h2 = Hit(poly, side, 1, 0, leave, afterLeave);
        double t1 = (h1.X - ax) * ux + (h1.Y - ay) * uy, t2 = (h2.X - ax) * ux + (h2.Y - ay) * uy;
        if (!CutChords.IsComplete(Math.Min(t1, t2), Math.Max(t1, t2), length)) return false;

        if (halfWidth == 0 && !onLine)
        {
            // No kerf and no vertex on the line: both sides share the two cut points.
            left = Assemble(poly, h1, enter, leave, h2);
            right = Assemble(poly, h2, afterLeave, beforeEnter, h1);
            return true;
        }
        left = Clip(poly, side, +1, halfWidth);
        right = Clip(poly, side, -1, halfWidth);
        return true;
    }

    /// <summary>first, the vertices from <paramref name="from"/> to <paramref name="to"/> (cyclic), last; cut points that land on a vertex are dropped.</summary>
    static Vector2[]? Assemble(ReadOnlySpan<Vector2> poly, Vector2 first, int from, int to, Vector2 last)
    {
        const float merge2 = PolygonCleaner.MergeDistance * PolygonCleaner.MergeDistance;
        int n = poly.Length;
        int run = to >= from ? to - from + 1 : n - from + to + 1;
        bool keepFirst = Vector2.DistanceSquared(first, poly[from]) > merge2;
        bool keepLast = Vector2.DistanceSquared(last, poly[to]) > merge2 &&
                        Vector2.DistanceSquared(last, keepFirst ? first : poly[from]) > merge2;
        int count = run + (keepFirst ? 1 : 0) + (keepLast ? 1 : 0);
        if (count < 3) return null;
        var piece = new Vector2[count];
        int c = 0;
        if (keepFirst) piece[c++] = first;
        if (to >= from) poly[from..(to + 1)].CopyTo(piece.AsSpan(c));
        else
        {
            poly[from..].CopyTo(piece.AsSpan(c));
            poly[..(to + 1)].CopyTo(piece.AsSpan(c + n - from));
        }
        if (keepLast) piece[count - 1] = last;
        return piece;
    }

    /// <summary>
    /// Keeps the part where sign × side ≥ offset; null when less than a triangle remains. Convex,
    /// so the kept vertices form one run between the edge that enters and the edge that leaves.
    /// </summary>
    static Vector2[]? Clip(ReadOnlySpan<Vector2> poly, ReadOnlySpan<double> side, double sign, double offset)
    {
        int n = poly.Length;
        int enter = -1, leave = -1, inside = 0;
        bool inJ = sign * side[n - 1] >= offset;
        for (int i = 0; i < n; i++)
        {
            bool inI = sign * side[i] >= offset;
            if (inI)
            {
                inside++;
                if (!inJ) enter = i;
            }
            else if (inJ) leave = i == 0 ? n - 1 : i - 1;
            inJ = inI;
        }
        if (inside == n) return poly.ToArray();
        if (enter < 0 || leave < 0) return null;

        // The outline's own vertices are already distinct; only the two cut points can land on one.
        return Assemble(poly,
            Hit(poly, side, sign, offset, enter == 0 ? n - 1 : enter - 1, enter), enter, leave,
            Hit(poly, side, sign, offset, leave, leave + 1 == n ? 0 : leave + 1));
    }

    static Vector2 Hit(ReadOnlySpan<Vector2> poly, ReadOnlySpan<double> side, double sign, double offset, int from, int to)
    {
        double dFrom = sign * side[from] - offset, dTo = sign * side[to] - offset;
        double f = dFrom / (dFrom - dTo);
        Vector2 p = poly[from], q = poly[to];
        return new Vector2((float)(p.X + (q.X - p.X) * f), (float)(p.Y + (q.Y - p.Y) * f));
    }

}
