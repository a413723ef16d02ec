/*
 * Builds the multiplier bar under a given parent and returns it for the caller to keep. The zone
 * values come from the NeedleSweep component, which is therefore added first; BuildZone then draws
 * one equal share of the strip for each value. The bar and the sweep refer to each other, and the
 * sweep also gets the needle. Labels and colours are fixed at build time, so a later change to the
 * zones would not show.
 */
using System.Globalization;
using static Cutaway.Game.Screens.TemplateKit;

namespace Cutaway.Game.Screens;

/// <summary>The multiplier bar: coloured zones with their values and the needle that sweeps over them.</summary>
public static class MultiplierBarTemplate
{
    private const float Width = 780, Height = 112;

    /// <summary>
    /// The position is that of the bar's centre, measured from the parent's top centre, so a
    /// negative y lies below the top.
    /// </summary>
    public static MultiplierBar Build(RectTransform parent, Vector2 pos)
    {
        var rt = UiBuild.Node("MultiplierBar", parent).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(Width, Height).Pos(pos.X, pos.Y);
        var frame = rt.Add<Image>();
        frame.shape = ImageShape.RoundedRectangle;
        frame.cornerRadius = Height * 0.5f;
        frame.color = Rgba.White;
        frame.outlineWidth = 8;
        frame.outlineColor = Palette.PorcelainShade;
        frame.shadow = UiStyle.SmallShadow;
        frame.raycastTarget = false;

        var bar = rt.Add<MultiplierBar>();
        var sweep = rt.Add<NeedleSweep>();
        sweep.bar = bar;
        bar.animator = sweep;

        // At least two zones are needed: an empty array fails on the first lookup, and a single
        // zone would be built twice.
        int n = sweep.zones.Length;
        var strip = UiBuild.Node("Zones", rt).Fill(8);
        // The strip is inset by 8 on each side, so it is 112 - 16 = 96 high and a radius of 48
        // makes its ends half circles.
        float radius = (Height - 16) * 0.5f;
        // The end zones carry the bar's rounded ends; they reach in under their neighbours (drawn after
        // them), so only their outer ends show round and the strip reads as one bar.
        BuildZone(strip, sweep.zones, 0, radius);
        BuildZone(strip, sweep.zones, n - 1, radius);
        for (int i = 1; i < n - 1; i++) BuildZone(strip, sweep.zones, i, radius);
        // Thin white seams between the zones.
        for (int i = 1; i < n; i++)
        {
            // The cast keeps the fraction; integer division would put every seam at 0. With five
            // zones the first seam stands at 0.2 of the width.
            var seam = UiBuild.Node("Seam" + i, strip).Anchors(i / (float)n, 0, i / (float)n, 1).Pivot(0.5f, 0.5f);
            seam.sizeDelta = new Vector2(5, 0);
            var si = seam.Add<Image>();
            si.color = Rgba.White;
            si.raycastTarget = false;
        }

        var needle = UiBuild.Node("Needle", rt).Anchors(0, 0, 0, 1).Pivot(0.5f, 0.5f);
        // Stretched over the bar's height, so the 40 is added to it: 152 in all, 20 beyond each
        // edge.
        needle.sizeDelta = new Vector2(30, 40);
        var body = needle.Add<Image>();
        body.shape = ImageShape.RoundedRectangle;
        body.cornerRadius = 15;
        body.color = Rgba.White;
        body.outlineWidth = 5;
        body.outlineColor = Palette.Ink;
        body.shadow = ShadowStyle.Soft(4, 8, 0.3f, 6);
        body.raycastTarget = false;
        var pointer = UiBuild.Node("Pointer", needle).Anchor(0.5f, 1).Pivot(0.5f, 0).Size(54, 40).Pos(0, 2);
        var tri = pointer.Add<ShapeGraphic>();
        tri.glyph = ShapeGlyph.DownPointer;
        tri.color = Palette.Ink;
        sweep.needle = needle;
        return bar;
    }

    private static void BuildZone(RectTransform strip, int[] zones, int i, float radius)
    {
        int n = zones.Length, m = zones[i];
        var (top, bottom) = ZoneColors(m);
        var z = UiBuild.Node("Zone" + i, strip).Anchors(i / (float)n, 0, (i + 1) / (float)n, 1);
        z.sizeDelta = Vector2.Zero;
        bool first = i == 0, last = i == n - 1;
        var img = z.Add<Image>();
        img.shape = first || last ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
        img.cornerRadius = radius;
        img.color = top;
        img.gradientBottom = bottom;
        img.glossAlpha = 0.25f;
        img.raycastTarget = false;
        var label = UiKit.Headline(z, "×" + m.ToString(CultureInfo.InvariantCulture), 44, bottom.Shade(0.6f), 4, 3);
        label.rectTransform.Fill();
        if (first || last)
        {
            // Widen the picture inward by the corner radius, keeping the label centred on the zone.
            z.sizeDelta = new Vector2(radius, 0);
            // With a radius of 48 the first zone grows by 24 on both sides and moves 24 right: its
            // outer edge stays put and its inner edge reaches 48 under the neighbour. The label
            // moves 24 back. The last zone mirrors this.
            z.anchoredPosition = new Vector2(first ? radius * 0.5f : -radius * 0.5f, 0);
            label.rectTransform.anchoredPosition = new Vector2(first ? -radius * 0.5f : radius * 0.5f, 0);
        }
    }

    /// <summary>
    /// The arms are tried from the top, so 5 and up is orange, 3 and 4 green, and the rest blue.
    /// </summary>
    private static (Rgba top, Rgba bottom) ZoneColors(int multiplier) => multiplier switch
    {
        >= 5 => (Palette.OrangeTop, Palette.Orange),
        >= 3 => (Palette.GreenTop, Palette.Green),
        _ => (Palette.BlueTop, Palette.Blue),
    };
}
