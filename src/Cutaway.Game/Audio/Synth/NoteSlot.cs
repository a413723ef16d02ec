namespace Cutaway.Game.Audio.Synth;

/// <summary>A note the track needs, rendered later (all slots at once, in parallel).</summary>
public sealed class NoteSlot(Func<float[]> make)
{
    private float[]? _samples;

    public float[] Samples => _samples ?? throw new InvalidOperationException("The note has not been rendered yet.");

    internal void Render() => _samples ??= make();
}
