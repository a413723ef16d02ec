using Cutaway.Game.Audio;

namespace Cutaway.Game.Platform.Haptics;

/// <summary>
/// How a vibration pattern feels as a screen shake: strength as a fraction of the view height,
/// length in seconds, and the wobble rate. Impacts are short thumps; notifications last longer,
/// and success and warning pulse twice.
/// </summary>
public readonly record struct HapticShake(float Strength, float Duration, float Frequency, int Pulses = 1)
{
    public static HapticShake For(PwHapticTypes pattern) => pattern switch
    {
        PwHapticTypes.Selection => new(0.0015f, 0.05f, 30f),
        PwHapticTypes.LightImpact => new(0.0025f, 0.08f, 28f),
        PwHapticTypes.MediumImpact => new(0.005f, 0.12f, 24f),
        PwHapticTypes.HeavyImpact => new(0.009f, 0.18f, 20f),
        PwHapticTypes.RigidImpact => new(0.006f, 0.07f, 34f),
        PwHapticTypes.SoftImpact => new(0.004f, 0.16f, 12f),
        PwHapticTypes.Success => new(0.004f, 0.24f, 22f, 2),
        PwHapticTypes.Warning => new(0.006f, 0.26f, 18f, 2),
        PwHapticTypes.Failure => new(0.008f, 0.32f, 16f, 3),
        _ => default,
    };

    public bool IsNone => Duration <= 0f || Strength <= 0f;

    /// <summary>Offset factor in −1..1 (times strength) at <paramref name="t"/> seconds into the shake.</summary>
    public float Envelope(float t)
    {
        if (t < 0f || t >= Duration) return 0f;
        float x = t / Duration;
        float decay = 1f - x;
        float pulse = Pulses > 1 ? MathF.Abs(MathF.Sin(MathF.PI * Pulses * x)) : 1f;
        return decay * decay * pulse;
    }
}
