/*
 * Plays music, a cut, footsteps, a flush and a jingle at known times into an in-memory WAV, then
 * decodes it and compares the loudest sample in chosen time windows. The music's own peak is the
 * yardstick for the other windows, so the checks hold whatever the exact mix level.
 */
using Cutaway.Engine.Audio;
using Cutaway.Game.Audio;

namespace Cutaway.Game.Tests.Audio;

/// <summary>A short scripted session recorded through the capture device, then listened to by numbers.</summary>
public sealed class CaptureRunTests(ShippedSounds sounds) : IClassFixture<ShippedSounds>
{
    private static float Peak(AudioClip wav, double from, double to)
    {
        float peak = 0f;
        // Samples are interleaved in stereo, so a time becomes a frame number and then doubles: 1
        // s at rate f starts at index 2f. The end is capped at the data length.
        int a = (int)(from * wav.frequency) * 2, b = Math.Min((int)(to * wav.frequency) * 2, wav.Data.Length);
        for (int i = a; i < b; i++) peak = MathF.Max(peak, MathF.Abs(wav.Data[i]));
        return peak;
    }

    [Fact]
    public void MusicFootstepsCutFlushAndJingleLandWhereTheyWerePlayed()
    {
        var ms = new MemoryStream();
        using (var host = new HeadlessHost())
        {
            AudioSystem.Install(host.Context, new CaptureAudioDevice(ms, leaveOpen: true));
            AudioGameLink.Current = new FakeAudioGameLink { config = sounds.Config };
            var go = new GameObject("AudioAssistant");
            go.SetActive(false);
            var player = go.AddComponent<AudioAssistant>();
            player.music = go.AddComponent<AudioSource>();
            player.music.loop = true;
            player.sfx = go.AddComponent<AudioSource>();
            go.SetActive(true);
            host.Step();

            player.PlayMusic("BG", 0.3f, 0f);   // ~0 s
            host.StepSeconds(2f);
            AudioAssistant.Shot(TypeSound.Cut); // 2 s
            host.StepSeconds(1f);
            player.PlayFootstepSound();          // 3–4 s
            host.StepSeconds(1f);
            player.StopFootStepSound();
            host.StepSeconds(1f);
            AudioAssistant.Shot(TypeSound.ToiletFlush); // 5 s
            AudioAssistant.Shot(TypeSound.Happy);
            host.StepSeconds(2.5f);
            // Closes the recording before the stream is read; leaveOpen keeps the stream itself
            // usable.
            AudioSystem.For(host.Context).Dispose();
        }

        AudioClip wav = WavDecoder.Decode("run", ms.ToArray());
        // The steps add up to 2 + 1 + 1 + 1 + 2.5 = 7.5 s, plus the single frame at the start.
        Assert.InRange(wav.length, 7.4f, 7.7f);
        float music = Peak(wav, 1.0, 1.95);
        Assert.InRange(music, 0.05f, 0.35f);                 // the track plays, quietly
        Assert.True(Peak(wav, 2.0, 2.3) > 2f * music);        // the swish
        Assert.True(Peak(wav, 3.0, 4.0) > 1.2f * music);      // steps over the music
        Assert.True(Peak(wav, 5.0, 7.0) > 2f * music);        // flush and jingle
        // Starts 0.3 s after the footsteps stop, leaving time for the last one to die away.
        Assert.True(Peak(wav, 4.3, 4.95) < 1.2f * music);     // and quiet again between them
    }
}
