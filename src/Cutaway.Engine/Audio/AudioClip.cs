namespace Cutaway.Engine.Audio;

/// <summary>
/// A piece of sound held in memory as 32-bit float PCM, interleaved when stereo.
/// Clips are immutable once made: back ends cache device copies keyed by the clip.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    public string name { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left/right).</summary>
    public int channels { get; }

    /// <summary>Sample rate in frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in frames (one frame holds one sample per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples; read-only by contract (back ends read it directly).</summary>
    public ReadOnlySpan<float> Data => _data;

    internal float[] RawData => _data;

    /// <summary>Makes a clip from interleaved float samples. The array is copied.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        Validate(name, interleaved.Length, channels, frequency);
        return new AudioClip(name, interleaved.ToArray(), channels, frequency);
    }

    /// <summary>
    /// Makes a clip that takes ownership of <paramref name="interleaved"/> (no copy). The caller
    /// must not write to the array afterwards; synthesisers use this to skip a large copy.
    /// </summary>
    public static AudioClip Adopt(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        Validate(name, interleaved.Length, channels, frequency);
        return new AudioClip(name, interleaved, channels, frequency);
    }

    private static void Validate(string name, int length, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (frequency is < 1000 or > 384000)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "Sample rate out of range.");
        if (length % channels != 0)
            throw new ArgumentException("Sample count is not a whole number of frames.", nameof(length));
    }

    /// <summary>Largest absolute sample value.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (float s in _data)
        {
            float a = MathF.Abs(s);
            if (a > peak) peak = a;
        }
        return peak;
    }

    public override string ToString() => $"AudioClip '{name}' ({channels} ch, {frequency} Hz, {length:0.###} s)";
}
