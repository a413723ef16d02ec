using Cutaway.Game.Platform.Haptics;

namespace Cutaway.Game.Audio;

/// <summary>Plays vibration patterns when the player has haptics switched on.</summary>
public static class PWVibrate
{
    public static void Haptic(PwHapticTypes type)
    {
        if (type == PwHapticTypes.None || !EngineContext.HasCurrent) return;
        IAudioGameLink? link = AudioGameLink.Current;
        if (link == null || !link.TryGetSettings(out _, out _, out bool haptic) || !haptic) return;
        Haptics.Current.Play(type);
    }
}
