namespace Cutaway.Engine.Slicing;

/// <summary>
/// Splits a polygon along a cut segment. The segment separates only what it crosses completely:
/// when it misses, only touches, or stops inside, the polygon comes back whole. Pieces come back
/// counter-clockwise (y up). Pure and static; safe to call from tests, tools and benchmarks.
/// </summary>
public static class PolygonSlicer
{
    /// <summary>Splits with exact geometry (no kerf); crumbs under a square centimetre are dropped.</summary>
    /// <exception cref="ArgumentException">The polygon cannot be cleaned into a simple outline.</exception>
    public static Vector2[][] Split(IReadOnlyList<Vector2> polygon, Vector2 a, Vector2 b) =>
        Split(polygon, a, b, SliceOptions.Exact);

    /// <exception cref="ArgumentException">The polygon cannot be cleaned into a simple outline.</exception>
    public static Vector2[][] Split(IReadOnlyList<Vector2> polygon, Vector2 a, Vector2 b, in SliceOptions options)
    {
        if (!TrySplit(polygon, a, b, options, out var pieces, out var error))
            throw new ArgumentException($"Cannot split: {error}.", nameof(polygon));
        return pieces;
    }

    /// <summary>
    /// The frame-loop form: never throws for bad geometry, reports why instead. On success
    /// <paramref name="pieces"/> holds one element when nothing was cut (the cleaned outline).
    /// </summary>
    public static bool TrySplit(IReadOnlyList<Vector2> polygon, Vector2 a, Vector2 b, in SliceOptions options,
        out Vector2[][] pieces, out string? error)
    {
        pieces = Array.Empty<Vector2[]>();
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y))
        {
            error = "cut segment has a non-finite end";
            return false;
        }
        error = null;
        // Most pieces in play are clean convex outlines: skip cleaning and go straight to the fast path.
        ReadOnlySpan<Vector2> span = polygon switch
        {
            Vector2[] array => array,
            List<Vector2> list => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list),
            _ => default,
        };
        if (span.Length == polygon.Count && ConvexSplit.IsCleanConvex(span))
        {
            pieces = SplitConvex(span, a, b, options);
            return true;
        }
        if (!PolygonCleaner.TryClean(polygon, out var clean, out error)) return false;
        pieces = SplitClean(clean, a, b, options, forceGeneral: false);
        return true;
    }

    static Vector2[][] SplitConvex(ReadOnlySpan<Vector2> poly, Vector2 a, Vector2 b, in SliceOptions options)
    {
        if (Direction(a, b, out var u, out double length) &&
            ConvexSplit.Split(poly, a, u, length, options.Kerf > 0 ? options.Kerf * 0.5 : 0, out var left, out var right) &&
            left is not null && right is not null &&
            WorthKeeping(left, options, convex: true) && WorthKeeping(right, options, convex: true))
            return new[] { left, right };
        // Either nothing was crossed or one side is crumbs: the outline stays as it was.
        return new[] { poly.ToArray() };
    }

    static bool Direction(Vector2 a, Vector2 b, out Vector2 u, out double length)
    {
        Vector2 d = b - a;
        length = Math.Sqrt((double)d.X * d.X + (double)d.Y * d.Y);
        u = length < CutChords.MinChord ? default : new Vector2((float)(d.X / length), (float)(d.Y / length));
        return length >= CutChords.MinChord;
    }

    /// <summary>Splits an outline already cleaned (counter-clockwise, simple).</summary>
    internal static Vector2[][] SplitClean(Vector2[] cleanOutline, Vector2 a, Vector2 b, in SliceOptions options, bool forceGeneral)
    {
        if (!forceGeneral && PolygonMath.IsConvex(cleanOutline)) return SplitConvex(cleanOutline, a, b, options);
        var whole = new[] { cleanOutline };
        if (!Direction(a, b, out var u, out double length)) return whole;

        var crossings = new List<double>(8);
        CutChords.Find(cleanOutline, a, u, crossings);
        if (!CutChords.AnyComplete(crossings, length)) return whole;

        double halfWidth = options.Kerf > 0 ? options.Kerf * 0.5 : ClipperSplit.HairlineHalfWidth;
        var kept = new List<Vector2[]>(4);
        // A knife that stops short of severing leaves a piece touching itself; reach further and
        // try again, and if it still will not sever cleanly, leave the outline whole.
        bool severed = false;
        for (double reach = 2 * halfWidth; reach <= 32 * halfWidth && !severed; reach *= 4)
        {
            var paths = ClipperSplit.Cut(cleanOutline, a, u, length, crossings, halfWidth, reach);
            kept.Clear();
            severed = true;
            for (int i = 0; i < paths.Count; i++)
            {
                // Holes cannot come from cutting a simple outline with knives that cross it; if
                // rounding ever leaves one, filling it is the lesser harm.
                if (!Clipper2Lib.Clipper.IsPositive(paths[i])) continue;
                var pts = ClipperSplit.ToPoints(paths[i]);
                if (pts.Count < 3) continue;
                var piece = pts.ToArray();
                if (!PolygonMath.IsSimpleNearLine(piece, a, u, halfWidth * 4 + reach)) { severed = false; break; }
                kept.Add(piece);
            }
        }
        if (!severed) return whole;
        Cull(kept, options, convex: false);

        // One survivor means the cut only shaved crumbs: leave the material as it was.
        return kept.Count <= 1 ? whole : kept.ToArray();
    }

    static void Cull(List<Vector2[]> pieces, in SliceOptions options, bool convex)
    {
        for (int i = pieces.Count - 1; i >= 0; i--)
            if (!WorthKeeping(pieces[i], options, convex)) pieces.RemoveAt(i);
    }

    static bool WorthKeeping(Vector2[] piece, in SliceOptions options, bool convex)
    {
        if (piece.Length < 3) return false;
        double area = PolygonMath.SignedArea(new ReadOnlySpan<Vector2>(piece));
        if (area <= 0 || area < options.MinArea) return false;
        if (options.MinWidth > 0)
        {
            if (PolygonMath.MinimumWidth(piece) < options.MinWidth) return false;
            if (!convex && !PolygonMath.IsConvex(piece) && ClipperSplit.IsThinEverywhere(piece, options.MinWidth)) return false;
        }
        return true;
    }
}
