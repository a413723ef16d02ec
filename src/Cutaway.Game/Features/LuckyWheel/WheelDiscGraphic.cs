namespace Cutaway.Game.Features;

/// <summary>
/// The wheel's face: eight coloured wedges, slot i centred 45 × i degrees counter-clockwise from the
/// top, white spokes, and a gold rim with bulbs. Drawn in the disc's own rect, so it turns with it.
/// </summary>
public sealed class WheelDiscGraphic : Graphic
{
    public int slots = 8;
    public bool bulbs = true;

    static readonly Rgba[] Colors =
    [
        Palette.Orange, Palette.Blue, Palette.Green, Palette.Portal,
        Palette.Coral, Rgba.Hex("#2EC4D6"), Palette.Gold, Rgba.Hex("#FF6BB5"),
    ];

    public WheelDiscGraphic() => raycastTarget = false;

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        float rad = MathF.Min(r.width, r.height) * 0.5f;
        var c = r.center;
        float rim = rad * (bulbs ? 0.1f : 0.12f);
        float face = rad - rim;
        g.FillCircle(c, rad, Palette.Ink.MulAlpha(alpha));
        g.FillCircle(c, rad - rad * 0.02f, Palette.GoldRim.MulAlpha(alpha));
        g.FillCircle(c, rad - rim * 0.45f, Palette.Gold.MulAlpha(alpha));
        g.FillCircle(c, face + rad * 0.012f, Palette.GoldRim.Shade(0.8f).MulAlpha(alpha));

        float step = 360f / slots;
        for (int i = 0; i < slots; i++)
        {
            // Draw space is y down: "counter-clockwise from the top" is -90 minus the slot's angle.
            float mid = -90f - step * i;
            var col = Colors[i % Colors.Length];
            g.FillRing(c, 0, face, mid - step * 0.5f, mid + step * 0.5f, col.MulAlpha(alpha));
            g.FillRing(c, face * 0.72f, face, mid - step * 0.5f, mid + step * 0.5f, Rgba.White.MulAlpha(0.12f * alpha));
        }
        float spoke = MathF.Max(2f, rad * 0.018f);
        for (int i = 0; i < slots; i++)
        {
            float edge = (-90f - step * i - step * 0.5f) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(edge), MathF.Sin(edge));
            g.Line(c + d * face * 0.12f, c + d * face, spoke, Rgba.White.MulAlpha(0.9f * alpha));
        }
        if (bulbs)
        {
            int count = slots * 2;
            for (int i = 0; i < count; i++)
            {
                float a = (-90f - i * 360f / count) * MathF.PI / 180f;
                var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (rad - rim * 0.5f);
                g.FillCircle(p, rim * 0.26f, Rgba.Hex("#FFF7D6").MulAlpha(alpha));
            }
        }
        else
        {
            g.FillCircle(c, face * 0.2f, Rgba.White.MulAlpha(alpha));
            g.FillCircle(c, face * 0.1f, Palette.Ink.MulAlpha(alpha));
        }
    }
}
