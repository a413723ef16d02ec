/*
 * Paints a closed chest from simple shapes in a single Draw call, sized from the shorter side of
 * the given rectangle so it keeps its proportions in any box. The shapes go back to front: ground
 * shadow, ink outlines, body and lid, seam, bands, lock plate, shine. It keeps no drawing state
 * between calls, and each colour is scaled by alpha, so an added shape must do the same to fade
 * with the rest.
 */
namespace Cutaway.Game.Features;

/// <summary>A closed wooden chest: a domed lid, gold bands and a lock plate with a keyhole.</summary>
public sealed class ChestGraphic : Graphic
{
    public ChestGraphic() => raycastTarget = true;

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        float s = MathF.Min(r.width, r.height);
        var c = r.center;
        float w = s * 0.86f, h = s * 0.66f;
        float x0 = c.X - w * 0.5f, y0 = c.Y - h * 0.42f;
        var ink = Palette.Ink.MulAlpha(alpha);
        // The outline is 2.5% of the size but never under 2.5 units; a size of 240 gives 6, and
        // below 100 the floor takes over.
        float o = MathF.Max(2.5f, s * 0.025f);
        var wood = Rgba.Hex("#C9803F"); var woodDark = Rgba.Hex("#9C5A25"); var woodLight = Rgba.Hex("#E0A160");
        var gold = Palette.Gold; var goldDark = Palette.GoldRim;

        // The lid ends at 0.42 of the height and the body starts at 0.38, so they overlap by 0.04
        // and no gap opens between them.
        var lid = new RectF(x0, y0, w, h * 0.42f);
        var body = new RectF(x0, y0 + h * 0.38f, w, h * 0.62f);
        g.FillEllipse(new Vector2(c.X, body.yMax + s * 0.03f), w * 0.48f, s * 0.05f, Rgba.Black.MulAlpha(0.18f * alpha));
        // Both outlines go down before either fill, so the lid's ink can't cut across the painted
        // body. The radius grows by the same amount as the box, which keeps the rim even at the
        // corners.
        g.FillRoundedRect(body.Inflate(o), s * 0.06f + o, ink);
        g.FillRoundedRect(lid.Inflate(o), s * 0.16f + o, ink);
        g.FillRoundedRectGradient(body, s * 0.06f, wood.MulAlpha(alpha), woodDark.MulAlpha(alpha));
        g.FillRoundedRectGradient(lid, s * 0.16f, woodLight.MulAlpha(alpha), wood.MulAlpha(alpha));
        // Grain.
        for (int i = 1; i <= 2; i++)
            g.Line(new Vector2(x0 + w * 0.08f, body.y + body.height * i / 3f), new Vector2(x0 + w * 0.92f, body.y + body.height * i / 3f),
                MathF.Max(1.5f, s * 0.012f), woodDark.Shade(0.9f).MulAlpha(0.55f * alpha));
        // The seam between lid and body.
        g.FillRect(new RectF(x0, body.y, w, s * 0.045f), woodDark.Shade(0.8f).MulAlpha(alpha));
        // Gold bands.
        float bw = w * 0.11f;
        for (int side = -1; side <= 1; side += 2)
        {
            float bx = c.X + side * w * 0.3f - bw * 0.5f;
            g.FillRect(new RectF(bx, lid.y + s * 0.03f, bw, body.yMax - lid.y - s * 0.03f), goldDark.MulAlpha(alpha));
            g.FillRect(new RectF(bx + bw * 0.18f, lid.y + s * 0.03f, bw * 0.45f, body.yMax - lid.y - s * 0.03f), gold.MulAlpha(alpha));
        }
        // Lock plate.
        var plate = new RectF(c.X - s * 0.1f, body.y - s * 0.05f, s * 0.2f, s * 0.22f);
        g.FillRoundedRect(plate.Inflate(o), s * 0.05f + o, ink);
        g.FillRoundedRectGradient(plate, s * 0.05f, Palette.GoldLight.MulAlpha(alpha), gold.MulAlpha(alpha));
        g.FillCircle(new Vector2(c.X, plate.y + plate.height * 0.4f), s * 0.03f, ink);
        g.FillTriangle(new Vector2(c.X, plate.y + plate.height * 0.42f), new Vector2(c.X - s * 0.025f, plate.y + plate.height * 0.78f),
            new Vector2(c.X + s * 0.025f, plate.y + plate.height * 0.78f), ink);
        // Shine on the lid.
        g.FillRoundedRect(new RectF(x0 + w * 0.14f, lid.y + lid.height * 0.16f, w * 0.22f, lid.height * 0.14f), lid.height * 0.07f, Rgba.White.MulAlpha(0.4f * alpha));
    }
}
