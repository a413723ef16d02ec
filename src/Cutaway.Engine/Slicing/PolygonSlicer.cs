using System.Numerics;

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
        if (!PolygonCleaner.TryClean(polygon, out var clean, out error)) return false;
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y))
        {
            error = "cut segment has a non-finite end";
            return false;
        }
        pieces = SplitClean(clean, a, b, options, forceGeneral: false);
        return true;
    }

    /// <summary>Splits an outline already cleaned (counter-clockwise, simple).</summary>
    internal static Vector2[][] SplitClean(Vector2[] clean, Vector2 a, Vector2 b, in SliceOptions options, bool forceGeneral)
    {
        Vector2 d = b - a;
        double length = Math.Sqrt((double)d.X * d.X + (double)d.Y * d.Y);
        var whole = new[] { clean };
        if (length < CutChords.MinChord) return whole;
        var u = new Vector2((float)(d.X / length), (float)(d.Y / length));

        var crossings = new List<double>(8);
        CutChords.Find(clean, a, u, crossings);
        if (!CutChords.AnyComplete(crossings, length)) return whole;

        double halfWidth = options.Kerf > 0 ? options.Kerf * 0.5 : 0;
        var kept = new List<Vector2[]>(4);
        if (!forceGeneral && PolygonMath.IsConvex(clean))
        {
            // Convex: exactly one chord, and it is complete, so each side is a half-plane clip.
            Keep(ConvexSplit.ClipHalfPlane(clean, a, u, +1, halfWidth), options, convex: true, kept);
            Keep(ConvexSplit.ClipHalfPlane(clean, a, u, -1, halfWidth), options, convex: true, kept);
        }
        else
        {
            var paths = ClipperSplit.Cut(clean, a, u, length, crossings,
                halfWidth > 0 ? halfWidth : ClipperSplit.HairlineHalfWidth);
            for (int i = 0; i < paths.Count; i++)
            {
                // Holes cannot come from cutting a simple outline with knives that cross it; if
                // rounding ever leaves one, filling it is the lesser harm.
                if (!Clipper2Lib.Clipper.IsPositive(paths[i])) continue;
                var pts = ClipperSplit.ToPoints(paths[i]);
                if (pts.Count < 3) continue;
                var piece = pts.ToArray();
                Keep(piece, options, PolygonMath.IsConvex(piece), kept);
            }
        }

        // One survivor means the cut only shaved crumbs: leave the material as it was.
        return kept.Count <= 1 ? whole : kept.ToArray();
    }

    static void Keep(Vector2[] piece, in SliceOptions options, bool convex, List<Vector2[]> kept)
    {
        if (piece.Length < 3) return;
        double area = PolygonMath.SignedArea(piece);
        if (area <= 0 || area < options.MinArea) return;
        if (options.MinWidth > 0)
        {
            if (PolygonMath.MinimumWidth(piece) < options.MinWidth) return;
            if (!convex && ClipperSplit.IsThinEverywhere(piece, options.MinWidth)) return;
        }
        kept.Add(piece);
    }
}
