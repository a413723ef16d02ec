/*
 * Wraps a NullAudioDevice and passes every call on to it, so voices behave as on the silent
 * device. Play also logs the clip, settings and voice, which lets tests check what was started
 * without hearing it.
 */
using Cutaway.Engine.Audio;

namespace Cutaway.Game.Tests.Audio;

/// <summary>The silent device, with a log of every sound started on it.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly NullAudioDevice _inner = new();

    /// <summary>
    /// Entries are in start order and stay after their voice stops, so a test can compare the count
    /// before and after an action.
    /// </summary>
    public readonly List<(AudioClip Clip, VoiceSettings Settings, AudioVoice Voice)> Started = new();

    public int Count(AudioClip clip)
    {
        int n = 0;
        // Clips match by reference: two clips with equal samples count apart, and one clip shared
        // by several effects counts for them all.
        foreach (var s in Started) if (ReferenceEquals(s.Clip, clip)) n++;
        return n;
    }

    public string Name => "recording";
    public float MasterVolume { get => _inner.MasterVolume; set => _inner.MasterVolume = value; }

    public AudioVoice Play(AudioClip clip, in VoiceSettings settings)
    {
        AudioVoice v = _inner.Play(clip, settings);
        Started.Add((clip, settings, v));
        return v;
    }

    public void SetVolume(AudioVoice voice, float volume) => _inner.SetVolume(voice, volume);
    public void SetPitch(AudioVoice voice, float pitch) => _inner.SetPitch(voice, pitch);
    public void SetPan(AudioVoice voice, float pan) => _inner.SetPan(voice, pan);
    public void Pause(AudioVoice voice) => _inner.Pause(voice);
    public void Resume(AudioVoice voice) => _inner.Resume(voice);
    public void Stop(AudioVoice voice) => _inner.Stop(voice);
    public bool IsPlaying(AudioVoice voice) => _inner.IsPlaying(voice);
    public bool IsAlive(AudioVoice voice) => _inner.IsAlive(voice);
    public void Update(float unscaledDeltaTime) => _inner.Update(unscaledDeltaTime);
    public void Dispose() => _inner.Dispose();
}
