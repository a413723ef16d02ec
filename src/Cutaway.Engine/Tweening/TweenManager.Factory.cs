namespace Cutaway.Engine.Tweening;

// Making tweens. Two accessor styles per value type: plain delegates (getter, setter), or a target
// plus target-bound delegates that can be static lambdas, e.g.
//   To(group, static g => ((CanvasGroup)g).alpha, static (g, v) => ((CanvasGroup)g).alpha = v, 0f, 0.3f)
// which starts a tween without allocating and also makes `group` the tween's target.
public sealed partial class TweenManager
{
    readonly TweenPool<ValueTween<float, FloatOps>> _floats = new();
    readonly TweenPool<ValueTween<float, AngleOps>> _angles = new();
    readonly TweenPool<ValueTween<int, IntOps>> _ints = new();
    readonly TweenPool<ValueTween<Vector2, Vector2Ops>> _vector2s = new();
    readonly TweenPool<ValueTween<Vector3, Vector3Ops>> _vector3s = new();
    readonly TweenPool<ValueTween<Vector3, EulerOps>> _eulers = new();
    readonly TweenPool<ValueTween<Vector4, Vector4Ops>> _vector4s = new();
    readonly TweenPool<ValueTween<Quaternion, QuaternionOps>> _quaternions = new();
    readonly TweenPool<CallTween> _calls = new();
    readonly TweenPool<PunchTween> _punches = new();

    public TweenHandle To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(_floats, getter, setter, endValue, duration);

    public TweenHandle To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Make(_ints, getter, setter, endValue, duration);

    public TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(_vector2s, getter, setter, endValue, duration);

    public TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(_vector3s, getter, setter, endValue, duration);

    /// <summary>Colours are (r, g, b, a) Vector4s.</summary>
    public TweenHandle To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Make(_vector4s, getter, setter, endValue, duration);

    /// <summary>A rotation, interpolated spherically the short way.</summary>
    public TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Make(_quaternions, getter, setter, endValue, duration);

    public TweenHandle To(object target, Func<object, float> getter, Action<object, float> setter, float endValue, float duration) =>
        MakeBound(_floats, target, getter, setter, endValue, duration);

    public TweenHandle To(object target, Func<object, int> getter, Action<object, int> setter, int endValue, float duration) =>
        MakeBound(_ints, target, getter, setter, endValue, duration);

    public TweenHandle To(object target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 endValue, float duration) =>
        MakeBound(_vector2s, target, getter, setter, endValue, duration);

    public TweenHandle To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, float duration) =>
        MakeBound(_vector3s, target, getter, setter, endValue, duration);

    public TweenHandle To(object target, Func<object, Vector4> getter, Action<object, Vector4> setter, Vector4 endValue, float duration) =>
        MakeBound(_vector4s, target, getter, setter, endValue, duration);

    public TweenHandle To(object target, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion endValue, float duration) =>
        MakeBound(_quaternions, target, getter, setter, endValue, duration);

    /// <summary>An angle in degrees, taking its way by <paramref name="mode"/>.</summary>
    public TweenHandle ToAngle(Func<float> getter, Action<float> setter, float endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(_angles, getter, setter, endDegrees, duration).SetRotateMode(mode);

    public TweenHandle ToAngle(object target, Func<object, float> getter, Action<object, float> setter, float endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        MakeBound(_angles, target, getter, setter, endDegrees, duration).SetRotateMode(mode);

    /// <summary>Euler angles in degrees, each axis taking its way by <paramref name="mode"/>.</summary>
    public TweenHandle ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Make(_eulers, getter, setter, endDegrees, duration).SetRotateMode(mode);

    public TweenHandle ToEuler(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        MakeBound(_eulers, target, getter, setter, endDegrees, duration).SetRotateMode(mode);

    /// <summary>
    /// Swings a value towards <paramref name="punch"/> and back <paramref name="vibrato"/> times,
    /// decaying, and ends exactly on the start value. Elasticity 0..1 scales the back-swings.
    /// </summary>
    public TweenHandle Punch(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        MakePunch(target, getter, setter, punch, duration, vibrato, elasticity, shake: false);

    /// <summary>Jitters a value randomly within ±<paramref name="strength"/>, shrinking to nothing, ending on the start value.</summary>
    public TweenHandle Shake(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 strength, float duration) =>
        MakePunch(target, getter, setter, strength, duration, 0, 0f, shake: true);

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="delay"/> seconds (scaled time unless
    /// SetUpdate(true)). Its target is the call's own target object (the instance whose method it
    /// is, or the lambda's owner), so killing that object's tweens cancels it; SetTarget changes that.
    /// </summary>
    public TweenHandle DelayedCall(float delay, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var t = _calls.Rent();
        t.call = call;
        Register(t);
        t.target = call.Target;
        t.delay = Sanitize(delay);
        t.duration = 0f;
        return new TweenHandle(t);
    }

    TweenHandle Make<T, TOps>(TweenPool<ValueTween<T, TOps>> pool, Func<T> getter, Action<T> setter, in T endValue, float duration)
        where T : struct where TOps : struct, ITweenOps<T>
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = pool.Rent();
        t.getter = getter;
        t.setter = setter;
        t.endInput = endValue;
        Register(t);
        t.duration = Sanitize(duration);
        return new TweenHandle(t);
    }

    TweenHandle MakeBound<T, TOps>(TweenPool<ValueTween<T, TOps>> pool, object target, Func<object, T> getter, Action<object, T> setter, in T endValue, float duration)
        where T : struct where TOps : struct, ITweenOps<T>
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = pool.Rent();
        t.boundGetter = getter;
        t.boundSetter = setter;
        t.bound = target;
        t.endInput = endValue;
        Register(t);
        t.target = target;
        t.duration = Sanitize(duration);
        return new TweenHandle(t);
    }

    TweenHandle MakePunch(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 strength, float duration, int vibrato, float elasticity, bool shake)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = _punches.Rent();
        t.getter = getter;
        t.setter = setter;
        t.bound = target;
        t.strength = strength;
        t.vibrato = Math.Max(vibrato, 1);
        t.elasticity = Math.Clamp(elasticity, 0f, 1f);
        t.shake = shake;
        t.random = Random;
        Register(t);
        t.target = target;
        t.ease = Ease.Linear; // the swing has its own shape; an ease would only bend its timing
        t.duration = Sanitize(duration);
        return new TweenHandle(t);
    }

    static float Sanitize(float seconds) => seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
}
