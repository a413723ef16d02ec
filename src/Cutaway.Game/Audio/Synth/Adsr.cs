namespace Cutaway.Game.Audio.Synth;

/// <summary>
/// Attack–decay–sustain–release envelope in seconds. The attack is a quick curve up, decay and
/// release fall exponentially, which is what makes a blip sound plucked rather than switched.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A percussive shape: up in <paramref name="attack"/>, then a decay to silence.</summary>
    public static Adsr Pluck(float attack, float decay) => new(attack, decay, 0f, decay);

    /// <summary>Level at time <paramref name="t"/> for a note held for <paramref name="gate"/> seconds.</summary>
    public float At(float t, float gate)
    {
        if (t < 0f) return 0f;
        gate = MathF.Max(gate, Attack); // a zero-length gate still strikes the note
        float held = HeldLevel(MathF.Min(t, gate));
        if (t <= gate) return held;
        float r = t - gate;
        return Release <= 0f ? 0f : held * MathF.Exp(-5f * r / Release);
    }

    private float HeldLevel(float t)
    {
        if (t < Attack)
        {
            float x = t / Attack;
            return x * (2f - x); // eases into the peak instead of a hard corner
        }
        float d = t - Attack;
        if (Decay <= 0f) return Sustain;
        return Sustain + (1f - Sustain) * MathF.Exp(-5f * d / Decay);
    }

    /// <summary>Seconds until the note is inaudible (about −43 dB) after a gate.</summary>
    public float Tail(float gate) => MathF.Max(gate, Attack) + Release;
}
