namespace Cutaway.Game.Screens;

/// <summary>
/// The skin waiting at the end of the gift slider: a disc with the character's silhouette in the
/// skin's colour, still a mystery until it is won.
/// </summary>
public sealed class SkinIcon : Graphic
{
    private static readonly Rgba[] SkinColors =
    {
        Palette.Portal, Palette.Blue, Palette.Orange, Palette.Green, Palette.Coral,
        Palette.Gold, Rgba.Hex("#29C7C7"), Rgba.Hex("#E86BD0"), Palette.InkSoft,
    };

    public CharacterSkin Skin { get; private set; }

    public SkinIcon() => raycastTarget = false;

    public void SetSkin(CharacterSkin skin)
    {
        Skin = skin;
        int i = (int)skin;
        color = SkinColors[(i % SkinColors.Length + SkinColors.Length) % SkinColors.Length];
    }

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        float rad = MathF.Min(r.width, r.height) * 0.5f;
        var c = r.center;
        g.FillCircle(c + new Vector2(0, rad * 0.06f), rad + 2, Rgba.Black.WithAlpha(0.18f * alpha));
        g.FillCircle(c, rad, Rgba.White.MulAlpha(alpha));
        float inner = rad * 0.86f;
        var face = new RectF(c.X - inner, c.Y - inner, inner * 2, inner * 2);
        g.FillRoundedRectGradient(face, inner, Rgba.Lerp(color, Rgba.White, 0.25f).MulAlpha(alpha), color.MulAlpha(alpha));
        // Silhouette: big head, tuft, shoulders, clipped by the disc's lower edge.
        var ink = color.Shade(0.55f).MulAlpha(alpha);
        g.FillCircle(c + new Vector2(0, -inner * 0.18f), inner * 0.38f, ink);
        g.FillCircle(c + new Vector2(inner * 0.1f, -inner * 0.6f), inner * 0.14f, ink);
        var body = new RectF(c.X - inner * 0.5f, c.Y + inner * 0.22f, inner, inner * 0.62f);
        g.FillRoundedRect(body, inner * 0.3f, ink);
    }
}
