namespace Cutaway.Engine.Tweening;

/// <summary>
/// Tweens of a <see cref="Transform"/>, run by the current game's manager with the transform as
/// their target (so <c>Tweens.Kill(transform)</c> stops them). Every accessor is a static lambda
/// over the target: starting one of these allocates nothing once the pool is warm.
/// Other targets follow the same few lines, e.g. a canvas group fade:
/// <code>
/// public static TweenHandle TweenFade(this CanvasGroup g, float end, float duration) =>
///     Tweens.Manager.To(g, static o => ((CanvasGroup)o).alpha, static (o, v) => ((CanvasGroup)o).alpha = v, end, duration);
/// </code>
/// </summary>
public static class TransformTweens
{
    static Transform T(object o) => (Transform)o;

    // --- position ---------------------------------------------------------------------------

    public static TweenHandle TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.Manager.To(t, static o => T(o).position, static (o, v) => T(o).position = v, end, duration);

    public static TweenHandle TweenMoveX(this Transform t, float end, float duration) =>
        Tweens.Manager.To(t, static o => T(o).position.X, static (o, v) => { var tr = T(o); var p = tr.position; p.X = v; tr.position = p; }, end, duration);

    public static TweenHandle TweenMoveY(this Transform t, float end, float duration) =>
        Tweens.Manager.To(t, static o => T(o).position.Y, static (o, v) => { var tr = T(o); var p = tr.position; p.Y = v; tr.position = p; }, end, duration);

    public static TweenHandle TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.Manager.To(t, static o => T(o).localPosition, static (o, v) => T(o).localPosition = v, end, duration);

    public static TweenHandle TweenLocalMoveX(this Transform t, float end, float duration) =>
        Tweens.Manager.To(t, static o => T(o).localPosition.X, static (o, v) => { var tr = T(o); var p = tr.localPosition; p.X = v; tr.localPosition = p; }, end, duration);

    public static TweenHandle TweenLocalMoveY(this Transform t, float end, float duration) =>
        Tweens.Manager.To(t, static o => T(o).localPosition.Y, static (o, v) => { var tr = T(o); var p = tr.localPosition; p.Y = v; tr.localPosition = p; }, end, duration);

    // --- scale ------------------------------------------------------------------------------

    public static TweenHandle TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.Manager.To(t, static o => T(o).localScale, static (o, v) => T(o).localScale = v, end, duration);

    /// <summary>Uniform scale on all three axes.</summary>
    public static TweenHandle TweenScale(this Transform t, float end, float duration) => TweenScale(t, new Vector3(end), duration);

    public static TweenHandle TweenScaleX(this Transform t, float end, float duration) =>
        Tweens.Manager.To(t, static o => T(o).localScale.X, static (o, v) => { var tr = T(o); var s = tr.localScale; s.X = v; tr.localScale = s; }, end, duration);

    public static TweenHandle TweenScaleY(this Transform t, float end, float duration) =>
        Tweens.Manager.To(t, static o => T(o).localScale.Y, static (o, v) => { var tr = T(o); var s = tr.localScale; s.Y = v; tr.localScale = s; }, end, duration);

    // --- rotation ---------------------------------------------------------------------------

    /// <summary>
    /// World rotation to Euler angles in degrees. The angles themselves are tweened, so
    /// <see cref="RotateMode.Beyond360"/> and relative turns can spin several times.
    /// </summary>
    public static TweenHandle TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Manager.ToEuler(t, static o => T(o).eulerAngles, static (o, v) => T(o).eulerAngles = v, endEuler, duration, mode);

    public static TweenHandle TweenLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Manager.ToEuler(t, static o => T(o).localEulerAngles, static (o, v) => T(o).localEulerAngles = v, endEuler, duration, mode);

    /// <summary>World rotation to a quaternion, the short way round.</summary>
    public static TweenHandle TweenRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tweens.Manager.To(t, static o => T(o).rotation, static (o, v) => T(o).rotation = v, end, duration);

    public static TweenHandle TweenLocalRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tweens.Manager.To(t, static o => T(o).localRotation, static (o, v) => T(o).localRotation = v, end, duration);

    // --- punch and shake (always end where they started) -------------------------------------

    public static TweenHandle TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Manager.Punch(t, static o => T(o).localScale, static (o, v) => T(o).localScale = v, punch, duration, vibrato, elasticity);

    public static TweenHandle TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Manager.Punch(t, static o => T(o).localPosition, static (o, v) => T(o).localPosition = v, punch, duration, vibrato, elasticity);

    public static TweenHandle TweenShakePosition(this Transform t, Vector3 strength, float duration) =>
        Tweens.Manager.Shake(t, static o => T(o).localPosition, static (o, v) => T(o).localPosition = v, strength, duration);

    public static TweenHandle TweenShakeScale(this Transform t, Vector3 strength, float duration) =>
        Tweens.Manager.Shake(t, static o => T(o).localScale, static (o, v) => T(o).localScale = v, strength, duration);

    /// <summary>Shakes the local Euler angles (degrees), e.g. a toilet's wobble about its screen axis.</summary>
    public static TweenHandle TweenShakeRotation(this Transform t, Vector3 strengthDegrees, float duration) =>
        Tweens.Manager.Shake(t, static o => T(o).localEulerAngles, static (o, v) => T(o).localEulerAngles = v, strengthDegrees, duration);
}
