/*
 * Synthesizes the level's sound effects by layering noise bursts, gliding tones and mallet notes
 * in one buffer per sound, then closing through UiSounds.Finish. Noise seeds are fixed numbers, so
 * each sound keeps its own repeatable noise. Footstep1 and Footstep2 are two settings of the
 * shared Footstep recipe, and ToiletFlush relies on Rush for its water. Layer start times are in
 * seconds from the start of the buffer, whose length has to leave room for the last layer's tail.
 */
using System.Runtime.CompilerServices;

using Cutaway.Engine.Audio;

namespace Cutaway.Game.Audio.Synth;

/// <summary>Sounds of the level: the cut, the walk, the toilet, portals and monsters.</summary>
public static class WorldSounds
{
    public static AudioClip Cut()
    {
        var s = Render.Buffer(Render.Frames(0.34f));
        Render.Noise(s, 0f, 0.05f, new Adsr(0.045f, 0.12f, 0f, 0.14f), 1f, 600f, 5200f, 1.3f, seed: 31);
        Render.Noise(s, 0.01f, 0.03f, new Adsr(0.03f, 0.06f, 0f, 0.08f), 0.25f, 7000f, 9000f, 2f, seed: 32);
        return UiSounds.Finish("Cut", s, 0.7f);
    }

    public static AudioClip Footstep(string name, uint seed, float cutoff, float thumpHz, float clickHz)
    {
        var s = Render.Buffer(Render.Frames(0.16f));
        // The cutoff closes to 35 percent during the burst, for example from 2000 to 700 Hz for
        // Footstep1.
        Render.Noise(s, 0f, 0f, Adsr.Pluck(0.002f, 0.07f), 1f, cutoff, cutoff * 0.35f, 0.8f, seed, lowPass: true);
        Render.Tone(s, 0f, new ToneSettings { Hz = thumpHz, EndHz = thumpHz * 0.55f, GlideTime = 0.06f, Gate = 0f, Envelope = Adsr.Pluck(0.002f, 0.07f), Amp = 0.35f });
        // Takes the next seed so the click does not repeat the burst's noise. Callers should
        // therefore space their seeds by two, as 41 and 43 do.
        Render.Noise(s, 0.004f, 0f, Adsr.Pluck(0.0005f, 0.015f), 0.45f, clickHz, clickHz, 2f, seed + 1);
        Filters.HighPass(s, 45f); // the low-passed burst leaves a slight offset; a thump needs none
        return UiSounds.Finish(name, s, 0.5f);
    }

    public static AudioClip Footstep1() => Footstep("Footstep1", 41, 2000f, 125f, 2900f);

    public static AudioClip Footstep2() => Footstep("Footstep2", 43, 2400f, 105f, 2400f);

    public static AudioClip ToiletFlush()
    {
        var s = Render.Buffer(Render.Frames(2.3f));
        // The lever.
        Render.Noise(s, 0f, 0f, Adsr.Pluck(0.0005f, 0.015f), 0.5f, 2200f, 1800f, 3f, seed: 51);
        // GlideTime stays 0 here, so the pitch falls over the whole note.
        Render.Tone(s, 0f, new ToneSettings { Wave = Waveform.Triangle, Hz = 520f, EndHz = 380f, Gate = 0f, Envelope = Adsr.Pluck(0.001f, 0.03f), Amp = 0.25f });
        Rush(s, 0.08f, 1.9f);
        // Bubbles gurgle up through the rush, thinning out as the bowl empties.
        var rng = new Noise(52);
        for (int i = 0; i < 34; i++)
        {
            // The power crowds the bubbles towards the start: a draw of 0.5 becomes about 0.38 and
            // lands at 0.81 s, where an even spread would give 1.0 s.
            float t = 0.2f + 1.6f * MathF.Pow(rng.Unit(), 1.4f);
            float hz = rng.Range(260f, 900f);
            // The draws share one generator, so adding, removing or reordering one changes this
            // bubble and those after it.
            Render.Tone(s, t, new ToneSettings { Hz = hz, EndHz = hz * rng.Range(1.5f, 2.2f), GlideTime = 0.04f, Gate = 0f, Envelope = Adsr.Pluck(0.002f, rng.Range(0.03f, 0.06f)), Amp = rng.Range(0.08f, 0.2f) });
        }
        Render.Tone(s, 1.45f, new ToneSettings { Hz = 190f, EndHz = 85f, GlideTime = 0.18f, Gate = 0.05f, Envelope = new Adsr(0.01f, 0.1f, 0.5f, 0.15f), Amp = 0.3f });
        return UiSounds.Finish("ToiletFlush", s, 0.75f);
    }

    // Water noise through a band that swirls up and down.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Rush(float[] s, float start, float seconds)
    {
        var env = new Adsr(0.25f, 0.5f, 0.65f, 0.8f);
        // The 0.8 matches the last value of the envelope above, its release, so the sound fades
        // out exactly at the end: 1.9 s gives a gate of 1.1 s. Change both together, and keep
        // seconds above 0.8.
        float gate = seconds - 0.8f;
        var noise = new Noise(53);
        var band = new Biquad();
        var low = Biquad.LowPass(2500f, 0.7f, Render.Rate);
        int begin = (int)(start * Render.Rate);
        // Clips the rush to the buffer. A start beyond the end makes n negative and the loop
        // writes nothing.
        int n = Math.Min(Render.Frames(seconds), s.Length - begin);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Render.Rate;
            // Retunes the band once per 32 samples to spare the cost of new coefficients on each
            // one. Index 0 qualifies, so the band is set before its first use.
            if ((i & 31) == 0)
            {
                // Runs between 0 and 1. The phase grows with the square of t, so the swirl speeds
                // up from 3 Hz at the start to 3 + 4t, about 10.6 Hz at 1.9 s.
                float swirl = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (3f + 2f * t) * t);
                // The sweep narrows as the water runs out: its floor stays at 500 Hz while its top
                // sinks from 1200 to 920 Hz.
                band.SetBandPass(500f + 700f * swirl * (1f - 0.4f * t / seconds), 0.9f, Render.Rate);
            }
            float x = noise.Next();
            s[begin + i] += 0.9f * env.At(t, gate) * (band.Process(x) + 0.15f * low.Process(x));
        }
    }

    public static AudioClip Portal()
    {
        var s = Render.Buffer(Render.Frames(1.1f));
        Render.Noise(s, 0f, 0.3f, new Adsr(0.25f, 0.3f, 0.4f, 0.4f), 0.7f, 300f, 3200f, 1.4f, seed: 61);
        var warble = new Adsr(0.15f, 0.3f, 0.6f, 0.35f);
        // Climbs two octaves. The glide is exponential, so it passes 440 Hz halfway, at 0.275 s.
        Render.Detuned(s, 0.02f, new ToneSettings
        {
            Wave = Waveform.Triangle, Hz = 220f, EndHz = 880f, GlideTime = 0.55f, Gate = 0.4f, Envelope = warble,
            Amp = 0.35f, VibratoHz = 9f, VibratoCents = 60f,
        }, 14f, 3);
        int[] chimes = { 84, 88, 91, 96, 93 };
        // Chimes start 70 ms apart, from 0.3 s to 0.58 s, leaving the last one about half a second
        // to ring.
        for (int i = 0; i < chimes.Length; i++) Render.Mallet(s, 0.3f + i * 0.07f, Osc.MidiToHz(chimes[i]), 0.1f, 0.25f, 0.6f);
        return UiSounds.Finish("Portal", s, 0.72f);
    }

    public static AudioClip Monster()
    {
        var s = Render.Buffer(Render.Frames(0.62f));
        Render.Noise(s, 0f, 0f, Adsr.Pluck(0.003f, 0.2f), 1f, 3200f, 220f, 1.6f, seed: 71, lowPass: true);
        // The thump gets a buffer of its own so that Saturate distorts it alone. Saturating s
        // would also distort the noise burst already in it.
        var body = Render.Buffer(s.Length);
        Render.Tone(body, 0f, new ToneSettings { Hz = 230f, EndHz = 52f, GlideTime = 0.16f, Gate = 0f, Envelope = Adsr.Pluck(0.002f, 0.22f), Amp = 0.9f });
        Render.Saturate(body, 2f);
        Render.Add(s, body, 0.6f);
        // Wet gloops after the hit.
        Render.Tone(s, 0.09f, new ToneSettings { Hz = 420f, EndHz = 190f, GlideTime = 0.05f, Gate = 0f, Envelope = Adsr.Pluck(0.002f, 0.05f), Amp = 0.3f });
        Render.Tone(s, 0.16f, new ToneSettings { Hz = 330f, EndHz = 150f, GlideTime = 0.05f, Gate = 0f, Envelope = Adsr.Pluck(0.002f, 0.06f), Amp = 0.25f });
        Render.Noise(s, 0.1f, 0f, Adsr.Pluck(0.002f, 0.08f), 0.3f, 1400f, 700f, 4f, seed: 72);
        return UiSounds.Finish("Monster", s, 0.8f);
    }
}
