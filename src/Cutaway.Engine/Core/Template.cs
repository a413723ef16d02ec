namespace Cutaway.Engine.Core;

/// <summary>
/// A named builder of object trees, the code form of a prefab. Instantiating creates the root under the
/// parent, runs the builder with awakening held back, then awakens the whole tree at once.
/// </summary>
public sealed class Template
{
    readonly Action<GameObject> _build;
    readonly Func<GameObject>? _createRoot;

    public string name { get; }

    public Template(string name, Action<GameObject> build, Func<GameObject>? createRoot = null)
    {
        this.name = name;
        _build = build;
        _createRoot = createRoot;
    }

    public GameObject Instantiate(Transform? parent = null)
    {
        var life = EngineContext.Current.Lifecycle;
        life.BeginBuild();
        try
        {
            var root = _createRoot?.Invoke() ?? new GameObject(name);
            root.name = name;
            if (parent != null) root.transform.SetParent(parent, false);
            _build(root);
            return root;
        }
        finally
        {
            life.EndBuild();
        }
    }
}
