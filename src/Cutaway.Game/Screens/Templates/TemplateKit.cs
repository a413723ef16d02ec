namespace Cutaway.Game.Screens;

/// <summary>Small building blocks the screen templates share.</summary>
internal static class TemplateKit
{
    public static RectTransform Root(UIPanel panel) => (RectTransform)panel.transform;

    /// <summary>Screens fade in and out as a whole.</summary>
    public static PanelAnim FadeAnim(UIPanel panel, float inTime = 0.25f, float outTime = 0.15f)
    {
        var group = panel.GetComponent<CanvasGroup>() ?? panel.gameObject.AddComponent<CanvasGroup>();
        var anim = panel.gameObject.AddComponent<PanelAnim>();
        anim.animIn = PanelAnim.AnimInType.FadeAlpha;
        anim.animInTime = inTime;
        anim.animOut = PanelAnim.AnimOutType.FadeAlpha;
        anim.animOutTime = outTime;
        anim.unscaleTime = true;
        anim.rootGraphic = group;
        panel.panelAnimator = anim;
        return anim;
    }

    /// <summary>Buttons that arrive late grow in with a bounce.</summary>
    public static void LateShow(PWButton button)
    {
        var anim = button.buttonAnim ?? button.GetComponent<ButtonAnim>();
        if (anim == null) return;
        anim.showAnimType = ButtonAnim.ShowAnimType.FromScale;
        anim.showAnimTime = 0.35f;
        anim.showAnimEasingType = EasingType.OutBack;
        anim.unscaleTime = true;
    }

    public static void Bind(PWButton button, Action onClick) => button.onClick += onClick;

    public static Image Box(RectTransform parent, string name, float w, float h, Rgba color, float radius = 0) =>
        UiKit.Box(parent, name, w, h, color, radius);

    /// <summary>An on/off indicator pair for a switch: a green "ON" knob right, a grey "OFF" knob left.</summary>
    public static (GameObject on, GameObject off) SwitchFace(RectTransform sw)
    {
        var on = UiBuild.Node("On", sw).Fill();
        UiKit.Face(on, 44, Palette.GreenTop, Palette.Green, Palette.GreenLip, 6).raycastTarget = false;
        var onKnob = UiBuild.Node("Knob", on).Anchor(1, 0.5f).Pivot(1, 0.5f).Size(76, 76).Pos(-6, 0);
        Knob(onKnob);
        var onText = UiKit.Headline(on, "ON", UiStyle.SmallSize, Palette.GreenInk, 4, 3);
        onText.rectTransform.Anchor(0, 0.5f).Pivot(0, 0.5f).Size(90, 60).Pos(18, 0);

        var off = UiBuild.Node("Off", sw).Fill();
        UiKit.Face(off, 44, Palette.Grey, Rgba.Hex("#AEBACA"), Rgba.Hex("#8996A8"), 6).raycastTarget = false;
        var offKnob = UiBuild.Node("Knob", off).Anchor(0, 0.5f).Pivot(0, 0.5f).Size(76, 76).Pos(6, 0);
        Knob(offKnob);
        var offText = UiKit.Headline(off, "OFF", UiStyle.SmallSize, Palette.InkSoft, 4, 3);
        offText.rectTransform.Anchor(1, 0.5f).Pivot(1, 0.5f).Size(100, 60).Pos(-14, 0);
        return (on.gameObject, off.gameObject);
    }

    private static void Knob(RectTransform rt)
    {
        var k = rt.Add<Image>();
        k.shape = ImageShape.Ellipse;
        k.color = Rgba.White;
        k.shadow = ShadowStyle.Soft(4, 8, 0.25f, 6);
        k.raycastTarget = false;
    }

    /// <summary>
    /// Makes a node a button with no face of its own: a clear hit area, a canvas group and a quick
    /// press scale, with <paramref name="sound"/> on release.
    /// </summary>
    public static PWButton BareButton(RectTransform rt, UiSound sound) => BareButton(rt, sound, out _);

    /// <inheritdoc cref="BareButton(RectTransform, UiSound)"/>
    public static PWButton BareButton(RectTransform rt, UiSound sound, out ButtonAnim anim)
    {
        var hit = rt.Add<Image>();
        hit.color = Rgba.Clear;
        rt.Add<CanvasGroup>();
        var b = rt.Add<PWButton>();
        b.transition = SelectionTransition.None;
        anim = rt.Add<ButtonAnim>();
        anim.pressAnimType = ButtonAnim.PressAnimType.Scale;
        anim.pressAnimTime = 0.1f;
        anim.unscaleTime = true;
        anim.btnSound = sound;
        anim.AttachToButton();
        return b;
    }

    /// <summary>A text button without a face (secondary choices such as "Get 50", "No, thanks").</summary>
    public static PWButton LinkButton(RectTransform parent, string caption, float width, float height, out Text label)
    {
        var rt = UiBuild.Node("LinkButton", parent).Size(width, height);
        var b = BareButton(rt, UiSound.Click);
        label = UiKit.Label(rt, caption, UiStyle.BodySize, Palette.InkSoft);
        label.rectTransform.Fill();
        label.wrap = false;
        var line = Box(rt, "Underline", width * 0.42f, 5, Palette.InkSoft.WithAlpha(0.5f), 2.5f);
        line.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 6);
        return b;
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
