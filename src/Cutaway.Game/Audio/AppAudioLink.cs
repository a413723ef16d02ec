namespace Cutaway.Game.Audio;

/// <summary>The audio player's view of the application: game manager, save record, configuration holder, event hub.</summary>
public sealed class AppAudioLink : IAudioGameLink
{
    // Exists never creates a manager; Instance would, so every lookup asks Exists first.
    public bool GameManagerExists => GameManager.Exists;

    public bool TryGetSettings(out float soundVolume, out float musicVolume, out bool haptic)
    {
        SettingData? setting = GameManager.Existing?.data?.setting;
        soundVolume = setting?.soundVolume ?? 1f;
        musicVolume = setting?.musicVolume ?? 1f;
        haptic = setting?.haptic ?? false;
        return setting != null;
    }

    public SoundConfig? SoundConfig => ConfigManager.Existing?.EnsureAudio();

    // The hub is made on demand like every manager, so a player woken before it still hears the settings.
    public void AddSettingListener(Action listener) => EventGlobalManager.Instance?.OnUpdateSetting.AddListener(listener);

    public void RemoveSettingListener(Action listener)
    {
        EventGlobalManager.Existing?.OnUpdateSetting.RemoveListener(listener);
    }
}
