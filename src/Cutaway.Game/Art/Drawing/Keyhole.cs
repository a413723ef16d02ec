using System.Buffers;
using Clipper2Lib;

namespace Cutaway.Game.Art;

/// <summary>
/// Triangles of one outline with one hole (a grown silhouette round a seat or a handle) without
/// Clipper's triangulation: the hole is joined to the outline by a bridge to a nearby corner that sees
/// it, and the one outline that makes is ear clipped. Kept only when every triangle turns the
/// outline's way: their boundaries add up to the outline's, so then each point of the shape is covered
/// once and the hole not at all.
/// </summary>
static class Keyhole
{
    const int Candidates = 8;

    public static bool TryTriangulate(PathsD paths, out Vector2[] triangles)
    {
        triangles = [];
        int outerAt = Clipper.Area(paths[0]) > 0 ? 0 : 1;
        PathD outer = paths[outerAt], hole = paths[1 - outerAt];
        if (Clipper.Area(outer) <= 0 || Clipper.Area(hole) >= 0 || outer.Count < 3 || hole.Count < 3) return false;
        if (!Bridge(outer, hole, out int o, out int h)) return false;
        int n = outer.Count, m = hole.Count, count = n + m + 2;
        var ring = ArrayPool<Vector2>.Shared.Rent(count);
        try
        {
            int k = 0;
            for (int i = 0; i <= o; i++) ring[k++] = F(outer[i]);
            for (int i = 0; i <= m; i++) ring[k++] = F(hole[(h + i) % m]);
            for (int i = o; i < n; i++) ring[k++] = F(outer[i]);
            var output = new Vector2[Cutaway.Engine.Rendering.Triangulator.MaxVertices(count)];
            int written = Cutaway.Engine.Rendering.Triangulator.Triangulate(ring.AsSpan(0, count), output);
            for (int i = 0; i + 2 < written; i += 3)
                if (Cross(output[i], output[i + 1], output[i + 2]) < 0) return false;
            triangles = written == output.Length ? output : output[..written];
            return true;
        }
        finally
        {
            ArrayPool<Vector2>.Shared.Return(ring);
        }
    }

    static Vector2 F(PointD p) => new((float)p.x, (float)p.y);

    static double Cross(Vector2 a, Vector2 b, Vector2 c) => ((double)b.X - a.X) * ((double)c.Y - a.Y) - ((double)b.Y - a.Y) * ((double)c.X - a.X);

    /// <summary>
    /// The hole's rightmost corner and, of the outline's corners nearest it, the first whose bridge to it
    /// crosses no edge of either.
    /// </summary>
    static bool Bridge(PathD outer, PathD hole, out int o, out int h)
    {
        h = 0;
        for (int i = 1; i < hole.Count; i++)
            if (hole[i].x > hole[h].x) h = i;
        var hp = hole[h];
        Span<int> best = stackalloc int[Candidates];
        Span<double> bestD = stackalloc double[Candidates];
        int found = 0;
        for (int i = 0; i < outer.Count; i++)
        {
            double d = (outer[i].x - hp.x) * (outer[i].x - hp.x) + (outer[i].y - hp.y) * (outer[i].y - hp.y);
            int at = found < Candidates ? found++ : Candidates;
            if (at == Candidates && d >= bestD[Candidates - 1]) continue;
            if (at == Candidates) at = Candidates - 1;
            while (at > 0 && bestD[at - 1] > d) { best[at] = best[at - 1]; bestD[at] = bestD[at - 1]; at--; }
            best[at] = i;
            bestD[at] = d;
        }
        for (int c = 0; c < found; c++)
        {
            o = best[c];
            if (Clear(outer, hole, outer[o], hp, o, h)) return true;
        }
        o = -1;
        return false;
    }

    static bool Clear(PathD outer, PathD hole, PointD a, PointD b, int o, int h)
    {
        for (int i = 0; i < outer.Count; i++)
        {
            int j = (i + 1) % outer.Count;
            if (i != o && j != o && Meet(a, b, outer[i], outer[j])) return false;
        }
        for (int i = 0; i < hole.Count; i++)
        {
            int j = (i + 1) % hole.Count;
            if (i != h && j != h && Meet(a, b, hole[i], hole[j])) return false;
        }
        return true;
    }

    /// <summary>Segments a–b and c–d cross or touch.</summary>
    static bool Meet(PointD a, PointD b, PointD c, PointD d)
    {
        double d1 = Side(c, d, a), d2 = Side(c, d, b), d3 = Side(a, b, c), d4 = Side(a, b, d);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && Within(c, d, a)) || (d2 == 0 && Within(c, d, b)) || (d3 == 0 && Within(a, b, c)) || (d4 == 0 && Within(a, b, d));
    }

    static double Side(PointD a, PointD b, PointD c) => (b.x - a.x) * (c.y - a.y) - (b.y - a.y) * (c.x - a.x);

    static bool Within(PointD a, PointD b, PointD p) =>
        Math.Min(a.x, b.x) <= p.x && p.x <= Math.Max(a.x, b.x) && Math.Min(a.y, b.y) <= p.y && p.y <= Math.Max(a.y, b.y);
}
