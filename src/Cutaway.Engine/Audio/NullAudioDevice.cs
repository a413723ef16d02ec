namespace Cutaway.Engine.Audio;

/// <summary>
/// The silent back end: nothing is heard, but voices keep time on the engine clock so that a
/// sound reports playing for as long as it would have sounded.
/// </summary>
public sealed class NullAudioDevice : SoftwareAudioDevice
{
    private const int VirtualRate = 48000;

    public NullAudioDevice() : base(VirtualRate) { }

    public override string Name => "silent";

    public override void Update(float unscaledDeltaTime)
    {
        int frames = clock.Advance(unscaledDeltaTime);
        if (frames > 0) voices.Advance(frames, VirtualRate);
    }
}
