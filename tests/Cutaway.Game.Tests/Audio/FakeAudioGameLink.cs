/*
 * Answers the audio code's questions from public fields that a test can change at any moment, and
 * keeps setting listeners in a plain list that DispatchUpdateSetting calls in order.
 */
using Cutaway.Game.Audio;

namespace Cutaway.Game.Tests.Audio;

/// <summary>Stands in for the game manager, the save record's settings, the config holder and the event hub.</summary>
internal sealed class FakeAudioGameLink : IAudioGameLink
{
    public bool gameManager = true;
    public bool hasSaveRecord = true;
    public float soundVolume = 1f, musicVolume = 1f;
    public bool haptic = true;
    public SoundConfig? config;
    public readonly List<Action> listeners = new();
    public bool hubExists = true;

    public bool GameManagerExists => gameManager;

    /// <summary>
    /// The values are filled in even when the result is false, so callers must go by the result.
    /// </summary>
    public bool TryGetSettings(out float sound, out float music, out bool hapticOn)
    {
        sound = soundVolume;
        music = musicVolume;
        hapticOn = haptic;
        return gameManager && hasSaveRecord;
    }

    public SoundConfig? SoundConfig => config;

    public void AddSettingListener(Action listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void RemoveSettingListener(Action listener)
    {
        if (hubExists) listeners.Remove(listener);
    }

    public void DispatchUpdateSetting()
    {
        // Iterates over a copy, so a listener may add or remove listeners while being called.
        foreach (Action a in listeners.ToArray()) a();
    }
}
