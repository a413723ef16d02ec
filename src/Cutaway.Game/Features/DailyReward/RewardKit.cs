namespace Cutaway.Game.Features;

/// <summary>Small building blocks the reward popups share, on top of the style kit.</summary>
public static class RewardKit
{
    public static Image Box(RectTransform parent, string name, float w, float h, Rgba color, float radius = 0) =>
        UiKit.Box(parent, name, w, h, color, radius);

    public static RectTransform Coin(RectTransform parent, float size)
    {
        var rt = UiBuild.Node("Coin", parent).Size(size, size);
        rt.Add<CoinGraphic>().raycastTarget = false;
        return rt;
    }

    public static RectTransform Gift(RectTransform parent, float size)
    {
        var rt = UiBuild.Node("Gift", parent).Size(size, size);
        rt.Add<GiftGraphic>();
        return rt;
    }

    public static RectTransform Rays(RectTransform parent, float size)
    {
        var rt = UiBuild.Node("Rays", parent).Size(size, size);
        rt.Add<RaysGraphic>();
        return rt;
    }

    /// <summary>Turning rays behind a reward, centred <paramref name="y"/> below the window's top.</summary>
    public static void SpinningRays(RectTransform window, float size, float y)
    {
        var rays = Rays(window, size);
        rays.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, y);
        rays.Add<Spinner>();
    }

    /// <summary>A reward popup's window: its title, the close button, and a line of text under the title.</summary>
    public static PopupParts Window(UIPanel popup, string title, float width, float height, Action close,
        string line, float lineSize, float lineWidth)
    {
        var parts = UiKit.PopupWindow((RectTransform)popup.transform, title, width, height);
        parts.close?.Bind(close);
        UiKit.Subline(parts.window, line, lineSize, lineWidth, 60, -140);
        return parts;
    }

    /// <summary>A green disc with a white tick: "already taken".</summary>
    public static RectTransform CheckBadge(RectTransform parent, float size)
    {
        var img = Box(parent, "Check", size, size, Palette.GreenTop, size * 0.5f);
        img.gradientBottom = Palette.Green;
        img.outlineWidth = size * 0.08f;
        img.outlineColor = Rgba.White;
        img.shadow = ShadowStyle.Soft(3, 6, 0.25f, 6);
        UiKit.IconText(img.rectTransform, Icon.Check, size * 0.55f, Rgba.White);
        return img.rectTransform;
    }

    /// <summary>The "watch a video" action: the green button with the play box before its caption.</summary>
    public static PWButton AdButton(RectTransform parent, string caption, float w = 620, float h = 170, float textSize = 64) =>
        UiKit.PrimaryButton(parent, caption, w, h, Icon.Play, textSize);

    /// <summary>An underlined text button ("No, thanks", "Claim 150").</summary>
    public static PWButton TextButton(RectTransform parent, string caption, float w = 420, float h = 90)
    {
        var rt = UiBuild.Node("TextButton", parent).Size(w, h);
        var hit = rt.Add<Image>();
        hit.color = Rgba.Clear;
        var (b, _) = UiKit.MakeButton(rt);
        var label = UiKit.Label(rt, caption, 40, Palette.InkSoft);
        label.rectTransform.Fill();
        label.wrap = false;
        label.Named("Caption");
        var line = Box(rt, "Underline", MathF.Min(w - 40, label.preferredWidth + 24), 5, Palette.InkSoft.WithAlpha(0.6f), 2.5f);
        line.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 10);
        return b;
    }

    /// <summary>The game's shared popup animation (grow in with a little overshoot, shrink away fading).</summary>
    public static PanelAnim ScaleAnim(UIPanel panel, PopupParts parts) => PanelAnimPresets.Pop(panel, parts.window, parts.group);

    /// <summary>Binds a button's click to an action (a panel's public handler).</summary>
    public static PWButton Bind(this PWButton b, Action handler)
    {
        b.onClick += handler;
        return b;
    }
}
