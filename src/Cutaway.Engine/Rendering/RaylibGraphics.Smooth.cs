using Raylib_cs;

namespace Cutaway.Engine.Rendering;

// Rounded shapes without multisampling: each convex outline is transformed on the CPU into window
// pixels, filled from an edge half a pixel inside it, and given a one-pixel band that fades to clear
// across the true edge. That antialiases the rim at the cost of a thin strip of fill, where 4x
// multisampling doubled the cost of every pixel of the frame.
public sealed unsafe partial class RaylibGraphics
{
    Vector2[] _edge = new Vector2[256];
    Rgba[] _edgeColors = new Rgba[256];
    int _edgeCount;

    void BeginOutline() => _edgeCount = 0;

    void AddPoint(Vector2 local, Rgba color)
    {
        if (_edgeCount == _edge.Length)
        {
            Array.Resize(ref _edge, _edge.Length * 2);
            Array.Resize(ref _edgeColors, _edgeColors.Length * 2);
        }
        _edge[_edgeCount] = Vector2.Transform(local, _transform);
        _edgeColors[_edgeCount] = color;
        _edgeCount++;
    }

    /// <summary>Arc points per quarter turn for a radius given in local units.</summary>
    int QuarterSegments(float radius)
    {
        float px = radius * RenderMath.PixelScale(_transform);
        return Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(px, 0f)) * 1.6f), 1, 16);
    }

    /// <summary>A rounded rectangle's outline, corners clockwise on screen from the top-left.</summary>
    void RoundedRectOutline(RectF r, float radius, Rgba top, Rgba bottom, bool gradient, int segments = -1)
    {
        BeginOutline();
        radius = Math.Clamp(radius, 0f, MathF.Min(r.width, r.height) * 0.5f);
        int seg = segments >= 0 ? segments : radius > 0 ? QuarterSegments(radius) : 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float cx = corner is 0 or 3 ? r.x + radius : r.xMax - radius;
            float cy = corner is 0 or 1 ? r.y + radius : r.yMax - radius;
            float a0 = MathF.PI + corner * MathF.PI * 0.5f;
            for (int i = 0; i <= seg; i++)
            {
                float a = seg == 0 ? a0 : a0 + MathF.PI * 0.5f * i / seg;
                var p = new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
                AddPoint(p, gradient ? Rgba.Lerp(top, bottom, Math.Clamp((p.Y - r.y) / r.height, 0f, 1f)) : top);
                if (seg == 0) break;
            }
        }
    }

    void EllipseOutline(Vector2 c, float rx, float ry, Rgba color)
    {
        BeginOutline();
        int n = 4 * QuarterSegments(MathF.Max(rx, ry)) + 4;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            AddPoint(c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry), color);
        }
    }

    /// <summary>Fills the convex outline collected in window pixels, with its one-pixel soft rim.</summary>
    void FillOutline()
    {
        int n = _edgeCount;
        if (n < 3) return;
        bool visible = false;
        for (int i = 0; i < n && !visible; i++) visible = _edgeColors[i].a > 0;
        if (!visible) return;
        var pts = _edge;
        // Which way is outwards depends on the winding the matrix left.
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) < 1e-6f) return;
        float side = area > 0 ? 1f : -1f;

        Rlgl.CheckRenderBatchLimit(9 * n);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Begin(DrawMode.Triangles);
        Vector2 firstIn = default, prevIn = default, prevOut = default;
        Rgba prevColor = default, firstColor = _edgeColors[0];
        Vector2 firstOut = default;
        for (int i = 0; i <= n; i++)
        {
            int k = i % n;
            var p = pts[k];
            var offset = Miter(pts[(k + n - 1) % n], p, pts[(k + 1) % n], side);
            var inner = p - offset * 0.5f;
            var outer = p + offset * 0.5f;
            var color = _edgeColors[k];
            if (i == 0) { firstIn = inner; firstOut = outer; }
            else
            {
                if (i >= 2)
                {
                    Vtx(firstIn, firstColor); Vtx(prevIn, prevColor); Vtx(inner, color);
                }
                var clearPrev = prevColor.WithAlpha(0);
                var clear = color.WithAlpha(0);
                Vtx(prevIn, prevColor); Vtx(prevOut, clearPrev); Vtx(outer, clear);
                Vtx(prevIn, prevColor); Vtx(outer, clear); Vtx(inner, color);
            }
            prevIn = inner; prevOut = outer; prevColor = color;
        }
        Rlgl.End();
        Rlgl.PopMatrix();
    }

    /// <summary>One pixel outward across the corner at <paramref name="p"/>, longer at sharp corners (capped).</summary>
    static Vector2 Miter(Vector2 prev, Vector2 p, Vector2 next, float side)
    {
        var e0 = p - prev;
        var e1 = next - p;
        float l0 = e0.Length(), l1 = e1.Length();
        var n0 = l0 > 1e-6f ? new Vector2(e0.Y, -e0.X) * (side / l0) : Vector2.Zero;
        var n1 = l1 > 1e-6f ? new Vector2(e1.Y, -e1.X) * (side / l1) : Vector2.Zero;
        var m = n0 + n1;
        float len = m.Length();
        if (len < 1e-6f) return n0 + n1 == Vector2.Zero ? n0 : m;
        m /= len;
        float cos = Vector2.Dot(m, l0 > 1e-6f ? n0 : n1);
        return m / MathF.Max(cos, 0.5f);
    }

    Vector2[] _ring = new Vector2[256];

    /// <summary>
    /// A rim around a rounded rectangle, soft outside; soft inside too, or else reaching a pixel under
    /// the face that will cover it (two soft edges meeting would let the background show between them).
    /// </summary>
    void StrokeRoundedOutline(RectF r, float radius, float thickness, Rgba color, bool softInside)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.width, r.height) * 0.5f);
        // Both edges get the same points per corner so they pair up into quads.
        int seg = QuarterSegments(radius + thickness);
        RoundedRectOutline(r.Inflate(thickness), radius + thickness, color, color, false, seg);
        int n = _edgeCount;
        if (_ring.Length < n) _ring = new Vector2[_edge.Length];
        Array.Copy(_edge, _ring, n);
        RoundedRectOutline(r, radius, color, color, false, seg);
        if (_edgeCount != n || n < 3) return;
        var outer = _ring;
        var inner = _edge;
        float area = 0;
        for (int i = 0; i < n; i++) area += outer[i].X * outer[(i + 1) % n].Y - outer[(i + 1) % n].X * outer[i].Y;
        if (MathF.Abs(area) < 1e-6f) return;
        float side = area > 0 ? 1f : -1f;
        var clear = color.WithAlpha(0);
        Rlgl.CheckRenderBatchLimit(18 * n);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var mo0 = Miter(outer[(i + n - 1) % n], outer[i], outer[j], side) * 0.5f;
            var mo1 = Miter(outer[i], outer[j], outer[(j + 1) % n], side) * 0.5f;
            var mi0 = Miter(inner[(i + n - 1) % n], inner[i], inner[j], side) * 0.5f;
            var mi1 = Miter(inner[i], inner[j], inner[(j + 1) % n], side) * 0.5f;
            Vector2 oi = outer[i] - mo0, oj = outer[j] - mo1;
            Vector2 ii = softInside ? inner[i] + mi0 : inner[i] - 2 * mi0, ij = softInside ? inner[j] + mi1 : inner[j] - 2 * mi1;
            // The rim itself, then the soft band outside it and the one inside it.
            Quad(oi, oj, ij, ii, color, color, color, color);
            Quad(outer[i] + mo0, outer[j] + mo1, oj, oi, clear, clear, color, color);
            if (softInside) Quad(ii, ij, inner[j] - mi1, inner[i] - mi0, color, color, clear, clear);
        }
        Rlgl.End();
        Rlgl.PopMatrix();
    }

    static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba ca, Rgba cb, Rgba cc, Rgba cd)
    {
        Vtx(a, ca); Vtx(b, cb); Vtx(c, cc);
        Vtx(a, ca); Vtx(c, cc); Vtx(d, cd);
    }

    static void Vtx(Vector2 p, Rgba c)
    {
        Rlgl.Color4ub(B(c.r), B(c.g), B(c.b), B(c.a));
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
