namespace Cutaway.Engine.Tweening;

/// <summary>
/// Evaluates an <see cref="Ease"/> at a progress t in [0, 1] (values outside are clamped).
/// Every ease maps 0 to 0 and 1 to 1; Back and Elastic overshoot in between.
/// </summary>
public static class EaseFunctions
{
    /// <summary>Back overshoot used when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;
    /// <summary>Elastic amplitude used when none is given (1 = no extra swing).</summary>
    public const float DefaultAmplitude = 1f;
    /// <summary>Elastic period (as a fraction of the tween) used when none is given.</summary>
    public const float DefaultPeriod = 0.3f;
    /// <summary>Number of times a flash ease reaches its end value when no count is given.</summary>
    public const int DefaultFlashCount = 3;

    const float HalfPi = MathF.PI * 0.5f;
    const float TwoPi = MathF.PI * 2f;

    /// <summary>Evaluates with each family's default shape parameters.</summary>
    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN, float.NaN);

    /// <summary>
    /// Evaluates with shape parameters; NaN (or a non-positive value) means "the default".
    /// <paramref name="overshootOrAmplitude"/> is the Back overshoot, the Elastic amplitude or the
    /// Flash count; <paramref name="period"/> is the Elastic period or the Flash weighting power.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude, float period)
    {
        if (!(t > 0f)) t = 0f; // also catches NaN
        else if (t > 1f) t = 1f;

        switch (ease)
        {
            case Ease.Unset:
            case Ease.Custom: // the curve is the tween's own; without one it runs straight
            case Ease.Linear: return t;

            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;

            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) * 0.5f;

            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) * 0.5f;

            case Ease.InQuart: return Pow2(t * t);
            case Ease.OutQuart: return 1f - Pow2(Pow2(1f - t));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow2(t * t) : 1f - Pow2(Pow2(-2f * t + 2f)) * 0.5f;

            case Ease.InQuint: return Pow2(t * t) * t;
            case Ease.OutQuint: { float u = 1f - t; return 1f - Pow2(u * u) * u; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16f * Pow2(t * t) * t; float u = -2f * t + 2f; return 1f - Pow2(u * u) * u * 0.5f; }

            // Exponential curves never quite reach their ends on their own, so pin them.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;

            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - Pow2(2f * t))) * 0.5f
                    : (MathF.Sqrt(1f - Pow2(-2f * t + 2f)) + 1f) * 0.5f;

            case Ease.InElastic: return InElastic(t, overshootOrAmplitude, period);
            case Ease.OutElastic: return OutElastic(t, overshootOrAmplitude, period);
            case Ease.InOutElastic: return InOutElastic(t, overshootOrAmplitude, period);

            case Ease.InBack: { float s = Positive(overshootOrAmplitude, DefaultOvershoot); return t * t * ((s + 1f) * t - s); }
            case Ease.OutBack: { float s = Positive(overshootOrAmplitude, DefaultOvershoot); float u = t - 1f; return u * u * ((s + 1f) * u + s) + 1f; }
            case Ease.InOutBack:
            {
                float s = Positive(overshootOrAmplitude, DefaultOvershoot) * 1.525f;
                if (t < 0.5f) { float u = 2f * t; return u * u * ((s + 1f) * u - s) * 0.5f; }
                float v = 2f * t - 2f;
                return (v * v * ((s + 1f) * v + s) + 2f) * 0.5f;
            }

            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;

            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return FlashFamily(ease, t, overshootOrAmplitude, period);

            default: return t; // an unknown number (a bad cast from data) degrades to linear
        }
    }

    static float Pow2(float x) => x * x;
    static float Pow3(float x) => x * x * x;
    static float Positive(float value, float fallback) => value > 0f ? value : fallback;

    static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        if (t >= 1f) return 1f;
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    // Amplitude below 1 cannot reach the end value on the first swing; it is raised to 1 with
    // the phase that makes the curve start at rest.
    static void ElasticShape(float amplitudeIn, float periodIn, float defaultPeriod, out float a, out float p, out float s)
    {
        p = Positive(periodIn, defaultPeriod);
        a = Positive(amplitudeIn, DefaultAmplitude);
        if (a < 1f) { a = 1f; s = p * 0.25f; }
        else s = p / TwoPi * MathF.Asin(1f / a);
    }

    static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        ElasticShape(amplitude, period, DefaultPeriod, out float a, out float p, out float s);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
    }

    static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        ElasticShape(amplitude, period, DefaultPeriod, out float a, out float p, out float s);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
    }

    static float InOutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        ElasticShape(amplitude, period, DefaultPeriod * 1.5f, out float a, out float p, out float s);
        float u = 2f * t - 1f;
        if (u < 0f) return -0.5f * (a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
        return a * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * TwoPi / p) * 0.5f + 1f;
    }

    // A flash blinks between the start and the end value: a triangle wave that rises, falls and
    // rises again, reaching the end value `count` times and ending on it. The In/Out/InOut
    // variants blend the wave with a plain linear run, so the blinking grows towards the end
    // (In), dies away (Out) or peaks in the middle (InOut); `power` sharpens that weighting.
    static float FlashFamily(Ease ease, float t, float countIn, float powerIn)
    {
        int count = countIn >= 1f ? (int)MathF.Round(countIn) : DefaultFlashCount;
        float power = Positive(powerIn, 1f);
        int segments = 2 * count - 1;
        float x = t * segments;
        int k = (int)x;
        if (k >= segments) k = segments - 1;
        float f = x - k;
        float wave = (k & 1) == 0 ? f : 1f - f;

        float weight = ease switch
        {
            Ease.InFlash => MathF.Pow(t, power),
            Ease.OutFlash => MathF.Pow(1f - t, power),
            Ease.InOutFlash => MathF.Pow(4f * t * (1f - t), power),
            _ => 1f,
        };
        return t + (wave - t) * weight;
    }
}
