/*
 * Paints the Jelly Hop advert: JellyHopStill lays down sky, sun and clouds, and JellyHopLive draws
 * the jumping jelly and the stars over them. The live part keeps no state, working out each pose
 * from t alone. Sizes are multiples of s, the area's width over 540, so the picture scales as a
 * whole.
 */
namespace Cutaway.Game.Platform.Ads;

/// <summary>Jelly Hop: a pink gumdrop bouncing on clouds under a sunny sky.</summary>
public static partial class HouseCreatives
{
    private static void JellyHopStill(IGraphics g, RectF a, float s)
    {
        g.FillRectGradient(a, Palette.SkyTop, Rgba.Hex("#FFD9F0"));
        // Sun rays behind the title.
        var sun = new Vector2(a.x + a.width * 0.82f, a.y + a.height * 0.3f);
        // Twelve wedges start 30 degrees apart and span 12 each, leaving gaps of 18. The sun's
        // disc is drawn afterwards and hides the point where they meet.
        for (int i = 0; i < 12; i++)
            g.FillRing(sun, 0, a.width, i * 30f, i * 30f + 12f, Rgba.White.WithAlpha(0.12f));
        g.FillCircle(sun, 60 * s, Rgba.Hex("#FFE27A"));

        Cloud(g, new Vector2(a.x + a.width * 0.25f, a.y + a.height * 0.57f), 1.2f * s);
        Cloud(g, new Vector2(a.x + a.width * 0.78f, a.y + a.height * 0.5f), 0.9f * s);
        Cloud(g, new Vector2(a.x + a.width * 0.15f, a.y + a.height * 0.33f), 0.7f * s);
    }

    private static void JellyHopLive(IGraphics g, RectF a, float s, float t)
    {
        // The jelly: squashes as it lands, stretches as it rises.
        float phase = (t * 1.6f) % 1f;
        // Half a sine wave per phase: 0 on the ground, 1 at mid-hop, 0 again on landing. One hop
        // takes 1 / 1.6 = 0.625 seconds.
        float hop = MathF.Sin(phase * MathF.PI);
        float squash = phase < 0.12f || phase > 0.88f ? 0.85f : 1f;
        var c = new Vector2(a.x + a.width * 0.3f, a.y + a.height * 0.49f - hop * 70 * s);
        // Dividing one radius and multiplying the other widens the body as it flattens: at 0.85 it
        // is about 91.8 by 59.5, against 78 by 70 in the air.
        float rx = 78 * s / squash, ry = 70 * s * squash;
        // The shadow stays at a fixed height while the body rises, and narrows from 0.9 to 0.6 of
        // rx at the top.
        g.FillEllipse(new Vector2(c.X, a.y + a.height * 0.545f), rx * (0.9f - hop * 0.3f), 12 * s, Rgba.Black.WithAlpha(0.12f));
        // A gumdrop: round top, wide soft base.
        var top = c - new Vector2(0, ry * 0.2f);
        var baseC = c + new Vector2(0, ry * 0.38f);
        // Both rim shapes go down before either fill; otherwise the base's rim would cut across
        // the round top.
        g.FillCircle(top, ry * 0.85f + 4 * s, JellyRim);
        g.FillEllipse(baseC, rx + 4 * s, ry * 0.62f + 4 * s, JellyRim);
        g.FillCircle(top, ry * 0.85f, Jelly);
        g.FillEllipse(baseC, rx, ry * 0.62f, Jelly);
        g.FillEllipse(baseC + new Vector2(0, ry * 0.3f), rx * 0.8f, ry * 0.25f, Rgba.Hex("#F0559A"));
        g.FillEllipse(c + new Vector2(-26, -30) * s, 22 * s, 12 * s, Rgba.White.WithAlpha(0.55f));
        Eyes(g, c + new Vector2(0, -6 * s), s, AdArt.Ink);
        g.FillEllipse(c + new Vector2(0, 22 * s), 14 * s, 9 * s, Rgba.Hex("#7A1E47"));
        var cheek = Rgba.Hex("#FF9CC8");
        g.FillCircle(c + new Vector2(-40, 14) * s, 9 * s, cheek);
        g.FillCircle(c + new Vector2(40, 14) * s, 9 * s, cheek);

        for (int i = 0; i < 5; i++)
        {
            float x = a.x + a.width * (0.55f + 0.09f * i);
            float y = a.y + a.height * (0.42f - 0.03f * i) + MathF.Sin(t * 3f + i) * 6 * s;
            AdArt.StarShape(g, new Vector2(x, y), 18 * s, 8 * s, t * 40f + i * 20f, Palette.Gold);
        }
    }

    private static void Cloud(IGraphics g, Vector2 c, float k)
    {
        var white = Rgba.White;
        // Drawn first and slightly larger, so a bluish edge shows below the white puffs.
        g.FillEllipse(c + new Vector2(0, 8 * k), 110 * k, 30 * k, Rgba.Hex("#DDEFFF"));
        g.FillCircle(c + new Vector2(-50, 0) * k, 36 * k, white);
        g.FillCircle(c + new Vector2(0, -16) * k, 48 * k, white);
        g.FillCircle(c + new Vector2(52, -2) * k, 34 * k, white);
        g.FillEllipse(c + new Vector2(0, 10) * k, 100 * k, 24 * k, white);
    }
}
