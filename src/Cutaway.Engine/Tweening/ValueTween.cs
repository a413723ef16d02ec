namespace Cutaway.Engine.Tweening;

/// <summary>
/// Tweens one value of type <typeparamref name="T"/> through a getter and a setter. The accessors
/// are either plain delegates or target-bound ones (<c>(object target, T value)</c>) that can be
/// static lambdas, so extension methods start tweens without allocating closures.
/// </summary>
internal sealed class ValueTween<T, TOps> : Tween
    where T : struct
    where TOps : struct, ITweenOps<T>
{
    internal Func<T>? getter;
    internal Action<T>? setter;
    internal Func<object, T>? boundGetter;
    internal Action<object, T>? boundSetter;
    internal object? bound;
    /// <summary>The end value as given (a change when relative).</summary>
    internal T endInput;
    internal T start;
    internal T end;

    T Get() => getter != null ? getter() : boundGetter!(bound!);

    void Set(T value)
    {
        if (setter != null) setter(value);
        else boundSetter!(bound!, value);
    }

    protected override float Begin()
    {
        start = Get();
        if (relative) end = TOps.Add(start, endInput);
        else end = TOps.ResolveEnd(start, endInput, rotateMode);
        return TOps.Distance(start, end);
    }

    protected override void Apply(float eased) => Set(TOps.Lerp(start, end, eased));

    protected override void ApplyFinal(bool atStart) => Set(atStart ? start : end);

    protected override void ResetValues()
    {
        getter = null;
        setter = null;
        boundGetter = null;
        boundSetter = null;
        bound = null;
        endInput = default;
        start = default;
        end = default;
    }
}
