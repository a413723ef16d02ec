using System.Runtime.CompilerServices;

namespace Cutaway.Game.Audio.Synth;

/// <summary>
/// Band-limited oscillators. Saw and square use polyBLEP corrections at their jumps, so a bright
/// note does not fold back into whistles.
/// </summary>
public static class Osc
{
    /// <summary>One sample at <paramref name="phase"/> (0..1) with phase step <paramref name="dt"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(Waveform w, float phase, float dt)
    {
        switch (w)
        {
            case Waveform.Sine:
                return Sin01(phase);
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(phase - 0.5f);
            case Waveform.Saw:
                return 2f * phase - 1f - Blep(phase, dt);
            default:
                float sq = phase < 0.5f ? 1f : -1f;
                sq += Blep(phase, dt);
                float p2 = phase + 0.5f;
                if (p2 >= 1f) p2 -= 1f;
                return sq - Blep(p2, dt);
        }
    }

    /// <summary>sin(2π·p) for p in [0, 1), by a 7th-order polynomial (error below 2e-4, about −75 dB).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sin01(float p)
    {
        float x = (p < 0.5f ? p : p - 1f) * (2f * MathF.PI);
        const float half = MathF.PI * 0.5f;
        if (x > half) x = MathF.PI - x;
        else if (x < -half) x = -MathF.PI - x;
        float x2 = x * x;
        return x * (1f + x2 * (-1f / 6f + x2 * (1f / 120f + x2 * (-1f / 5040f))));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static float Cents(float cents) => MathF.Pow(2f, cents / 1200f);
}
