using Cutaway.Game.Audio;
using Cutaway.Game.Platform.Haptics;

namespace Cutaway.Game.Tests.Audio;

/// <summary>A haptics device that only notes each pattern it is asked to play.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    public readonly List<PwHapticTypes> played = new();
    public void Play(PwHapticTypes pattern) => played.Add(pattern);
}
