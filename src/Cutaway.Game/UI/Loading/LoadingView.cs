namespace Cutaway.Game.UI;

/// <summary>The parts of the loading overlay that the loading controller drives.</summary>
public sealed record LoadingViewParts(Canvas root, Image background, Text title, Slider progressBar, Text label);

/// <summary>
/// The look of the loading overlay: the sky, the outlined logo, a gold progress bar in a white pill and a
/// small label. The application's loading overlay builds itself with this and keeps the parts.
/// </summary>
public static class LoadingView
{
    /// <summary>
    /// The loading view on a root canvas of its own, drawn over everything (for an overlay that lives
    /// outside the UI root): set <c>progressBar.value</c> and <c>label.text</c>, switch <c>root</c>'s object.
    /// </summary>
    public static LoadingViewParts CreateOverlay(Transform? parent = null, int sortingOrder = 10_000)
    {
        var rt = UiBuild.Node("LoadingOverlay", parent);
        var canvas = rt.Add<Canvas>();
        canvas.sortingOrder = sortingOrder;
        rt.Add<CanvasScaler>();
        canvas.Layout();
        var parts = Build(rt);
        return parts with { root = canvas };
    }

    public static LoadingViewParts Build(RectTransform parent)
    {
        var rt = UiBuild.Node("LoadingView", parent).Fill();
        var canvas = rt.Add<Canvas>();
        var bg = rt.Add<Image>();
        bg.color = Palette.SkyTop;
        bg.gradientBottom = Palette.SkyBottom;

        for (int i = 0; i < 3; i++)
        {
            var cloud = UiBuild.Node("Cloud", rt).Anchor(0.5f, 0.5f).Size(300 - i * 50, 110 - i * 14).Pos(-300 + i * 330, 520 - i * 190);
            var ci = cloud.Add<Image>();
            ci.shape = ImageShape.RoundedRectangle;
            ci.cornerRadius = 60;
            ci.color = Rgba.White.WithAlpha(0.85f);
            ci.raycastTarget = false;
        }

        var title = UiKit.Headline(rt, "Cutaway", 200, Palette.Ink, UiStyle.LogoOutline, UiStyle.LogoShadow);
        title.rectTransform.Size(1000, 260).Pos(0, 200);
        title.Named("Title");

        var pill = UiBuild.Node("BarBack", rt).Size(720, 76).Pos(0, -420);
        var pimg = pill.Add<Image>();
        pimg.shape = ImageShape.RoundedRectangle;
        pimg.cornerRadius = 38;
        pimg.color = Rgba.White;
        pimg.shadow = UiStyle.SmallShadow;
        var bar = UiKit.ProgressBar(pill, 690, 48);
        bar.value = 0;

        var label = UiKit.Label(rt, "Loading...", UiStyle.SmallSize, Palette.Ink);
        label.rectTransform.Size(720, 60).Pos(0, -510);
        label.Named("Label");
        return new LoadingViewParts(canvas, bg, title, bar, label);
    }
}
