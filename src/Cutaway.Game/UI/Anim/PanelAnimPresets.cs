namespace Cutaway.Game.UI;

/// <summary>The panel animations the game's popups share, so every popup moves the same way.</summary>
public static class PanelAnimPresets
{
    /// <summary>Popups pop: the window grows in with a little overshoot and shrinks away while fading.</summary>
    public static PanelAnim Pop(UIPanel panel, RectTransform window, CanvasGroup group)
    {
        var anim = panel.gameObject.AddComponent<PanelAnim>();
        anim.animIn = PanelAnim.AnimInType.FromScale;
        anim.initScale = 0.6f;
        anim.animInTime = 0.3f;
        anim.animInEasingType = EasingType.OutBack;
        anim.animOut = PanelAnim.AnimOutType.ToScale;
        anim.targetScale = 0.7f;
        anim.animOutTime = 0.18f;
        anim.animOutEasingType = EasingType.InQuad;
        anim.unscaleTime = true;
        anim.popup = window;
        anim.rootGraphic = group;
        panel.panelAnimator = anim;
        return anim;
    }
}
