using System.Runtime.CompilerServices;

namespace Cutaway.Game.Audio.Synth;

/// <summary>Whole-buffer filtering helpers.</summary>
public static class Filters
{
    public static void LowPass(Span<float> s, float hz, float q = 0.707f) => Biquad.LowPass(hz, q, Render.Rate).Process(s);

    public static void HighPass(Span<float> s, float hz, float q = 0.707f) => Biquad.HighPass(hz, q, Render.Rate).Process(s);

    /// <summary>Low-pass whose cutoff glides exponentially from <paramref name="hz0"/> to <paramref name="hz1"/> over the span.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SweepLowPass(Span<float> s, float hz0, float hz1, float q = 0.9f)
    {
        var f = new Biquad();
        float n = MathF.Max(s.Length - 1, 1);
        for (int i = 0; i < s.Length; i++)
        {
            if ((i & 31) == 0) f.SetLowPass(hz0 * MathF.Pow(hz1 / hz0, i / n), q, Render.Rate);
            s[i] = f.Process(s[i]);
        }
    }

    /// <summary>Two vowel formants in parallel: turns a buzzy saw into an "ah".</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Vowel(Span<float> s, float f1, float f2, float q = 6f)
    {
        var a = Biquad.BandPass(f1, q, Render.Rate);
        var b = Biquad.BandPass(f2, q, Render.Rate);
        var body = Biquad.LowPass(f1 * 0.8f, 0.7f, Render.Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float x = s[i];
            s[i] = a.Process(x) + 0.6f * b.Process(x) + 0.25f * body.Process(x);
        }
    }
}
