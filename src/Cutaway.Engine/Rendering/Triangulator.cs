using System.Numerics;
using Clipper2Lib;

namespace Cutaway.Engine.Rendering;

/// <summary>
/// Turns a simple polygon (concave allowed, either winding) into a triangle list for filling. Convex
/// outlines (most art: circles, pebbles, rounded boxes) become a fan and small concave ones are ear
/// clipped, both without building Clipper paths; only large or awkward outlines go to Clipper.
/// </summary>
public static class Triangulator
{
    /// <summary>Above this many points ear clipping (quadratic) hands over to Clipper.</summary>
    const int EarClipLimit = 160;

    public static Vector2[] Triangulate(IReadOnlyList<Vector2> polygon)
    {
        if (polygon.Count < 3) return [];
        var pts = new Vector2[polygon.Count];
        for (int i = 0; i < pts.Length; i++) pts[i] = polygon[i];
        return Triangulate(pts);
    }

    public static Vector2[] Triangulate(ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length < 3) return [];
        if (IsConvex(polygon)) return Fan(polygon);
        if (polygon.Length <= EarClipLimit)
        {
            var tris = EarClip(polygon);
            if (tris != null) return tris;
        }
        return WithClipper(polygon);
    }

    /// <summary>True when every turn goes the same way (straight runs allowed).</summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> p)
    {
        int n = p.Length, sign = 0;
        for (int i = 0; i < n; i++)
        {
            float c = Cross(p[i], p[(i + 1) % n], p[(i + 2) % n]);
            if (MathF.Abs(c) < 1e-9f) continue;
            int s = c > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        if (sign == 0) return false;
        // Turning the same way can still wind round twice (a star drawn in one stroke): the turns of a
        // convex outline add up to one full turn.
        float turned = 0;
        for (int i = 0; i < n; i++)
        {
            var a = p[(i + 1) % n] - p[i];
            var b = p[(i + 2) % n] - p[(i + 1) % n];
            turned += MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b));
        }
        return MathF.Abs(MathF.Abs(turned) - MathF.Tau) < 0.01f;
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);

    static Vector2[] Fan(ReadOnlySpan<Vector2> p)
    {
        var v = new Vector2[(p.Length - 2) * 3];
        for (int i = 1; i + 1 < p.Length; i++)
        {
            v[(i - 1) * 3] = p[0];
            v[(i - 1) * 3 + 1] = p[i];
            v[(i - 1) * 3 + 2] = p[i + 1];
        }
        return v;
    }

    /// <summary>Ear clipping; null when the outline is not simple enough for it (then Clipper decides).</summary>
    static Vector2[]? EarClip(ReadOnlySpan<Vector2> p)
    {
        int n = p.Length;
        float area = 0;
        for (int i = 0; i < n; i++) area += p[i].X * p[(i + 1) % n].Y - p[(i + 1) % n].X * p[i].Y;
        if (MathF.Abs(area) < 1e-12f) return null;
        float side = area > 0 ? 1f : -1f;
        Span<int> idx = n <= 256 ? stackalloc int[n] : new int[n];
        for (int i = 0; i < n; i++) idx[i] = i;
        var output = new Vector2[(n - 2) * 3];
        int count = n, written = 0, guard = 0, at = 0;
        while (count > 3)
        {
            if (guard++ > count)
            {
                // A full round without an ear: drop a straight-through point if there is one, else give up.
                int flat = -1;
                for (int k = 0; k < count && flat < 0; k++)
                    if (MathF.Abs(Cross(p[idx[(k + count - 1) % count]], p[idx[k]], p[idx[(k + 1) % count]])) < 1e-9f) flat = k;
                if (flat < 0) return null;
                Remove(idx, ref count, flat);
                guard = 0;
                continue;
            }
            at %= count;
            int i0 = idx[(at + count - 1) % count], i1 = idx[at], i2 = idx[(at + 1) % count];
            if (IsEar(p, idx[..count], i0, i1, i2, side))
            {
                output[written++] = p[i0];
                output[written++] = p[i1];
                output[written++] = p[i2];
                Remove(idx, ref count, at);
                guard = 0;
            }
            else at++;
        }
        output[written++] = p[idx[0]];
        output[written++] = p[idx[1]];
        output[written++] = p[idx[2]];
        return written == output.Length ? output : output[..written];
    }

    static void Remove(Span<int> idx, ref int count, int at)
    {
        for (int k = at; k + 1 < count; k++) idx[k] = idx[k + 1];
        count--;
    }

    static bool IsEar(ReadOnlySpan<Vector2> p, ReadOnlySpan<int> ring, int i0, int i1, int i2, float side)
    {
        Vector2 a = p[i0], b = p[i1], c = p[i2];
        if (Cross(a, b, c) * side <= 1e-12f) return false;
        for (int k = 0; k < ring.Length; k++)
        {
            int j = ring[k];
            if (j == i0 || j == i1 || j == i2) continue;
            var q = p[j];
            if (q == a || q == b || q == c) continue;
            if (Inside(a, b, c, q, side)) return false;
        }
        return true;
    }

    // Inside or on an edge: a point of the outline touching the ear's edge blocks it too.
    static bool Inside(Vector2 a, Vector2 b, Vector2 c, Vector2 q, float side) =>
        Cross(a, b, q) * side >= 0 && Cross(b, c, q) * side >= 0 && Cross(c, a, q) * side >= 0;

    static Vector2[] WithClipper(ReadOnlySpan<Vector2> polygon)
    {
        var path = new PathD(polygon.Length);
        foreach (var p in polygon) path.Add(new PointD(p.X, p.Y));
        var tris = new List<Vector2>(Math.Max(3, (polygon.Length - 2) * 3));
        if (!TryTriangulate(new PathsD { path }, 4, tris) || tris.Count == 0) return Fan(polygon);
        return tris.ToArray();
    }

    /// <summary>
    /// Appends Clipper's triangulation of <paramref name="paths"/> (holes allowed), three points a triangle,
    /// rounded to <paramref name="precision"/> decimals; false (nothing appended) when it fails. The one
    /// place that asks Clipper to triangulate.
    /// </summary>
    public static bool TryTriangulate(PathsD paths, int precision, List<Vector2> into)
    {
        if (Clipper.Triangulate(paths, precision, out var tris, true) != TriangulateResult.success) return false;
        foreach (var t in tris)
        {
            if (t.Count < 3) continue;
            into.Add(new Vector2((float)t[0].x, (float)t[0].y));
            into.Add(new Vector2((float)t[1].x, (float)t[1].y));
            into.Add(new Vector2((float)t[2].x, (float)t[2].y));
        }
        return true;
    }
}
