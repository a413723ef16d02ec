/*
 * Paints one frame of the full-screen ad from the state AdLayer exposes and the rectangles
 * AdLayerLayout computes, changing neither. Draw works from back to front: cached creative, its
 * live part, a darkening band, the controls, the click note and finally the skip confirmation over
 * everything. AdLayer tests presses against the same layout, so a control has to move there rather
 * than here to stay in step with its press area. Countdown labels come from tables filled once and
 * indexed by whole seconds.
 */
namespace Cutaway.Game.Platform.Ads;

/// <summary>Draws the full-screen ad: the creative, then the top bar (badge, countdown or close, skip) and the skip confirmation.</summary>
internal static class AdLayerArt
{
    // Made once: the countdown is drawn every frame and must not build strings.
    private static readonly string[] Seconds = BuildSeconds(string.Empty, string.Empty);
    /// <summary>
    /// Must stay as long as Seconds, whose length bounds the index into both tables.
    /// </summary>
    private static readonly string[] RewardIn = BuildSeconds("Reward in ", " s");

    /// <summary>
    /// Covers 0 to 60; callers clamp, so a longer countdown reads 60 until less than that remains.
    /// </summary>
    private static string[] BuildSeconds(string before, string after)
    {
        var list = new string[61];
        for (int i = 0; i < list.Length; i++) list[i] = before + i + after;
        return list;
    }

    public static void Draw(IGraphics g, AdLayer layer, CreativeCache cache, in AdLayerLayout l)
    {
        // Requires an ad to be showing, which DrawOverlay checks before calling; otherwise Current
        // is null.
        var info = layer.Current!;
        float s = l.scale;
        var area = new RectF(0, 0, l.width, l.height);
        cache.Draw(g, info, l.width, l.height);
        // Nothing may spill into the bars of a window of another shape.
        g.PushClip(area);
        // Elapsed stands still while the app is paused or the skip question is open, so anything
        // timed by it freezes too.
        HouseCreatives.DrawLive(g, info.CreativeIndex, area, layer.Elapsed);

        // A darker band keeps the controls readable on any creative.
        g.FillRectGradient(new RectF(0, 0, l.width, l.topBar.height * 1.4f), Rgba.Black.WithAlpha(0.35f), Rgba.Black.WithAlpha(0f));
        var bold = AdArt.Bold(g);
        if (layer.SkipVisible)
        {
            g.FillRoundedRect(l.skip, l.skip.height / 2, Rgba.Black.WithAlpha(0.45f));
            AdArt.TextCentered(g, bold, "Skip", l.skip.center, 22 * s, Rgba.White);
        }
        // The badge is 40 by 24 before scaling, so this centres it and leaves 16 * s beneath.
        AdArt.AdBadge(g, new Vector2(l.width / 2 - 20 * s, l.height - 40 * s), s);

        if (layer.Format == AdUnitFormat.Rewarded) RewardStrip(g, layer, l, bold);
        // Both occupy the same spot around closeCenter, so exactly one is drawn.
        if (layer.CloseVisible) CloseButton(g, l);
        else CountdownRing(g, layer, l, bold);

        if (layer.ClickNote > 0f)
        {
            var note = new RectF(l.width / 2 - 200 * s, l.height * 0.9f - 24 * s, 400 * s, 48 * s);
            // AdLayer starts the note at 2 seconds: the cap at 1 holds it fully opaque for the
            // first, then it fades. With 0.5 left, the text alpha is 0.5 and the pill's 0.3.
            g.FillRoundedRect(note, 24 * s, Rgba.Black.WithAlpha(0.6f * MathF.Min(1f, layer.ClickNote)));
            AdArt.TextCentered(g, bold, "Coming soon to your store!", note.center, 22 * s, Rgba.White.WithAlpha(MathF.Min(1f, layer.ClickNote)));
        }
        // Drawn last so its dimming covers the other controls, yet before PopClip so it stays
        // inside the ad area.
        if (layer.ConfirmingSkip) Confirm(g, l, bold);
        g.PopClip();
    }

    private static void RewardStrip(IGraphics g, AdLayer layer, in AdLayerLayout l, FontId bold)
    {
        float s = l.scale;
        // Rounding up shows 5 while 4.2 seconds remain, so zero is not reached early.
        string text = layer.RewardEarned ? "Reward earned!" : RewardIn[Math.Clamp((int)MathF.Ceiling(layer.Remaining), 0, Seconds.Length - 1)];
        var pill = new RectF(l.width / 2 - 110 * s, 24 * s, 220 * s, 38 * s);
        g.FillRoundedRect(pill, pill.height / 2, layer.RewardEarned ? Palette.Green : Rgba.Black.WithAlpha(0.45f));
        AdArt.GlyphCentered(g, AdArt.IconGift, new Vector2(pill.x + 24 * s, pill.center.Y), 22 * s, Palette.Gold);
        // Shifted right of the pill's centre to make room for the gift icon on the left.
        AdArt.TextCentered(g, bold, text, new Vector2(pill.center.X + 14 * s, pill.center.Y), 22 * s, Rgba.White);
    }

    private static void CountdownRing(IGraphics g, AdLayer layer, in AdLayerLayout l, FontId bold)
    {
        float s = l.scale;
        var c = l.closeCenter;
        float r = l.closeRadius;
        // A countdown of zero counts as complete, which avoids dividing by it. With 5 of 20
        // seconds watched, done is 0.25 and the ring spans -90 to 0 degrees.
        float done = layer.Countdown > 0 ? Math.Clamp(layer.Elapsed / layer.Countdown, 0f, 1f) : 1f;
        g.FillCircle(c, r, Rgba.Black.WithAlpha(0.45f));
        g.FillRing(c, r - 4 * s, r, -90f, -90f + 360f * done, Rgba.White);
        AdArt.TextCentered(g, bold, Seconds[Math.Clamp((int)MathF.Ceiling(layer.Remaining), 0, Seconds.Length - 1)], c, 22 * s, Rgba.White);
    }

    private static void CloseButton(IGraphics g, in AdLayerLayout l)
    {
        float s = l.scale;
        var c = l.closeCenter;
        float r = l.closeRadius;
        g.FillCircle(c + new Vector2(0, 3 * s), r, Rgba.Black.WithAlpha(0.3f));
        g.FillCircle(c, r, Rgba.White);
        // The cross reaches about 0.59 of the radius along its diagonals, staying inside the disc.
        // Presses are accepted 8 * scale beyond the disc, through InClose.
        float k = r * 0.42f;
        g.Line(c + new Vector2(-k, -k), c + new Vector2(k, k), 5 * s, AdArt.Ink);
        g.Line(c + new Vector2(-k, k), c + new Vector2(k, -k), 5 * s, AdArt.Ink);
    }

    private static void Confirm(IGraphics g, in AdLayerLayout l, FontId bold)
    {
        float s = l.scale;
        // Dims the whole ad first, so the card and its two buttons, drawn afterwards, keep their
        // full colours.
        g.FillRect(new RectF(0, 0, l.width, l.height), Palette.Dim);
        var card = l.confirmCard;
        AdArt.SoftShadow(g, card, 40 * s, 12 * s, 20 * s, 0.4f);
        g.FillRoundedRect(card.Offset(0, 7 * s), 40 * s, Palette.PorcelainShade);
        g.FillRoundedRect(card, 40 * s, Rgba.White);
        AdArt.TextCentered(g, bold, "Close the video?", new Vector2(card.center.X, card.y + 52 * s), 32 * s, AdArt.Ink);
        AdArt.TextCentered(g, bold, "You will lose your reward.", new Vector2(card.center.X, card.y + 100 * s), 22 * s, AdArt.Ink.MulAlpha(0.75f));
        AdArt.GlossButton(g, l.confirmClose, Palette.Grey, Rgba.Hex("#AEBACB"), Rgba.Hex("#8795A8"), s);
        AdArt.TextCentered(g, bold, "Close", l.confirmClose.center, 26 * s, Rgba.White);
        AdArt.GlossButton(g, l.confirmResume, Palette.GreenTop, Palette.Green, Palette.GreenLip, s);
        AdArt.TextCentered(g, bold, "Keep watching", l.confirmResume.center, 24 * s, Rgba.White);
    }
}
