using Cutaway.Engine.Audio;

namespace Cutaway.Engine.Tests.Audio;

public class AudioOutputTests
{
    [Fact]
    public void WithoutASoundCardTheGameRunsSilentWithOneWarning()
    {
        var warnings = new List<string>();
        using IAudioDevice device = AudioOutput.Open(AudioOutputKind.Device, warn: warnings.Add);
        if (device is RaylibAudioDevice) return; // a machine with a sound card: nothing to fall back from

        Assert.IsType<NullAudioDevice>(device);
        AudioVoice v = device.Play(AudioTestClips.Tone(0.1f), new VoiceSettings());
        for (int i = 0; i < 120; i++) device.Update(1f / 60f);
        device.Stop(v);
        Assert.Single(warnings);
        Assert.Contains("no sound device", warnings[0]);
    }

    [Fact]
    public void GamesOpeningTheSoundCardAtOnceGetItOneAtATime()
    {
        // raylib has one device per process; several games in one process (tests, previews) once raced
        // into its set-up from different threads and brought the whole process down.
        int holders = 0, mostAtOnce = 0;
        Parallel.For(0, 16, new ParallelOptions { MaxDegreeOfParallelism = 8 }, _ =>
        {
            using IAudioDevice device = AudioOutput.Open(AudioOutputKind.Device, warn: _ => { });
            if (device is not RaylibAudioDevice) return;
            int now = Interlocked.Increment(ref holders);
            InterlockedMax(ref mostAtOnce, now);
            // Hold it a little while, giving the other threads the chance to barge in.
            for (int k = 0; k < 200; k++) Thread.Yield();
            Interlocked.Decrement(ref holders);
        });
        Assert.True(mostAtOnce <= 1, $"{mostAtOnce} games held the one sound card at once");
    }

    static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen) { }
    }

    [Fact]
    public void AnUnwritableCaptureFileFallsBackToSilence()
    {
        var warnings = new List<string>();
        string path = Path.Combine("/proc/cutaway-no-such-dir", "x.wav");
        using IAudioDevice device = AudioOutput.Open(AudioOutputKind.Capture, path, warnings.Add);
        Assert.IsType<NullAudioDevice>(device);
        Assert.Single(warnings);
        Assert.Contains(path, warnings[0]);
    }

    [Fact]
    public void SilentOnPurposeSaysNothing()
    {
        var warnings = new List<string>();
        using IAudioDevice device = AudioOutput.Open(AudioOutputKind.Silent, warn: warnings.Add);
        Assert.IsType<NullAudioDevice>(device);
        Assert.Empty(warnings);
    }
}
