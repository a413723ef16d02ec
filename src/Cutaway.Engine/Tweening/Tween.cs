using System.Diagnostics.CodeAnalysis;
namespace Cutaway.Engine.Tweening;

/// <summary>
/// A pooled tween: timing, delay, loops, ease and callbacks. Subclasses own the animated value.
/// Never handed out directly; callers hold a <see cref="TweenHandle"/> whose generation number
/// stops it from touching this object once it has been killed and reused.
/// </summary>
internal abstract class Tween
{
    internal TweenManager? manager;
    internal ITweenPool? pool;

    /// <summary>Running under its manager (an active tween always has one).</summary>
    [MemberNotNullWhen(true, nameof(manager))]
    internal bool IsActive => state == TweenState.Active && manager != null;
    internal int generation;
    internal TweenState state;

    internal object? target;
    internal object? id;
    /// <summary>Seconds per run; for a speed-based tween, the speed until it begins.</summary>
    internal float duration;
    internal float delay;
    internal Ease ease;
    internal AnimationCurve? curve;
    internal float overshoot = float.NaN;
    internal float period = float.NaN;
    /// <summary>Number of runs; 1 plays once, a negative number loops for ever.</summary>
    internal int loops = 1;
    internal LoopType loopType;
    internal RotateMode rotateMode;
    internal bool relative;
    internal bool speedBased;
    internal bool unscaled;
    internal bool autoKill = true;
    internal bool paused;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    internal bool begun;
    internal bool completed;
    float _delayElapsed;
    float _loopTime;
    int _completedLoops;

    internal bool IsLive => state == TweenState.Active;
    internal int CompletedLoops => _completedLoops;

    /// <summary>Reads the start value and settles the end value; returns the distance between them.</summary>
    protected abstract float Begin();
    /// <summary>Sets the value at an eased progress (may lie outside [0, 1]).</summary>
    protected abstract void Apply(float eased);
    /// <summary>Sets exactly the end value, or the start value when a yoyo ends on its way back.</summary>
    protected abstract void ApplyFinal(bool atStart);
    /// <summary>Called once when the tween reaches its end with callbacks (delayed calls fire here).</summary>
    protected virtual void OnReachedEnd() { }
    /// <summary>Drops subclass references so a pooled tween keeps nothing alive.</summary>
    protected abstract void ResetValues();

    /// <summary>Advances by a time step (already chosen scaled or unscaled by the manager).</summary>
    internal void Advance(float dt)
    {
        if (state != TweenState.Active || paused || completed) return;
        if (_delayElapsed < delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < delay) return;
            dt = _delayElapsed - delay;
        }
        if (!begun)
        {
            BeginNow(withCallbacks: true);
            if (state != TweenState.Active || paused || completed) return;
        }
        _loopTime += dt;
        Step();
    }

    void BeginNow(bool withCallbacks)
    {
        begun = true;
        _delayElapsed = delay;
        float distance = Begin();
        if (speedBased)
        {
            float speed = duration;
            duration = speed > 0f && float.IsFinite(distance) ? distance / speed : 0f;
        }
        if (withCallbacks) onStart?.Invoke();
    }

    void Step()
    {
        if (!(duration > 0f))
        {
            // A zero-length run ends as soon as it starts; an endless one just holds its end.
            if (loops < 0)
            {
                ApplyFinal(atStart: false);
                onUpdate?.Invoke();
                return;
            }
            Finish(withCallbacks: true);
            return;
        }

        if (_loopTime >= duration)
        {
            int passed = (int)(_loopTime / duration);
            if (passed < 1) passed = 1;
            if (loops >= 0 && _completedLoops + passed >= Math.Max(loops, 1))
            {
                Finish(withCallbacks: true);
                return;
            }
            _completedLoops += passed;
            _loopTime -= passed * duration;
            if (_loopTime < 0f) _loopTime = 0f;
            onStepComplete?.Invoke();
            if (state != TweenState.Active || paused || completed) return;
        }

        float t = _loopTime / duration;
        if (loopType == LoopType.Yoyo && (_completedLoops & 1) == 1) t = 1f - t;
        Apply(EasedValue(t));
        onUpdate?.Invoke();
    }

    internal float EasedValue(float t) =>
        curve != null ? curve.EvaluateNormalized(t) : EaseFunctions.Evaluate(ease, t, overshoot, period);

    void Finish(bool withCallbacks)
    {
        completed = true;
        int runs = loops < 0 ? _completedLoops + 1 : Math.Max(loops, 1);
        _completedLoops = runs;
        bool endsAtStart = loopType == LoopType.Yoyo && (runs & 1) == 0;
        ApplyFinal(endsAtStart);
        if (withCallbacks)
        {
            OnReachedEnd();
            if (state != TweenState.Active) return;
            onUpdate?.Invoke();
            if (state != TweenState.Active) return;
            onStepComplete?.Invoke();
            if (state != TweenState.Active) return;
            onComplete?.Invoke();
        }
        if (IsActive && autoKill && completed)
            manager.KillTween(this, withCallbacks);
    }

    /// <summary>Jumps to the end now. An endless tween ends at the end of its current run.</summary>
    internal void Complete(bool withCallbacks)
    {
        if (state != TweenState.Active || completed) return;
        if (!begun)
        {
            BeginNow(withCallbacks);
            if (state != TweenState.Active || completed) return;
        }
        Finish(withCallbacks);
    }

    /// <summary>Back to the start (delay included), playing; the start value is the one read first time.</summary>
    internal void Restart()
    {
        if (state != TweenState.Active) return;
        _delayElapsed = 0f;
        _loopTime = 0f;
        _completedLoops = 0;
        completed = false;
        paused = false;
        if (begun) Apply(EasedValue(0f));
    }

    internal void ResetForPool()
    {
        manager = null;
        target = null;
        id = null;
        duration = 0f;
        delay = 0f;
        ease = Ease.Unset;
        curve = null;
        overshoot = float.NaN;
        period = float.NaN;
        loops = 1;
        loopType = LoopType.Restart;
        rotateMode = RotateMode.Fast;
        relative = false;
        speedBased = false;
        unscaled = false;
        autoKill = true;
        paused = false;
        onStart = null;
        onUpdate = null;
        onStepComplete = null;
        onComplete = null;
        onKill = null;
        begun = false;
        completed = false;
        _delayElapsed = 0f;
        _loopTime = 0f;
        _completedLoops = 0;
        ResetValues();
    }
}

internal interface ITweenPool
{
    void Return(Tween tween);
}

/// <summary>Free list of one concrete tween type.</summary>
internal sealed class TweenPool<T> : ITweenPool where T : Tween, new()
{
    readonly Stack<T> _free = new();

    public int FreeCount => _free.Count;

    public T Rent()
    {
        if (_free.TryPop(out var t)) return t;
        var fresh = new T();
        fresh.pool = this;
        return fresh;
    }

    public void Return(Tween tween) => _free.Push((T)tween);
}
