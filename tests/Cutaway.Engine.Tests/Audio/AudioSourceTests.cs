/*
 * Tests AudioSource by recording what it plays, and AudioSystem by checking which device a game
 * ends up with. The AudioSourceTests fixture installs a capture device that writes a WAV into
 * memory, and its tests step the host's clock, then call Recording and measure loudness in time
 * windows. Recording closes the device, so it has to come after the last step. AudioSystemTests
 * creates its own hosts and covers the silent default, repeated installs and capture to a file.
 */
using Cutaway.Engine.Audio;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Tests.Support;
using static Cutaway.Engine.Tests.Audio.AudioTestClips;

namespace Cutaway.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryStream _wav = new();
    private readonly CaptureAudioDevice _capture;
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        // The capture device goes in before the source exists and before anything asks for audio,
        // because the first system installed in a context is the one that stays.
        _capture = new CaptureAudioDevice(_wav, 44100, leaveOpen: true);
        AudioSystem.Install(_host.Context, _capture);
        _source = new GameObject("speaker").AddComponent<AudioSource>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    // The recording from the moment the fixture's first frame ended.
    private AudioClip Recording()
    {
        // Disposing completes the WAV, so the bytes are read only afterwards; leaveOpen leaves the
        // stream itself to the fixture.
        _capture.Dispose();
        return WavDecoder.Decode("run", _wav.ToArray());
    }

    /// <summary>
    /// The constructor's single step puts one silent frame of 1/60 s at the front of the recording,
    /// so test times are offset by it.
    /// </summary>
    private const double Start = 1.0 / 60.0;

    [Fact]
    public void PitchAndVolumeChangesReachOneShotsAlreadyPlaying()
    {
        _source.PlayOneShot(Tone(1f));
        _host.StepSeconds(0.25f);
        _source.pitch = 2f;     // the remaining 0.75 s of the tone now lasts 0.375 s
        _source.volume = 0.5f;
        _host.StepSeconds(1f);

        AudioClip wav = Recording();
        // A sine of amplitude 0.5 has an RMS of 0.5 / √2 = 0.354, and half the volume gives 0.177.
        // The tone ends at 0.25 + 0.375 = 0.625 s, hence silence from 0.64 s. The windows stay
        // clear of the change points.
        Assert.Equal(0.354, Rms(wav, Start + 0.02, Start + 0.23, 0), 2);
        Assert.Equal(0.177, Rms(wav, Start + 0.28, Start + 0.6, 0), 2);
        Assert.Equal(0, Rms(wav, Start + 0.64, Start + 1.2, 0));
    }

    [Fact]
    public void IsPlayingFollowsTheMainClip()
    {
        _source.clip = Tone(0.5f);
        Assert.False(_source.isPlaying);
        _source.Play();
        Assert.True(_source.isPlaying);
        _source.Pause();
        Assert.False(_source.isPlaying);
        // This wait is twice the clip's length, so a clip that kept running while paused would be
        // over before UnPause.
        _host.StepSeconds(1f);          // paused time does not count
        _source.UnPause();
        Assert.True(_source.isPlaying);
        _host.StepSeconds(0.6f);
        Assert.False(_source.isPlaying); // finished by itself

        _source.loop = true;
        _source.Play();
        _host.StepSeconds(2f);
        Assert.True(_source.isPlaying);
        _source.Stop();
        Assert.False(_source.isPlaying);
    }

    [Fact]
    public void ChangingTheClipStopsTheOldOneButNotTheOneShots()
    {
        _source.clip = Tone(1f);
        _source.Play();
        _source.PlayOneShot(Tone(1f, hz: 880f));
        // Assigning a different clip object is enough to stop the main voice, even though the new
        // tone sounds the same.
        _source.clip = Tone(1f);
        Assert.False(_source.isPlaying);
        _host.StepSeconds(0.5f);

        AudioClip wav = Recording();
        // The 440 Hz and 880 Hz tones together would measure about 0.5, so 0.354 shows that just
        // the one-shot is left.
        Assert.Equal(0.354, Rms(wav, Start + 0.05, Start + 0.45, 0), 2); // one tone left, not two
    }

    [Fact]
    public void OneShotsDoNotCountAsTheMainClip()
    {
        _source.PlayOneShot(Tone(0.5f));
        Assert.False(_source.isPlaying);
    }

    [Fact]
    public void DestroyingTheObjectSilencesEverythingItPlays()
    {
        _source.loop = true;
        _source.clip = Tone(0.3f);
        _source.Play();
        // Left alone, the loop would go on and the one-shot would last 2 s, so the silence after
        // 0.6 s can come only from Destroy.
        _source.PlayOneShot(Tone(2f));
        _host.StepSeconds(0.5f);
        EngineObject.Destroy(_source.gameObject);
        _host.StepSeconds(1f);

        AudioClip wav = Recording();
        Assert.True(Rms(wav, Start + 0.05, Start + 0.45, 0) > 0.3);
        Assert.Equal(0, Rms(wav, Start + 0.6, Start + 1.5, 0));
    }

    [Fact]
    public void MuteAndTheGlobalVolumeSilenceWithoutStopping()
    {
        _source.loop = true;
        _source.clip = Tone(0.2f);
        _source.Play();
        // Four stretches of 0.2 s follow: audible, muted, global volume 0, audible again. The loop
        // keeps running unheard through the middle two, which is why it returns without another
        // Play.
        _host.StepSeconds(0.2f);
        _source.mute = true;
        _host.StepSeconds(0.2f);
        _source.mute = false;
        AudioSystem.volume = 0f;
        _host.StepSeconds(0.2f);
        AudioSystem.volume = 1f;
        _host.StepSeconds(0.2f);

        Assert.True(_source.isPlaying);
        AudioClip wav = Recording();
        Assert.True(Rms(wav, Start + 0.02, Start + 0.18, 0) > 0.3);
        Assert.Equal(0, Rms(wav, Start + 0.22, Start + 0.58, 0));
        Assert.True(Rms(wav, Start + 0.62, Start + 0.78, 0) > 0.3);
    }

    [Fact]
    public void NothingToPlayIsHarmless()
    {
        // No clip is assigned and no voice exists, so these calls must neither throw nor leave the
        // source playing.
        _source.Play();
        _source.PlayOneShot(null);
        _source.UnPause();
        _source.Stop();
        Assert.False(_source.isPlaying);
    }

    [Fact]
    public void PlayingAOneShotAllocatesNothing()
    {
        AudioClip clip = Tone(0.05f);
        // No time passes between these plays, so none of them ends and the voices pile up. The
        // 0.05 s clip also outlasts the single step that follows.
        for (int i = 0; i < 40; i++) _source.PlayOneShot(clip); // warm up every path, including the full table
        _host.Step();

        Assert.Equal(0, AllocationMeter.SteadyBytes(() => _source.PlayOneShot(clip, 0.8f), 200));
    }
}

public class AudioSystemTests
{
    [Fact]
    public void AGameWithoutAudioGetsTheSilentDeviceOnce()
    {
        using var host = new HeadlessHost();
        AudioSystem first = AudioSystem.Current;
        Assert.IsType<NullAudioDevice>(first.Device);
        // Current created the system on first use, and For must find that same one instead of
        // making another.
        Assert.Same(first, AudioSystem.For(host.Context));
    }

    [Fact]
    public void TheSoundCardDefaultBelongsToTheGameWhoseHostAskedForIt()
    {
        using var window = new HeadlessHost();
        using var headless = new HeadlessHost();
        // The preference is set on one context and the other is queried; a preference shared by
        // the process would show up here.
        AudioSystem.PreferSoundCard(window.Context);
        Assert.IsType<NullAudioDevice>(AudioSystem.For(headless.Context).Device);
    }

    [Fact]
    public void InstallingTwiceKeepsTheFirstAndClosesTheSecond()
    {
        using var host = new HeadlessHost();
        var ms = new MemoryStream();
        var first = AudioSystem.Install(host.Context, new NullAudioDevice());
        var second = new CaptureAudioDevice(ms, leaveOpen: true);
        // Install returns the system in force, so the caller gets the first one back while the
        // rejected device is disposed.
        Assert.Same(first, AudioSystem.Install(host.Context, second));
        Assert.Equal(AudioVoice.None, second.Play(Tone(0.1f), new VoiceSettings())); // closed
    }

    [Fact]
    public void TheHostsOneCallPicksCaptureOrSilence()
    {
        string path = Path.Combine(Path.GetTempPath(), $"cutaway-{Guid.NewGuid():N}.wav");
        try
        {
            using (var host = new HeadlessHost())
            {
                AudioSystem system = AudioSystem.InstallFor(host.Context, headless: true, captureFile: path);
                Assert.IsType<CaptureAudioDevice>(system.Device);
                // 60 frames of 1/60 s make one second, which is 44100 samples per channel, even
                // though nothing was played.
                host.Step(60);
                // Closes the capture so that the file is complete before it is decoded.
                system.Dispose();
            }
            Assert.Equal(44100, WavDecoder.DecodeFile(path).samples);
            using (var host = new HeadlessHost())
                Assert.IsType<NullAudioDevice>(AudioSystem.InstallFor(host.Context, headless: true).Device);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private sealed class Beeper : IGameApp
    {
        /// <summary>
        /// The sound starts while the scene is being built, so it is recorded only if the capture
        /// device is already installed by then.
        /// </summary>
        public void Configure(EngineContext context) => context.Scenes.Register(0, "beep", _ =>
            new GameObject("speaker").AddComponent<AudioSource>().PlayOneShot(Tone(0.5f)));
    }

    [Fact]
    public void AWrappedGameRecordsWhatItPlays()
    {
        string path = Path.Combine(Path.GetTempPath(), $"cutaway-{Guid.NewGuid():N}.wav");
        try
        {
            using (var host = new HeadlessHost())
            {
                host.Run(new AudioOutputApp(new Beeper(), headless: true, captureFile: path));
                host.Step(60);
                // For returns the system that the wrapper installed, and disposing it finishes the
                // file.
                AudioSystem.For(host.Context).Dispose();
            }
            AudioClip wav = WavDecoder.DecodeFile(path);
            Assert.True(Rms(wav, 0.05, 0.45, 0) > 0.3);
            // The 0.5 s tone starts with the scene, so the second half of the recorded second is
            // silent.
            Assert.Equal(0, Rms(wav, 0.55, 1.0, 0));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
