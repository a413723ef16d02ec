/*
 * Replaces the active scene by destroying its roots and running a registered builder, and searches
 * the objects of the loaded scenes. LoadScene does this at once, while LoadSceneAsync queues an
 * operation that Tick counts forward and activates later. Both end in Activate, which wraps the
 * builder in a Lifecycle build so that components awaken after the whole scene exists. The
 * persistent scene is left out of this replacement but is included in searches, ahead of the
 * active one.
 */
namespace Cutaway.Engine.Core;

/// <summary>
/// Scenes by index, built by code. Asynchronous loads report progress over a few frames, can hold
/// activation back, and on activation replace the current scene; persistent objects survive.
/// </summary>
public sealed class SceneManager
{
    readonly EngineContext _ctx;
    readonly Dictionary<int, (string name, Action<Scene> build)> _builders = new();
    readonly List<AsyncOperation> _pending = new();
    Scene? _buildingScene;

    /// <summary>Frames a load takes to reach 0.9 before activation (scenes build in one go, but callers expect progress).</summary>
    public int loadFrames = 3;

    public Scene activeScene { get; private set; }
    public Scene persistentScene { get; }

    /// <summary>Raised after a scene has been built and activated.</summary>
    public event Action<Scene>? sceneLoaded;

    internal SceneManager(EngineContext ctx)
    {
        _ctx = ctx;
        persistentScene = new Scene(-2, "DontDestroyOnLoad") { isLoaded = true };
        activeScene = new Scene(-1, "Untitled") { isLoaded = true };
    }

    /// <summary>
    /// While a builder runs, new objects belong to the scene being built; at other times they join
    /// the active scene.
    /// </summary>
    internal Scene? sceneForNewObjects => _buildingScene ?? activeScene;

    /// <summary>
    /// Registering an index again replaces its earlier builder.
    /// </summary>
    public void Register(int index, string name, Action<Scene> build) => _builders[index] = (name, build);

    public bool IsRegistered(int index) => _builders.ContainsKey(index);

    /// <summary>Loads a scene at once, replacing the current one.</summary>
    public void LoadScene(int index) => Activate(index);

    public AsyncOperation LoadSceneAsync(int index)
    {
        // Fails here, at the call, and not some frames later inside Tick.
        if (!_builders.ContainsKey(index)) throw new ArgumentException($"No scene is registered with index {index}.");
        var op = new AsyncOperation(index);
        _pending.Add(op);
        return op;
    }

    /// <summary>Advances pending loads; called once per frame by the loop.</summary>
    internal void Tick()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            op.framesElapsed++;
            // With loadFrames at 3 the progress goes 0.3, 0.6, 0.9. Max avoids a division by zero
            // when loadFrames is 0.
            op.progress = MathF.Min(0.9f, 0.9f * op.framesElapsed / Math.Max(1, loadFrames));
            // A load held back stays in the list at 0.9 and activates on the first Tick that finds
            // the flag set.
            if (op.framesElapsed < loadFrames || !op.allowSceneActivation) continue;
            // Removed before activation so that an exception there cannot make the same load run
            // again next frame; i-- keeps the entry that moves into this slot from being skipped.
            _pending.RemoveAt(i--);
            Activate(op.sceneIndex);
            op.Complete();
        }
    }

    void Activate(int index)
    {
        // The lookup comes before any destruction, so an unknown index leaves the current scene
        // untouched.
        if (!_builders.TryGetValue(index, out var entry)) throw new ArgumentException($"No scene is registered with index {index}.");
        var old = activeScene;
        // Walks a snapshot, because the root list may change as objects are destroyed.
        foreach (var root in old.Roots.ToArray()) _ctx.Destruction.DestroyNow(root);
        old.isLoaded = false;

        var scene = new Scene(index, entry.name);
        activeScene = scene;
        _buildingScene = scene;
        _ctx.Lifecycle.BeginBuild();
        try
        {
            entry.build(scene);
        }
        finally
        {
            // Runs even if the builder throws, since an unmatched BeginBuild would hold back every
            // later Awake. EndBuild awakens the held components, unless an outer build is still
            // open.
            _buildingScene = null;
            _ctx.Lifecycle.EndBuild();
        }
        // Awakening happens while isLoaded is still false; sceneLoaded handlers already see it
        // true. Start is left to Lifecycle.FlushStarts.
        scene.isLoaded = true;
        sceneLoaded?.Invoke(scene);
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        return Find<T>(persistentScene, includeInactive) ?? Find<T>(activeScene, includeInactive);
    }

    static T? Find<T>(Scene s, bool includeInactive) where T : class
    {
        foreach (var root in s.Roots)
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        // Persistent objects come first; this method does not clear the list itself.
        foreach (var root in persistentScene.Roots) root.GetComponentsInChildren(results, includeInactive);
        foreach (var root in activeScene.Roots) root.GetComponentsInChildren(results, includeInactive);
    }

    public GameObject? FindByName(string name) => Walk(go => go.name == name);
    public GameObject? FindByTag(string tag) => Walk(go => go.CompareTag(tag));

    GameObject? Walk(Func<GameObject, bool> match)
    {
        foreach (var s in new[] { persistentScene, activeScene })
            foreach (var root in s.Roots)
            {
                var r = WalkTree(root, match);
                if (r != null) return r;
            }
        return null;
    }

    static GameObject? WalkTree(GameObject go, Func<GameObject, bool> match)
    {
        // An inactive object hides its whole subtree, so the name and tag searches return only
        // objects active in the hierarchy. The first match wins, parents before children.
        if (!go.activeSelf) return null;
        if (match(go)) return go;
        for (int i = 0; i < go.transform.childCount; i++)
        {
            var r = WalkTree(go.transform.GetChild(i).gameObject, match);
            if (r != null) return r;
        }
        return null;
    }
}

/// <summary>Progress of an asynchronous scene load.</summary>
public sealed class AsyncOperation
{
    internal int framesElapsed;
    public int sceneIndex { get; }
    public float progress { get; internal set; }
    public bool isDone { get; private set; }

    /// <summary>While false the load stops at 0.9 and the new scene is not activated.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal AsyncOperation(int index) => sceneIndex = index;

    internal void Complete()
    {
        // State is set before the event so that handlers see a finished load. A handler added
        // later is not called, so check isDone first.
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
