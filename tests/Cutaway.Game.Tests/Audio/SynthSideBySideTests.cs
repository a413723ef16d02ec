using Cutaway.Game.Audio.Synth;

namespace Cutaway.Game.Tests.Audio;

/// <summary>The start-up synthesis shares its work out over threads; the result must not show it.</summary>
public class SynthSideBySideTests
{
    // Stretches mixed side by side must sound like the loop played round and round through one
    // echo and one room: the reference runs the effects straight over three turns of the loop and
    // keeps the last, by then in its steady state.
    [Fact]
    public void TheLoopMixedInStretchesMatchesOneStraightRunOfTheEffects()
    {
        int frames = Render.Frames(2f);
        var mixer = new LoopMixer(frames);
        var notes = new (float[] Samples, int Frame, float Gain, float Pan, float Reverb, float Delay)[]
        {
            (Burst(9000, 1), 100, 0.8f, -0.3f, 0.6f, 0.5f),
            (Burst(30000, 2), frames / 8 - 2000, 0.5f, 0.4f, 0.3f, 0f),   // across the first stretch boundary
            (Burst(4000, 3), frames / 2 - 10, 1f, 0f, 0f, 0.7f),
            (Burst(20000, 4), frames - 5000, 0.6f, 0.2f, 0.5f, 0.4f),     // rings on past the loop end
        };
        foreach (var n in notes)
        {
            var slot = new NoteSlot(() => n.Samples);
            slot.Render();
            mixer.Add(slot, n.Frame, n.Gain, n.Pan, n.Reverb, n.Delay);
        }
        var room = new Reverb(0.8f, 0.4f);
        var echo = new PingPongDelay(Render.Frames(0.11f), 0.3f, 0.45f);
        float[] mixed = mixer.Mix(room, 1.1f, echo, 0.55f, tailSeconds: 2f);

        // Dry and sends of one turn, laid out by hand.
        var dry = new float[frames * 2];
        var toRoom = new float[frames];
        var toEcho = new float[frames];
        foreach (var n in notes)
        {
            float gl = n.Gain * (n.Pan <= 0f ? 1f : 1f - n.Pan), gr = n.Gain * (n.Pan >= 0f ? 1f : 1f + n.Pan);
            for (int i = 0; i < n.Samples.Length; i++)
            {
                int at = (n.Frame + i) % frames;
                dry[at * 2] += n.Samples[i] * gl;
                dry[at * 2 + 1] += n.Samples[i] * gr;
                toRoom[at] += n.Samples[i] * n.Gain * n.Reverb;
                toEcho[at] += n.Samples[i] * n.Gain * n.Delay;
            }
        }
        var wet = new float[frames * 2];
        Reverb straightRoom = room.Fresh();
        PingPongDelay straightEcho = echo.Fresh();
        for (int turn = 0; turn < 3; turn++)
        {
            Array.Clear(wet);
            straightRoom.Process(toRoom, wet, 1.1f);
            straightEcho.Process(toEcho, wet, 0.55f);
        }

        float peak = 0f, worst = 0f;
        for (int i = 0; i < mixed.Length; i++)
        {
            float expected = dry[i] + wet[i];
            peak = MathF.Max(peak, MathF.Abs(expected));
            worst = MathF.Max(worst, MathF.Abs(mixed[i] - expected));
        }
        Assert.True(peak > 0.3f);
        Assert.True(worst < 1e-4f * peak, $"off by {worst} against a peak of {peak}");

        float[] normalized = mixer.Mix(room, 1.1f, echo, 0.55f, tailSeconds: 2f, normalizeTo: 0.4f);
        float normalizedPeak = 0f;
        foreach (float v in normalized) normalizedPeak = MathF.Max(normalizedPeak, MathF.Abs(v));
        Assert.Equal(0.4f, normalizedPeak, 5);
    }

    [Fact]
    public void TheMusicComesOutTheSameWhicheverThreadsMadeIt() =>
        Assert.Equal(GameSounds.Shared.Music.Data.ToArray(), BackgroundMusic.Create().Data.ToArray());

    private static float[] Burst(int length, uint seed)
    {
        var noise = new Noise(seed);
        var s = new float[length];
        for (int i = 0; i < length; i++) s[i] = noise.Next() * (1f - (float)i / length);
        return s;
    }
}
