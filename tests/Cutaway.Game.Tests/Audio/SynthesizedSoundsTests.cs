using Cutaway.Engine.Audio;
using Cutaway.Game.Audio;
using Cutaway.Game.Audio.Synth;

namespace Cutaway.Game.Tests.Audio;

/// <summary>Synthesises the shipped sounds once for the whole class.</summary>
public sealed class ShippedSounds
{
    public readonly SoundConfig Config = SoundConfig.CreateSynthesized();
    public AudioClip Music => Config.listBgm[0].track!;
}

/// <summary>Listening by numbers: level, length, clicks, and a rough idea of each sound's colour.</summary>
public sealed class SynthesizedSoundsTests(ShippedSounds sounds) : IClassFixture<ShippedSounds>
{
    public static TheoryData<TypeSound, float, float> Lengths => new()
    {
        // identifier, shortest and longest audible length in seconds
        { TypeSound.Button, 0.02f, 0.15f },
        { TypeSound.OpenPopup, 0.1f, 0.5f },
        { TypeSound.ClosePopup, 0.08f, 0.4f },
        { TypeSound.Happy, 0.6f, 1.6f },
        { TypeSound.Cry, 0.8f, 1.6f },
        { TypeSound.Win, 1f, 2.2f },
        { TypeSound.Lose, 1.2f, 2.4f },
        { TypeSound.Cut, 0.1f, 0.4f },
        { TypeSound.Footstep1, 0.03f, 0.2f },
        { TypeSound.Footstep2, 0.03f, 0.2f },
        { TypeSound.ToiletFlush, 1.2f, 2.6f },
        { TypeSound.Portal, 0.5f, 1.2f },
        { TypeSound.Monster, 0.12f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void EachEffectIsItsOwnCleanClip(TypeSound type, float shortest, float longest)
    {
        AudioClip clip = sounds.Config.GetAudio(type)!;
        Assert.Equal(type.ToString(), clip.name); // its own clip, not the button fallback
        ReadOnlySpan<float> s = clip.Data;
        float peak = 0f;
        double sum = 0;
        int lastAudible = 0;
        foreach (float v in s) Assert.True(float.IsFinite(v));
        for (int i = 0; i < s.Length; i++)
        {
            float a = MathF.Abs(s[i]);
            peak = MathF.Max(peak, a);
            sum += s[i];
        }
        for (int i = 0; i < s.Length; i++) if (MathF.Abs(s[i]) > peak * 0.01f) lastAudible = i; // −40 dB
        Assert.InRange(peak, 0.4f, 0.9f);                       // loud enough, never clipping
        Assert.InRange(sum / s.Length, -0.01, 0.01);            // no offset to thump the speaker
        Assert.InRange((float)lastAudible / clip.frequency, shortest, longest);
        Assert.True(MathF.Abs(s[0]) < 0.05f && MathF.Abs(s[^1]) < 0.01f); // starts and stops without a click
    }

    [Fact]
    public void TheMusicLoopsSeamlesslyForMoreThanHalfAMinuteUnderTheEffects()
    {
        AudioClip bg = sounds.Music;
        Assert.Equal("BG", bg.name);
        Assert.Equal(2, bg.channels);
        Assert.True(bg.length >= 30f);
        ReadOnlySpan<float> s = bg.Data;
        float peak = bg.Peak();
        Assert.InRange(peak, 0.2f, 0.5f);
        // Across the loop point the wave moves no more than it does from one sample to the next elsewhere.
        double meanStep = 0;
        for (int i = 2; i < s.Length; i += 2) meanStep += MathF.Abs(s[i] - s[i - 2]);
        meanStep /= s.Length / 2;
        Assert.True(MathF.Abs(s[0] - s[^2]) < 4 * meanStep);
        Assert.True(MathF.Abs(s[1] - s[^1]) < 4 * meanStep);
        // Steady from bar to bar: no gaps, no sudden jumps.
        int bar = (int)(BackgroundMusic.BeatSeconds * 4 * bg.frequency);
        for (int b = 0; b + 1 <= bg.samples / bar; b++)
        {
            double e = 0;
            for (int i = b * bar; i < (b + 1) * bar; i++) e += s[i * 2] * s[i * 2];
            double rmsDb = 10 * Math.Log10(e / bar);
            Assert.InRange(rmsDb, -30, -16);
        }
    }

    [Fact]
    public void TheMusicIsNotMono()
    {
        ReadOnlySpan<float> s = sounds.Music.Data;
        double l = 0, r = 0, lr = 0;
        for (int i = 0; i < s.Length; i += 2) { l += s[i] * s[i]; r += s[i + 1] * s[i + 1]; lr += s[i] * s[i + 1]; }
        Assert.InRange(lr / Math.Sqrt(l * r), 0.3, 0.95);
    }

    // Zero crossings per second: a cheap stand-in for brightness.
    private static double Brightness(AudioClip clip)
    {
        ReadOnlySpan<float> s = clip.Data;
        int crossings = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
        return crossings / clip.length;
    }

    [Fact]
    public void TheSwishIsBrightAndTheStepsAreDull()
    {
        double cut = Brightness(sounds.Config.GetAudio(TypeSound.Cut)!);
        Assert.True(cut > 3 * Brightness(sounds.Config.GetAudio(TypeSound.Footstep1)!));
        Assert.True(cut > 3 * Brightness(sounds.Config.GetAudio(TypeSound.Monster)!));
    }

    [Fact]
    public void TheTwoFootstepsDiffer()
    {
        AudioClip a = sounds.Config.GetAudio(TypeSound.Footstep1)!, b = sounds.Config.GetAudio(TypeSound.Footstep2)!;
        Assert.NotEqual(a.Data.ToArray(), b.Data.ToArray());
    }

    [Fact]
    public void SynthesisIsRepeatable()
    {
        Assert.Equal(sounds.Config.GetAudio(TypeSound.ToiletFlush)!.Data.ToArray(), WorldSounds.ToiletFlush().Data.ToArray());
    }
}
