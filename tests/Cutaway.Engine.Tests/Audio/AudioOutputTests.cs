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
