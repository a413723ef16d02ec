namespace Cutaway.Game.Platform.Ads;

/// <summary>
/// The house ads the desktop network serves: full-screen promotions for three invented games, drawn
/// from shapes. <paramref name="t"/> is the seconds the ad has been up, for a little life.
/// </summary>
public static partial class HouseCreatives
{
    public const int Count = 3;

    /// <summary>Title and tagline of each invented game (the banner uses them too).</summary>
    public static readonly (string title, string tagline, string cta)[] Games =
    {
        ("Jelly Hop", "Bounce from cloud to cloud!", "PLAY FREE"),
        ("Space Pups", "Fetch the moon with your pup!", "PLAY NOW"),
        ("Fruit Tumble", "Match 3 juicy fruits!", "INSTALL"),
    };

    // The jelly's pink and its dark rim (its title and its button share them).
    static readonly Rgba Jelly = Rgba.Hex("#FF6FAE"), JellyRim = Rgba.Hex("#B0306E");

    public static readonly Rgba[] Accent = { Jelly, Palette.Portal, Palette.Orange };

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
        AdArt.Stars(g, new Vector2(cx - 34 * s, pill.center.Y), 22 * s, 5, Palette.Gold);
        AdArt.TextCentered(g, bold, "4.8", new Vector2(pill.xMax - 34 * s, pill.center.Y), 24 * s, Rgba.White);
    }

    private static void CallToAction(IGraphics g, int index, RectF a, float s, float t)
    {
        var bold = AdArt.Bold(g);
        float cx = a.x + a.width / 2;
        float pulse = 1f + 0.04f * MathF.Sin(t * 6f);
        float bw = 320 * s * pulse, bh = 92 * s * pulse;
        var button = new RectF(cx - bw / 2, a.y + a.height * 0.8f - bh / 2, bw, bh);
        AdArt.GlossButton(g, button, Palette.GreenTop, Palette.Green, Palette.GreenLip, s);
        AdArt.Headline(g, bold, Games[index].cta, button.center, 40 * s * pulse, Rgba.White, Palette.GreenInk, 3 * s);

        var free = new RectF(button.xMax - 58 * s, button.y - 20 * s, 78 * s, 34 * s);
        g.FillRoundedRect(free, 10 * s, Palette.Red);
        AdArt.TextCentered(g, bold, "FREE", free.center, 20 * s, Rgba.White);
    }

    private static Rgba Outline(int index) => index switch
    {
        0 => JellyRim,
        1 => Rgba.Hex("#2A1B5C"),
        _ => Palette.OrangeInk,
    };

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
