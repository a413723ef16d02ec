/*
 * Turns the ad layer's shapes and labels into immediate draw calls on the IGraphics it is handed,
 * so callers repeat them every frame and the order of calls decides what covers what. Bold and
 * Icons supply the fonts, registering a bundled one in the engine context's font set on first
 * need; that registration is the only state left behind. The larger helpers build on the smaller:
 * buttons on the soft shadow, star rows on the glyph helper, the badge on the centred text. Sizes
 * arrive in draw space, already multiplied by the caller's scale.
 */
namespace Cutaway.Game.Platform.Ads;

/// <summary>Drawing helpers shared by the ad layer, its creatives and the banner: fonts, outlined text, glossy buttons.</summary>
internal static class AdArt
{
    public const int IconStar = 0xF005;
    public const int IconPlay = 0xF04B;
    public const int IconDownload = 0xF019;
    public const int IconGift = 0xF06B;
    public const int IconHeart = 0xF004;
    public const int IconBolt = 0xF0E7;
    public const int IconInfo = 0xF05A;

    /// <summary>
    /// Passed along when Icons registers the font, so a new icon constant belongs here too, or its
    /// glyph may be missing from the atlas.
    /// </summary>
    private static readonly int[] IconCodepoints = { IconStar, IconPlay, IconDownload, IconGift, IconHeart, IconBolt, IconInfo };

    public static readonly Rgba Ink = Palette.Ink;

    /// <summary>The game's bold face when registered, else our own registration of the bundled one.</summary>
    public static FontId Bold(IGraphics g)
    {
        // The names are tried again on each call, so ads drawn before the game registers "bold"
        // move over to it afterwards. The Has check keeps the fallback registration from running
        // every frame.
        var fonts = EngineContext.Current.Fonts;
        if (fonts.Has("bold")) return fonts.Get(g, "bold");
        if (fonts.Has("default")) return fonts.Get(g, "default");
        if (!fonts.Has("ads-bold"))
            fonts.Register("ads-bold", Path.Combine(EngineContext.Current.App.contentPath, "fonts", "Quicksand-Bold.ttf"), 96);
        return fonts.Get(g, "ads-bold");
    }

    /// <summary>The icon font with the few glyphs the ads use (registered separately so they are surely in its atlas).</summary>
    public static FontId Icons(IGraphics g)
    {
        var fonts = EngineContext.Current.Fonts;
        if (!fonts.Has("ads-icons"))
            fonts.Register("ads-icons", Path.Combine(EngineContext.Current.App.contentPath, "fonts", "forkawesome-webfont.ttf"), 96, IconCodepoints);
        return fonts.Get(g, "ads-icons");
    }

    /// <summary>
    /// Measures first, then moves the origin back by half: text 100 by 20 centred on (270, 40)
    /// starts at (220, 30).
    /// </summary>
    public static void TextCentered(IGraphics g, FontId font, string text, Vector2 center, float size, Rgba color)
    {
        var m = g.MeasureText(font, text, size, 0);
        g.DrawText(font, text, new Vector2(center.X - m.X / 2, center.Y - m.Y / 2), size, 0, color);
    }

    /// <summary>White-on-dark headline: a ring of outline copies, the same ring shifted down as a shadow, then the face.</summary>
    public static void Headline(IGraphics g, FontId font, string text, Vector2 center, float size, Rgba face, Rgba outline, float radius)
    {
        var m = g.MeasureText(font, text, size, 0);
        var pos = new Vector2(center.X - m.X / 2, center.Y - m.Y / 2);
        const int ring = 16;
        // The whole shadow ring goes down before the outline ring; in one merged loop, later
        // shadow copies would darken outline copies already drawn. One headline costs 33 text
        // draws.
        for (int i = 0; i < ring; i++)
        {
            float a = i * MathF.Tau / ring;
            var o = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            g.DrawText(font, text, pos + o + new Vector2(0, radius), size, 0, outline.MulAlpha(0.6f));
        }
        for (int i = 0; i < ring; i++)
        {
            float a = i * MathF.Tau / ring;
            var o = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            g.DrawText(font, text, pos + o, size, 0, outline);
        }
        g.DrawText(font, text, pos, size, 0, face);
    }

    /// <summary>
    /// Nothing is measured: the origin is a fixed share of the size, 10.34 left and 11 up at size
    /// 22, whatever the glyph's own width.
    /// </summary>
    public static void GlyphCentered(IGraphics g, int codepoint, Vector2 center, float size, Rgba color) =>
        g.DrawGlyph(Icons(g), codepoint, new Vector2(center.X - size * 0.47f, center.Y - size * 0.5f), size, color);

    public static void SoftShadow(IGraphics g, RectF r, float radius, float down, float blur, float alpha)
    {
        const int steps = 8;
        // Layers run from widest and faintest to the exact rectangle at its strongest. The factors
        // t add up to 4.5, so the layer alphas sum to 0.9 of the requested alpha (4.5 / 8 * 1.6).
        for (int i = 0; i < steps; i++)
        {
            float t = (i + 1) / (float)steps;
            var rr = r.Offset(0, down).Inflate(blur * (1 - t));
            g.FillRoundedRect(rr, radius + blur * (1 - t), Rgba.Black.WithAlpha(alpha / steps * 1.6f * t));
        }
    }

    /// <summary>A rounded button with a darker lower edge, a two-tone face and a gloss band.</summary>
    public static void GlossButton(IGraphics g, RectF r, Rgba top, Rgba bottom, Rgba edge, float scale)
    {
        float radius = r.height * 0.34f;
        SoftShadow(g, r, radius, 6 * scale, 10 * scale, 0.28f);
        // Only the part shifted below the face stays visible, as a lip 7 * scale deep that lies
        // outside r, so layouts must leave room for it.
        g.FillRoundedRect(r.Offset(0, 7 * scale), radius, edge);
        g.FillRoundedRect(r, radius, bottom);
        g.FillRoundedRect(new RectF(r.x, r.y, r.width, r.height * 0.55f), radius, Rgba.Lerp(top, bottom, 0.35f));
        g.FillRoundedRect(new RectF(r.x + r.height * 0.25f, r.y + r.height * 0.08f, r.width - r.height * 0.5f, r.height * 0.2f),
            r.height * 0.1f, Rgba.White.WithAlpha(0.26f));
    }

    public static void Stars(IGraphics g, Vector2 center, float size, int count, Rgba color)
    {
        float step = size * 1.1f;
        // Five stars of size 20 step by 22 and start 44 left of the centre; a count of zero draws
        // nothing.
        float x0 = center.X - step * (count - 1) / 2;
        for (int i = 0; i < count; i++) GlyphCentered(g, IconStar, new Vector2(x0 + i * step, center.Y), size, color);
    }

    /// <summary>A five-pointed star drawn from triangles (sparkles behind the creatives).</summary>
    public static void StarShape(IGraphics g, Vector2 c, float outer, float inner, float rotationDeg, Rgba color)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Even points lie on the outer radius and odd ones on the inner, 36 degrees apart.
            // With y pointing down, the -90 puts the first tip at the top when the rotation is
            // zero.
            float r = (i & 1) == 0 ? outer : inner;
            float a = (rotationDeg - 90f + i * 36f) * MathEx.Deg2Rad;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        for (int i = 0; i < 10; i++)
        {
            var a = pts[i];
            // The modulo joins the last point to the first, closing the fan around the centre.
            var b = pts[(i + 1) % 10];
            g.FillTriangle(c, b, a, color);
        }
    }

    /// <summary>The little "Ad" mark every advertisement carries.</summary>
    public static void AdBadge(IGraphics g, Vector2 topLeft, float scale)
    {
        var r = new RectF(topLeft.X, topLeft.Y, 40 * scale, 24 * scale);
        g.FillRoundedRect(r, 6 * scale, Palette.Gold);
        TextCentered(g, Bold(g), "Ad", r.center, 17 * scale, Ink);
    }
}
