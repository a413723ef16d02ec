/*
 * Starts tweens on UI properties by handing Tweens.To the component, a getter, a setter, the end
 * value and the duration, then returns the handle it gives back. The accessors receive the target
 * as a plain object, since a static lambda cannot capture the parameter, and cast it back. The
 * cast must therefore match the type passed as target, or it fails only when the accessor runs.
 */
using Cutaway.Engine.Rendering;
using Cutaway.Engine.Tweening;

namespace Cutaway.Engine.UI;

/// <summary>
/// Tweens of UI targets. Each tween's target is the component itself, so killing or completing the
/// component's tweens finds them. Static accessors keep starting a tween allocation-free.
/// </summary>
public static class UiTweenExtensions
{
    public static TweenHandle TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(group, static o => ((CanvasGroup)o).alpha, static (o, v) => ((CanvasGroup)o).alpha = v, endAlpha, duration);

    public static TweenHandle TweenValue(this Slider slider, float endValue, float duration) =>
        Tweens.To(slider, static o => ((Slider)o).value, static (o, v) => ((Slider)o).value = v, endValue, duration);

    public static TweenHandle TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(rt, static o => ((RectTransform)o).anchoredPosition, static (o, v) => ((RectTransform)o).anchoredPosition = v, end, duration);

    public static TweenHandle TweenSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(rt, static o => ((RectTransform)o).sizeDelta, static (o, v) => ((RectTransform)o).sizeDelta = v, end, duration);

    /// <summary>
    /// Goes through Vector4, so alpha is tweened along with red, green and blue. TweenFade on the
    /// same graphic also writes alpha, so the two compete if they overlap.
    /// </summary>
    public static TweenHandle TweenColor(this Graphic graphic, Rgba end, float duration) =>
        Tweens.To(graphic, static o => ((Graphic)o).color.ToVector4(), static (o, v) => ((Graphic)o).color = Rgba.FromVector4(v), end.ToVector4(), duration);

    /// <summary>Fades the graphic's own colour alpha.</summary>
    public static TweenHandle TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        Tweens.To(graphic, static o => ((Graphic)o).color.a, static (o, v) => ((Graphic)o).color = ((Graphic)o).color.WithAlpha(v), endAlpha, duration);

    public static TweenHandle TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.To(image, static o => ((Image)o).fillAmount, static (o, v) => ((Image)o).fillAmount = v, end, duration);
}
