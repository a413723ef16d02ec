using System.Numerics;

namespace Cutaway.Engine.Rendering;

/// <summary>A line of text in the world, centred on its object; size is the glyph height in local units.</summary>
public sealed class TextRenderer : Renderer
{
    public string text = "";
    public string font = "default";
    public float size = 0.5f;
    public float spacing;
    public Rgba color = Rgba.White;
    /// <summary>0 puts the left edge on the object, 0.5 centres, 1 puts the right edge on it.</summary>
    public float alignX = 0.5f;
    public Rgba outlineColor = Rgba.Clear;
    public float outlineWidth;

    static readonly Vector2[] Ring = BuildRing(16);

    public override void Draw(IGraphics g)
    {
        if (string.IsNullOrEmpty(text)) return;
        var id = Core.EngineContext.Current.Fonts.Get(g, font);
        // World y points up, text is drawn y down: flip locally so glyphs stand upright.
        g.PushMatrix(Matrix4x4.CreateScale(1, -1, 1));
        var m = g.MeasureText(id, text, size, spacing);
        var pos = new Vector2(-m.X * alignX, -m.Y / 2);
        if (outlineWidth > 0 && outlineColor.a > 0)
            foreach (var d in Ring) g.DrawText(id, text, pos + d * outlineWidth, size, spacing, outlineColor * tint);
        g.DrawText(id, text, pos, size, spacing, color * tint);
        g.PopMatrix();
    }

    static Vector2[] BuildRing(int n)
    {
        var r = new Vector2[n];
        for (int i = 0; i < n; i++) r[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return r;
    }
}
