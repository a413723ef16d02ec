using System.Buffers;
using System.Runtime.InteropServices;
using Clipper2Lib;

namespace Cutaway.Engine.Rendering;

/// <summary>
/// Turns a simple polygon (concave allowed, either winding) into a triangle list for filling. Convex
/// outlines (most art: circles, pebbles, rounded boxes) become a fan and concave ones are ear
/// clipped, both without building Clipper paths; only awkward outlines (ear clipping stuck) go to Clipper.
/// </summary>
public static class Triangulator
{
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
        var output = new Vector2[MaxVertices(polygon.Length)];
        int written = Triangulate(polygon, output);
        return written == output.Length ? output : output[..written];
    }

    /// <summary>Room the triangles of an outline of <paramref name="points"/> points can take.</summary>
    public static int MaxVertices(int points) => points < 3 ? 0 : (points - 2) * 3;

    /// <summary>
    /// Writes the triangles into <paramref name="into"/> (at least <see cref="MaxVertices"/> long) and
    /// returns how many points it wrote; nothing is allocated unless the outline is too awkward for
    /// ear clipping.
    /// </summary>
    public static int Triangulate(ReadOnlySpan<Vector2> polygon, Span<Vector2> into)
    {
        if (polygon.Length < 3) return 0;
        if (IsConvex(polygon)) return Fan(polygon, into);
        int written = EarClip(polygon, into);
        return written >= 0 ? written : WithClipper(polygon, into);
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

    static int Fan(ReadOnlySpan<Vector2> p, Span<Vector2> v)
    {
        for (int i = 1; i + 1 < p.Length; i++)
        {
            v[(i - 1) * 3] = p[0];
            v[(i - 1) * 3 + 1] = p[i];
            v[(i - 1) * 3 + 2] = p[i + 1];
        }
        return (p.Length - 2) * 3;
    }

    const byte Convex = 0, Reflex = 1, Gone = 2;

    /// <summary>
    /// Ear clipping over a ring of links; only the corners that are not strictly convex can fall inside
    /// an ear, so only they are tested (outlines grown with round corners have few). Returns -1 when the
    /// outline is not simple enough for it (then Clipper decides).
    /// </summary>
    static int EarClip(ReadOnlySpan<Vector2> p, Span<Vector2> output)
    {
        int n = p.Length;
        double area = 0;
        for (int i = 0; i < n; i++) area += (double)p[i].X * p[(i + 1) % n].Y - (double)p[(i + 1) % n].X * p[i].Y;
        if (Math.Abs(area) < 1e-12) return -1;
        float side = area > 0 ? 1f : -1f;
        int[]? rented = null;
        byte[]? rentedState = null;
        Span<int> links = n <= 512 ? stackalloc int[n * 3] : (rented = ArrayPool<int>.Shared.Rent(n * 3));
        Span<byte> state = n <= 1024 ? stackalloc byte[n] : (rentedState = ArrayPool<byte>.Shared.Rent(n));
        try
        {
            var prev = links[..n];
            var next = links.Slice(n, n);
            var reflex = links.Slice(2 * n, n);
            int reflexCount = 0;
            for (int i = 0; i < n; i++)
            {
                prev[i] = i == 0 ? n - 1 : i - 1;
                next[i] = i == n - 1 ? 0 : i + 1;
            }
            for (int i = 0; i < n; i++)
            {
                state[i] = IsConvexCorner(p, prev[i], i, next[i], side) ? Convex : Reflex;
                if (state[i] == Reflex) reflex[reflexCount++] = i;
            }
            int count = n, written = 0, guard = 0, v = 0;
            while (count > 3)
            {
                if (guard++ > count)
                {
                    // A full round without an ear: drop a straight-through point if there is one, else give up.
                    int flat = -1, k = v;
                    for (int c = 0; c < count && flat < 0; c++, k = next[k])
                        if (MathF.Abs(Cross(p[prev[k]], p[k], p[next[k]])) < 1e-9f) flat = k;
                    if (flat < 0) return -1;
                    v = Unlink(p, flat, prev, next, state, reflex, ref reflexCount, side);
                    count--;
                    guard = 0;
                    continue;
                }
                int a = prev[v], c2 = next[v];
                if (state[v] == Convex && IsEar(p, a, v, c2, reflex[..reflexCount], state, side))
                {
                    output[written++] = p[a];
                    output[written++] = p[v];
                    output[written++] = p[c2];
                    v = Unlink(p, v, prev, next, state, reflex, ref reflexCount, side);
                    count--;
                    guard = 0;
                }
                else v = next[v];
            }
            // Every ear so far turned the outline's way, and together the triangles wind exactly as the
            // outline does; so if the last one does too, each point inside is covered once. A last one
            // turned backwards means an ear folded over where the outline touches itself.
            if (Cross(p[prev[v]], p[v], p[next[v]]) * side < -1e-12f) return -1;
            output[written++] = p[prev[v]];
            output[written++] = p[v];
            output[written++] = p[next[v]];
            return written;
        }
        finally
        {
            if (rented != null) ArrayPool<int>.Shared.Return(rented);
            if (rentedState != null) ArrayPool<byte>.Shared.Return(rentedState);
        }
    }

    static bool IsConvexCorner(ReadOnlySpan<Vector2> p, int a, int b, int c, float side) => Cross(p[a], p[b], p[c]) * side > 1e-12f;

    /// <summary>Takes corner <paramref name="v"/> out of the ring, looks again at its two neighbours and returns the next one.</summary>
    static int Unlink(ReadOnlySpan<Vector2> p, int v, Span<int> prev, Span<int> next, Span<byte> state, Span<int> reflex, ref int reflexCount, float side)
    {
        int a = prev[v], c = next[v];
        next[a] = c;
        prev[c] = a;
        state[v] = Gone;
        Reclassify(p, a, prev, next, state, reflex, ref reflexCount, side);
        Reclassify(p, c, prev, next, state, reflex, ref reflexCount, side);
        return c;
    }

    static void Reclassify(ReadOnlySpan<Vector2> p, int i, Span<int> prev, Span<int> next, Span<byte> state, Span<int> reflex, ref int reflexCount, float side)
    {
        bool convex = IsConvexCorner(p, prev[i], i, next[i], side);
        if (convex) { state[i] = Convex; return; }
        if (state[i] == Reflex) return;
        // Rare (only where the outline touches itself): a corner turns reflex and must be tested from now on.
        state[i] = Reflex;
        for (int k = 0; k < reflexCount; k++)
            if (reflex[k] == i) return;
        reflex[reflexCount++] = i;
    }

    static bool IsEar(ReadOnlySpan<Vector2> p, int i0, int i1, int i2, ReadOnlySpan<int> reflex, ReadOnlySpan<byte> state, float side)
    {
        Vector2 a = p[i0], b = p[i1], c = p[i2];
        for (int k = 0; k < reflex.Length; k++)
        {
            int j = reflex[k];
            if (state[j] != Reflex || j == i0 || j == i2) continue;
            var q = p[j];
            if (q == a || q == b || q == c) continue;
            if (Inside(a, b, c, q, side)) return false;
        }
        return true;
    }

    // Inside or on an edge: a point of the outline touching the ear's edge blocks it too.
    static bool Inside(Vector2 a, Vector2 b, Vector2 c, Vector2 q, float side) =>
        Cross(a, b, q) * side >= 0 && Cross(b, c, q) * side >= 0 && Cross(c, a, q) * side >= 0;

    static int WithClipper(ReadOnlySpan<Vector2> polygon, Span<Vector2> into)
    {
        var path = new PathD(polygon.Length);
        foreach (var p in polygon) path.Add(new PointD(p.X, p.Y));
        var tris = new List<Vector2>(MaxVertices(polygon.Length));
        if (!TryTriangulate(new PathsD { path }, 4, tris) || tris.Count == 0 || tris.Count > into.Length) return Fan(polygon, into);
        CollectionsMarshal.AsSpan(tris).CopyTo(into);
        return tris.Count;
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
