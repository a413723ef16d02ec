using System.Buffers;
using Clipper2Lib;

namespace Cutaway.Game.Art;

/// <summary>
/// Opaque strokes (a rope's strands, a board's grain) clipped to a convex outline without Clipper: each
/// convex stroke is cut by the outline's edges in turn and fanned. Overlapping strokes are filled twice,
/// which looks the same only because they are opaque. The corners land on the clipper's 0.1 mm grid, as
/// its own clip would put them.
/// </summary>
static class ConvexClip
{
    const double Scale = 1e4, InvScale = 1e-4;

    /// <summary>False (nothing made) when the outline is not one convex counter-clockwise path or a stroke is not convex.</summary>
    public static bool TryTriangles(PathsD strokes, PathsD outline, out Vector2[] triangles)
    {
        triangles = [];
        if (outline.Count != 1 || outline[0].Count < 3 || Clipper.Area(outline[0]) <= 0 || !Convex(outline[0])) return false;
        int room = 0, longest = 0;
        foreach (var s in strokes)
        {
            if (s.Count < 3 || !Convex(s)) return false;
            longest = Math.Max(longest, s.Count);
        }
        var clip = outline[0];
        int cap = longest + clip.Count + 2;
        var a = ArrayPool<PointD>.Shared.Rent(cap);
        var b = ArrayPool<PointD>.Shared.Rent(cap);
        try
        {
            // Each stroke is clipped twice: once to know the triangles' room, once to write them.
            foreach (var s in strokes)
            {
                int n = Clip(s, clip, ref a, ref b);
                if (n >= 3) room += (n - 2) * 3;
            }
            triangles = new Vector2[room];
            int w = 0;
            foreach (var s in strokes)
            {
                int n = Clip(s, clip, ref a, ref b);
                for (int i = 1; i + 1 < n; i++)
                {
                    triangles[w++] = F(a[0]);
                    triangles[w++] = F(a[i]);
                    triangles[w++] = F(a[i + 1]);
                }
            }
            return true;
        }
        finally
        {
            ArrayPool<PointD>.Shared.Return(a);
            ArrayPool<PointD>.Shared.Return(b);
        }
    }

    /// <summary>The stroke (turned counter-clockwise) cut by every edge of the outline, left in <paramref name="a"/>.</summary>
    static int Clip(PathD s, PathD clip, ref PointD[] a, ref PointD[] b)
    {
        bool reversed = Clipper.Area(s) < 0;
        int n = 0;
        for (int i = 0; i < s.Count; i++) a[n++] = Grid(s[reversed ? s.Count - 1 - i : i]);
        for (int e = 0; e < clip.Count && n > 0; e++)
        {
            n = Cut(a.AsSpan(0, n), b, Grid(clip[e]), Grid(clip[(e + 1) % clip.Count]));
            (a, b) = (b, a);
        }
        return n;
    }

    // Points in the clipper's integer units, as it scales them.
    static PointD Grid(PointD p) => new(Math.Round(p.x * Scale, MidpointRounding.AwayFromZero), Math.Round(p.y * Scale, MidpointRounding.AwayFromZero));

    static Vector2 F(PointD p) => new((float)(p.x * InvScale), (float)(p.y * InvScale));

    /// <summary>The part of a convex polygon left of the edge e0 → e1; new corners rounded to the grid.</summary>
    static int Cut(ReadOnlySpan<PointD> src, Span<PointD> dst, PointD e0, PointD e1)
    {
        int n = 0;
        for (int i = 0; i < src.Length; i++)
        {
            var p = src[i];
            var q = src[i + 1 == src.Length ? 0 : i + 1];
            double sp = Side(e0, e1, p), sq = Side(e0, e1, q);
            if (sp >= 0) dst[n++] = p;
            if ((sp > 0 && sq < 0) || (sp < 0 && sq > 0))
            {
                double t = sp / (sp - sq);
                dst[n++] = new PointD(Math.Round(p.x + t * (q.x - p.x), MidpointRounding.AwayFromZero), Math.Round(p.y + t * (q.y - p.y), MidpointRounding.AwayFromZero));
            }
        }
        return n;
    }

    static double Side(PointD a, PointD b, PointD p) => (b.x - a.x) * (p.y - a.y) - (b.y - a.y) * (p.x - a.x);

    static bool Convex(PathD p)
    {
        int sign = 0;
        for (int i = 0; i < p.Count; i++)
        {
            double c = Side(p[i], p[(i + 1) % p.Count], p[(i + 2) % p.Count]);
            if (Math.Abs(c) < 1e-12) continue;
            int s = c > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return sign != 0;
    }
}
