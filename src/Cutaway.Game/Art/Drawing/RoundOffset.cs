using Clipper2Lib;

namespace Cutaway.Game.Art;

/// <summary>
/// A round-joined offset of outlines whose offset ring cannot cross itself, written straight into kept
/// buffers with no clipper at all. The ring is Clipper's own, step for step (its normals, its arc
/// steps and their rounding to the integer grid); where Clipper joins a concave corner with a loop for
/// its union to cut away, the two offset edges meet at their crossing instead. The ring is kept only
/// when it is provably what that union would return: every concave corner's edges meet within both,
/// no two segments of the rings cross or touch, and no ring lies inside another. For anything else
/// (holes, outlines too thin for the offset, inlets that close up, concave corners beside short edges)
/// <see cref="TryRings"/> makes Clipper's rings with their loops, for a union on a kept clipper.
/// </summary>
static class RoundOffset
{
    // Clipper's arc tolerance when none is given: this fraction of the offset, which makes a full turn
    // about 50 steps whatever the offset (measured against ClipperOffset: 7.25° a step).
    const double ArcToleranceFraction = 0.002;

    [ThreadStatic] static Point64[]? _ring;
    [ThreadStatic] static int[]? _ringStart;
    [ThreadStatic] static PointD[]? _normals;
    [ThreadStatic] static double[]? _trimStart;
    [ThreadStatic] static long[]? _keys;
    [ThreadStatic] static int[]? _order;

    /// <summary>
    /// Offsets the integer outlines by <paramref name="delta"/> (in the same integer units) into
    /// <paramref name="rings"/> (kept paths of this thread, good until the next call). Returns false
    /// where the rings need Clipper's union.
    /// </summary>
    public static bool TryOffset(Paths64 paths, double delta, out Paths64 rings)
    {
        rings = Recycled();
        if (!Prepare(paths, delta, out var arc, out int longest)) return false;
        foreach (var p in paths)
            if (Clipper.Area(p) <= 0) return false;
        var ring = _ring!;
        var starts = Grow(ref _ringStart, paths.Count + 1);
        var normals = Grow(ref _normals, longest);
        var trimStart = Grow(ref _trimStart, longest);
        int n = 0;
        for (int r = 0; r < paths.Count; r++)
        {
            starts[r] = n;
            if (!OffsetRing(paths[r], delta, arc, false, ring, ref n, normals, trimStart)) return false;
            n = starts[r] + Clean(ring.AsSpan(starts[r], n - starts[r]));
            if (n - starts[r] < 3 || Area(ring.AsSpan(starts[r], n - starts[r])) <= 0) return false;
        }
        starts[paths.Count] = n;
        if (!Simple(ring, starts, paths.Count) || Nested(ring, starts, paths.Count)) return false;
        for (int r = 0; r < paths.Count; r++) rings.Add(Kept(ring.AsSpan(starts[r], starts[r + 1] - starts[r])));
        return true;
    }

    /// <summary>
    /// Clipper's own offset rings, before its union: concave corners joined by the small loops that a
    /// union with the positive rule cuts away, into <paramref name="rings"/> (kept paths of this
    /// thread). Returns false where Clipper would treat the outlines otherwise (a single point or
    /// segment, repeated points, outlines it reverses as a group).
    /// </summary>
    public static bool TryRings(Paths64 paths, double delta, out Paths64 rings)
    {
        rings = Recycled();
        if (!Prepare(paths, delta, out var arc, out int longest) || LowestIsHole(paths)) return false;
        var ring = _ring!;
        var normals = Grow(ref _normals, longest);
        var trimStart = Grow(ref _trimStart, longest);
        foreach (var p in paths)
        {
            int n = 0;
            if (!OffsetRing(p, delta, arc, true, ring, ref n, normals, trimStart)) return false;
            rings.Add(Kept(ring.AsSpan(0, n)));
        }
        return true;
    }

    [ThreadStatic] static Paths64? _rings;
    [ThreadStatic] static List<Path64>? _spareRings;

    /// <summary>The kept result paths, emptied: their Path64s go back to the spares.</summary>
    static Paths64 Recycled()
    {
        var rings = _rings ??= new Paths64();
        (_spareRings ??= new List<Path64>()).AddRange(rings);
        rings.Clear();
        return rings;
    }

    static Path64 Kept(ReadOnlySpan<Point64> points)
    {
        var spare = _spareRings!;
        Path64 q;
        if (spare.Count > 0) { q = spare[^1]; spare.RemoveAt(spare.Count - 1); q.Clear(); }
        else q = new Path64(points.Length);
        foreach (var pt in points) q.Add(pt);
        return q;
    }

    readonly record struct Arc(double stepSin, double stepCos, double stepsPerRad);

    static bool Prepare(Paths64 paths, double delta, out Arc arc, out int longest)
    {
        arc = default;
        longest = 0;
        if (Math.Abs(delta) < 0.5 || paths.Count == 0) return false;
        int total = 0;
        foreach (var p in paths)
        {
            if (p.Count < 3) return false;
            longest = Math.Max(longest, p.Count);
            total += p.Count;
        }
        double stepsPer360 = Math.PI / Math.Acos(1 - ArcToleranceFraction);
        double stepSin = Math.Sin(2 * Math.PI / stepsPer360), stepCos = Math.Cos(2 * Math.PI / stepsPer360);
        if (delta < 0) stepSin = -stepSin;
        arc = new Arc(stepSin, stepCos, stepsPer360 / (2 * Math.PI));
        // Room: a corner makes at most a half turn's arc plus its two ends.
        Grow(ref _ring, total * ((int)Math.Ceiling(stepsPer360) + 2));
        return true;
    }

    /// <summary>Clipper reverses a group whose lowest outline (largest y, then least x) winds clockwise.</summary>
    static bool LowestIsHole(Paths64 paths)
    {
        int lowest = -1;
        var bottom = new Point64(long.MaxValue, long.MinValue);
        for (int i = 0; i < paths.Count; i++)
        {
            double a = Clipper.Area(paths[i]);
            if (a == 0) continue;
            foreach (var pt in paths[i])
                if (pt.Y > bottom.Y || (pt.Y == bottom.Y && pt.X < bottom.X)) { lowest = i; bottom = pt; }
        }
        return lowest < 0 || Clipper.Area(paths[lowest]) < 0;
    }

    static T[] Grow<T>(ref T[]? buffer, int size)
    {
        if (buffer == null || buffer.Length < size) buffer = new T[Math.Max(size, (buffer?.Length ?? 64) * 2)];
        return buffer;
    }

    static bool OffsetRing(Path64 path, double delta, Arc arc, bool clipperJoins,
        Point64[] ring, ref int n, PointD[] normals, double[] trimStart)
    {
        int cnt = path.Count;
        for (int i = 0; i < cnt; i++)
        {
            var a = path[i];
            var b = path[i + 1 == cnt ? 0 : i + 1];
            if (a == b) return false; // Clipper strips repeated points first: left to it
            double dx = b.X - a.X, dy = b.Y - a.Y, f = 1.0 / Math.Sqrt(dx * dx + dy * dy);
            normals[i] = new PointD(dy * f, -dx * f);
            trimStart[i] = 0;
        }
        // Edge k runs from path[k] to path[k + 1]; its offset from Perp(path[k], n[k]) to Perp(path[k + 1], n[k]).
        // The last edge's end is trimmed (at corner 0) before its start is (at the last corner).
        double lastEdgeEnd = 1;
        for (int j = 0, k = cnt - 1; j < cnt; k = j, j++)
        {
            var pt = path[j];
            var nj = normals[j];
            var nk = normals[k];
            double sinA = nj.y * nk.x - nk.y * nj.x;
            double cosA = nj.x * nk.x + nj.y * nk.y;
            if (sinA > 1.0) sinA = 1.0; else if (sinA < -1.0) sinA = -1.0;
            if (sinA * delta < 0 && clipperJoins && cosA > -0.999)
            {
                // Clipper's concave join: a small loop that its union cuts away.
                ring[n++] = Perp(pt, nk, delta);
                if (cosA < 0.999) ring[n++] = pt;
                ring[n++] = Perp(pt, nj, delta);
            }
            else if (sinA * delta < 0 && !clipperJoins)
            {
                if (cosA <= -0.999) return false;
                // A concave corner: the two offset edges meet where they cross, within both.
                var a0 = Perp(path[k], nk, delta);
                var a1 = Perp(pt, nk, delta);
                var b0 = Perp(pt, nj, delta);
                var b1 = Perp(path[j + 1 == cnt ? 0 : j + 1], nj, delta);
                double ax = a1.X - a0.X, ay = a1.Y - a0.Y, bx = b1.X - b0.X, by = b1.Y - b0.Y;
                double den = ax * by - ay * bx;
                if (den == 0) return false;
                double t = ((b0.X - a0.X) * by - (b0.Y - a0.Y) * bx) / den;
                double u = ((b0.X - a0.X) * ay - (b0.Y - a0.Y) * ax) / den;
                if (!(t > trimStart[k] && t < 1 && u > 0 && u < 1)) return false;
                if (j == cnt - 1 && u >= lastEdgeEnd) return false;
                if (j == 0) lastEdgeEnd = t;
                trimStart[j] = u;
                // Truncated, as Clipper's union places its crossings (rounding misses it by a unit).
                ring[n++] = new Point64((long)(a0.X + t * ax), (long)(a0.Y + t * ay));
            }
            else
            {
                // Clipper's round join, point for point.
                double angle = Math.Atan2(sinA, cosA);
                double ox = nk.x * delta, oy = nk.y * delta;
                ring[n++] = new Point64(pt.X + ox, pt.Y + oy);
                int steps = (int)Math.Ceiling(arc.stepsPerRad * Math.Abs(angle));
                for (int i = 1; i < steps; i++)
                {
                    double x = ox * arc.stepCos - arc.stepSin * oy;
                    oy = ox * arc.stepSin + oy * arc.stepCos;
                    ox = x;
                    ring[n++] = new Point64(pt.X + ox, pt.Y + oy);
                }
                ring[n++] = Perp(pt, nj, delta);
            }
        }
        return true;
    }

    static Point64 Perp(Point64 pt, PointD norm, double delta) => new(pt.X + norm.x * delta, pt.Y + norm.y * delta);

    /// <summary>
    /// Drops repeated points and points in line with their neighbours, as Clipper's union does (it keeps
    /// no collinear points); returns the points left.
    /// </summary>
    static int Clean(Span<Point64> ring)
    {
        int n = ring.Length;
        bool changed = true;
        while (changed && n >= 3)
        {
            changed = false;
            int w = 0;
            for (int i = 0; i < n; i++)
            {
                var prev = w > 0 ? ring[w - 1] : ring[n - 1];
                var cur = ring[i];
                var next = ring[i + 1 == n ? 0 : i + 1];
                if (cur == prev || Cross(prev, cur, next) == 0) { changed = true; continue; }
                ring[w++] = cur;
            }
            n = w;
        }
        return n;
    }

    static long Cross(Point64 a, Point64 b, Point64 c) => (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);

    static double Area(ReadOnlySpan<Point64> ring)
    {
        double a = 0;
        var prev = ring[^1];
        foreach (var pt in ring)
        {
            a += (double)(prev.Y + pt.Y) * (prev.X - pt.X);
            prev = pt;
        }
        return a * 0.5;
    }

    /// <summary>No two segments of the rings cross or touch, other than neighbours at their shared point.</summary>
    static bool Simple(Point64[] ring, int[] starts, int rings)
    {
        int m = starts[rings];
        var keys = Grow(ref _keys, m);
        var order = Grow(ref _order, m);
        for (int i = 0; i < m; i++)
        {
            keys[i] = Math.Min(ring[i].X, ring[Next(i, starts, rings)].X);
            order[i] = i;
        }
        Array.Sort(keys, order, 0, m);
        for (int s = 0; s < m; s++)
        {
            int i = order[s];
            int i1 = Next(i, starts, rings);
            var a = ring[i];
            var b = ring[i1];
            long maxX = Math.Max(a.X, b.X), minY = Math.Min(a.Y, b.Y), maxY = Math.Max(a.Y, b.Y);
            for (int t = s + 1; t < m && keys[t] <= maxX; t++)
            {
                int j = order[t];
                int j1 = Next(j, starts, rings);
                if (j == i1 || j1 == i) continue;
                var c = ring[j];
                var d = ring[j1];
                if (Math.Max(c.Y, d.Y) < minY || Math.Min(c.Y, d.Y) > maxY) continue;
                if (Meet(a, b, c, d)) return false;
            }
        }
        return true;
    }

    static int Next(int i, int[] starts, int rings)
    {
        // Rings are few (one, mostly): find i's ring and wrap within it.
        int r = 0;
        while (starts[r + 1] <= i) r++;
        return i + 1 == starts[r + 1] ? starts[r] : i + 1;
    }

    /// <summary>Segments a–b and c–d cross or touch.</summary>
    static bool Meet(Point64 a, Point64 b, Point64 c, Point64 d)
    {
        long d1 = Orient(c, d, a), d2 = Orient(c, d, b), d3 = Orient(a, b, c), d4 = Orient(a, b, d);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && Within(c, d, a)) || (d2 == 0 && Within(c, d, b)) || (d3 == 0 && Within(a, b, c)) || (d4 == 0 && Within(a, b, d));
    }

    static long Orient(Point64 a, Point64 b, Point64 c) => Math.Sign((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));

    static bool Within(Point64 a, Point64 b, Point64 p) =>
        Math.Min(a.X, b.X) <= p.X && p.X <= Math.Max(a.X, b.X) && Math.Min(a.Y, b.Y) <= p.Y && p.Y <= Math.Max(a.Y, b.Y);

    /// <summary>Some ring lies inside another (they do not cross, so one point of it tells).</summary>
    static bool Nested(Point64[] ring, int[] starts, int rings)
    {
        for (int a = 0; a < rings; a++)
            for (int b = 0; b < rings; b++)
                if (a != b && Inside(ring[starts[a]], ring.AsSpan(starts[b], starts[b + 1] - starts[b]))) return true;
        return false;
    }

    static bool Inside(Point64 p, ReadOnlySpan<Point64> poly)
    {
        bool inside = false;
        var prev = poly[^1];
        foreach (var cur in poly)
        {
            if ((cur.Y > p.Y) != (prev.Y > p.Y) &&
                p.X < (double)(prev.X - cur.X) * (p.Y - cur.Y) / (prev.Y - cur.Y) + cur.X) inside = !inside;
            prev = cur;
        }
        return inside;
    }
}
