namespace Cutaway.Engine.Rendering;

/// <summary>A filled polygon (concave allowed) in local units with an optional outline.</summary>
public class PolygonRenderer : Renderer
{
    Vector2[] _points = [];
    // Made at the first draw: a subclass that draws a look of its own never needs them.
    Vector2[]? _triangles;

    public Rgba color = Rgba.White;
    public Rgba outlineColor = Rgba.Black;
    public float outlineWidth;

    public IReadOnlyList<Vector2> points => _points;

    public void SetPoints(IReadOnlyList<Vector2> pts)
    {
        _points = pts.ToArray();
        _triangles = null;
    }

    protected ReadOnlySpan<Vector2> Triangles => _triangles ??= Triangulator.Triangulate(_points);

    public override void Draw(IGraphics g)
    {
        g.FillTriangles(Triangles, color * tint);
        if (outlineWidth > 0) DrawOutline(g, outlineWidth, outlineColor * tint);
    }

    protected void DrawOutline(IGraphics g, float width, Rgba c)
    {
        var p = _points;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            g.Line(a, b, width, c);
            g.FillCircle(a, width / 2, c);
        }
    }
}
