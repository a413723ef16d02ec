using Cutaway.Engine.Audio;

namespace Cutaway.Game.Audio.Synth;

/// <summary>
/// The looping track "BG": sixteen bars in C major at 104 beats a minute (about 37 s before it
/// repeats). A soft pad holds the chords, a bass walks the roots, a plucked lead sings over it,
/// with a kick, a finger snap and a shaker underneath, and a little echo and room on top.
/// </summary>
public static class BackgroundMusic
{
    public const float Bpm = 104f;
    public const int Bars = 16;
    public const float Peak = 0.4f; // well under the effects, which peak around 0.6–0.85

    private static readonly string[] Progression =
    {
        "C", "Am", "F", "G", "C", "Am", "Dm", "G",
        "F", "G", "Em", "Am", "F", "G", "C", "G",
    };

    // Each chord: its name, the root the bass walks from, and the three notes of the pad. Plain
    // arrays rather than a dictionary of tuples: its generic code would be compiled at start-up.
    private static readonly string[] ChordNames = { "C", "Am", "F", "G", "Dm", "Em" };
    private static readonly int[] ChordRoots = { 36, 33, 41, 43, 38, 40 };
    private static readonly int[][] ChordPads =
    {
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 },
        new[] { 55, 59, 62 }, new[] { 57, 62, 65 }, new[] { 55, 59, 64 },
    };

    // The tune, per bar: (beat, note). The plucks ring out by themselves, so only onsets matter.
    private static readonly (float Beat, int Note)[][] Melody =
    {
        new[] { (0f, 76), (1f, 79), (1.5f, 76), (2f, 72), (3f, 74) },
        new[] { (0f, 72), (1.5f, 71), (2f, 69) },
        new[] { (0f, 69), (1f, 72), (1.5f, 77), (2f, 76), (3f, 74) },
        new[] { (0f, 74), (1.5f, 72), (2f, 71), (3f, 67) },
        new[] { (0f, 76), (1f, 79), (1.5f, 81), (2f, 79), (3f, 76) },
        new[] { (0f, 76), (1f, 72), (2f, 69), (3.5f, 72) },
        new[] { (0f, 74), (1f, 77), (1.5f, 76), (2f, 74), (3f, 72) },
        new[] { (0f, 71), (2f, 74), (2.5f, 71), (3f, 67) },
        new[] { (0f, 81), (1.5f, 79), (2f, 77), (3f, 76) },
        new[] { (0f, 74), (1.5f, 76), (2f, 79) },
        new[] { (0f, 79), (1f, 76), (1.5f, 79), (2f, 83), (3f, 79) },
        new[] { (0f, 81), (2f, 76), (3f, 72) },
        new[] { (0f, 77), (1f, 81), (2f, 84), (3f, 81) },
        new[] { (0f, 79), (1f, 77), (1.5f, 76), (2f, 74), (3f, 71) },
        new[] { (0f, 72), (1.5f, 76), (2f, 79), (3f, 76) },
        new[] { (0f, 74), (2f, 71), (3f, 67) },
    };

    // Bass line per bar relative to the root: (beat, length, semitones).
    private static readonly (float Beat, float Len, int Step)[] BassLine =
        { (0f, 1.4f, 0), (1.5f, .4f, 0), (2f, 1.4f, 7), (3.5f, .4f, 12) };

    public static float BeatSeconds => 60f / Bpm;

    public static float LoopSeconds => Bars * 4 * BeatSeconds;

    public static AudioClip Create()
    {
        float beat = BeatSeconds;
        int frames = (int)Math.Round(LoopSeconds * Render.Rate);
        var loop = new LoopMixer(frames);
        var inst = new MusicInstruments();

        for (int bar = 0; bar < Bars; bar++)
        {
            int chord = Chord(Progression[bar]);
            int root = ChordRoots[chord];
            loop.Add(inst.Pad(ChordPads[chord], 4 * beat - 0.1f), At(bar, 0f), 0.1f, -0.15f, reverb: 0.6f);

            foreach (var (b, len, step) in BassLine)
                loop.Add(inst.Bass(root + step, len * beat), At(bar, b), 0.13f, 0f);

            foreach (var (b, note) in Melody[bar])
                loop.Add(inst.Pluck(note), At(bar, b), 0.3f, 0.2f, reverb: 0.4f, delay: 0.5f);

            Drums(loop, inst, bar);
        }

        inst.RenderAll();
        float[] stereo = loop.Mix(new Reverb(0.8f, 0.4f), 1.1f, new PingPongDelay(Render.Frames(0.75f * beat), 0.38f, 0.45f), 0.55f, 3f, Peak);
        return AudioClip.Adopt("BG", stereo, 2, Render.Rate);
    }

    private static int At(int bar, float beat) => (int)Math.Round((bar * 4 + beat) * BeatSeconds * Render.Rate);

    private static int Chord(string name)
    {
        for (int i = 0; i < ChordNames.Length; i++)
            if (ChordNames[i] == name) return i;
        throw new ArgumentException($"No chord named {name}.", nameof(name));
    }

    private static void Drums(LoopMixer loop, MusicInstruments inst, int bar)
    {
        loop.Add(inst.Kick(), At(bar, 0f), 0.18f, 0f);
        loop.Add(inst.Kick(), At(bar, 2f), 0.15f, 0f);
        if (bar % 4 == 3) loop.Add(inst.Kick(), At(bar, 2.5f), 0.1f, 0f);
        loop.Add(inst.Snap(), At(bar, 1f), 0.12f, -0.25f, reverb: 0.6f);
        loop.Add(inst.Snap(), At(bar, 3f), 0.12f, -0.25f, reverb: 0.6f);
        bool fill = bar == Bars - 1;
        for (int i = 0; i < 8; i++)
            loop.Add(inst.Shaker(i % 2 == 1), At(bar, i * 0.5f), 0.06f, 0.45f);
        if (fill)
        {
            for (int i = 0; i < 4; i++)
                loop.Add(inst.Shaker(i % 2 == 0), At(bar, 3f + i * 0.25f), 0.04f, -0.3f);
        }
    }
}
