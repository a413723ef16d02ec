/*
 * Paints a coin from back to front in a single Draw: each later disc covers the middle of the one
 * before and leaves its edge showing as a rim. Every measure is a fraction of one radius, so the
 * whole coin scales with its rectangle.
 */
namespace Cutaway.Game.UI;

/// <summary>A gold coin: darker rim, a lit face, an inner ring and an embossed star.</summary>
public sealed class CoinGraphic : Graphic
{
    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        // Half the shorter side keeps the coin round and centred: a 108 × 60 rectangle gives a
        // radius of 30.
        float rad = MathF.Min(r.width, r.height) * 0.5f;
        var c = r.center;
        var sq = new RectF(c.X - rad, c.Y - rad, rad * 2, rad * 2);
        g.FillCircle(c + new Vector2(0, rad * 0.08f), rad, Palette.GoldRim.Shade(0.85f).MulAlpha(alpha));
        g.FillRoundedRectGradient(sq, rad, Palette.GoldRim.MulAlpha(alpha), Palette.GoldRim.Shade(0.9f).MulAlpha(alpha));
        float inner = rad * 0.84f;
        g.FillRoundedRectGradient(new RectF(c.X - inner, c.Y - inner, inner * 2, inner * 2), inner,
            Palette.GoldLight.MulAlpha(alpha), Palette.Gold.MulAlpha(alpha));
        g.FillRing(c, inner * 0.78f, inner * 0.86f, 0, 360, Palette.GoldRim.MulAlpha(0.55f * alpha));
        var fonts = EngineContext.Current.Fonts;
        var icons = fonts.Get(g, UiFonts.IconFont);
        float size = rad * 1.05f;
        var pos = new Vector2(c.X - size * 0.46f, c.Y - size * 0.52f);
        // The pale copy goes first and slightly lower, so only a thin lit edge shows under the
        // darker star.
        g.DrawGlyph(icons, Icon.Star, pos + new Vector2(0, rad * 0.05f), size, Rgba.White.MulAlpha(0.6f * alpha));
        g.DrawGlyph(icons, Icon.Star, pos, size, Palette.GoldRim.MulAlpha(alpha));
        // A small glint on the upper left.
        g.FillEllipse(c + new Vector2(-rad * 0.42f, -rad * 0.45f), rad * 0.14f, rad * 0.09f, Rgba.White.MulAlpha(0.7f * alpha));
    }
}
