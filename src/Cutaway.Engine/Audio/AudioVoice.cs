namespace Cutaway.Engine.Audio;

/// <summary>
/// Handle to one playing sound on a device. The generation makes a stale handle harmless once
/// its slot has been reused by another sound.
/// </summary>
public readonly record struct AudioVoice(int Slot, int Generation)
{
    public static readonly AudioVoice None;
    public bool IsNone => Generation == 0;
}

/// <summary>How a sound starts: linear gain, playback-rate multiplier, stereo pan (−1 left … 1 right), loop.</summary>
public readonly record struct VoiceSettings
{
    public VoiceSettings() { }

    public float Volume { get; init; } = 1f;
    public float Pitch { get; init; } = 1f;
    public float Pan { get; init; }
    public bool Loop { get; init; }
}
