namespace Cutaway.Engine.Tweening;

/// <summary>
/// A punch or shake of a Vector3 around its start value, always settling back exactly on it.
/// A punch swings towards the punch vector and back, decaying; a shake jitters randomly inside
/// a box that shrinks to nothing.
/// </summary>
internal sealed class PunchTween : Tween
{
    internal Func<object, Vector3>? getter;
    internal Action<object, Vector3>? setter;
    internal object? bound;
    internal Vector3 strength;
    internal int vibrato;
    internal float elasticity;
    internal bool shake;
    internal Random? random;
    Vector3 _start;

    protected override float Begin()
    {
        _start = getter!(bound!);
        return 0f;
    }

    protected override void Apply(float eased)
    {
        float decay = 1f - eased;
        Vector3 offset;
        if (shake)
        {
            var r = random!;
            offset = new Vector3(
                strength.X * (r.NextSingle() * 2f - 1f),
                strength.Y * (r.NextSingle() * 2f - 1f),
                strength.Z * (r.NextSingle() * 2f - 1f)) * decay;
        }
        else
        {
            float wave = MathF.Sin(eased * vibrato * MathF.PI * 2f);
            // Elasticity scales the back-swing: 0 never passes the start, 1 swings as far back.
            if (wave < 0f) wave *= elasticity;
            offset = strength * (wave * decay);
        }
        setter!(bound!, _start + offset);
    }

    protected override void ApplyFinal(bool atStart) => setter!(bound!, _start);

    protected override void ResetValues()
    {
        getter = null;
        setter = null;
        bound = null;
        random = null;
        strength = default;
        _start = default;
    }
}
