namespace Cutaway.Engine.Tweening;

/// <summary>
/// Arithmetic one value type needs to be tweened. Implemented by small structs so the generic
/// tween is specialised per type by the JIT: no boxing, no virtual calls per frame.
/// </summary>
internal interface ITweenOps<T> where T : struct
{
    /// <summary>Unclamped interpolation (eases such as Back go past 0 and 1).</summary>
    static abstract T Lerp(in T a, in T b, float t);
    static abstract T Add(in T a, in T b);
    /// <summary>Length of the way from a to b, for speed-based tweens.</summary>
    static abstract float Distance(in T a, in T b);
    /// <summary>Adjusts the end of an absolute angle tween for its rotate mode; a no-op for other values.</summary>
    static abstract T ResolveEnd(in T start, in T end, RotateMode mode);
}

internal struct FloatOps : ITweenOps<float>
{
    public static float Lerp(in float a, in float b, float t) => a + (b - a) * t;
    public static float Add(in float a, in float b) => a + b;
    public static float Distance(in float a, in float b) => MathF.Abs(b - a);
    public static float ResolveEnd(in float start, in float end, RotateMode mode) => end;
}

/// <summary>A single angle in degrees.</summary>
internal struct AngleOps : ITweenOps<float>
{
    public static float Lerp(in float a, in float b, float t) => a + (b - a) * t;
    public static float Add(in float a, in float b) => a + b;
    public static float Distance(in float a, in float b) => MathF.Abs(b - a);
    public static float ResolveEnd(in float start, in float end, RotateMode mode) => AngleMath.ResolveEnd(start, end, mode);
}

internal struct IntOps : ITweenOps<int>
{
    // Counters show whole numbers; round half away from zero so 0 -> 1 shows 1 at the midpoint.
    public static int Lerp(in int a, in int b, float t)
    {
        double v = a + ((double)b - a) * t;
        v = Math.Round(v, MidpointRounding.AwayFromZero);
        if (v >= int.MaxValue) return int.MaxValue;
        if (v <= int.MinValue) return int.MinValue;
        return (int)v;
    }

    public static int Add(in int a, in int b) => unchecked(a + b);
    public static float Distance(in int a, in int b) => (float)Math.Abs((double)b - a);
    public static int ResolveEnd(in int start, in int end, RotateMode mode) => end;
}

internal struct Vector2Ops : ITweenOps<Vector2>
{
    public static Vector2 Lerp(in Vector2 a, in Vector2 b, float t) => a + (b - a) * t;
    public static Vector2 Add(in Vector2 a, in Vector2 b) => a + b;
    public static float Distance(in Vector2 a, in Vector2 b) => Vector2.Distance(a, b);
    public static Vector2 ResolveEnd(in Vector2 start, in Vector2 end, RotateMode mode) => end;
}

internal struct Vector3Ops : ITweenOps<Vector3>
{
    public static Vector3 Lerp(in Vector3 a, in Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Add(in Vector3 a, in Vector3 b) => a + b;
    public static float Distance(in Vector3 a, in Vector3 b) => Vector3.Distance(a, b);
    public static Vector3 ResolveEnd(in Vector3 start, in Vector3 end, RotateMode mode) => end;
}

/// <summary>Euler angles in degrees; each axis resolves its own way.</summary>
internal struct EulerOps : ITweenOps<Vector3>
{
    public static Vector3 Lerp(in Vector3 a, in Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Add(in Vector3 a, in Vector3 b) => a + b;
    public static float Distance(in Vector3 a, in Vector3 b) => Vector3.Distance(a, b);
    public static Vector3 ResolveEnd(in Vector3 start, in Vector3 end, RotateMode mode) => new(
        AngleMath.ResolveEnd(start.X, end.X, mode),
        AngleMath.ResolveEnd(start.Y, end.Y, mode),
        AngleMath.ResolveEnd(start.Z, end.Z, mode));
}

/// <summary>Colours as (r, g, b, a) in a Vector4.</summary>
internal struct Vector4Ops : ITweenOps<Vector4>
{
    public static Vector4 Lerp(in Vector4 a, in Vector4 b, float t) => a + (b - a) * t;
    public static Vector4 Add(in Vector4 a, in Vector4 b) => a + b;
    public static float Distance(in Vector4 a, in Vector4 b) => Vector4.Distance(a, b);
    public static Vector4 ResolveEnd(in Vector4 start, in Vector4 end, RotateMode mode) => end;
}

/// <summary>Rotations: spherical interpolation, always the short way; relative means "then rotate by".</summary>
internal struct QuaternionOps : ITweenOps<Quaternion>
{
    public static Quaternion Lerp(in Quaternion a, in Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    public static Quaternion Add(in Quaternion a, in Quaternion b) => Quaternion.Normalize(a * b);

    /// <summary>Angle between the rotations in degrees.</summary>
    public static float Distance(in Quaternion a, in Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        if (dot > 1f) dot = 1f;
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }

    public static Quaternion ResolveEnd(in Quaternion start, in Quaternion end, RotateMode mode) => end;
}
