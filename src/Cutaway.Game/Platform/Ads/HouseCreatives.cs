using System.Numerics;
using Cutaway.Engine.Rendering;

namespace Cutaway.Game.Platform.Ads;

/// <summary>
/// The house ads the desktop network serves: full-screen promotions for three invented games, drawn
/// from shapes. <paramref name="t"/> is the seconds the ad has been up, for a little life.
/// </summary>
public static class HouseCreatives
{
    public const int Count = 3;

    /// <summary>Title and tagline of each invented game (the banner uses them too).</summary>
    public static readonly (string title, string tagline, string cta)[] Games =
    {
        ("Jelly Hop", "Bounce from cloud to cloud!", "PLAY FREE"),
        ("Space Pups", "Fetch the moon with your pup!", "PLAY NOW"),
        ("Fruit Tumble", "Match 3 juicy fruits!", "INSTALL"),
    };

    public static readonly Rgba[] Accent = { Rgba.Hex("#FF6FAE"), Rgba.Hex("#8E6CFF"), Rgba.Hex("#FF8A3D") };

    /// <summary>The whole creative at a moment.</summary>
    public static void Draw(IGraphics g, int index, RectF area, float t)
    {
        DrawStill(g, index, area);
        DrawLive(g, index, area, t);
    }

    /// <summary>What never moves: backdrop, scenery, title, tagline and rating (cached into a texture by the ad layer).</summary>
    public static void DrawStill(IGraphics g, int index, RectF area)
    {
        float s = area.width / 540f;
        int i = Wrap(index);
        switch (i)
        {
            case 0: JellyHopStill(g, area, s); break;
            case 1: SpacePupsStill(g, area, s); break;
            default: FruitTumbleStill(g, area, s); break;
        }
        CaptionStill(g, i, area, s);
    }

    /// <summary>What moves, drawn over the still part every frame: the hero and the call to action.</summary>
    public static void DrawLive(IGraphics g, int index, RectF area, float t)
    {
        float s = area.width / 540f;
        int i = Wrap(index);
        switch (i)
        {
            case 0: JellyHopLive(g, area, s, t); break;
            case 1: SpacePupsLive(g, area, s, t); break;
            default: FruitTumbleLive(g, area, s, t); break;
        }
        CallToAction(g, i, area, s, t);
    }

    private static int Wrap(int index) => ((index % Count) + Count) % Count;

    private static void CaptionStill(IGraphics g, int index, RectF a, float s)
    {
        var bold = AdArt.Bold(g);
        var (title, tagline, _) = Games[index];
        float cx = a.x + a.width / 2;
        AdArt.Headline(g, bold, title, new Vector2(cx, a.y + a.height * 0.17f), 76 * s, Rgba.White, Outline(index), 5 * s);
        AdArt.Headline(g, bold, tagline, new Vector2(cx, a.y + a.height * 0.64f), 30 * s, Rgba.White, Outline(index), 3 * s);

        var pill = new RectF(cx - 120 * s, a.y + a.height * 0.69f, 240 * s, 40 * s);
        g.FillRoundedRect(pill, 20 * s, Rgba.Black.WithAlpha(0.25f));
        AdArt.Stars(g, new Vector2(cx - 34 * s, pill.center.Y), 22 * s, 5, Rgba.Hex("#FFC83D"));
        AdArt.TextCentered(g, bold, "4.8", new Vector2(pill.xMax - 34 * s, pill.center.Y), 24 * s, Rgba.White);
    }

    private static void CallToAction(IGraphics g, int index, RectF a, float s, float t)
    {
        var bold = AdArt.Bold(g);
        float cx = a.x + a.width / 2;
        float pulse = 1f + 0.04f * MathF.Sin(t * 6f);
        float bw = 320 * s * pulse, bh = 92 * s * pulse;
        var button = new RectF(cx - bw / 2, a.y + a.height * 0.8f - bh / 2, bw, bh);
        AdArt.GlossButton(g, button, Rgba.Hex("#7CEB8A"), Rgba.Hex("#4CD964"), Rgba.Hex("#2FA84F"), s);
        AdArt.Headline(g, bold, Games[index].cta, button.center, 40 * s * pulse, Rgba.White, Rgba.Hex("#23853D"), 3 * s);

        var free = new RectF(button.xMax - 58 * s, button.y - 20 * s, 78 * s, 34 * s);
        g.FillRoundedRect(free, 10 * s, Rgba.Hex("#FF3B30"));
        AdArt.TextCentered(g, bold, "FREE", free.center, 20 * s, Rgba.White);
    }

    private static Rgba Outline(int index) => index switch
    {
        0 => Rgba.Hex("#B0306E"),
        1 => Rgba.Hex("#2A1B5C"),
        _ => Rgba.Hex("#A8450F"),
    };

    private static void JellyHopStill(IGraphics g, RectF a, float s)
    {
        g.FillRectGradient(a, Rgba.Hex("#7FD3FF"), Rgba.Hex("#FFD9F0"));
        // Sun rays behind the title.
        var sun = new Vector2(a.x + a.width * 0.82f, a.y + a.height * 0.3f);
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
        float hop = MathF.Sin(phase * MathF.PI);
        float squash = phase < 0.12f || phase > 0.88f ? 0.85f : 1f;
        var c = new Vector2(a.x + a.width * 0.3f, a.y + a.height * 0.49f - hop * 70 * s);
        float rx = 78 * s / squash, ry = 70 * s * squash;
        g.FillEllipse(new Vector2(c.X, a.y + a.height * 0.545f), rx * (0.9f - hop * 0.3f), 12 * s, Rgba.Black.WithAlpha(0.12f));
        // A gumdrop: round top, wide soft base.
        var top = c - new Vector2(0, ry * 0.2f);
        var baseC = c + new Vector2(0, ry * 0.38f);
        g.FillCircle(top, ry * 0.85f + 4 * s, Rgba.Hex("#B0306E"));
        g.FillEllipse(baseC, rx + 4 * s, ry * 0.62f + 4 * s, Rgba.Hex("#B0306E"));
        g.FillCircle(top, ry * 0.85f, Rgba.Hex("#FF6FAE"));
        g.FillEllipse(baseC, rx, ry * 0.62f, Rgba.Hex("#FF6FAE"));
        g.FillEllipse(baseC + new Vector2(0, ry * 0.3f), rx * 0.8f, ry * 0.25f, Rgba.Hex("#F0559A"));
        g.FillEllipse(c + new Vector2(-26, -30) * s, 22 * s, 12 * s, Rgba.White.WithAlpha(0.55f));
        Eyes(g, c + new Vector2(0, -6 * s), s, AdArt.Ink);
        g.FillEllipse(c + new Vector2(0, 22 * s), 14 * s, 9 * s, Rgba.Hex("#7A1E47"));
        g.FillCircle(c + new Vector2(-40, 14) * s, 9 * s, Rgba.Hex("#FF9CC8"));
        g.FillCircle(c + new Vector2(40, 14) * s, 9 * s, Rgba.Hex("#FF9CC8"));

        for (int i = 0; i < 5; i++)
        {
            float x = a.x + a.width * (0.55f + 0.09f * i);
            float y = a.y + a.height * (0.42f - 0.03f * i) + MathF.Sin(t * 3f + i) * 6 * s;
            AdArt.StarShape(g, new Vector2(x, y), 18 * s, 8 * s, t * 40f + i * 20f, Rgba.Hex("#FFC83D"));
        }
    }

    private static void SpacePupsStill(IGraphics g, RectF a, float s)
    {
        g.FillRectGradient(a, Rgba.Hex("#1B1D4A"), Rgba.Hex("#6A3FC9"));
        for (int i = 0; i < 40; i++)
        {
            float x = a.x + (i * 97 % 540) / 540f * a.width;
            float y = a.y + (i * 173 % 960) / 960f * a.height;
            g.FillCircle(new Vector2(x, y), (1.5f + (i % 3)) * s, Rgba.White.WithAlpha(0.35f + 0.15f * (i % 4)));
        }
        var planet = new Vector2(a.x + a.width * 0.8f, a.y + a.height * 0.36f);
        PlanetRing(g, planet, s, back: true);
        g.FillCircle(planet, 64 * s, Rgba.Hex("#4FC3F7"));
        g.FillEllipse(planet + new Vector2(0, 22 * s), 58 * s, 14 * s, Rgba.Hex("#3FA9F5"));
        g.FillCircle(planet + new Vector2(-18, -16) * s, 20 * s, Rgba.Hex("#8FDBFF"));
        PlanetRing(g, planet, s, back: false);

        var moon = new Vector2(a.x + a.width * 0.16f, a.y + a.height * 0.3f);
        g.FillCircle(moon, 40 * s, Rgba.Hex("#F4F1DE"));
        g.FillCircle(moon + new Vector2(10, -8) * s, 8 * s, Rgba.Hex("#D9D4B8"));
        g.FillCircle(moon + new Vector2(-12, 10) * s, 6 * s, Rgba.Hex("#D9D4B8"));
    }

    private static void SpacePupsLive(IGraphics g, RectF a, float s, float t)
    {
        // The pup in its bubble helmet, drifting.
        var c = new Vector2(a.x + a.width * 0.42f, a.y + a.height * 0.47f + MathF.Sin(t * 2f) * 10 * s);
        g.FillCircle(c, 112 * s, Rgba.White.WithAlpha(0.16f));
        g.FillRing(c, 106 * s, 112 * s, 0, 360, Rgba.White.WithAlpha(0.7f));
        g.FillEllipse(c + new Vector2(-62, -20) * s, 26 * s, 48 * s, Rgba.Hex("#8A5A3B"));
        g.FillEllipse(c + new Vector2(62, -20) * s, 26 * s, 48 * s, Rgba.Hex("#8A5A3B"));
        g.FillCircle(c, 72 * s, Rgba.Hex("#E8B06A"));
        g.FillEllipse(c + new Vector2(0, 30) * s, 44 * s, 32 * s, Rgba.Hex("#FFF1DC"));
        Eyes(g, c + new Vector2(0, -12 * s), s, AdArt.Ink);
        g.FillEllipse(c + new Vector2(0, 16) * s, 14 * s, 10 * s, AdArt.Ink);
        g.FillEllipse(c + new Vector2(0, 44) * s, 10 * s, 12 * s, Rgba.Hex("#FF5A5F"));
        g.FillEllipse(c + new Vector2(-40, -70) * s, 26 * s, 10 * s, Rgba.White.WithAlpha(0.5f));
    }

    private static readonly Rgba[] Fruit = { Rgba.Hex("#FF3B30"), Rgba.Hex("#FFC83D"), Rgba.Hex("#4CD964"), Rgba.Hex("#3FA9F5"), Rgba.Hex("#FF8A3D") };
    private const int FruitColumns = 5, FruitRows = 4, LitRow = 2;

    private static RectF FruitBoard(RectF a) => new(a.x + a.width * 0.12f, a.y + a.height * 0.27f, a.width * 0.76f, a.width * 0.62f);

    private static void FruitTumbleStill(IGraphics g, RectF a, float s)
    {
        g.FillRectGradient(a, Rgba.Hex("#FFB347"), Rgba.Hex("#FF6F61"));
        for (int i = 0; i < 8; i++)
            g.FillRing(new Vector2(a.x + a.width / 2, a.y + a.height * 0.45f), 0, a.height, i * 45f, i * 45f + 20f, Rgba.White.WithAlpha(0.08f));

        var board = FruitBoard(a);
        AdArt.SoftShadow(g, board, 28 * s, 10 * s, 18 * s, 0.35f);
        g.FillRoundedRect(board, 28 * s, Rgba.Hex("#7A3B8F"));
        g.FillRoundedRect(board.Inflate(-10 * s), 22 * s, Rgba.Hex("#9B59B6"));
        for (int r = 0; r < FruitRows; r++)
            for (int col = 0; col < FruitColumns; col++)
            {
                if (IsLit(r, col)) continue;
                int k = (r * 7 + col * 3 + r * col) % Fruit.Length;
                FruitAt(g, board, s, r, col, 0f, Fruit[k]);
            }
        var bolt = new Vector2(board.xMax - 6 * s, board.y + 6 * s);
        g.FillCircle(bolt, 34 * s, Rgba.White);
        g.FillCircle(bolt, 28 * s, Rgba.Hex("#FFC83D"));
        AdArt.TextCentered(g, AdArt.Bold(g), "x3", bolt, 28 * s, Rgba.Hex("#A8450F"));
    }

    // The matched row glows and bobs.
    private static void FruitTumbleLive(IGraphics g, RectF a, float s, float t)
    {
        var board = FruitBoard(a);
        float cell = (board.width - 20 * s) / FruitColumns;
        for (int col = 1; col <= 3; col++)
        {
            var cc = FruitCenter(board, s, LitRow, col);
            g.FillCircle(cc, cell * 0.48f, Rgba.White.WithAlpha(0.35f + 0.2f * MathF.Sin(t * 8f)));
            FruitAt(g, board, s, LitRow, col, MathF.Sin(t * 8f + col) * 4 * s, Fruit[0]);
        }
    }

    private static bool IsLit(int row, int col) => row == LitRow && col >= 1 && col <= 3;

    private static Vector2 FruitCenter(RectF board, float s, int row, int col)
    {
        float cell = (board.width - 20 * s) / FruitColumns;
        float oy = board.y + (board.height - cell * FruitRows) / 2;
        return new Vector2(board.x + 10 * s + cell * (col + 0.5f), oy + cell * (row + 0.5f));
    }

    private static void FruitAt(IGraphics g, RectF board, float s, int row, int col, float bob, Rgba fc)
    {
        float cell = (board.width - 20 * s) / FruitColumns;
        var cc = FruitCenter(board, s, row, col);
        g.FillCircle(cc + new Vector2(0, bob + 3 * s), cell * 0.36f, fc.Shade(0.7f));
        g.FillCircle(cc + new Vector2(0, bob), cell * 0.36f, fc);
        g.FillCircle(cc + new Vector2(-cell * 0.12f, bob - cell * 0.13f), cell * 0.1f, Rgba.White.WithAlpha(0.6f));
        g.FillEllipse(cc + new Vector2(cell * 0.08f, bob - cell * 0.36f), cell * 0.1f, cell * 0.05f, Rgba.Hex("#2FA84F"));
    }

    /// <summary>Half of a tilted ring of dots round a planet: the back half goes behind it, the front half over it.</summary>
    private static void PlanetRing(IGraphics g, Vector2 c, float s, bool back)
    {
        const int dots = 48;
        var gold = Rgba.Hex("#FFC83D");
        for (int i = 0; i < dots; i++)
        {
            float a = i * MathF.Tau / dots;
            float sin = MathF.Sin(a);
            if (back != (sin < 0f)) continue;
            var p = new Vector2(MathF.Cos(a) * 112 * s, sin * 24 * s);
            // Tilt the ring a little.
            var q = new Vector2(p.X * 0.97f - p.Y * 0.26f, p.X * 0.26f * 0.3f + p.Y);
            g.FillCircle(c + q, 8 * s, back ? gold.Shade(0.8f) : gold);
        }
    }

    private static void Cloud(IGraphics g, Vector2 c, float k)
    {
        var white = Rgba.White;
        g.FillEllipse(c + new Vector2(0, 8 * k), 110 * k, 30 * k, Rgba.Hex("#DDEFFF"));
        g.FillCircle(c + new Vector2(-50, 0) * k, 36 * k, white);
        g.FillCircle(c + new Vector2(0, -16) * k, 48 * k, white);
        g.FillCircle(c + new Vector2(52, -2) * k, 34 * k, white);
        g.FillEllipse(c + new Vector2(0, 10) * k, 100 * k, 24 * k, white);
    }

    private static void Eyes(IGraphics g, Vector2 c, float s, Rgba ink)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var e = c + new Vector2(side * 24 * s, 0);
            g.FillEllipse(e, 13 * s, 16 * s, Rgba.White);
            g.FillCircle(e + new Vector2(2 * s, 3 * s), 8 * s, ink);
            g.FillCircle(e + new Vector2(4 * s, -1 * s), 3 * s, Rgba.White);
        }
    }
}
