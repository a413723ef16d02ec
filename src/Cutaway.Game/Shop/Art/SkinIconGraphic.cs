using System.Numerics;
using Cutaway.Engine.Animation;
using Cutaway.Engine.Rendering;
using Cutaway.Engine.UI;
using Cutaway.Game.Art;

namespace Cutaway.Game.Shop;

/// <summary>
/// A skin's picture in the UI, drawn from the very art the level uses: the character rig standing at
/// rest in that skin, or that toilet look. Icon names are the configuration's ("character_gang_boy",
/// "toilet_skin3").
/// </summary>
public sealed class SkinIconGraphic : Graphic
{
    // The figure spans -0.8..0.8 m around its centre, hair and hats a little more.
    const float FigureBottom = -0.8f, FigureHeight = 1.7f, FigureWidth = 1.25f;
    const float ToiletHeight = 1.9f, ToiletWidth = 1.25f, ToiletCentreX = -0.05f;

    Skin? _characterSkin;
    Drawing? _toilet;
    float _toiletHeight = 1.45f;
    string? _iconName;

    public SkinIconGraphic() => raycastTarget = false;

    public string? iconName => _iconName;

    /// <summary>True when the name matched a drawing.</summary>
    public bool hasArt => _characterSkin != null || _toilet != null;

    public void SetIcon(string name)
    {
        if (name == _iconName) return;
        _iconName = name;
        _characterSkin = null;
        _toilet = null;
        if (SkinArtLookup.TryCharacter(name, out var skin)) _characterSkin = skin;
        else if (SkinArtLookup.TryToilet(name, out var toilet, out float height))
        {
            _toilet = toilet;
            _toiletHeight = height;
        }
        else SkinArtLookup.WarnUnknown(name);
    }

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        var tint = color.MulAlpha(alpha);
        if (_characterSkin != null) DrawCharacter(g, r, tint);
        else if (_toilet != null) DrawToilet(g, r, tint);
        else DrawUnknown(g, r, tint);
    }

    void DrawCharacter(IGraphics g, RectF r, Rgba tint)
    {
        float k = MathF.Min(r.height / FigureHeight, r.width / FigureWidth);
        float floor = r.center.Y + FigureHeight * k * 0.5f;
        var m = Matrix4x4.CreateScale(k, -k, 1) * Matrix4x4.CreateTranslation(r.center.X, floor + FigureBottom * k, 0);
        g.PushMatrix(m);
        SkinArtLookup.DrawAtRest(g, _characterSkin!, tint);
        g.PopMatrix();
    }

    void DrawToilet(IGraphics g, RectF r, Rgba tint)
    {
        float h = MathF.Max(_toiletHeight, 1.2f);
        float k = MathF.Min(r.height / MathF.Min(h * 1.12f, ToiletHeight), r.width / ToiletWidth);
        float floor = r.center.Y + h * k * 0.5f;
        var m = Matrix4x4.CreateScale(k, -k, 1) * Matrix4x4.CreateTranslation(r.center.X - ToiletCentreX * k, floor, 0);
        g.PushMatrix(m);
        if (tint == Rgba.White) _toilet!.Draw(g);
        else _toilet!.Draw(g, tint);
        g.PopMatrix();
    }

    static void DrawUnknown(IGraphics g, RectF r, Rgba tint)
    {
        float rad = MathF.Min(r.width, r.height) * 0.3f;
        g.FillCircle(r.center, rad, UI.Palette.Track * tint);
        g.FillCircle(r.center, rad * 0.35f, UI.Palette.InkSoft * tint);
    }
}
