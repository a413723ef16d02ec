/*
 * Paints the Space Pups advert: SpacePupsStill draws the starry sky, planet and moon, and
 * SpacePupsLive draws the drifting pup over them. Shapes are layered purely by call order, which
 * is why PlanetRing runs twice, once on either side of the planet's disc.
 */
namespace Cutaway.Game.Platform.Ads;

/// <summary>Space Pups: a puppy in a bubble helmet among a moon and a ringed planet.</summary>
public static partial class HouseCreatives
{
    private static void SpacePupsStill(IGraphics g, RectF a, float s)
    {
        g.FillRectGradient(a, Rgba.Hex("#1B1D4A"), Rgba.Hex("#6A3FC9"));
        for (int i = 0; i < 40; i++)
        {
            // Multiplying and wrapping scatters the stars without a random source, so a redraw
            // gives the same sky. For i = 6, 582 % 540 = 42 puts x at about 0.08 of the width.
            float x = a.x + (i * 97 % 540) / 540f * a.width;
            float y = a.y + (i * 173 % 960) / 960f * a.height;
            g.FillCircle(new Vector2(x, y), (1.5f + (i % 3)) * s, Rgba.White.WithAlpha(0.35f + 0.15f * (i % 4)));
        }
        var planet = new Vector2(a.x + a.width * 0.8f, a.y + a.height * 0.36f);
        PlanetRing(g, planet, s, back: true);
        g.FillCircle(planet, 64 * s, Palette.Water);
        g.FillEllipse(planet + new Vector2(0, 22 * s), 58 * s, 14 * s, Palette.Blue);
        g.FillCircle(planet + new Vector2(-18, -16) * s, 20 * s, Rgba.Hex("#8FDBFF"));
        PlanetRing(g, planet, s, back: false);

        var moon = new Vector2(a.x + a.width * 0.16f, a.y + a.height * 0.3f);
        g.FillCircle(moon, 40 * s, Rgba.Hex("#F4F1DE"));
        var crater = Rgba.Hex("#D9D4B8");
        g.FillCircle(moon + new Vector2(10, -8) * s, 8 * s, crater);
        g.FillCircle(moon + new Vector2(-12, 10) * s, 6 * s, crater);
    }

    private static void SpacePupsLive(IGraphics g, RectF a, float s, float t)
    {
        // The pup in its bubble helmet, drifting.
        var c = new Vector2(a.x + a.width * 0.42f, a.y + a.height * 0.47f + MathF.Sin(t * 2f) * 10 * s);
        g.FillCircle(c, 112 * s, Rgba.White.WithAlpha(0.16f));
        g.FillRing(c, 106 * s, 112 * s, 0, 360, Rgba.White.WithAlpha(0.7f));
        var ear = Rgba.Hex("#8A5A3B");
        // The ears come before the head, which covers their inner edges.
        g.FillEllipse(c + new Vector2(-62, -20) * s, 26 * s, 48 * s, ear);
        g.FillEllipse(c + new Vector2(62, -20) * s, 26 * s, 48 * s, ear);
        g.FillCircle(c, 72 * s, Palette.Wood);
        g.FillEllipse(c + new Vector2(0, 30) * s, 44 * s, 32 * s, Rgba.Hex("#FFF1DC"));
        Eyes(g, c + new Vector2(0, -12 * s), s, AdArt.Ink);
        g.FillEllipse(c + new Vector2(0, 16) * s, 14 * s, 10 * s, AdArt.Ink);
        g.FillEllipse(c + new Vector2(0, 44) * s, 10 * s, 12 * s, Palette.Coral);
        g.FillEllipse(c + new Vector2(-40, -70) * s, 26 * s, 10 * s, Rgba.White.WithAlpha(0.5f));
    }

    /// <summary>Half of a tilted ring of dots round a planet: the back half goes behind it, the front half over it.</summary>
    private static void PlanetRing(IGraphics g, Vector2 c, float s, bool back)
    {
        const int dots = 48;
        var gold = Palette.Gold;
        for (int i = 0; i < dots; i++)
        {
            // Here a is an angle in radians, not the area rectangle as in the other methods.
            float a = i * MathF.Tau / dots;
            float sin = MathF.Sin(a);
            // With y growing downward, a negative sine is the upper, far half. A sine of exactly 0
            // counts as front, so each dot is drawn by just one of the two calls.
            if (back != (sin < 0f)) continue;
            var p = new Vector2(MathF.Cos(a) * 112 * s, sin * 24 * s);
            // Tilt the ring a little.
            var q = new Vector2(p.X * 0.97f - p.Y * 0.26f, p.X * 0.26f * 0.3f + p.Y);
            g.FillCircle(c + q, 8 * s, back ? gold.Shade(0.8f) : gold);
        }
    }
}
