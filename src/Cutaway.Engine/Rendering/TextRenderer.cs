namespace Cutaway.Engine.Rendering;

/// <summary>A line of text in the world, centred on its object; size is the glyph height in local units.</summary>
public sealed class TextRenderer : Renderer, IPictureContent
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
        if (outlineWidth > 0 && outlineColor.a > 0 && !g.IsNull) DrawCached(g, id, pos, m);
        else DrawRing(g, id, pos);
        g.PopMatrix();
    }

    // The outline is a ring of copies under the face: drawn once into a picture per change of what it
    // shows, it costs one quad a frame instead of seventeen runs of glyphs.
    readonly CachedPicture _picture = new() { snapToPixels = true };
    PictureKey _key;
    long _version;
    FontId _pictureFont;
    Vector2 _picturePos;

    readonly record struct PictureKey(string text, string font, float size, float spacing, Rgba color, Rgba outlineColor, float outlineWidth, float alignX);

    void DrawCached(IGraphics g, FontId id, Vector2 pos, Vector2 measured)
    {
        var key = new PictureKey(text, font, size, spacing, color * tint, outlineColor * tint, outlineWidth, alignX);
        if (key != _key) { _key = key; _version++; }
        _pictureFont = id;
        _picturePos = pos;
        // Glyphs may reach a little past the measured box.
        float pad = outlineWidth + size * 0.25f;
        var ink = new RectF(pos.X - pad, pos.Y - pad, measured.X + 2 * pad, measured.Y + 2 * pad);
        _picture.Draw(g, ink, _version, this, 1f);
    }

    void IPictureContent.DrawPicture(IGraphics g) => DrawRing(g, _pictureFont, _picturePos);

    void DrawRing(IGraphics g, FontId id, Vector2 pos)
    {
        if (outlineWidth > 0 && outlineColor.a > 0)
            foreach (var d in Ring) g.DrawText(id, text, pos + d * outlineWidth, size, spacing, outlineColor * tint);
        g.DrawText(id, text, pos, size, spacing, color * tint);
    }

    protected internal override void OnDestroy() => _picture.Release();

    static Vector2[] BuildRing(int n)
    {
        var r = new Vector2[n];
        for (int i = 0; i < n; i++) r[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return r;
    }
}
