using Cutaway.Game.Audio;

namespace Cutaway.Game.Platform.Haptics;

/// <summary>The vibration library: plays a pattern by identifier.</summary>
public interface IHaptics
{
    void Play(PwHapticTypes pattern);
}
