/*
 * Tests that CaptureAudioDevice writes sounds into a WAV at the right time, loudness and side. Run
 * drives a new device frame by frame, lets the test act before each frame is mixed, and decodes
 * the finished recording. The tests then compare RMS values in windows set slightly inside the
 * expected edges. Time comes only from the dt passed to Update, so no real waiting is involved.
 */
using Cutaway.Engine.Audio;
using static Cutaway.Engine.Tests.Audio.AudioTestClips;

namespace Cutaway.Engine.Tests.Audio;

public class CaptureAudioDeviceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The callback runs before Update, so a sound played in frame f starts at f × dt. The inner
    /// using closes the device before decoding, because the WAV is complete only after Dispose.
    /// </summary>
    private static AudioClip Run(Action<CaptureAudioDevice, int> atFrame, int frames, float dt = Frame)
    {
        var ms = new MemoryStream();
        using (var device = new CaptureAudioDevice(ms, 44100, leaveOpen: true))
        {
            for (int f = 0; f < frames; f++)
            {
                atFrame(device, f);
                device.Update(dt);
            }
        }
        return WavDecoder.Decode("capture", ms.ToArray());
    }

    [Fact]
    public void SoundLandsWhereTheEngineClockPlayedIt()
    {
        AudioClip tone = Tone(0.5f);
        // 30 frames in, at 1/60 s: the tone starts at 0.5 s and ends at 1.0 s of engine time.
        AudioClip wav = Run((d, f) => { if (f == 30) d.Play(tone, new VoiceSettings()); }, 120);

        // At 44100 Hz a frame is exactly 735 samples, and 120 × 735 = 88200 per channel.
        Assert.Equal(2 * 44100, wav.samples); // 120 frames of 1/60 s, exactly, no drift
        Assert.Equal(0, Rms(wav, 0, 0.49, 0));
        Assert.InRange(Rms(wav, 0.52, 0.98, 0), 0.34, 0.37); // 0.5 / sqrt 2
        Assert.Equal(0, Rms(wav, 1.01, 2, 0));
    }

    [Theory]
    [InlineData(1f / 60f, 120)]
    [InlineData(1f / 30f, 60)]
    [InlineData(0.1f, 20)]
    public void TheTimelineDependsOnlyOnEngineTime(float dt, int frames)
    {
        AudioClip tone = Tone(0.5f);
        // Plays in the one frame where engine time reaches 0.5 s: frame 30, 15 or 5 for the three
        // step lengths. The 1e-4 margin absorbs float rounding in f × dt, which could otherwise
        // move the start by a frame.
        AudioClip wav = Run((d, f) => { if (f * dt >= 0.5f - 1e-4f && (f - 1) * dt < 0.5f - 1e-4f) d.Play(tone, new VoiceSettings()); }, frames, dt);

        Assert.Equal(88200, wav.samples, 1.0);
        Assert.Equal(0, Rms(wav, 0, 0.49, 0));
        Assert.True(Rms(wav, 0.55, 0.95, 0) > 0.3);
        Assert.Equal(0, Rms(wav, 1.02, 2, 0));
    }

    /// <summary>
    /// Length is 0.5 s divided by pitch. Panning turns down the far side and leaves the near side
    /// as it was: pan 0.5 keeps the right at 0.354 and scales the left by 1 - 0.5 to 0.177.
    /// </summary>
    public static TheoryData<VoiceSettings, double, double, double> Shapes => new()
    {
        // settings, seconds the tone lasts, left RMS, right RMS (tone at 0.5 amplitude)
        { new VoiceSettings(), 0.5, 0.354, 0.354 },
        { new VoiceSettings { Pitch = 2f }, 0.25, 0.354, 0.354 },
        { new VoiceSettings { Pitch = 0.5f }, 1.0, 0.354, 0.354 },
        { new VoiceSettings { Volume = 0.5f }, 0.5, 0.177, 0.177 },
        { new VoiceSettings { Pan = -1f }, 0.5, 0.354, 0 },
        { new VoiceSettings { Pan = 0.5f }, 0.5, 0.177, 0.354 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void VolumePitchAndPanShapeTheMix(VoiceSettings settings, double seconds, double left, double right)
    {
        AudioClip tone = Tone(0.5f);
        // 90 frames give 1.5 s, which leaves silence to check even after the longest case of 1.0
        // s.
        AudioClip wav = Run((d, f) => { if (f == 0) d.Play(tone, settings); }, 90);

        Assert.Equal(left, Rms(wav, 0.02, seconds - 0.02, 0), 2);
        Assert.Equal(right, Rms(wav, 0.02, seconds - 0.02, 1), 2);
        Assert.Equal(0, Rms(wav, seconds + 0.02, 1.5, 0));
    }

    [Fact]
    public void OverlappingSoundsAddUp()
    {
        AudioClip tone = Tone(0.5f, amplitude: 0.25f);
        // Both tones start in the same frame and so in phase: the amplitudes add to 0.5, giving an
        // RMS of 0.354.
        AudioClip wav = Run((d, f) => { if (f == 0) { d.Play(tone, new VoiceSettings()); d.Play(tone, new VoiceSettings()); } }, 60);
        Assert.Equal(0.354, Rms(wav, 0.05, 0.45, 0), 2);
    }

    [Fact]
    public void LoudPilesAreRoundedOffNotClipped()
    {
        AudioClip tone = Tone(0.5f, amplitude: 0.6f);
        AudioClip wav = Run((d, f) => { if (f == 0) { d.Play(tone, new VoiceSettings()); d.Play(tone, new VoiceSettings()); } }, 30);
        // Hard clipping would peak at 1.0 and break the upper bound, while simply halving the mix
        // would give 0.6 and break the lower one.
        Assert.InRange(wav.Peak(), 0.97f, 0.999f); // 1.2 in, just under full scale out
    }

    [Fact]
    public void LoopPauseResumeAndStop()
    {
        AudioClip tone = Tone(0.2f);
        // Declared outside the callback so that the handle from frame 0 is still there for the
        // later frames.
        AudioVoice v = default;
        AudioClip wav = Run((d, f) =>
        {
            if (f == 0) v = d.Play(tone, new VoiceSettings { Loop = true });
            if (f == 60) d.Pause(v);   // 1.0 s
            if (f == 90) d.Resume(v);  // 1.5 s
            if (f == 120) d.Stop(v);   // 2.0 s
        }, 150);

        Assert.True(Rms(wav, 0.05, 0.95, 0) > 0.3);   // kept looping past its 0.2 s
        Assert.Equal(0, Rms(wav, 1.01, 1.49, 0));
        Assert.True(Rms(wav, 1.55, 1.95, 0) > 0.3);
        Assert.Equal(0, Rms(wav, 2.01, 2.5, 0));
    }

    [Fact]
    public void MasterVolumeScalesEverything()
    {
        AudioClip tone = Tone(0.5f);
        AudioClip wav = Run((d, f) => { if (f == 0) { d.MasterVolume = 0.5f; d.Play(tone, new VoiceSettings()); } }, 30);
        // Half of the usual 0.354.
        Assert.Equal(0.177, Rms(wav, 0.05, 0.45, 0), 2);
    }

    [Fact]
    public void AFileCaptureIsAValidWavAfterDispose()
    {
        // The folder does not exist yet, so CreateFile has to create it along with the file.
        string path = Path.Combine(Path.GetTempPath(), $"cutaway-capture-{Guid.NewGuid():N}", "out.wav");
        try
        {
            using (var d = CaptureAudioDevice.CreateFile(path))
            {
                d.Play(Tone(0.1f), new VoiceSettings());
                for (int i = 0; i < 30; i++) d.Update(Frame);
            }
            AudioClip wav = WavDecoder.DecodeFile(path);
            // 30 frames are 0.5 s, or 22050 samples: the file covers all the time stepped, not
            // just the 0.1 s tone.
            Assert.Equal(22050, wav.samples);
            // Channel 1 is the right side, which a mono clip must reach too.
            Assert.True(Rms(wav, 0.01, 0.09, 1) > 0.3);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }
}
