using System.Runtime.CompilerServices;

namespace Cutaway.Game.Audio.Synth;

/// <summary>Writes notes and noise into mono float buffers; everything adds into what is there.</summary>
public static class Render
{
    public const int Rate = 44100;

    /// <summary>
    /// A silent buffer for mixing into. A large array comes as untouched pages: mixing reads each
    /// page before writing it, which maps the shared zero page first and then faults again on the
    /// write, with a TLB flush on every core the process runs on. Writing the zeros up front costs a
    /// fast memset and halves the start-up CPU time of the synthesis.
    /// </summary>
    public static float[] Buffer(int frames)
    {
        var s = new float[frames];
        s.AsSpan().Clear();
        return s;
    }

    public static int Frames(float seconds) => (int)MathF.Ceiling(seconds * Rate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tone(Span<float> dst, float start, in ToneSettings s)
    {
        int begin = (int)(start * Rate);
        int length = Math.Min(Frames(s.Envelope.Tail(s.Gate)), dst.Length - begin);
        if (length <= 0 || begin < 0) return;
        float glide = s.GlideTime > 0f ? s.GlideTime : MathF.Max(s.Envelope.Tail(s.Gate), 1e-3f);
        float ratio = s.EndHz > 0f ? s.EndHz / s.Hz : 1f;
        float phase = s.Phase;
        const float inv = 1f / Rate;
        var env = new EnvelopeCursor(s.Envelope, s.Gate, Rate);
        // The glide is exponential: a constant factor per sample until it arrives.
        int glideEnd = (int)(glide * Rate);
        float glideMul = ratio != 1f ? MathF.Pow(ratio, 1f / MathF.Max(glideEnd, 1)) : 1f;
        float glideHz = s.Hz;
        // Everything the loop reads is in locals: through the settings reference the compiler
        // would reload each field on every sample, in case the buffer write had changed it.
        Waveform wave = s.Wave;
        float amp = s.Amp, vibratoCents = s.VibratoCents, vibratoDelay = s.VibratoDelay, vibratoHz = s.VibratoHz;
        Span<float> note = dst.Slice(begin, length);
        if (!(vibratoCents > 0f))
        {
            // Most notes have no vibrato; without its sine call in the loop nothing is spilled.
            for (int i = 0; i < note.Length; i++)
            {
                float hz = glideHz;
                if (i < glideEnd) glideHz *= glideMul;
                float dt = hz * inv;
                note[i] += amp * env.Next() * Osc.Sample(wave, phase, dt);
                phase += dt;
                if (phase >= 1f) phase -= 1f;
            }
            return;
        }
        for (int i = 0; i < note.Length; i++)
        {
            float t = i * inv;
            float hz = glideHz;
            if (i < glideEnd) glideHz *= glideMul;
            if (t > vibratoDelay)
            {
                float swell = MathF.Min((t - vibratoDelay) * 4f, 1f);
                hz *= 1f + 0.000578f * vibratoCents * swell * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            }
            float dt = hz * inv;
            note[i] += amp * env.Next() * Osc.Sample(wave, phase, dt);
            phase += dt;
            if (phase >= 1f) phase -= 1f;
        }
    }

    /// <summary>Two or more slightly detuned copies of a note: the chorus that takes the edge off a plain tone.</summary>
    public static void Detuned(Span<float> dst, float start, in ToneSettings s, float cents, int voices = 2)
    {
        float amp = s.Amp / MathF.Sqrt(voices);
        for (int v = 0; v < voices; v++)
        {
            float offset = voices == 1 ? 0f : cents * (2f * v / (voices - 1) - 1f);
            float k = Osc.Cents(offset);
            Tone(dst, start, s with { Hz = s.Hz * k, EndHz = s.EndHz * k, Amp = amp, Phase = v * 0.37f % 1f });
        }
    }

    /// <summary>A noise burst through a band-pass whose centre glides from <paramref name="hz0"/> to <paramref name="hz1"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Noise(Span<float> dst, float start, float gate, Adsr env, float amp, float hz0, float hz1, float q,
        uint seed, bool lowPass = false)
    {
        int begin = (int)(start * Rate);
        int length = Math.Min(Frames(env.Tail(gate)), dst.Length - begin);
        if (length <= 0 || begin < 0) return;
        var noise = new Noise(seed);
        var filter = new Biquad();
        var cursor = new EnvelopeCursor(env, gate, Rate);
        float total = MathF.Max(env.Tail(gate), 1e-3f);
        const float inv = 1f / Rate;
        for (int i = 0; i < length; i++)
        {
            if ((i & 31) == 0)
            {
                float hz = hz0 * MathF.Pow(hz1 / hz0, MathF.Min(i * inv / total, 1f));
                if (lowPass) filter.SetLowPass(hz, q, Rate); else filter.SetBandPass(hz, q, Rate);
            }
            dst[begin + i] += amp * cursor.Next() * filter.Process(noise.Next());
        }
    }

    /// <summary>A mallet note: a few sine partials, the upper ones dying fast (marimba, bell, kalimba).</summary>
    public static void Mallet(Span<float> dst, float start, float hz, float amp, float decay, float brightness = 1f)
    {
        Tone(dst, start, new ToneSettings { Hz = hz, Amp = amp, Gate = 0f, Envelope = Adsr.Pluck(0.002f, decay) });
        Tone(dst, start, new ToneSettings { Hz = hz * 4f, Amp = amp * 0.25f * brightness, Gate = 0f, Envelope = Adsr.Pluck(0.001f, decay * 0.25f) });
        Tone(dst, start, new ToneSettings { Hz = hz * 9.9f, Amp = amp * 0.07f * brightness, Gate = 0f, Envelope = Adsr.Pluck(0.0005f, decay * 0.08f) });
    }

    /// <summary>Scales to the wanted peak; returns the gain used.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Normalize(Span<float> s, float peak)
    {
        float max = 0f;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return 1f;
        float g = peak / max;
        Gain(s, g);
        return g;
    }

    /// <summary>Adds <paramref name="src"/> × <paramref name="gain"/> into the start of <paramref name="dst"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(Span<float> dst, ReadOnlySpan<float> src, float gain = 1f)
    {
        int n = Math.Min(dst.Length, src.Length);
        for (int i = 0; i < n; i++) dst[i] += gain * src[i];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Gain(Span<float> s, float g)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= g;
    }

    /// <summary>Short fades at both ends, so a clip never starts or stops on a click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Declick(Span<float> s, float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        int a = Math.Min(Frames(fadeIn), s.Length), b = Math.Min(Frames(fadeOut), s.Length);
        for (int i = 0; i < a; i++) s[i] *= (float)i / a;
        for (int i = 0; i < b; i++) s[s.Length - 1 - i] *= (float)i / b;
    }

    /// <summary>Gentle saturation: warms a bass or a brass note and rounds off peaks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Saturate(Span<float> s, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * drive) * norm;
    }
}
