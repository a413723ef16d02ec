namespace Cutaway.Game.UI;

/// <summary>One ease of the animation settings: a named ease, and the curve it follows when that name is Custom.</summary>
public readonly record struct EasedStep(EasingType Ease, AnimationCurve Curve);

/// <summary>
/// The scale animation the panels and buttons share: every axis on one ease, or (separate axes) X and Y
/// each on its own, the end callback on the X tween.
/// </summary>
public readonly record struct EasedScale(float Duration, float Delay, bool SeparateAxes, EasedStep All, EasedStep X, EasedStep Y)
{
    public void Run(Transform target, float end, bool unscaled, Action? onComplete)
    {
        if (!SeparateAxes)
        {
            Time(target.TweenScale(new Vector3(end, end, end), Duration).SetDelay(Delay).SetEase(All).OnComplete(onComplete), unscaled);
            return;
        }
        Time(target.TweenScaleX(end, Duration).SetDelay(Delay).SetEase(X).OnComplete(onComplete), unscaled);
        Time(target.TweenScaleY(end, Duration).SetDelay(Delay).SetEase(Y), unscaled);
    }

    static void Time(TweenHandle h, bool unscaled)
    {
        if (unscaled) h.SetUpdate(true);
    }
}
