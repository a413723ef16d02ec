namespace Cutaway.Engine.Audio;

/// <summary>
/// The silent back end: nothing is heard, but voices keep time on the engine clock so that a
/// sound reports playing for as long as it would have sounded.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private const int VirtualRate = 48000;
    private readonly SoftwareVoices _voices = new();
    private readonly SampleClock _clock = new(VirtualRate);

    public string Name => "silent";
    public float MasterVolume { get; set; } = 1f;

    public AudioVoice Play(AudioClip clip, in VoiceSettings settings) => _voices.Play(clip, settings);
    public void SetVolume(AudioVoice voice, float volume) => _voices.SetVolume(voice, volume);
    public void SetPitch(AudioVoice voice, float pitch) => _voices.SetPitch(voice, pitch);
    public void SetPan(AudioVoice voice, float pan) => _voices.SetPan(voice, pan);
    public void Pause(AudioVoice voice) => _voices.Pause(voice);
    public void Resume(AudioVoice voice) => _voices.Resume(voice);
    public void Stop(AudioVoice voice) => _voices.Stop(voice);
    public bool IsPlaying(AudioVoice voice) => _voices.IsPlaying(voice);
    public bool IsAlive(AudioVoice voice) => _voices.IsAlive(voice);

    public void Update(float unscaledDeltaTime)
    {
        int frames = _clock.Advance(unscaledDeltaTime);
        if (frames > 0) _voices.Advance(frames, VirtualRate);
    }

    public void Dispose() => _voices.StopAll();
}
