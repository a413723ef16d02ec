namespace Cutaway.Engine.Audio;

/// <summary>
/// A device whose voices are mixed in software and timed by the engine clock, not a sound card: the
/// silent back end and the WAV capture. Subclasses say what happens to the samples each frame.
/// </summary>
public abstract class SoftwareAudioDevice : IAudioDevice
{
    private protected readonly SoftwareVoices voices = new();
    private protected readonly SampleClock clock;

    private protected SoftwareAudioDevice(int sampleRate) => clock = new SampleClock(sampleRate);

    public abstract string Name { get; }
    public float MasterVolume { get; set; } = 1f;

    public virtual AudioVoice Play(AudioClip clip, in VoiceSettings settings) => voices.Play(clip, settings);
    public void SetVolume(AudioVoice voice, float volume) => voices.SetVolume(voice, volume);
    public void SetPitch(AudioVoice voice, float pitch) => voices.SetPitch(voice, pitch);
    public void SetPan(AudioVoice voice, float pan) => voices.SetPan(voice, pan);
    public void Pause(AudioVoice voice) => voices.Pause(voice);
    public void Resume(AudioVoice voice) => voices.Resume(voice);
    public void Stop(AudioVoice voice) => voices.Stop(voice);
    public bool IsPlaying(AudioVoice voice) => voices.IsPlaying(voice);
    public bool IsAlive(AudioVoice voice) => voices.IsAlive(voice);

    public abstract void Update(float unscaledDeltaTime);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing) voices.StopAll();
    }
}
