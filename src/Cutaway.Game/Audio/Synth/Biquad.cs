/*
 * Filters samples one at a time with a recursive second-order section, its coefficients computed
 * from a cutoff, a Q and a sample rate. A factory or Set call must come first, as a default value
 * has zero coefficients and outputs silence. Set calls replace only the coefficients and keep the
 * sample history, so a cutoff can glide mid-signal. A copy of the struct carries its own history
 * and advances separately.
 */
using System.Runtime.CompilerServices;

namespace Cutaway.Game.Audio.Synth;

/// <summary>A second-order filter (the usual cookbook low-, high- and band-pass forms).</summary>
public struct Biquad
{
    /// <summary>
    /// Stored already divided by a0, so Process needs no division per sample.
    /// </summary>
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float hz, float q, int rate) { var f = new Biquad(); f.SetLowPass(hz, q, rate); return f; }
    public static Biquad HighPass(float hz, float q, int rate) { var f = new Biquad(); f.SetHighPass(hz, q, rate); return f; }
    public static Biquad BandPass(float hz, float q, int rate) { var f = new Biquad(); f.SetBandPass(hz, q, rate); return f; }

    public void SetLowPass(float hz, float q, int rate)
    {
        Prepare(hz, q, rate, out float cos, out float alpha);
        float a0 = 1f + alpha;
        _b0 = (1f - cos) * 0.5f / a0; _b1 = (1f - cos) / a0; _b2 = _b0;
        _a1 = -2f * cos / a0; _a2 = (1f - alpha) / a0;
    }

    public void SetHighPass(float hz, float q, int rate)
    {
        Prepare(hz, q, rate, out float cos, out float alpha);
        float a0 = 1f + alpha;
        _b0 = (1f + cos) * 0.5f / a0; _b1 = -(1f + cos) / a0; _b2 = _b0;
        _a1 = -2f * cos / a0; _a2 = (1f - alpha) / a0;
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public void SetBandPass(float hz, float q, int rate)
    {
        Prepare(hz, q, rate, out float cos, out float alpha);
        float a0 = 1f + alpha;
        _b0 = alpha / a0; _b1 = 0f; _b2 = -alpha / a0;
        _a1 = -2f * cos / a0; _a2 = (1f - alpha) / a0;
    }

    private static void Prepare(float hz, float q, int rate, out float cos, out float alpha)
    {
        // Stays below half the rate, where sin(w) and so alpha would reach zero: at rate 48000,
        // 30000 Hz becomes 21600.
        float f = Math.Clamp(hz, 10f, rate * 0.45f);
        float w = 2f * MathF.PI * f / rate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        if (MathF.Abs(y) < 1e-20f) y = 0f; // keep a dying tail out of the slow denormal range
        // The older slot is filled first; the reverse order would lose the previous sample.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        // History carries over between calls, so consecutive spans filter as one continuous
        // signal.
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }
}
