namespace Cutaway.Game.Audio.Synth;

/// <summary>One oscillator note: pitch (optionally gliding), envelope, vibrato, level.</summary>
/// <remarks>
/// Plain fields rather than init-only properties: every sound sets these while the game starts,
/// and each property accessor would be one more method to compile before the first sound is ready.
/// </remarks>
public record struct ToneSettings
{
    public ToneSettings() { }

    public Waveform Wave = Waveform.Sine;
    public float Hz = 440f;
    /// <summary>Pitch at the end of the glide; 0 keeps <see cref="Hz"/>.</summary>
    public float EndHz;
    /// <summary>Seconds of the (exponential) glide; 0 glides over the whole note, release included.</summary>
    public float GlideTime;
    public Adsr Envelope = new(0.005f, 0.1f, 0.6f, 0.1f);
    /// <summary>Seconds the note is held before its release.</summary>
    public float Gate = 0.2f;
    public float Amp = 0.5f;
    public float VibratoHz;
    public float VibratoCents;
    /// <summary>Seconds before the vibrato starts to swell in.</summary>
    public float VibratoDelay;
    public float Phase;
}
