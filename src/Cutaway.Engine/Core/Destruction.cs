/*
 * Destroys objects in two stages: Request queues or times them, and Flush later passes each to
 * DestroyNow, which takes down a whole object tree or a single component. IsDestroyRequested is
 * set on entry to the queue and IsDestroyed once the work is done, and the two flags keep an
 * object from being queued or destroyed twice.
 */
namespace Cutaway.Engine.Core;

/// <summary>Collects destroy requests and carries them out at the end of the frame.</summary>
internal sealed class Destruction
{
    readonly EngineContext _ctx;
    readonly List<EngineObject> _now = new();
    readonly List<EngineObject> _work = new();
    readonly List<(EngineObject obj, float time)> _delayed = new();

    public Destruction(EngineContext ctx) => _ctx = ctx;

    public void Request(EngineObject obj, float delay)
    {
        // The due time is absolute: a 2 second delay asked for at time 5 falls due at 7. This
        // branch does not flag the object as requested; that happens when Flush finds it due.
        if (delay > 0f) { _delayed.Add((obj, _ctx.Clock.time + delay)); return; }
        if (obj.IsDestroyRequested) return;
        obj.IsDestroyRequested = true;
        _now.Add(obj);
    }

    /// <summary>Runs at the end of every frame.</summary>
    public void Flush()
    {
        float now = _ctx.Clock.time;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].time > now) continue;
            var o = _delayed[i].obj;
            _delayed.RemoveAt(i);
            Request(o, 0f);
        }
        // Anything requested while DestroyNow runs lands in _now, not in the list being
        // enumerated, and is handled in the next round of this same flush.
        while (_now.Count > 0)
        {
            _work.AddRange(_now);
            _now.Clear();
            foreach (var o in _work) DestroyNow(o);
            _work.Clear();
        }
    }

    /// <summary>Destroys at once (scene unloading, tests).</summary>
    public void DestroyNow(EngineObject o)
    {
        if (o.IsDestroyed) return;
        o.IsDestroyRequested = true;
        switch (o)
        {
            case GameObject go:
                DestroyTree(go);
                var t = go.transform;
                if (t.parent != null) t.parent._children.Remove(t);
                else go.scene?.RemoveRoot(go);
                break;
            case Transform:
                DestroyNow(((Component)o).gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.ComponentList.Remove(c);
                break;
        }
    }

    void DestroyTree(GameObject go)
    {
        go.IsDestroyRequested = true;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].IsDestroyed) DestroyComponent(comps[i]);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) DestroyTree(t.GetChild(i).gameObject);
        go.IsDestroyed = true;
    }

    void DestroyComponent(Component c)
    {
        c.IsDestroyRequested = true;
        // Comes before OnDetach and the IsDestroyed flag, so the behaviour still tests as alive
        // during this call.
        if (c is Behaviour b) _ctx.Lifecycle.OnDestroying(b);
        c.OnDetach();
        c.IsDestroyed = true;
    }
}
