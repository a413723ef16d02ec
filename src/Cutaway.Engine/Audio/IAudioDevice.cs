namespace Cutaway.Engine.Audio;

/// <summary>
/// Where sound goes: a sound card, nowhere, or a WAV file. Every call is safe on every back end,
/// including with stale or empty voice handles, so game code never has to ask which one it has.
/// Main thread only.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Short name for logs ("raylib", "silent", "capture").</summary>
    string Name { get; }

    /// <summary>Gain applied to everything the device plays.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts a clip; returns <see cref="AudioVoice.None"/> if it cannot.</summary>
    AudioVoice Play(AudioClip clip, in VoiceSettings settings);

    void SetVolume(AudioVoice voice, float volume);
    void SetPitch(AudioVoice voice, float pitch);
    void SetPan(AudioVoice voice, float pan);
    void Pause(AudioVoice voice);
    void Resume(AudioVoice voice);
    void Stop(AudioVoice voice);

    /// <summary>True while the voice is sounding (started, not paused, not finished).</summary>
    bool IsPlaying(AudioVoice voice);

    /// <summary>True while the voice exists (playing or paused).</summary>
    bool IsAlive(AudioVoice voice);

    /// <summary>Advances the device by one frame of unscaled engine time.</summary>
    void Update(float unscaledDeltaTime);
}
