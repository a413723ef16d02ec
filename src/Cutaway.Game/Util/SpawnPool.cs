namespace Cutaway.Game.Util;

/// <summary>
/// Instances of one template kept for reuse. Despawned instances wait, inactive, under the pool's
/// own object; spawning hands one back out (or builds a new one) and tells its components.
/// </summary>
public sealed class SpawnPool
{
    private readonly Stack<GameObject> _free = new();
    private readonly List<PWBehaviour> _hooks = new();
    private GameObject? _holder;

    public string name { get; }
    public Template template { get; }

    /// <summary>Instances waiting to be spawned.</summary>
    public int FreeCount => _free.Count;

    internal SpawnPool(Template template)
    {
        this.template = template;
        name = template.name;
    }

    public GameObject Spawn(Transform? parent = null)
    {
        GameObject? go = null;
        // Pooled instances die with their scene; skip any that went with it.
        while (_free.Count > 0 && go == null)
        {
            var candidate = _free.Pop();
            if (candidate) go = candidate;
        }
        if (go == null) go = EngineObject.Instantiate(template, parent);
        else
        {
            go.transform.SetParent(parent, false);
            go.SetActive(true);
        }
        _hooks.Clear();
        go.GetComponentsInChildren(_hooks, includeInactive: true);
        for (int i = 0; i < _hooks.Count; i++) _hooks[i].OnSpawned();
        _hooks.Clear();
        return go;
    }

    public void Despawn(GameObject go)
    {
        if (!go) return;
        _hooks.Clear();
        go.GetComponentsInChildren(_hooks, includeInactive: true);
        for (int i = 0; i < _hooks.Count; i++) _hooks[i].OnDespawned();
        _hooks.Clear();
        go.SetActive(false);
        if (!_holder.IsAlive()) _holder = new GameObject("Pool " + name);
        go.transform.SetParent(_holder.transform, false);
        if (!_free.Contains(go)) _free.Push(go);
    }
}
