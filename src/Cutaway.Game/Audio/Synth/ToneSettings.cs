namespace Cutaway.Game.Audio.Synth;

/// <summary>One oscillator note: pitch (optionally gliding), envelope, vibrato, level.</summary>
public readonly record struct ToneSettings
{
    public ToneSettings() { }

    public Waveform Wave { get; init; } = Waveform.Sine;
    public float Hz { get; init; } = 440f;
    /// <summary>Pitch at the end of the glide; 0 keeps <see cref="Hz"/>.</summary>
    public float EndHz { get; init; }
    /// <summary>Seconds of the (exponential) glide; 0 glides over the whole note, release included.</summary>
    public float GlideTime { get; init; }
    public Adsr Envelope { get; init; } = new(0.005f, 0.1f, 0.6f, 0.1f);
    /// <summary>Seconds the note is held before its release.</summary>
    public float Gate { get; init; } = 0.2f;
    public float Amp { get; init; } = 0.5f;
    public float VibratoHz { get; init; }
    public float VibratoCents { get; init; }
    /// <summary>Seconds before the vibrato starts to swell in.</summary>
    public float VibratoDelay { get; init; }
    public float Phase { get; init; }
}
