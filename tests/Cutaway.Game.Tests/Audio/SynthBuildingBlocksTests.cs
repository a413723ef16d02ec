/*
 * Checks the parts that the synthesised sounds are built from: envelope, sine, glide, low-pass
 * filter and loop mixer. Each is run on a small signal and compared with a formula or with values
 * that can be worked out by hand.
 */
using Cutaway.Game.Audio.Synth;

namespace Cutaway.Game.Tests.Audio;

public class SynthBuildingBlocksTests
{
    /// <summary>
    /// Each row pairs an envelope with its gate, the time in seconds the note is held before
    /// release.
    /// </summary>
    public static TheoryData<Adsr, float> Envelopes => new()
    {
        { new Adsr(0.01f, 0.1f, 0.6f, 0.2f), 0.3f },
        { new Adsr(0.01f, 0.1f, 0.6f, 0.2f), 0f },     // struck and released at once
        { Adsr.Pluck(0.002f, 0.05f), 0f },
        { new Adsr(0.3f, 0.2f, 0.5f, 0.5f), 0.1f },    // released during the attack
        { new Adsr(0f, 0f, 1f, 0f), 0.05f },           // an organ switch
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void TheSteppedEnvelopeFollowsTheExactCurve(Adsr env, float gate)
    {
        var cursor = new EnvelopeCursor(env, gate, Render.Rate);
        int n = Render.Frames(env.Tail(gate));
        float peak = 0f;
        for (int i = 0; i < n; i++)
        {
            float exact = env.At((float)i / Render.Rate, gate);
            // Next moves the cursor on by one frame, so it must be called exactly once per i to
            // stay level with the exact curve.
            float stepped = cursor.Next();
            Assert.InRange(stepped - exact, -0.01f, 0.01f);
            peak = MathF.Max(peak, stepped);
        }
        Assert.True(peak > 0.2f); // a note that is struck is heard, however short its gate
    }

    /// <summary>
    /// The phase is counted in turns, so 0.25 is a quarter turn with sine 1, and 0.999 lies just
    /// before the wrap.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(0.999f)]
    public void TheFastSineIsASine(float p) => Assert.Equal(MathF.Sin(2f * MathF.PI * p), Osc.Sin01(p), 3);

    [Fact]
    public void AGlideWithoutAGateStillArrivesWithoutNaN()
    {
        var s = new float[Render.Frames(0.1f)];
        // With a gate of 0 the glide from 500 to 250 Hz has no time to run in, the case where a
        // progress ratio could become NaN.
        Render.Tone(s, 0f, new ToneSettings { Hz = 500f, EndHz = 250f, Gate = 0f, Envelope = Adsr.Pluck(0.001f, 0.05f) });
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        // Silence would also pass the finite check, so the tone must be heard as well.
        Assert.Contains(s, v => MathF.Abs(v) > 0.1f);
    }

    [Theory]
    [InlineData(200f)]
    [InlineData(2000f)]
    public void TheLowPassPassesBelowAndCutsAbove(float cutoff)
    {
        float Gain(float hz)
        {
            var s = new float[Render.Rate / 4];
            for (int i = 0; i < s.Length; i++) s[i] = MathF.Sin(2f * MathF.PI * hz * i / Render.Rate);
            Filters.LowPass(s, cutoff);
            float peak = 0f;
            // Only the second half is measured, after the filter's response to the sudden start
            // has died away.
            for (int i = s.Length / 2; i < s.Length; i++) peak = MathF.Max(peak, MathF.Abs(s[i]));
            return peak;
        }
        Assert.InRange(Gain(cutoff / 4f), 0.9f, 1.1f);
        // A first-order filter would still pass about 0.24 at four times its cutoff, so this limit
        // needs a steeper slope; second order gives about 0.06.
        Assert.True(Gain(cutoff * 4f) < 0.1f);
    }

    [Fact]
    public void TheLoopMixerWrapsTailsToTheStart()
    {
        var mixer = new LoopMixer(1000);
        var note = new NoteSlot(() => Enumerable.Repeat(0.5f, 300).ToArray());
        // A slot may be placed before it is rendered, but its samples must exist by the time Mix
        // runs.
        mixer.Add(note, 900, 1f, 0f);
        note.Render();
        // Both effect levels are 0, which leaves only the dry note in the result.
        float[] stereo = mixer.Mix(new Reverb(), 0f, new PingPongDelay(10, 0f), 0f, 0f);
        // The note covers frames 900 to 1199 of a 1000-frame loop, so it sounds at 950 and,
        // wrapped, at 0 to 199, but not at 250. Left and right alternate, hence frame times 2,
        // plus 1 for the right.
        Assert.Equal(0.5f, stereo[950 * 2]);
        Assert.Equal(0.5f, stereo[150 * 2 + 1]); // the 200 frames past the end play from the start
        Assert.Equal(0f, stereo[250 * 2]);
    }
}
