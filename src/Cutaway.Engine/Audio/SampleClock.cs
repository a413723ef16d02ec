namespace Cutaway.Engine.Audio;

/// <summary>
/// Turns frame deltas into whole output frames without drift: the running total of time decides
/// how many frames are due, so 60 frames of 1/60 s give exactly one second of samples.
/// </summary>
internal sealed class SampleClock(int sampleRate)
{
    private double _seconds;
    private long _emitted;

    public int SampleRate { get; } = sampleRate;
    public long EmittedFrames => _emitted;

    public int Advance(float deltaSeconds)
    {
        if (!float.IsFinite(deltaSeconds) || deltaSeconds <= 0f) return 0;
        _seconds += deltaSeconds;
        long due = (long)Math.Floor(_seconds * SampleRate + 1e-6);
        int frames = (int)Math.Min(due - _emitted, int.MaxValue);
        _emitted = due;
        return frames;
    }
}
