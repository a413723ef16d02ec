namespace Cutaway.Engine.Core;

/// <summary>
/// Drives Awake, OnEnable, Start, OnDisable and the per-frame lists. While a template or a scene is being
/// built, awakening is held back so that builders can set fields first; it runs when the build ends.
/// </summary>
public sealed class Lifecycle
{
    readonly EngineContext _ctx;
    internal readonly BehaviourList UpdateList = new();
    internal readonly BehaviourList FixedUpdateList = new();
    internal readonly BehaviourList LateUpdateList = new();
    internal readonly BehaviourList ApplicationList = new();
    readonly List<Behaviour> _startQueue = new();
    readonly List<Behaviour> _startWork = new();
    List<Behaviour> _heldAwake = new();
    List<Behaviour>? _spareHeld = new();
    int _buildDepth;

    internal Lifecycle(EngineContext ctx) => _ctx = ctx;

    public bool IsBuilding => _buildDepth > 0;

    /// <summary>Holds back awakening until the matching <see cref="EndBuild"/>.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        if (--_buildDepth > 0) return;
        // Swap in a spare list: awakening may build more templates, which queue (and flush) their own
        // components there while this list is walked.
        var held = _heldAwake;
        _heldAwake = _spareHeld ?? new List<Behaviour>();
        _spareHeld = null;
        foreach (var b in held)
            if (!b.IsDestroyRequested && b.gameObject.activeInHierarchy) Activate(b);
        held.Clear();
        _spareHeld = held;
    }

    internal void OnComponentAdded(Behaviour b)
    {
        b._info = LifecycleInfo.For(b.GetType());
        if (!b.gameObject.activeInHierarchy) return;
        if (IsBuilding) { _heldAwake.Add(b); return; }
        Activate(b);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (!b._awoken || !b.gameObject.activeInHierarchy || b.IsDestroyed) return;
        if (b.enabled) Enable(b);
        else Disable(b);
    }

    /// <summary>Runs activation or deactivation down the subtree of an object whose effective state changed.</summary>
    internal void PropagateActive(GameObject go, bool active)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            if (active)
            {
                if (IsBuilding && !b._awoken) { if (!_heldAwake.Contains(b)) _heldAwake.Add(b); }
                else Activate(b);
            }
            else Disable(b);
            if (!active) _ctx.Routines.StopAll(b);
            // A callback may have flipped the object again; stop if it no longer matches.
            if (go.activeInHierarchy != active) return;
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf) PropagateActive(child, active);
        }
    }

    void Activate(Behaviour b)
    {
        if (!b._awoken)
        {
            b._awoken = true;
            b.Awake();
            if (b.IsDestroyRequested || !b.gameObject.activeInHierarchy) return;
        }
        if (b.enabled) Enable(b);
    }

    void Enable(Behaviour b)
    {
        if (b._registered) return;
        b._registered = true;
        var info = b._info!;
        if (info.Update) UpdateList.Add(b);
        if (info.FixedUpdate) FixedUpdateList.Add(b);
        if (info.LateUpdate) LateUpdateList.Add(b);
        if (info.ApplicationEvents) ApplicationList.Add(b);
        b.OnEnable();
        if (!b._started && !b._startQueued) { b._startQueued = true; _startQueue.Add(b); }
    }

    internal void Disable(Behaviour b)
    {
        if (!b._registered) return;
        b._registered = false;
        var info = b._info!;
        if (info.Update) UpdateList.Remove(b);
        if (info.FixedUpdate) FixedUpdateList.Remove(b);
        if (info.LateUpdate) LateUpdateList.Remove(b);
        if (info.ApplicationEvents) ApplicationList.Remove(b);
        b.OnDisable();
    }

    /// <summary>Calls Start on every behaviour enabled since the last flush (before its first update).</summary>
    internal void FlushStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startWork.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var b in _startWork)
            {
                b._startQueued = false;
                if (b._started || !b._registered || b.IsDestroyRequested) continue;
                b._started = true;
                b.Start();
            }
            _startWork.Clear();
        }
    }

    internal void RunUpdate() => UpdateList.ForEach(0, static (b, _) => { if (b._started) b.Update(); });
    internal void RunFixedUpdate() => FixedUpdateList.ForEach(0, static (b, _) => { if (b._started) b.FixedUpdate(); });
    internal void RunLateUpdate() => LateUpdateList.ForEach(0, static (b, _) => { if (b._started) b.LateUpdate(); });

    public void SendApplicationPause(bool paused) => ApplicationList.ForEach(paused, static (b, p) => b.OnApplicationPause(p));
    public void SendApplicationFocus(bool focused) => ApplicationList.ForEach(focused, static (b, f) => b.OnApplicationFocus(f));
    public void SendApplicationQuit() => ApplicationList.ForEach(0, static (b, _) => b.OnApplicationQuit());

    internal void OnDestroying(Behaviour b)
    {
        _heldAwake.Remove(b);
        if (b._registered) Disable(b);
        _ctx.Routines.StopAll(b);
        if (b._awoken) b.OnDestroy();
    }
}
