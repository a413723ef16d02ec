/*
 * Paints the banners held by BannerChannel and keeps no banner state of its own. On each draw,
 * DrawOverlay walks that list, StripFor places the strip and DrawCreative fills it with a house
 * creative. The static size methods need no network, so screens can reserve the same space that
 * the drawing uses.
 */
namespace Cutaway.Game.Platform.Ads;

/// <summary>
/// Draws the shown banners: a strip at the bottom (or top) centre of the game view, above the
/// canvases and under a full-screen ad. Screens keep <see cref="HeightFor"/> pixels free for it.
/// </summary>
public sealed class BannerLayer : IOverlay
{
    public const int Order = 900_000;

    private readonly DesktopAdNetwork _network;

    internal BannerLayer(DesktopAdNetwork network) => _network = network;

    public int OverlayOrder => Order;

    /// <summary>Height of the banner strip for a view height (6 % of it, at least 40 px).</summary>
    public static float HeightFor(float viewHeight) => MathF.Max(40f, MathF.Round(viewHeight * 0.06f));

    /// <summary>The strip's rectangle in draw space (top-left origin).</summary>
    public static RectF StripFor(float viewWidth, float viewHeight, BannerPosition position, bool adaptive)
    {
        // A 1920 by 1080 view gives 64.8, rounded to 65 px high, and a fixed strip 416 px wide
        // starting at x = 752, y = 1015 for the bottom. A 500 px high view would give 30, so the
        // 40 px minimum applies.
        float h = HeightFor(viewHeight);
        float w = adaptive ? viewWidth : MathF.Min(viewWidth, h * 6.4f);
        float y = position == BannerPosition.TopCenter ? 0 : viewHeight - h;
        return new RectF((viewWidth - w) / 2, y, w, h);
    }

    public void DrawOverlay(IGraphics g)
    {
        // Banners vanish under a full-screen ad, and BannerChannel.Tick stops their countdown
        // under the same condition, so a hidden strip earns nothing.
        if (g.IsNull || _network.Layer.IsShowing) return;
        foreach (var b in _network.BannerChannel.banners)
        {
            if (!b.visible || !b.valid) continue;
            var strip = StripFor(g.Width, g.Height, b.position, b.fullWidth);
            if (b.background.a > 0) g.FillRect(strip, b.background);
            DrawCreative(g, strip, b.creative);
        }
    }

    private static void DrawCreative(IGraphics g, RectF strip, int index)
    {
        int i = index % HouseCreatives.Count;
        var (title, tagline, _) = HouseCreatives.Games[i];
        var accent = HouseCreatives.Accent[i];
        // Sizes below are written for a strip 58 px high and multiplied by k. At 65 px k is about
        // 1.12, so the title's 20 becomes about 22.4 px.
        float h = strip.height, k = h / 58f;
        var card = strip.Inflate(-3 * k);
        g.FillRoundedRect(card, 10 * k, Rgba.White);
        g.StrokeRoundedRect(card, 10 * k, 2 * k, accent.WithAlpha(0.6f));

        var icon = new RectF(card.x + 6 * k, card.y + 5 * k, card.height - 10 * k, card.height - 10 * k);
        g.FillRoundedRect(icon, 10 * k, accent);
        AdArt.GlyphCentered(g, i == 2 ? AdArt.IconHeart : i == 1 ? AdArt.IconBolt : AdArt.IconStar, icon.center, 26 * k, Rgba.White);

        var bold = AdArt.Bold(g);
        float tx = icon.xMax + 10 * k;
        g.DrawText(bold, title, new Vector2(tx, card.y + 5 * k), 20 * k, 0, AdArt.Ink);
        g.DrawText(bold, tagline, new Vector2(tx, card.y + 27 * k), 15 * k, 0, AdArt.Ink.MulAlpha(0.65f));

        // Measured from the card's right edge, while icon and text start from the left, so a
        // full-width strip only widens the gap between them. The button ends 10 * k short of the
        // edge.
        var button = new RectF(card.xMax - 104 * k, card.y + 9 * k, 94 * k, card.height - 18 * k);
        // Drawn first and shifted down by 3 * k, so only its lower rim shows beneath the button.
        g.FillRoundedRect(button.Offset(0, 3 * k), button.height / 2, Palette.GreenLip);
        g.FillRoundedRect(button, button.height / 2, Palette.Green);
        AdArt.TextCentered(g, bold, "Install", button.center, 17 * k, Rgba.White);

        // Drawn last so that it lies on top of the card's corner.
        var badge = new RectF(card.x, card.y, 22 * k, 14 * k);
        g.FillRoundedRect(badge, 4 * k, Palette.Gold);
        AdArt.TextCentered(g, bold, "Ad", badge.center, 11 * k, AdArt.Ink);
    }
}
