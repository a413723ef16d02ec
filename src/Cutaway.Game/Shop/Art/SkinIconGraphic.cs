namespace Cutaway.Game.Shop;

/// <summary>
/// A skin's picture in the UI, from the very art the level uses: the character rig standing at rest in
/// that skin, or that toilet look. It shows the picture from the <see cref="SkinIconAtlas"/>, drawing
/// the art itself only until the atlas is ready.
/// </summary>
public sealed class SkinIconGraphic : Graphic
{
    int _cell = -1;
    string? _iconName;

    public SkinIconGraphic() => raycastTarget = false;

    public string? iconName => _iconName;

    /// <summary>True when the name matched a drawing.</summary>
    public bool hasArt => _cell >= 0;

    public void SetIcon(string name)
    {
        if (name == _iconName) return;
        _iconName = name;
        _cell = SkinArtLookup.CellOf(name);
        if (_cell < 0) SkinArtLookup.WarnUnknown(name);
        else SkinIconAtlas.Instance?.RequestBake();
    }

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        var tint = color.MulAlpha(alpha);
        if (_cell < 0)
        {
            DrawUnknown(g, r, tint);
            return;
        }
        var atlas = SkinIconAtlas.Exists ? SkinIconAtlas.Instance : null;
        var tex = atlas != null && atlas.ready ? atlas.Texture : null;
        if (tex != null)
        {
            // The cell is square; fit it into the rect, standing on the rect's floor.
            float side = MathF.Min(r.width, r.height);
            var dst = new RectF(r.center.X - side * 0.5f, r.yMax - side, side, side);
            g.DrawTexture(tex.GetTexture(g), SkinIconAtlas.CellRect(_cell), dst, tint);
            return;
        }
        if (SkinArtLookup.IsCharacterCell(_cell)) DrawCharacter(g, r, tint);
        else DrawToilet(g, r, tint);
    }

    void DrawCharacter(IGraphics g, RectF r, Rgba tint)
    {
        var skin = SkinArtLookup.CharacterSkinOf(_cell);
        if (skin == null) return;
        float k = MathF.Min(r.height / SkinArtLookup.FigureHeight, r.width / SkinArtLookup.FigureWidth);
        float floor = r.center.Y + SkinArtLookup.FigureHeight * k * 0.5f;
        var m = Matrix4x4.CreateScale(k, -k, 1) * Matrix4x4.CreateTranslation(r.center.X, floor + SkinArtLookup.FigureBottom * k, 0);
        g.PushMatrix(m);
        SkinArtLookup.DrawAtRest(g, skin, tint);
        g.PopMatrix();
    }

    void DrawToilet(IGraphics g, RectF r, Rgba tint)
    {
        var art = SkinArtLookup.ToiletOf(_cell);
        if (art == null) return;
        float h = SkinArtLookup.ToiletHeight(art);
        float k = MathF.Min(r.height / h, r.width / SkinArtLookup.ToiletWidth);
        float floor = r.center.Y + h * k * 0.5f;
        var m = Matrix4x4.CreateScale(k, -k, 1) * Matrix4x4.CreateTranslation(r.center.X - SkinArtLookup.ToiletCentreX * k, floor, 0);
        g.PushMatrix(m);
        if (tint == Rgba.White) art.drawing.Draw(g);
        else art.drawing.Draw(g, tint);
        g.PopMatrix();
    }

    static void DrawUnknown(IGraphics g, RectF r, Rgba tint)
    {
        float rad = MathF.Min(r.width, r.height) * 0.3f;
        g.FillCircle(r.center, rad, Palette.Track * tint);
        g.FillCircle(r.center, rad * 0.35f, Palette.InkSoft * tint);
    }
}
