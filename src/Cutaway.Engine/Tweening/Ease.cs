namespace Cutaway.Engine.Tweening;

/// <summary>
/// Named easing functions, evaluated by <see cref="EaseFunctions.Evaluate(Ease, float)"/>. The
/// numbers are fixed so a game-side ease list that repeats them and adds its own "custom curve"
/// entry after the last (36) can be cast straight to this type.
/// </summary>
public enum Ease
{
    /// <summary>Not chosen: the tween takes its manager's <see cref="TweenManager.DefaultEase"/>.</summary>
    Unset = 0,
    Linear = 1,
    InSine = 2,
    OutSine = 3,
    InOutSine = 4,
    InQuad = 5,
    OutQuad = 6,
    InOutQuad = 7,
    InCubic = 8,
    OutCubic = 9,
    InOutCubic = 10,
    InQuart = 11,
    OutQuart = 12,
    InOutQuart = 13,
    InQuint = 14,
    OutQuint = 15,
    InOutQuint = 16,
    InExpo = 17,
    OutExpo = 18,
    InOutExpo = 19,
    InCirc = 20,
    OutCirc = 21,
    InOutCirc = 22,
    InElastic = 23,
    OutElastic = 24,
    InOutElastic = 25,
    InBack = 26,
    OutBack = 27,
    InOutBack = 28,
    InBounce = 29,
    OutBounce = 30,
    InOutBounce = 31,
    Flash = 32,
    InFlash = 33,
    OutFlash = 34,
    InOutFlash = 35,
    /// <summary>Follows a curve of the caller's own, given with <see cref="TweenHandle.SetEase(AnimationCurve)"/>; linear on its own.</summary>
    Custom = 36,
}
