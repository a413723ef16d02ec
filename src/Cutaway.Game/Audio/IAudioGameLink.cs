namespace Cutaway.Game.Audio;

/// <summary>
/// What the audio player needs from the rest of the application: whether the game manager is up,
/// the player's sound settings from the save record, the audio configuration, and the settings
/// relay of the event hub. The application installs its own; without one the player runs on its
/// configuration alone with no settings.
/// </summary>
public interface IAudioGameLink
{
    bool GameManagerExists { get; }

    /// <summary>The save record's settings; false when there is no game manager or save record.</summary>
    bool TryGetSettings(out float soundVolume, out float musicVolume, out bool haptic);

    /// <summary>The audio configuration of the configuration holder, or null.</summary>
    SoundConfig? SoundConfig { get; }

    void AddSettingListener(Action listener);

    /// <summary>Unsubscribes if the event hub still exists.</summary>
    void RemoveSettingListener(Action listener);
}
