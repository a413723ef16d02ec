namespace Cutaway.Engine.Tweening;

/// <summary>
/// Owns and advances every tween of one game instance. Tweens are found by target (compared by
/// reference) or by id (compared with Equals). Tweens started, killed or completed inside a
/// callback are safe: the list is walked by index, new tweens join at its end and start moving on
/// the next update, and dead ones are only dropped (and pooled) once no walk is in progress.
/// </summary>
public sealed partial class TweenManager
{
    [ThreadStatic] static TweenManager? s_current;

    /// <summary>
    /// The manager the <see cref="Tweens"/> facade and the extension methods use on this thread:
    /// one set here explicitly (tests without a game), otherwise the one installed in the current
    /// game's <see cref="EngineContext"/> (see <see cref="Install"/>), so switching games switches it.
    /// </summary>
    public static TweenManager? Current
    {
        get
        {
            if (s_current != null) return s_current;
            return EngineContext.HasCurrent ? EngineContext.Current.GetService<TweenManager>() : null;
        }
        set => s_current = value;
    }

    /// <summary>
    /// Gives a game its tween manager: registered as the context's service and ticked by the game
    /// loop after the routines every frame. Installing twice returns the first manager.
    /// </summary>
    public static TweenManager Install(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var existing = context.GetService<TweenManager>();
        if (existing != null) return existing;
        var manager = new TweenManager();
        context.SetService(manager);
        context.FrameSystems.Add(new TweenFrameSystem(manager));
        return manager;
    }

    readonly List<Tween> _tweens;
    int _liveCount;
    int _deadCount;
    int _walkDepth;
    bool _updating;

    public TweenManager(int initialCapacity = 256)
    {
        _tweens = new List<Tween>(Math.Max(initialCapacity, 4));
    }

    /// <summary>Ease given to new tweens that are not told otherwise.</summary>
    public Ease DefaultEase { get; set; } = Ease.Linear;

    /// <summary>Random source for shakes; replace it with a seeded one for repeatable runs.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Tweens alive now (playing, paused, waiting or kept at their end).</summary>
    public int ActiveCount => _liveCount;

    /// <summary>
    /// Advances every tween: scaled ones by <paramref name="deltaTime"/>, unscaled ones by
    /// <paramref name="unscaledDeltaTime"/>. Called once per frame by the game loop.
    /// </summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating) return; // a callback re-entering the frame's update must not double-step
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime)) deltaTime = 0f;
        if (!(unscaledDeltaTime > 0f) || !float.IsFinite(unscaledDeltaTime)) unscaledDeltaTime = 0f;

        if (_deadCount > 0 && _walkDepth == 0) DropDead();
        _updating = true;
        _walkDepth++;
        try
        {
            // Tweens added during this walk sit past `count` and start on the next update.
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (t.state != TweenState.Active) continue;
                // A tween outliving its scene object would write to (and call back into) a dead
                // object; it dies quietly instead.
                if (t.target is EngineObject eo && eo.IsDestroyed)
                {
                    KillTween(t, withCallbacks: false);
                    continue;
                }
                t.Advance(t.unscaled ? unscaledDeltaTime : deltaTime);
            }
        }
        finally
        {
            _walkDepth--;
            _updating = false;
        }
        if (_deadCount > 0 && _walkDepth == 0) DropDead();
    }

    /// <summary>Kills every tween of a target; with complete, each first jumps to its end with callbacks. Returns how many.</summary>
    public int Kill(object target, bool complete = false) =>
        target is null ? 0 : KillWhere(Match.Target, target, complete);

    /// <summary>Kills every tween with an id; with complete, each first jumps to its end. Returns how many.</summary>
    public int KillById(object id, bool complete = false) =>
        id is null ? 0 : KillWhere(Match.Id, id, complete);

    /// <summary>Kills every tween. Returns how many.</summary>
    public int KillAll(bool complete = false) => KillWhere(Match.Any, null, complete);

    /// <summary>
    /// Jumps every tween of a target to its end. With callbacks: OnUpdate, OnStepComplete,
    /// OnComplete, then OnKill; without, the values just land and the tweens die silently.
    /// Returns how many.
    /// </summary>
    public int Complete(object target, bool withCallbacks = true) =>
        target is null ? 0 : CompleteWhere(Match.Target, target, withCallbacks);

    /// <summary>Jumps every tween with an id to its end. Returns how many.</summary>
    public int CompleteById(object id, bool withCallbacks = true) =>
        id is null ? 0 : CompleteWhere(Match.Id, id, withCallbacks);

    /// <summary>Resumes every paused tween with an id. Returns how many were paused.</summary>
    public int PlayById(object id) => id is null ? 0 : SetPausedWhere(Match.Id, id, false);

    /// <summary>Pauses every playing tween with an id. Returns how many were playing.</summary>
    public int PauseById(object id) => id is null ? 0 : SetPausedWhere(Match.Id, id, true);

    /// <summary>Resumes every paused tween of a target. Returns how many were paused.</summary>
    public int Play(object target) => target is null ? 0 : SetPausedWhere(Match.Target, target, false);

    /// <summary>Pauses every tween of a target. Returns how many were playing.</summary>
    public int Pause(object target) => target is null ? 0 : SetPausedWhere(Match.Target, target, true);

    /// <summary>Sends every tween with an id back to its start, delay included, and plays it. Returns how many.</summary>
    public int RestartById(object id)
    {
        if (id is null) return 0;
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.state == TweenState.Active && Equals(t.id, id))
            {
                t.Restart();
                n++;
            }
        }
        return n;
    }

    /// <summary>Whether a target has a tween that is alive and not yet at its end (paused ones count).</summary>
    public bool IsTweening(object target) => target is not null && IsTweeningWhere(Match.Target, target);

    /// <summary>Whether a tween with this id is alive and not yet at its end.</summary>
    public bool IsTweeningById(object id) => id is not null && IsTweeningWhere(Match.Id, id);

    // How the bulk operations pick their tweens: the target by reference, the id with Equals, or all.
    enum Match { Target, Id, Any }

    static bool Matches(Tween t, Match by, object? key) => by switch
    {
        Match.Target => ReferenceEquals(t.target, key),
        Match.Id => Equals(t.id, key),
        _ => true,
    };

    int KillWhere(Match by, object? key, bool complete) => Walk(WalkOp.Kill, by, key, complete);

    int CompleteWhere(Match by, object key, bool withCallbacks) => Walk(WalkOp.Complete, by, key, withCallbacks);

    enum WalkOp : byte { Kill, Complete }

    /// <summary>
    /// Kills or completes every active tween that matches (completing skips those already complete).
    /// Callbacks may start or kill tweens meanwhile, so the list is not compacted during the walk.
    /// </summary>
    int Walk(WalkOp op, Match by, object? key, bool flag)
    {
        int n = 0;
        _walkDepth++;
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (t.state != TweenState.Active || (op == WalkOp.Complete && t.completed) || !Matches(t, by, key)) continue;
                if (op == WalkOp.Kill) KillOne(t, flag);
                else t.Complete(flag);
                n++;
            }
        }
        finally { _walkDepth--; }
        return n;
    }

    int SetPausedWhere(Match by, object key, bool paused)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.state == TweenState.Active && !t.completed && t.paused != paused && Matches(t, by, key))
            {
                t.paused = paused;
                n++;
            }
        }
        return n;
    }

    bool IsTweeningWhere(Match by, object key)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.state == TweenState.Active && !t.completed && Matches(t, by, key)) return true;
        }
        return false;
    }

    void KillOne(Tween t, bool complete)
    {
        int generation = t.generation;
        if (complete) t.Complete(withCallbacks: true);
        if (t.state == TweenState.Active && t.generation == generation) KillTween(t, withCallbacks: true);
    }

    /// <summary>Marks a tween dead (its handles go stale at once) and runs OnKill.</summary>
    internal void KillTween(Tween t, bool withCallbacks)
    {
        if (t.state != TweenState.Active) return;
        t.state = TweenState.Killed;
        t.generation++;
        _liveCount--;
        _deadCount++;
        // The object stays in the list until the next update drops it, so a walk in progress
        // never sees the list shrink and the object is not reused while anything still walks it.
        if (withCallbacks) t.onKill?.Invoke();
    }

    internal void Register(Tween t)
    {
        t.manager = this;
        t.state = TweenState.Active;
        t.ease = DefaultEase;
        _tweens.Add(t);
        _liveCount++;
    }

    // Stable compaction: keeps the update order of the survivors, pools the dead.
    void DropDead()
    {
        int write = 0;
        int count = _tweens.Count;
        for (int read = 0; read < count; read++)
        {
            var t = _tweens[read];
            if (t.state == TweenState.Killed)
            {
                t.ResetForPool();
                t.state = TweenState.Pooled;
                t.pool?.Return(t);
                continue;
            }
            if (write != read) _tweens[write] = t;
            write++;
        }
        _tweens.RemoveRange(write, count - write);
        _deadCount = 0;
    }
}
