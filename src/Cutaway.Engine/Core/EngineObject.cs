namespace Cutaway.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. Destroyed objects compare false in a boolean test, so
/// game code can write <c>if (panel)</c> the way it reads.
/// </summary>
public abstract class EngineObject
{
    string _name = "";

    /// <summary>The object's name; on a component it is its object's name, as with the engines we learn from.</summary>
    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the end-of-frame destruction has run for this object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment Destroy was requested (the object still works until the end of the frame).</summary>
    public bool IsDestroyRequested { get; internal set; }

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineContext.Current.Destruction.Request(obj, delay);
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null) return;
        go.transform.root.gameObject.MarkPersistent();
    }

    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    public static T Instantiate<T>(Template template, Transform? parent = null) where T : Component
    {
        var go = template.Instantiate(parent);
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.name}' has no {typeof(T).Name} on its root.");
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class =>
        EngineContext.Current.Scenes.FindObjectsOfType(results, includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
