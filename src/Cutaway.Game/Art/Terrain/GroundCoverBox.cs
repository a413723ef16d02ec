namespace Cutaway.Game.Art;

/// <summary>
/// The ground's cover over a box-shaped plank with no stone near, without Clipper: every ground triangle
/// cut to one rectangle (the plank's box grown by its reach, within the entered pieces' box grown by the
/// ground's). The ground's drawing reaches no further than that past its outline and the plank's drawing
/// none past its box, so the rectangle's square corners show the same pixels as the rounded region.
/// </summary>
static class GroundCoverBox
{
    /// <summary>True for four corners making a rectangle with sides along the axes.</summary>
    public static bool IsBox(Vector2[] p)
    {
        if (p.Length != 4) return false;
        for (int i = 0; i < 4; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % 4];
            if (a.X != b.X && a.Y != b.Y) return false;
        }
        Cutaway.Engine.Slicing.PolygonMath.Bounds(p, out var min, out var max);
        return max.X > min.X && max.Y > min.Y;
    }

    public static Drawing Cover(Drawing ground, Vector2[] wood, IReadOnlyList<Vector2[]> pieces, float woodReach, float groundReach, double minOverlap)
    {
        Cutaway.Engine.Slicing.PolygonMath.Bounds(wood, out var wmin, out var wmax);
        var emin = new Vector2(float.MaxValue);
        var emax = new Vector2(float.MinValue);
        // Room for a triangle cut to a box (at most 7 corners).
        Span<Vector2> a = stackalloc Vector2[8];
        Span<Vector2> b = stackalloc Vector2[8];
        foreach (var g in pieces)
        {
            if (!GroundArt.BoxesMeet(wood, g, 0f)) continue;
            // A concave outline cut by four lines gains at most half again its corners a line (each edge
            // crosses it at most once), so six times its corners always fit.
            var pa = new Vector2[6 * g.Length + 16];
            var pb = new Vector2[pa.Length];
            g.CopyTo(pa, 0);
            int n = ClipToBox(pa, pb, g.Length, wmin, wmax);
            if (MathF.Abs(Area(pa.AsSpan(0, n))) <= minOverlap) continue;
            Cutaway.Engine.Slicing.PolygonMath.Bounds(g, out var gmin, out var gmax);
            emin = Vector2.Min(emin, gmin);
            emax = Vector2.Max(emax, gmax);
        }
        if (emin.X > emax.X) return GroundArt.Empty;
        var lo = Vector2.Max(wmin - new Vector2(woodReach), emin - new Vector2(groundReach));
        var hi = Vector2.Min(wmax + new Vector2(woodReach), emax + new Vector2(groundReach));
        var meshes = new List<Mesh>();
        foreach (var part in ground.parts)
            foreach (var m in part.meshes)
            {
                var clipped = Clip(m.triangles, lo, hi, a, b);
                if (clipped.Length > 0) meshes.Add(new Mesh(clipped, m.color));
            }
        return new Drawing(new Part(meshes.ToArray()));
    }

    /// <summary>Each triangle cut to the box and filled again as a fan: counted first, then written into an array of just that size.</summary>
    static Vector2[] Clip(Vector2[] triangles, Vector2 lo, Vector2 hi, Span<Vector2> a, Span<Vector2> b)
    {
        int count = Fill(triangles, lo, hi, a, b, default);
        if (count == 0) return [];
        var result = new Vector2[count];
        Fill(triangles, lo, hi, a, b, result);
        return result;
    }

    static int Fill(Vector2[] triangles, Vector2 lo, Vector2 hi, Span<Vector2> a, Span<Vector2> b, Span<Vector2> into)
    {
        bool write = !into.IsEmpty;
        int written = 0;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var t0 = triangles[i];
            var t1 = triangles[i + 1];
            var t2 = triangles[i + 2];
            if (MathF.Max(t0.X, MathF.Max(t1.X, t2.X)) <= lo.X || MathF.Min(t0.X, MathF.Min(t1.X, t2.X)) >= hi.X
                || MathF.Max(t0.Y, MathF.Max(t1.Y, t2.Y)) <= lo.Y || MathF.Min(t0.Y, MathF.Min(t1.Y, t2.Y)) >= hi.Y) continue;
            a[0] = triangles[i];
            a[1] = triangles[i + 1];
            a[2] = triangles[i + 2];
            int n = ClipToBox(a, b, 3, lo, hi);
            for (int k = 1; k + 1 < n; k++)
            {
                // A triangle on the box's edge or only touching it leaves slivers of no area: nothing to fill.
                if (MathF.Abs((a[k].X - a[0].X) * (a[k + 1].Y - a[0].Y) - (a[k].Y - a[0].Y) * (a[k + 1].X - a[0].X)) < 1e-9f) continue;
                if (write)
                {
                    into[written] = a[0];
                    into[written + 1] = a[k];
                    into[written + 2] = a[k + 1];
                }
                written += 3;
            }
        }
        return written;
    }

    /// <summary>The convex or concave outline in <paramref name="poly"/> cut to the box, in place (Sutherland–Hodgman); its new length.</summary>
    static int ClipToBox(Span<Vector2> poly, Span<Vector2> spare, int n, Vector2 lo, Vector2 hi)
    {
        n = ClipSide(poly, spare, n, 0, lo.X, true);
        n = ClipSide(spare, poly, n, 0, hi.X, false);
        n = ClipSide(poly, spare, n, 1, lo.Y, true);
        n = ClipSide(spare, poly, n, 1, hi.Y, false);
        return n;
    }

    static int ClipSide(Span<Vector2> src, Span<Vector2> dst, int n, int axis, float at, bool keepAbove)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var p = src[i];
            var q = src[(i + 1) % n];
            float pv = axis == 0 ? p.X : p.Y, qv = axis == 0 ? q.X : q.Y;
            bool pin = keepAbove ? pv >= at : pv <= at, qin = keepAbove ? qv >= at : qv <= at;
            if (pin) dst[m++] = p;
            if (pin != qin) dst[m++] = Vector2.Lerp(p, q, (at - pv) / (qv - pv));
        }
        return m;
    }

    static float Area(ReadOnlySpan<Vector2> p)
    {
        float twice = 0;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) twice += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return twice * 0.5f;
    }
}
