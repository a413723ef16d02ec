namespace Cutaway.Engine.Tweening;

/// <summary>
/// A reference to a running tween. Tweens are pooled: once the tween is killed (or has finished
/// and been dropped) the handle goes stale and every call on it does nothing, even after the
/// tween object has been reused. The default handle is stale from the start.
/// Setters return the handle so options can be chained right after the tween is made.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    readonly Tween? _tween;
    readonly int _generation;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _generation = tween.generation;
    }

    bool Live(out Tween tween)
    {
        var t = _tween;
        if (t != null && t.generation == _generation && t.state == TweenState.Active)
        {
            tween = t;
            return true;
        }
        tween = null!;
        return false;
    }

    /// <summary>The tween is alive: not killed, not finished and dropped.</summary>
    public bool IsActive => Live(out _);
    /// <summary>Alive, not paused and not yet complete.</summary>
    public bool IsPlaying => Live(out var t) && !t.paused && !t.completed;
    /// <summary>Alive and at its end (only seen on tweens kept with <see cref="SetAutoKill"/>(false)).</summary>
    public bool IsComplete => Live(out var t) && t.completed;
    public object? Target => Live(out var t) ? t.target : null;
    public object? Id => Live(out var t) ? t.id : null;
    /// <summary>Seconds per run (known for speed-based tweens once they have begun).</summary>
    public float Duration => Live(out var t) && (t.begun || !t.speedBased) ? t.duration : 0f;
    /// <summary>Runs completed so far.</summary>
    public int CompletedLoops => Live(out var t) ? t.CompletedLoops : 0;

    public TweenHandle SetEase(Ease ease)
    {
        if (Live(out var t))
        {
            t.ease = ease == Ease.Unset && t.manager is { } m ? m.DefaultEase : ease;
            t.curve = null;
        }
        return this;
    }

    /// <summary>An ease with its shape: Back overshoot, Elastic amplitude and period, or Flash count and power.</summary>
    public TweenHandle SetEase(Ease ease, float overshootOrAmplitude, float period = float.NaN)
    {
        if (Live(out var t))
        {
            SetEase(ease);
            t.overshoot = overshootOrAmplitude;
            t.period = period;
        }
        return this;
    }

    /// <summary>Eases with a curve stretched over the tween (its keys' time range maps to 0..1).</summary>
    public TweenHandle SetEase(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live(out var t)) t.curve = curve;
        return this;
    }

    /// <summary>Seconds to wait before the first run; only the first run waits.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live(out var t)) t.delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Number of runs (1 = once, -1 = for ever) and how each next run begins.</summary>
    public TweenHandle SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live(out var t))
        {
            t.loops = loops < 0 ? -1 : Math.Max(loops, 1);
            t.loopType = loopType;
        }
        return this;
    }

    /// <summary>The end value is a change added to the start value read when the tween begins.</summary>
    public TweenHandle SetRelative(bool relative = true)
    {
        if (Live(out var t) && !t.begun) t.relative = relative;
        return this;
    }

    /// <summary>The duration given at creation is a speed in units (or degrees) per second.</summary>
    public TweenHandle SetSpeedBased(bool speedBased = true)
    {
        if (Live(out var t) && !t.begun) t.speedBased = speedBased;
        return this;
    }

    /// <summary>Runs on unscaled time, so it keeps going while the game's time scale is 0.</summary>
    public TweenHandle SetUpdate(bool unscaledTime)
    {
        if (Live(out var t)) t.unscaled = unscaledTime;
        return this;
    }

    public TweenHandle SetRotateMode(RotateMode mode)
    {
        if (Live(out var t) && !t.begun) t.rotateMode = mode;
        return this;
    }

    public TweenHandle SetId(object? id)
    {
        if (Live(out var t)) t.id = id;
        return this;
    }

    public TweenHandle SetTarget(object? target)
    {
        if (Live(out var t)) t.target = target;
        return this;
    }

    /// <summary>When false the tween stays alive at its end, ready to be restarted or played again.</summary>
    public TweenHandle SetAutoKill(bool autoKill)
    {
        if (Live(out var t)) t.autoKill = autoKill;
        return this;
    }

    public TweenHandle OnStart(Action? action) { if (Live(out var t)) t.onStart = action; return this; }
    public TweenHandle OnUpdate(Action? action) { if (Live(out var t)) t.onUpdate = action; return this; }
    /// <summary>At the end of every run, the last one included.</summary>
    public TweenHandle OnStepComplete(Action? action) { if (Live(out var t)) t.onStepComplete = action; return this; }
    public TweenHandle OnComplete(Action? action) { if (Live(out var t)) t.onComplete = action; return this; }
    /// <summary>When the tween dies for any reason: killed, or completed and dropped.</summary>
    public TweenHandle OnKill(Action? action) { if (Live(out var t)) t.onKill = action; return this; }

    public TweenHandle Pause() { if (Live(out var t)) t.paused = true; return this; }
    public TweenHandle Play() { if (Live(out var t)) t.paused = false; return this; }
    public TweenHandle Restart() { if (Live(out var t)) t.Restart(); return this; }

    /// <summary>Stops the tween where it is; only <see cref="OnKill"/> runs (or, with complete, it first jumps to the end).</summary>
    public void Kill(bool complete = false)
    {
        if (!Live(out var t)) return;
        if (complete) t.Complete(withCallbacks: true);
        if (t.IsActive && t.generation == _generation) t.manager.KillTween(t, withCallbacks: true);
    }

    /// <summary>Jumps to the end value; with callbacks, runs OnUpdate, OnStepComplete, OnComplete, then OnKill.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (Live(out var t)) t.Complete(withCallbacks);
    }

    /// <summary>Whether two handles point at the same pooled object (for tests of the pool).</summary>
    internal bool SharesObjectWith(TweenHandle other) => _tween != null && ReferenceEquals(_tween, other._tween);

    public bool Equals(TweenHandle other) => ReferenceEquals(_tween, other._tween) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(_tween, _generation);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
