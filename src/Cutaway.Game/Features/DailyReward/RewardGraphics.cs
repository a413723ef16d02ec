/*
 * Draws a present and the sunburst behind it from plain shape calls. Both graphics size themselves
 * from the shorter side of their rectangle and multiply the incoming alpha into every colour, so
 * they keep their proportions and fade as one. Later shapes cover earlier ones, which makes the
 * order of calls in each Draw the depth order. RewardKit creates the nodes and adds a Spinner
 * where the rays should turn.
 */
namespace Cutaway.Game.Features;

/// <summary>A wrapped present: a box with a lid, a gold ribbon both ways and a bow on top.</summary>
public sealed class GiftGraphic : Graphic
{
    public Rgba box = Rgba.Hex("#FF6B8A");
    public Rgba boxDark = Rgba.Hex("#E0446A");
    public Rgba ribbon = Palette.Gold;
    public Rgba ribbonDark = Palette.GoldRim;

    public GiftGraphic() => raycastTarget = false;

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        float s = MathF.Min(r.width, r.height);
        var c = r.center;
        float w = s * 0.78f, bodyH = s * 0.5f, lidH = s * 0.17f;
        float top = c.Y - s * 0.12f;
        var outline = Palette.Ink.MulAlpha(0.9f * alpha);
        // At least 2 thick, so small gifts keep a visible rim: s = 60 would give 1.5.
        float o = MathF.Max(2f, s * 0.025f);

        // Y grows downwards. With s = 100 the body spans -1.8 to 48.2 around the centre and the
        // lid -12 to 5, so the lid hides the seam.
        var body = new RectF(c.X - w * 0.44f, top + lidH * 0.6f, w * 0.88f, bodyH);
        var lid = new RectF(c.X - w * 0.5f, top, w, lidH);

        // Bow loops behind the lid.
        var bowL = c + new Vector2(-s * 0.13f, top - c.Y - s * 0.06f);
        var bowR = c + new Vector2(s * 0.13f, top - c.Y - s * 0.06f);
        // Each outline is its shape grown by o and drawn first; the fill then leaves only the rim.
        g.FillEllipse(bowL, s * 0.15f + o, s * 0.1f + o, outline);
        g.FillEllipse(bowR, s * 0.15f + o, s * 0.1f + o, outline);
        g.FillEllipse(bowL, s * 0.15f, s * 0.1f, ribbon.MulAlpha(alpha));
        g.FillEllipse(bowR, s * 0.15f, s * 0.1f, ribbon.MulAlpha(alpha));
        g.FillEllipse(bowL + new Vector2(s * 0.02f, s * 0.01f), s * 0.07f, s * 0.045f, ribbonDark.MulAlpha(alpha));
        g.FillEllipse(bowR - new Vector2(s * 0.02f, -s * 0.01f), s * 0.07f, s * 0.045f, ribbonDark.MulAlpha(alpha));

        g.FillRoundedRect(body.Inflate(o), s * 0.07f + o, outline);
        g.FillRoundedRectGradient(body, s * 0.07f, box.MulAlpha(alpha), boxDark.MulAlpha(alpha));
        g.FillRoundedRect(lid.Inflate(o), s * 0.05f + o, outline);
        g.FillRoundedRectGradient(lid, s * 0.05f, Rgba.Lerp(box, Rgba.White, 0.15f).MulAlpha(alpha), box.MulAlpha(alpha));
        // The shadow the lid casts on the box.
        g.FillRect(new RectF(body.x, lid.yMax, body.width, s * 0.035f), boxDark.Shade(0.85f).MulAlpha(0.8f * alpha));

        float rw = s * 0.13f;
        g.FillRect(new RectF(c.X - rw * 0.5f, lid.y, rw, body.yMax - lid.y), ribbon.MulAlpha(alpha));
        // 0.18 + 0.32 is half the ribbon's width, so this shaded strip ends flush with its right
        // edge.
        g.FillRect(new RectF(c.X + rw * 0.18f, lid.y, rw * 0.32f, body.yMax - lid.y), ribbonDark.MulAlpha(0.6f * alpha));
        g.FillEllipse(new Vector2(c.X, top + s * 0.005f), s * 0.07f, s * 0.055f, ribbonDark.MulAlpha(alpha));
        // Gloss on the lid.
        g.FillRoundedRect(new RectF(lid.x + s * 0.06f, lid.y + lidH * 0.18f, w * 0.3f, lidH * 0.22f), lidH * 0.11f, Rgba.White.MulAlpha(0.45f * alpha));
    }
}

/// <summary>Soft sun rays behind a reward: alternating faint wedges over a round glow.</summary>
public sealed class RaysGraphic : Graphic
{
    public int rays = 12;
    public float spin;

    public RaysGraphic()
    {
        raycastTarget = false;
        color = Palette.GoldLight;
    }

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        float rad = MathF.Min(r.width, r.height) * 0.5f;
        var c = r.center;
        // Twelve rays give steps of 30 degrees, each half wedge and half gap.
        float step = 360f / rays;
        for (int i = 0; i < rays; i++)
        {
            float a = spin + i * step;
            g.FillRing(c, rad * 0.15f, rad, a, a + step * 0.5f, color.MulAlpha(0.45f * alpha));
        }
        // Four overlapping discs, from 0.62 down to 0.26 of the radius, build up the glow towards
        // the centre.
        for (int k = 0; k < 4; k++)
            g.FillCircle(c, rad * (0.62f - k * 0.12f), color.MulAlpha(0.18f * alpha));
    }
}
