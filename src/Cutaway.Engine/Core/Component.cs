/*
 * Ties a component to the object that owns it and forwards transform, tag, name and the component
 * searches to that object. The link is set through Attach, which GameObject calls while building
 * itself or adding a component; until then the forwarded members throw, except name, which falls
 * back to the component's own string.
 */
namespace Cutaway.Engine.Core;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Destruction leaves this reference set, and Destruction.DestroyNow relies on that: it reads
    /// gameObject after destroying a component to take it off the object's list.
    /// </summary>
    GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform transform => gameObject.transform;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    internal void Attach(GameObject go) => _gameObject = go;

    public override string name
    {
        get => _gameObject?.name ?? base.name;
        set
        {
            if (_gameObject != null) _gameObject.name = value;
            else base.name = value;
        }
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren(results, includeInactive);

    /// <summary>Called by destruction just before the component is detached (subclasses release resources).</summary>
    internal virtual void OnDetach() { }
}
