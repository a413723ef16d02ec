using Cutaway.Engine.Audio;

namespace Cutaway.Game.Audio.Synth;

/// <summary>The happy and sad moments: jingle, cry, win and lose stingers.</summary>
public static class StingerSounds
{
    private static float Hz(int midi) => Osc.MidiToHz(midi);

    public static AudioClip Happy()
    {
        var s = Render.Buffer(Render.Frames(1.35f));
        int[] arp = { 72, 76, 79, 84 };
        for (int i = 0; i < arp.Length; i++) Render.Mallet(s, i * 0.085f, Hz(arp[i]), 0.5f, 0.35f);
        // Land on a bright chord, held by a soft pad underneath.
        float land = 0.34f;
        Render.Mallet(s, land, Hz(88), 0.45f, 0.8f);
        Render.Mallet(s, land + 0.01f, Hz(84), 0.35f, 0.8f);
        Render.Mallet(s, land + 0.02f, Hz(79), 0.3f, 0.8f);
        var pad = new Adsr(0.05f, 0.3f, 0.6f, 0.45f);
        foreach (int n in new[] { 60, 64, 67 })
            Render.Detuned(s, land, new ToneSettings { Wave = Waveform.Triangle, Hz = Hz(n), Gate = 0.35f, Envelope = pad, Amp = 0.12f }, 8f);
        Render.Mallet(s, land + 0.12f, Hz(96), 0.12f, 0.3f, 0.5f);
        Render.Mallet(s, land + 0.2f, Hz(100), 0.09f, 0.3f, 0.5f);
        return UiSounds.Finish("Happy", s, 0.8f);
    }

    public static AudioClip Cry()
    {
        var s = Render.Buffer(Render.Frames(1.4f));
        var sob = new Adsr(0.03f, 0.1f, 0.7f, 0.07f);
        Render.Detuned(s, 0f, new ToneSettings { Wave = Waveform.Saw, Hz = 520f, EndHz = 455f, Gate = 0.16f, Envelope = sob, Amp = 0.5f }, 6f);
        Render.Detuned(s, 0.25f, new ToneSettings { Wave = Waveform.Saw, Hz = 495f, EndHz = 425f, Gate = 0.16f, Envelope = sob, Amp = 0.5f }, 6f);
        Render.Detuned(s, 0.5f, new ToneSettings
        {
            Wave = Waveform.Saw, Hz = 480f, EndHz = 290f, Gate = 0.62f, Envelope = new Adsr(0.04f, 0.3f, 0.75f, 0.2f),
            Amp = 0.5f, VibratoHz = 6.5f, VibratoCents = 45f, VibratoDelay = 0.08f,
        }, 6f);
        Filters.Vowel(s, 820f, 1180f);
        return UiSounds.Finish("Cry", s, 0.72f);
    }

    public static AudioClip Win()
    {
        var s = Render.Buffer(Render.Frames(1.9f));
        var brass = Render.Buffer(s.Length);
        var hit = new Adsr(0.015f, 0.08f, 0.7f, 0.06f);
        int[] run = { 67, 72, 76 };
        for (int i = 0; i < run.Length; i++)
            Render.Detuned(brass, i * 0.12f, new ToneSettings { Wave = Waveform.Saw, Hz = Hz(run[i]), Gate = 0.08f, Envelope = hit, Amp = 0.35f }, 9f, 3);
        float top = 0.36f;
        var held = new Adsr(0.02f, 0.25f, 0.75f, 0.5f);
        Render.Detuned(brass, top, new ToneSettings { Wave = Waveform.Saw, Hz = Hz(79), Gate = 0.75f, Envelope = held, Amp = 0.38f, VibratoHz = 5.5f, VibratoCents = 18f, VibratoDelay = 0.25f }, 9f, 3);
        foreach (int n in new[] { 60, 64, 67 })
            Render.Detuned(brass, top, new ToneSettings { Wave = Waveform.Saw, Hz = Hz(n), Gate = 0.75f, Envelope = held, Amp = 0.16f }, 7f);
        Filters.LowPass(brass, 2600f, 0.8f);
        Render.Saturate(brass, 1.4f);
        Render.Add(s, brass);
        Render.Mallet(s, top, Hz(84), 0.2f, 0.6f);
        Render.Mallet(s, top + 0.07f, Hz(88), 0.16f, 0.6f);
        Render.Mallet(s, top + 0.14f, Hz(91), 0.14f, 0.6f);
        Render.Noise(s, top, 0f, Adsr.Pluck(0.002f, 0.6f), 0.12f, 7000f, 5000f, 0.8f, seed: 21); // a soft cymbal
        Render.Tone(s, top, new ToneSettings { Hz = 110f, EndHz = 50f, GlideTime = 0.12f, Gate = 0f, Envelope = Adsr.Pluck(0.002f, 0.25f), Amp = 0.5f });
        return UiSounds.Finish("Win", s, 0.85f);
    }

    public static AudioClip Lose()
    {
        var s = Render.Buffer(Render.Frames(2.1f));
        int[] notes = { 62, 61, 60 };
        for (int i = 0; i < notes.Length; i++) Trombone(s, i * 0.33f, Hz(notes[i]), 0.24f, vibrato: false);
        Trombone(s, 0.99f, Hz(59), 0.8f, vibrato: true);
        Render.Saturate(s, 1.2f);
        return UiSounds.Finish("Lose", s, 0.8f);
    }

    // A muted "wah": the filter opens over each note as a player would lift the mute.
    private static void Trombone(float[] s, float start, float hz, float gate, bool vibrato)
    {
        var note = Render.Buffer(Render.Frames(gate + 0.3f));
        Render.Detuned(note, 0f, new ToneSettings
        {
            Wave = Waveform.Saw, Hz = hz, EndHz = vibrato ? hz * 0.97f : 0f, Gate = gate, Envelope = new Adsr(0.04f, 0.15f, 0.8f, 0.12f), Amp = 0.45f,
            VibratoHz = vibrato ? 5.5f : 0f, VibratoCents = vibrato ? 35f : 0f, VibratoDelay = 0.2f,
        }, 5f);
        Filters.SweepLowPass(note, 350f, vibrato ? 1300f : 1600f, 2.2f);
        int at = (int)(start * Render.Rate);
        Render.Add(s.AsSpan(Math.Min(at, s.Length)), note);
    }
}
