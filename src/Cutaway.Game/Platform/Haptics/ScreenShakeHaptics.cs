using Cutaway.Game.Audio;

namespace Cutaway.Game.Platform.Haptics;

/// <summary>The desktop stand-in for vibration: a short, small shake of the main camera.</summary>
public sealed class ScreenShakeHaptics : IHaptics
{
    public void Play(PwHapticTypes pattern)
    {
        HapticShake shake = HapticShake.For(pattern);
        if (shake.IsNone) return;
        Camera? cam = Camera.main;
        if (cam == null || !cam) return;
        ScreenShaker shaker = cam.GetComponent<ScreenShaker>() ?? cam.gameObject.AddComponent<ScreenShaker>();
        shaker.Shake(shake);
    }
}
