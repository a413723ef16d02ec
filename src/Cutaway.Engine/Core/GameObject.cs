/*
 * Holds an object's components, flags and scene, and answers component searches up and down the
 * transform tree. Parent and child links live in Transform, so the walks here go through it.
 * Construction needs a current EngineContext, attaches the transform first and registers the
 * object as a root of the scene for new objects, if there is one. A change of active state, by
 * SetActive or by a new parent, is passed to Lifecycle only when the effective state in the
 * hierarchy changes.
 */
namespace Cutaway.Engine.Core;

/// <summary>A named node of the scene graph: a transform, a tag, a layer, an active flag and components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The constructor puts the transform first. Destroying a single component removes it from
    /// here, but destroying the whole object leaves its flagged components in place, so the
    /// searches test IsDestroyed.
    /// </summary>
    readonly List<Component> _components = new();
    Transform _transform;
    bool _activeSelf = true;
    string _tag = "Untagged";
    int _layer;
    internal Scene? _scene;

    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>Creates the object with a transform of the given type (UI objects use a rect transform).</summary>
    public GameObject(string name, Transform? customTransform)
    {
        this.name = name;
        _transform = customTransform ?? new Transform();
        _transform.Attach(this);
        _components.Add(_transform);
        var ctx = EngineContext.Current;
        _scene = ctx.Scenes.sceneForNewObjects;
        _scene?.AddRoot(this);
    }

    public Transform transform => _transform;
    public Scene? scene => _scene;
    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            // One inactive ancestor is enough: an active child of an inactive parent reports false
            // here while its own activeSelf stays true.
            for (var t = _transform; t != null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public string tag { get => _tag; set => _tag = value ?? "Untagged"; }
    public bool CompareTag(string t) => _tag == t;

    public int layer
    {
        get => _layer;
        // Out-of-range values are clamped, not rejected: -1 becomes 0 and 40 becomes 31.
        set => _layer = Math.Clamp(value, 0, 31);
    }

    /// <summary>Sets the layer of this object and all its descendants.</summary>
    public void SetLayerRecursively(int value)
    {
        layer = value;
        for (int i = 0; i < _transform.childCount; i++) _transform.GetChild(i).gameObject.SetLayerRecursively(value);
    }

    public int componentCount => _components.Count;
    public Component GetComponentAt(int index) => _components[index];

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException(type.Name));
        AddComponentInstance(c);
        return c;
    }

    void AddComponentInstance(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed object '{name}'.");
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform; pass it to the constructor.");
        // Attached and listed before Lifecycle hears of it, so anything run from there can already
        // use gameObject and find this component.
        c.Attach(this);
        _components.Add(c);
        if (c is Behaviour b) EngineContext.Current.Lifecycle.OnComponentAdded(b);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Searches depth first, this object before its children, and an inactive child hides its
        // whole subtree unless includeInactive is set.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < _transform.childCount; i++)
        {
            var child = _transform.GetChild(i).gameObject;
            if (!includeInactive && !child._activeSelf) continue;
            var r = child.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Results are appended without clearing the list. The full ancestor check is needed only
        // here; further down, Collect can test each child's own flag because everything above it
        // is known to be active.
        if (!includeInactive && !activeInHierarchy) return;
        Collect(results, includeInactive);
    }

    void Collect<T>(List<T> results, bool includeInactive) where T : class
    {
        GetComponents(results);
        for (int i = 0; i < _transform.childCount; i++)
        {
            var child = _transform.GetChild(i).gameObject;
            if (!includeInactive && !child._activeSelf) continue;
            child.Collect(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active flags.
        for (var t = _transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Under an inactive parent only the flag changes, as nothing below becomes active or
        // inactive in effect. The flag is set before propagating so that activeInHierarchy already
        // gives the new answer.
        bool parentActive = _transform.parent == null || _transform.parent.gameObject.activeInHierarchy;
        _activeSelf = value;
        if (parentActive) EngineContext.Current.Lifecycle.PropagateActive(this, value);
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        // Expects the transform to have its new parent already, since activeInHierarchy walks the
        // new chain while oldParent gives the former state. Moving an active object from an
        // inactive parent to the top level gives false, then true, so activation is propagated.
        bool wasActive = _activeSelf && (oldParent == null || oldParent.gameObject.activeInHierarchy);
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) EngineContext.Current.Lifecycle.PropagateActive(this, nowActive);
    }

    internal void MarkPersistent()
    {
        var ctx = EngineContext.Current;
        MoveToScene(ctx.Scenes.persistentScene);
    }

    internal void MoveToScene(Scene? target)
    {
        if (_scene == target) return;
        // Root lists are updated only for an object without a parent; a child just has its scene
        // reference changed, along with its descendants.
        if (_transform.parent == null)
        {
            _scene?.RemoveRoot(this);
            target?.AddRoot(this);
        }
        SetSceneRecursive(target);
    }

    void SetSceneRecursive(Scene? s)
    {
        _scene = s;
        for (int i = 0; i < _transform.childCount; i++) _transform.GetChild(i).gameObject.SetSceneRecursive(s);
    }

    /// <summary>
    /// The live list, not a copy: Destruction removes entries from it directly.
    /// </summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => EngineContext.Current.Scenes.FindByName(name);

    public static GameObject? FindWithTag(string tag) => EngineContext.Current.Scenes.FindByTag(tag);
}
