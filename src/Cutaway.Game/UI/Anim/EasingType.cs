using Cutaway.Engine.Tweening;

namespace Cutaway.Game.UI;

/// <summary>Eases by their common names (the tweening library's numbers) plus Custom for a curve of our own.</summary>
public enum EasingType
{
    Linear = 1, InSine, OutSine, InOutSine, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart, InQuint, OutQuint, InOutQuint, InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc, InElastic, OutElastic, InOutElastic, InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce, Flash, InFlash, OutFlash, InOutFlash,
    Custom = 36,
}

public static class EasingTypeExtensions
{
    /// <summary>The default curve of the animation settings: flat ends, from (0, 0) to (1, 1).</summary>
    public static AnimationCurve DefaultCurve() => AnimationCurve.EaseInOut(0, 0, 1, 1);

    /// <summary>Gives the tween the named ease, or the curve when the type is Custom.</summary>
    public static TweenHandle SetEase(this TweenHandle h, EasingType type, AnimationCurve? curve)
    {
        if (type == EasingType.Custom) return h.SetEase(curve ?? DefaultCurve());
        return h.SetEase((Ease)(int)type);
    }
}
