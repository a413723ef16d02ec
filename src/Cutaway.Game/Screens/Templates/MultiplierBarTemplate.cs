using System.Globalization;
using System.Numerics;
using Cutaway.Engine.Rendering;
using Cutaway.Engine.UI;
using Cutaway.Game.UI;
using static Cutaway.Game.Screens.TemplateKit;

namespace Cutaway.Game.Screens;

/// <summary>The multiplier bar: coloured zones with their values and the needle that sweeps over them.</summary>
public static class MultiplierBarTemplate
{
    private const float Width = 780, Height = 112;

    public static MultiplierBar Build(RectTransform parent, Vector2 pos)
    {
        var rt = UiBuild.Node("MultiplierBar", parent).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(Width, Height).Pos(pos.X, pos.Y);
        var frame = rt.Add<Image>();
        frame.shape = ImageShape.RoundedRectangle;
        frame.cornerRadius = Height * 0.5f;
        frame.color = Rgba.White;
        frame.outlineWidth = 8;
        frame.outlineColor = Palette.PopupLip;
        frame.shadow = UiStyle.SmallShadow;
        frame.raycastTarget = false;

        var bar = rt.Add<MultiplierBar>();
        var sweep = rt.Add<NeedleSweep>();
        sweep.bar = bar;
        bar.animator = sweep;

        int n = sweep.zones.Length;
        var strip = UiBuild.Node("Zones", rt).Fill(8);
        for (int i = 0; i < n; i++)
        {
            int m = sweep.zones[i];
            var (top, bottom) = ZoneColors(m);
            var z = UiBuild.Node("Zone" + i, strip).Anchors(i / (float)n, 0, (i + 1) / (float)n, 1);
            z.sizeDelta = new Vector2(i < n - 1 ? -4 : 0, 0);
            z.anchoredPosition = new Vector2(i < n - 1 ? -2 : 0, 0);
            var img = z.Add<Image>();
            // The end zones carry the bar's rounded ends.
            img.shape = i == 0 || i == n - 1 ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
            img.cornerRadius = (Height - 16) * 0.5f;
            img.color = top;
            img.gradientBottom = bottom;
            img.glossAlpha = 0.25f;
            img.raycastTarget = false;
            var label = UiKit.Headline(z, "×" + m.ToString(CultureInfo.InvariantCulture), 44, bottom.Shade(0.6f), 4, 3);
            label.rectTransform.Fill();
        }

        var needle = UiBuild.Node("Needle", rt).Anchors(0, 0, 0, 1).Pivot(0.5f, 0.5f);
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

    private static (Rgba top, Rgba bottom) ZoneColors(int multiplier) => multiplier switch
    {
        >= 5 => (Palette.OrangeTop, Palette.Orange),
        >= 3 => (Palette.GreenTop, Palette.Green),
        _ => (Palette.BlueTop, Palette.Blue),
    };
}
