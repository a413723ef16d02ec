namespace Cutaway.Engine.Rendering;

/// <summary>
/// A polyline with a width, solid or dashed. The dash pattern plays the part of a repeating texture:
/// <see cref="textureOffset"/> shifts it along the line (in pattern periods), so scrolling it animates the dashes.
/// </summary>
public sealed class LineRenderer : Renderer
{
    readonly List<Vector3> _positions = new();

    public bool useWorldSpace = true;
    public float width = 0.1f;
    public Rgba color = Rgba.White;
    /// <summary>Dash and gap lengths in line units; a dash of 0 draws a solid line.</summary>
    public float dashLength;
    public float gapLength;
    public bool roundCaps = true;
    public float textureOffset;
    /// <summary>An optional wider, darker pass under the line (readability over any background).</summary>
    public Rgba shadowColor = Rgba.Clear;
    public float shadowExtraWidth;

    public int positionCount
    {
        get => _positions.Count;
        set
        {
            while (_positions.Count > value) _positions.RemoveAt(_positions.Count - 1);
            while (_positions.Count < value) _positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 p) => _positions[index] = p;
    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        _positions.Clear();
        foreach (var p in points) _positions.Add(p);
    }

    public override void Draw(IGraphics g)
    {
        if (_positions.Count < 2) return;
        var toLocal = useWorldSpace ? transform.worldToLocalMatrix : Matrix4x4.Identity;
        if (shadowExtraWidth > 0 && shadowColor.a > 0) DrawPass(g, toLocal, width + shadowExtraWidth, shadowColor * tint);
        DrawPass(g, toLocal, width, color * tint);
    }

    void DrawPass(IGraphics g, in Matrix4x4 toLocal, float w, Rgba c)
    {
        float period = dashLength + gapLength;
        bool dashed = dashLength > 0 && gapLength > 0;
        // Distance along the line where the pattern starts, so an offset of 1 moves it one period.
        float along = dashed ? -Core.MathEx.Repeat(textureOffset * period, period) : 0f;
        for (int i = 0; i + 1 < _positions.Count; i++)
        {
            var a = P(i, toLocal);
            var b = P(i + 1, toLocal);
            float len = Vector2.Distance(a, b);
            if (len < 1e-6f) continue;
            if (!dashed)
            {
                g.Line(a, b, w, c);
                if (roundCaps) { g.FillCircle(a, w / 2, c); g.FillCircle(b, w / 2, c); }
                continue;
            }
            var dir = (b - a) / len;
            // Walk the dashes that overlap this segment.
            float start = along;
            while (start < len)
            {
                float d0 = MathF.Max(start, 0f), d1 = MathF.Min(start + dashLength, len);
                if (d1 > d0)
                {
                    var p0 = a + dir * d0;
                    var p1 = a + dir * d1;
                    g.Line(p0, p1, w, c);
                    if (roundCaps) { g.FillCircle(p0, w / 2, c); g.FillCircle(p1, w / 2, c); }
                }
                start += period;
            }
            along = start - len;
        }
    }

    Vector2 P(int i, in Matrix4x4 toLocal)
    {
        var p = Vector3.Transform(_positions[i], toLocal);
        return new Vector2(p.X, p.Y);
    }
}
