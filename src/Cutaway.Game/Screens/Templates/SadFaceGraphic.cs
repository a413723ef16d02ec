/*
 * Paints a sorry face from plain shapes, back to front: rim, gradient disc, eyes, brows, frown,
 * tear and highlight. Draw keeps no state and scales each colour by the caller's alpha, so the
 * face fades with its panel.
 */
namespace Cutaway.Game.Screens;

/// <summary>A round, sorry-looking face with a tear: losing should feel light, not harsh.</summary>
public sealed class SadFaceGraphic : Graphic
{
    public SadFaceGraphic() => raycastTarget = false;

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        // Offsets and sizes below are shares of this radius. It comes from the shorter side, so a
        // 200 by 120 rect gives 60 and the face stays round.
        float rad = MathF.Min(r.width, r.height) * 0.5f;
        var c = r.center;
        g.FillCircle(c + new Vector2(0, rad * 0.07f), rad, Palette.GoldRim.MulAlpha(alpha));
        // The corner radius is half the side (0.93 of 1.86), which turns this square into a disc.
        var face = new RectF(c.X - rad * 0.93f, c.Y - rad * 0.93f, rad * 1.86f, rad * 1.86f);
        g.FillRoundedRectGradient(face, rad * 0.93f, Palette.GoldLight.MulAlpha(alpha), Palette.Gold.MulAlpha(alpha));
        var ink = Palette.Ink.MulAlpha(alpha);
        g.FillEllipse(c + new Vector2(-rad * 0.33f, -rad * 0.18f), rad * 0.11f, rad * 0.15f, ink);
        g.FillEllipse(c + new Vector2(rad * 0.33f, -rad * 0.18f), rad * 0.11f, rad * 0.15f, ink);
        // Brows tilted up in the middle, a small frown.
        g.Line(c + new Vector2(-rad * 0.5f, -rad * 0.42f), c + new Vector2(-rad * 0.2f, -rad * 0.52f), rad * 0.07f, ink);
        g.Line(c + new Vector2(rad * 0.5f, -rad * 0.42f), c + new Vector2(rad * 0.2f, -rad * 0.52f), rad * 0.07f, ink);
        g.FillRing(c + new Vector2(0, rad * 0.55f), rad * 0.26f, rad * 0.34f, 200, 340, ink);
        g.FillEllipse(c + new Vector2(rad * 0.36f, rad * 0.1f), rad * 0.08f, rad * 0.13f, Palette.BlueTop.MulAlpha(alpha));
        g.FillEllipse(c + new Vector2(-rad * 0.45f, -rad * 0.55f), rad * 0.15f, rad * 0.08f, Rgba.White.MulAlpha(0.6f * alpha));
    }
}
