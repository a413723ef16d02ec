namespace Cutaway.Game.Features;

/// <summary>A five-pointed star with rounded-looking points, an outline and a soft lower shade.</summary>
public sealed class StarGraphic : Graphic
{
    /// <summary>Stars a won level can earn.</summary>
    public const int Count = 3;

    public Rgba outlineColor = Palette.GoldRim;
    public float outline = 5f;

    private readonly Vector2[] _points = new Vector2[10];
    private readonly Vector2[] _tris = new Vector2[30];

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        float radius = MathF.Min(r.width, r.height) * 0.5f;
        var c = r.center + new Vector2(0, radius * 0.06f);
        Fill(g, c, radius, outlineColor.MulAlpha(alpha));
        Fill(g, c, radius - outline, color.MulAlpha(alpha));
        // A lighter upper half makes the star read as a shiny object.
        Fill(g, c - new Vector2(0, outline * 0.4f), (radius - outline) * 0.62f, Rgba.Lerp(color, Rgba.White, 0.35f).MulAlpha(alpha * 0.55f));
    }

    private void Fill(IGraphics g, Vector2 c, float outer, Rgba col)
    {
        if (outer <= 0) return;
        float inner = outer * 0.48f;
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? outer : inner;
            _points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        for (int i = 0; i < 10; i++)
        {
            _tris[i * 3] = c;
            _tris[i * 3 + 1] = _points[i];
            _tris[i * 3 + 2] = _points[(i + 1) % 10];
        }
        g.FillTriangles(_tris, col);
    }
}
