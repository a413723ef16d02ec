/*
 * Turns shape measurements into closed polygons, leaving the edge from the last point back to the
 * first implied. Curves become straight steps, their number growing with the radius, or with the
 * sweep for an arc, between fixed limits. Ellipses and capsules are written into a span, which the
 * array versions allocate first; circles go through the ellipse. Rounded rectangles and capsules
 * are laid out in their own axes, then turned and moved by a Place overload. Nothing is kept
 * between calls.
 */
namespace Cutaway.Game.Art;

/// <summary>Point lists for the basic shapes, counter-clockwise, in the drawing's own units.</summary>
public static class Outlines
{
    public static Vector2[] Circle(Vector2 c, float r, int segments = 0) => Ellipse(c, r, r, 0f, segments);

    public static Vector2[] Ellipse(Vector2 c, float rx, float ry, float rotationDeg = 0f, int segments = 0)
    {
        // A radius of 0.5 gives 45 points; 0.1 gives 9, raised to 20, and 1 gives 90, cut to 64.
        if (segments <= 0) segments = Math.Clamp((int)(MathF.Max(rx, ry) * 90f), 20, 64);
        var pts = new Vector2[segments];
        Ellipse(pts, c, rx, ry, rotationDeg);
        return pts;
    }

    /// <summary>The ellipse with as many points as <paramref name="into"/> holds, written into it.</summary>
    public static void Ellipse(Span<Vector2> into, Vector2 c, float rx, float ry, float rotationDeg)
    {
        int segments = into.Length;
        float rot = rotationDeg * MathEx.Deg2Rad;
        float cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        for (int i = 0; i < segments; i++)
        {
            // Stops one step short of a full turn, so the first point is not repeated.
            float a = i * MathF.Tau / segments;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            into[i] = c + new Vector2(x * cr - y * sr, x * sr + y * cr);
        }
    }

    public static Vector2[] RoundRect(Vector2 center, Vector2 size, float radius, float rotationDeg = 0f)
    {
        // Keeps hx and hy from going negative for a real size: 2 by 1 with radius 0.8 is cut to
        // 0.5, leaving hy at 0 and round ends.
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(size.X, size.Y) * 0.5f));
        var pts = new List<Vector2>();
        float hx = size.X / 2 - radius, hy = size.Y / 2 - radius;
        int seg = radius <= 0 ? 1 : Math.Clamp((int)(radius * 60f), 4, 12);
        // The order must match the start angles below, -90, 0, 90 and 180, or the quarter arcs
        // would face the wrong way.
        Span<Vector2> corners = [new(hx, -hy), new(hx, hy), new(-hx, hy), new(-hx, -hy)];
        for (int c = 0; c < 4; c++)
        {
            float start = -90f + c * 90f;
            for (int i = 0; i <= seg; i++)
            {
                float a = (start + 90f * i / seg) * MathEx.Deg2Rad;
                pts.Add(corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
                // With no radius the whole arc falls on the corner, so one point is enough.
                if (radius <= 0) break;
            }
        }
        return Place(pts, center, rotationDeg);
    }

    /// <summary>A stadium around the segment a–b.</summary>
    public static Vector2[] Capsule(Vector2 a, Vector2 b, float r)
    {
        var pts = new Vector2[CapsulePoints(r)];
        Capsule(pts, a, b, r);
        return pts;
    }

    /// <summary>How many points <see cref="Capsule(Vector2, Vector2, float)"/> makes for a radius.</summary>
    public static int CapsulePoints(float r) => 2 * (Math.Clamp((int)(r * 80f), 8, 24) + 1);

    /// <summary>The stadium written into <paramref name="into"/> (<see cref="CapsulePoints"/> long).</summary>
    public static void Capsule(Span<Vector2> into, Vector2 a, Vector2 b, float r)
    {
        var d = b - a;
        float len = d.Length();
        float ang = len < 1e-6f ? 0f : MathF.Atan2(d.Y, d.X);
        float rot = ang * MathEx.Rad2Deg * MathEx.Deg2Rad;
        float cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        // Undoes the sum in CapsulePoints: 26 points give 12 steps per cap. The length must be
        // even and at least 4, since 2 would divide zero by zero.
        int seg = into.Length / 2 - 1, k = 0;
        for (int i = 0; i <= seg; i++)
        {
            float t = -MathF.PI / 2 + MathF.PI * i / seg;
            // The cap round b, which lies at (len, 0) until Place turns it.
            into[k++] = Place(new Vector2(len + MathF.Cos(t) * r, MathF.Sin(t) * r), a, cr, sr);
        }
        for (int i = 0; i <= seg; i++)
        {
            float t = MathF.PI / 2 + MathF.PI * i / seg;
            into[k++] = Place(new Vector2(MathF.Cos(t) * r, MathF.Sin(t) * r), a, cr, sr);
        }
    }

    static Vector2 Place(Vector2 p, Vector2 at, float cr, float sr) => at + new Vector2(p.X * cr - p.Y * sr, p.X * sr + p.Y * cr);

    /// <summary>A thick arc (a smile, a rim): the band between two radii from start to end degrees.</summary>
    public static Vector2[] Arc(Vector2 c, float r, float startDeg, float endDeg, float width)
    {
        // A 90 degree sweep gives 11 steps, so 24 points over both edges.
        int seg = Math.Clamp((int)(MathF.Abs(endDeg - startDeg) / 8f), 4, 48);
        var outer = new List<Vector2>();
        var inner = new List<Vector2>();
        for (int i = 0; i <= seg; i++)
        {
            float a = (startDeg + (endDeg - startDeg) * i / seg) * MathEx.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            outer.Add(c + dir * (r + width / 2));
            inner.Add(c + dir * (r - width / 2));
        }
        // The inner edge runs backwards so that the band's ends join without crossing.
        inner.Reverse();
        outer.AddRange(inner);
        return outer.ToArray();
    }

    static Vector2[] Place(List<Vector2> pts, Vector2 at, float rotationDeg)
    {
        float rot = rotationDeg * MathEx.Deg2Rad;
        float cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        var r = new Vector2[pts.Count];
        for (int i = 0; i < r.Length; i++)
        {
            var p = pts[i];
            r[i] = at + new Vector2(p.X * cr - p.Y * sr, p.X * sr + p.Y * cr);
        }
        return r;
    }
}
