using System.Collections;
using Cutaway.Engine.Physics;

namespace Cutaway.Engine.Core;

/// <summary>
/// A component with a lifecycle. Override only the callbacks you need: the frame loop visits a type for
/// Update, FixedUpdate, LateUpdate and the application events only if it overrides them.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _registered;
    internal bool _startQueued;
    internal LifecycleInfo? _info;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            EngineContext.Current.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && _registered;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineContext.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => EngineContext.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => EngineContext.Current.Routines.StopAll(this);

    /// <summary>Calls a method of this behaviour after a delay of game time (a routine under the hood).</summary>
    public void Invoke(Action action, float delay) => StartCoroutine(InvokeRoutine(action, delay));

    static IEnumerator InvokeRoutine(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
