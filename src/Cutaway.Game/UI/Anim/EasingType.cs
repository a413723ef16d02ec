// The panels' and buttons' ease settings use the tweening library's own eases (Custom: a curve of the
// panel's own), under the name those settings have always had.
global using EasingType = Cutaway.Engine.Tweening.Ease;


namespace Cutaway.Game.UI;

public static class EasingTypeExtensions
{
    /// <summary>The default curve of the animation settings: flat ends, from (0, 0) to (1, 1).</summary>
    public static AnimationCurve DefaultCurve() => AnimationCurve.EaseInOut(0, 0, 1, 1);

    /// <summary>Gives the tween the named ease, or the curve when the ease is Custom.</summary>
    public static TweenHandle SetEase(this TweenHandle h, Ease type, AnimationCurve? curve) =>
        type == Ease.Custom ? h.SetEase(curve ?? DefaultCurve()) : h.SetEase(type);

    public static TweenHandle SetEase(this TweenHandle h, EasedStep step) => h.SetEase(step.Ease, step.Curve);
}
