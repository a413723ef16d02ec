using Cutaway.Engine.Jobs;
namespace Cutaway.Game.Audio.Synth;

/// <summary>
/// The instruments of the background track. Each distinct note is rendered once and reused
/// wherever it repeats; <see cref="RenderAll"/> renders them side by side.
/// </summary>
public sealed class MusicInstruments
{
    private const int PadKind = 1;
    private const int PadVoiceKind = 7;

    private readonly Dictionary<long, NoteSlot> _slots = new();

    /// <summary>A whole chord of the pad, held for <paramref name="seconds"/>.</summary>
    /// <remarks>
    /// The chords share most of their notes, so each note of the pad is rendered once as a voice
    /// of its own and every chord only adds its three voices up (after all voices are made).
    /// </remarks>
    public NoteSlot Pad(int[] notes, float seconds)
    {
        var voices = new NoteSlot[notes.Length];
        for (int i = 0; i < notes.Length; i++) voices[i] = PadVoice(notes[i], seconds);
        return Slot(PadKind, notes[0] * 10000 + notes[1] * 100 + notes[2], seconds, () =>
        {
            var s = Render.Buffer(Render.Frames(seconds + 0.9f));
            foreach (NoteSlot voice in voices) Render.Add(s, voice.Samples);
            Filters.LowPass(s, 1100f, 0.6f);
            return s;
        });
    }

    private NoteSlot PadVoice(int midi, float seconds) => Slot(PadVoiceKind, midi, seconds, () =>
    {
        var s = Render.Buffer(Render.Frames(seconds + 0.9f));
        var env = new Adsr(0.35f, 0.8f, 0.7f, 0.8f);
        Render.Detuned(s, 0f, new ToneSettings { Wave = Waveform.Saw, Hz = Osc.MidiToHz(midi), Gate = seconds, Envelope = env, Amp = 0.5f }, 9f);
        return s;
    });

    public NoteSlot Bass(int midi, float seconds) => Slot(2, midi, seconds, () =>
    {
        var s = Render.Buffer(Render.Frames(seconds + 0.15f));
        var env = new Adsr(0.006f, 0.3f, 0.55f, 0.08f);
        float hz = Osc.MidiToHz(midi);
        Render.Tone(s, 0f, new ToneSettings { Hz = hz, Gate = seconds, Envelope = env, Amp = 0.8f });
        Render.Tone(s, 0f, new ToneSettings { Wave = Waveform.Triangle, Hz = hz * 2f, Gate = seconds, Envelope = env, Amp = 0.18f });
        Render.Saturate(s, 1.3f); // a little growl so the bass carries on small speakers
        Filters.LowPass(s, 900f, 0.7f);
        return s;
    });

    /// <summary>The lead: a plucked string-like note that rings out on its own.</summary>
    public NoteSlot Pluck(int midi) => Slot(3, midi, 0f, () =>
    {
        var s = Render.Buffer(Render.Frames(0.8f));
        float hz = Osc.MidiToHz(midi);
        var env = new Adsr(0.003f, 0.45f, 0f, 0.3f);
        Render.Detuned(s, 0f, new ToneSettings { Wave = Waveform.Saw, Hz = hz, Gate = 0.3f, Envelope = env, Amp = 0.4f }, 6f);
        Render.Tone(s, 0f, new ToneSettings { Wave = Waveform.Triangle, Hz = hz, Gate = 0.3f, Envelope = env, Amp = 0.35f });
        int bright = Render.Frames(0.35f);
        Filters.SweepLowPass(s.AsSpan(0, bright), 5200f, 900f, 0.8f);
        Filters.LowPass(s.AsSpan(bright), 900f, 0.7f);
        Render.Mallet(s, 0f, hz * 2f, 0.12f, 0.25f, 0.4f);
        return s;
    });

    public NoteSlot Kick() => Slot(4, 0, 0f, () =>
    {
        var s = Render.Buffer(Render.Frames(0.3f));
        Render.Tone(s, 0f, new ToneSettings { Hz = 150f, EndHz = 48f, GlideTime = 0.07f, Gate = 0f, Envelope = Adsr.Pluck(0.002f, 0.26f), Amp = 0.9f });
        Render.Noise(s, 0f, 0f, Adsr.Pluck(0.0005f, 0.01f), 0.15f, 3000f, 2000f, 1f, seed: 81);
        return s;
    });

    public NoteSlot Snap() => Slot(5, 0, 0f, () =>
    {
        var s = Render.Buffer(Render.Frames(0.25f));
        // Three tight bursts and a short tail, softened: a finger snap more than a clap.
        for (int i = 0; i < 3; i++) Render.Noise(s, i * 0.009f, 0f, Adsr.Pluck(0.001f, 0.02f), 0.6f, 1700f, 1500f, 1.1f, seed: (uint)(82 + i));
        Render.Noise(s, 0.027f, 0f, Adsr.Pluck(0.002f, 0.14f), 0.5f, 1600f, 1200f, 0.9f, seed: 85);
        return s;
    });

    public NoteSlot Shaker(bool accent) => Slot(6, accent ? 1 : 0, 0f, () =>
    {
        var s = Render.Buffer(Render.Frames(0.08f));
        Render.Noise(s, 0f, 0f, new Adsr(0.006f, 0.035f, 0f, 0.035f), accent ? 1f : 0.6f, 8000f, 6500f, 1.2f, seed: accent ? 86u : 87u);
        return s;
    });

    public void RenderAll()
    {
        // The pad voices are the longest notes by far (a chorused saw over four beats): taken
        // first, they no longer finish last while the short notes keep the other threads busy.
        // The chords, which add voices up, follow once every voice is there.
        var first = new List<NoteSlot>(_slots.Count);
        var chords = new List<NoteSlot>();
        foreach (KeyValuePair<long, NoteSlot> s in _slots)
            if (s.Key >> 56 == PadVoiceKind) first.Add(s.Value);
        foreach (KeyValuePair<long, NoteSlot> s in _slots)
        {
            long kind = s.Key >> 56;
            if (kind == PadKind) chords.Add(s.Value);
            else if (kind != PadVoiceKind) first.Add(s.Value);
        }
        ForkJoin.Run(first.Count, i => first[i].Render());
        ForkJoin.Run(chords.Count, i => chords[i].Render());
    }

    private NoteSlot Slot(int kind, int id, float seconds, Func<float[]> make)
    {
        long key = ((long)kind << 56) | ((long)(uint)id << 20) | (uint)MathF.Round(seconds * 1000f);
        if (!_slots.TryGetValue(key, out NoteSlot? slot)) _slots[key] = slot = new NoteSlot(make);
        return slot;
    }
}
