namespace Cutaway.Game.App;

/// <summary>
/// The instance reference and quitting flag of one singleton type, kept with the running game so
/// that a fresh game (a new test, a restart) never sees the managers of an old one.
/// </summary>
internal sealed class SingletonSlot<T> where T : Behaviour
{
    public T? instance;
    public bool applicationIsQuitting;

    public static SingletonSlot<T> Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var slot = ctx.GetService<SingletonSlot<T>>();
            if (slot == null)
            {
                slot = new SingletonSlot<T>();
                ctx.SetService(slot);
            }
            return slot;
        }
    }
}

/// <summary>The find-or-create lookup shared by the two persistent singleton bases.</summary>
internal static class PersistentSingletonLookup<T> where T : Behaviour, new()
{
    // Created when the type is first used; the lookup takes it although everything runs on the main thread.
    internal static readonly object _lock = new();

    [ThreadStatic] private static List<T>? _scratch;

    public static T? Get()
    {
        var slot = SingletonSlot<T>.Current;
        if (slot.applicationIsQuitting)
        {
            Log.Warning("[Singleton] Instance '" + typeof(T).FullName +
                        "' already destroyed on application quit. Won't create again - returning null.");
            return null;
        }

        lock (_lock)
        {
            if (slot.instance) return slot.instance;

            slot.instance = EngineObject.FindObjectOfType<T>();
            if (slot.instance.IsAlive()) EngineObject.DontDestroyOnLoad(slot.instance);

            // Counted only while the reference was empty: a live instance answers at once, so
            // reaching a manager every frame does not walk the scene.
            var all = _scratch ??= new List<T>();
            all.Clear();
            EngineObject.FindObjectsOfType(all);
            int count = all.Count;
            all.Clear();
            if (count >= 2)
            {
                Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                return slot.instance;
            }

            if (!slot.instance && !slot.applicationIsQuitting)
            {
                var go = new GameObject();
                slot.instance = go.AddComponent<T>();
                go.name = "(singleton) " + typeof(T).FullName;
                EngineObject.DontDestroyOnLoad(go);
            }
            return slot.instance;
        }
    }

    /// <summary>The live instance while the game is not quitting, else null; never creates one.</summary>
    public static T? Existing
    {
        get
        {
            if (!EngineContext.HasCurrent) return null;
            var slot = SingletonSlot<T>.Current;
            return !slot.applicationIsQuitting && slot.instance.IsAlive() ? slot.instance : null;
        }
    }

    public static T Running => Get() ?? throw new InvalidOperationException(
        typeof(T).Name + " is gone: the game is quitting, and this is read only while it runs.");

    public static void OnCreated(Behaviour self)
    {
        var slot = SingletonSlot<T>.Current;
        slot.instance = self.GetComponent<T>();
        if (slot.instance) EngineObject.DontDestroyOnLoad(self.gameObject);
    }

    public static void OnQuit() => SingletonSlot<T>.Current.applicationIsQuitting = true;
}

/// <summary>The find-or-create lookup of the scene-bound singleton bases.</summary>
internal static class SceneSingletonLookup<T> where T : Behaviour, new()
{
    public static T Get(bool persistent)
    {
        var slot = SingletonSlot<T>.Current;
        if (slot.instance.IsAlive()) return slot.instance;
        var found = EngineObject.FindObjectOfType<T>();
        if (found.IsAlive()) return slot.instance = found;
        var go = new GameObject();
        var created = go.AddComponent<T>();
        if (persistent) EngineObject.DontDestroyOnLoad(go);
        return slot.instance = created;
    }

    public static void Set(T? value) => SingletonSlot<T>.Current.instance = value;
}
