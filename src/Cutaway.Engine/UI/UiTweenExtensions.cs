using System.Numerics;
using Cutaway.Engine.Rendering;
using Cutaway.Engine.Tweening;

namespace Cutaway.Engine.UI;

/// <summary>
/// Tweens of UI targets. Each tween's target is the component itself, so killing or completing the
/// component's tweens finds them. Static accessors keep starting a tween allocation-free.
/// </summary>
public static class UiTweenExtensions
{
    public static TweenHandle DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(group, static o => ((CanvasGroup)o).alpha, static (o, v) => ((CanvasGroup)o).alpha = v, endAlpha, duration);

    public static TweenHandle DOValue(this Slider slider, float endValue, float duration) =>
        Tweens.To(slider, static o => ((Slider)o).value, static (o, v) => ((Slider)o).value = v, endValue, duration);

    public static TweenHandle DOAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(rt, static o => ((RectTransform)o).anchoredPosition, static (o, v) => ((RectTransform)o).anchoredPosition = v, end, duration);

    public static TweenHandle DOSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(rt, static o => ((RectTransform)o).sizeDelta, static (o, v) => ((RectTransform)o).sizeDelta = v, end, duration);

    public static TweenHandle DOColor(this Graphic graphic, Rgba end, float duration) =>
        Tweens.To(graphic, static o => ((Graphic)o).color.ToVector4(), static (o, v) => ((Graphic)o).color = Rgba.FromVector4(v), end.ToVector4(), duration);

    /// <summary>Fades the graphic's own colour alpha.</summary>
    public static TweenHandle DOFade(this Graphic graphic, float endAlpha, float duration) =>
        Tweens.To(graphic, static o => ((Graphic)o).color.a, static (o, v) => ((Graphic)o).color = ((Graphic)o).color.WithAlpha(v), endAlpha, duration);

    public static TweenHandle DOFillAmount(this Image image, float end, float duration) =>
        Tweens.To(image, static o => ((Image)o).fillAmount, static (o, v) => ((Image)o).fillAmount = v, end, duration);
}

/// <summary>
/// Transform tweens the UI needs (scale, local and world moves). The transform is the target, so
/// <c>Tweens.Kill(transform)</c> stops them.
/// </summary>
public static class UiTween
{
    public static TweenHandle Scale(Core.Transform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => ((Core.Transform)o).localScale, static (o, v) => ((Core.Transform)o).localScale = v, end, duration);

    public static TweenHandle Scale(Core.Transform t, float end, float duration) => Scale(t, new Vector3(end, end, end), duration);

    public static TweenHandle ScaleX(Core.Transform t, float end, float duration) =>
        Tweens.To(t, static o => ((Core.Transform)o).localScale.X, static (o, v) => { var tr = (Core.Transform)o; var s = tr.localScale; tr.localScale = new Vector3(v, s.Y, s.Z); }, end, duration);

    public static TweenHandle ScaleY(Core.Transform t, float end, float duration) =>
        Tweens.To(t, static o => ((Core.Transform)o).localScale.Y, static (o, v) => { var tr = (Core.Transform)o; var s = tr.localScale; tr.localScale = new Vector3(s.X, v, s.Z); }, end, duration);

    public static TweenHandle LocalMove(Core.Transform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => ((Core.Transform)o).localPosition, static (o, v) => ((Core.Transform)o).localPosition = v, end, duration);

    public static TweenHandle LocalMoveX(Core.Transform t, float end, float duration) =>
        Tweens.To(t, static o => ((Core.Transform)o).localPosition.X, static (o, v) => { var tr = (Core.Transform)o; var p = tr.localPosition; tr.localPosition = new Vector3(v, p.Y, p.Z); }, end, duration);

    public static TweenHandle LocalMoveY(Core.Transform t, float end, float duration) =>
        Tweens.To(t, static o => ((Core.Transform)o).localPosition.Y, static (o, v) => { var tr = (Core.Transform)o; var p = tr.localPosition; tr.localPosition = new Vector3(p.X, v, p.Z); }, end, duration);

    public static TweenHandle Move(Core.Transform t, Vector3 end, float duration) =>
        Tweens.To(t, static o => ((Core.Transform)o).position, static (o, v) => ((Core.Transform)o).position = v, end, duration);
}
