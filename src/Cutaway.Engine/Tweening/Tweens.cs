/*
 * Forwards each call to the manager found at that moment and keeps no state of its own, so the
 * same call can reach a different manager after the game switches. The lookup takes the manager
 * set explicitly on the calling thread first, then the one installed in the current game's
 * context. It runs before any argument is looked at, so even a kill with a null target throws when
 * no manager is current, instead of returning 0.
 */
namespace Cutaway.Engine.Tweening;

/// <summary>
/// Short static access to the current game's <see cref="TweenManager"/>
/// (<see cref="TweenManager.Current"/>), so game code reads <c>Tweens.DelayedCall(...)</c>.
/// </summary>
public static class Tweens
{
    /// <summary>The current manager; fails clearly when the host has not set one.</summary>
    public static TweenManager Manager =>
        TweenManager.Current ?? throw new InvalidOperationException(
            "No tween manager is current: the host must set TweenManager.Current for the running game.");

    public static TweenHandle To(Func<float> getter, Action<float> setter, float endValue, float duration) => Manager.To(getter, setter, endValue, duration);
    /// <summary>
    /// Interpolated in double, rounded and clamped to the int range: from 0 to 3, an eased 0.5
    /// gives 1.5 and the setter receives 2.
    /// </summary>
    public static TweenHandle To(Func<int> getter, Action<int> setter, int endValue, float duration) => Manager.To(getter, setter, endValue, duration);
    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => Manager.To(getter, setter, endValue, duration);
    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => Manager.To(getter, setter, endValue, duration);
    public static TweenHandle To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) => Manager.To(getter, setter, endValue, duration);
    public static TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) => Manager.To(getter, setter, endValue, duration);

    /// <summary>
    /// The target is handed to both delegates on each call, so they can be static lambdas that
    /// capture nothing.
    /// </summary>
    public static TweenHandle To(object target, Func<object, float> getter, Action<object, float> setter, float endValue, float duration) => Manager.To(target, getter, setter, endValue, duration);
    public static TweenHandle To(object target, Func<object, int> getter, Action<object, int> setter, int endValue, float duration) => Manager.To(target, getter, setter, endValue, duration);
    public static TweenHandle To(object target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 endValue, float duration) => Manager.To(target, getter, setter, endValue, duration);
    public static TweenHandle To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, float duration) => Manager.To(target, getter, setter, endValue, duration);
    public static TweenHandle To(object target, Func<object, Vector4> getter, Action<object, Vector4> setter, Vector4 endValue, float duration) => Manager.To(target, getter, setter, endValue, duration);
    public static TweenHandle To(object target, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion endValue, float duration) => Manager.To(target, getter, setter, endValue, duration);

    public static TweenHandle ToAngle(Func<float> getter, Action<float> setter, float endDegrees, float duration, RotateMode mode = RotateMode.Fast) => Manager.ToAngle(getter, setter, endDegrees, duration, mode);
    /// <summary>
    /// For an absolute end, each axis is resolved separately against its start angle by the mode; a
    /// relative one is simply added to the start.
    /// </summary>
    public static TweenHandle ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endDegrees, float duration, RotateMode mode = RotateMode.Fast) => Manager.ToEuler(getter, setter, endDegrees, duration, mode);

    public static TweenHandle DelayedCall(float delay, Action call) => Manager.DelayedCall(delay, call);

    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);
    /// <summary>
    /// Ids match by Equals, so two separately boxed 5s are the same id, while targets must be the
    /// same object.
    /// </summary>
    public static int KillById(object id, bool complete = false) => Manager.KillById(id, complete);
    /// <summary>
    /// The count is fixed before the walk, so tweens started by an OnKill callback survive.
    /// </summary>
    public static int KillAll(bool complete = false) => Manager.KillAll(complete);
    public static int Complete(object target, bool withCallbacks = true) => Manager.Complete(target, withCallbacks);
    public static int CompleteById(object id, bool withCallbacks = true) => Manager.CompleteById(id, withCallbacks);
    /// <summary>
    /// Counts only tweens whose pause flag changes: with three under the id and one paused, this
    /// returns 1, then 0 if repeated.
    /// </summary>
    public static int PlayById(object id) => Manager.PlayById(id);
    public static int PauseById(object id) => Manager.PauseById(id);
    /// <summary>
    /// Unlike play and pause, this also reaches tweens kept at their end.
    /// </summary>
    public static int RestartById(object id) => Manager.RestartById(id);
    public static int Play(object target) => Manager.Play(target);
    public static int Pause(object target) => Manager.Pause(target);
    public static bool IsTweening(object target) => Manager.IsTweening(target);
}
