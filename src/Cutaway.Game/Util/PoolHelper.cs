namespace Cutaway.Game.Util;

/// <summary>The pools of the running game, keyed by template name.</summary>
public sealed class PoolRegistry
{
    private readonly Dictionary<string, SpawnPool> _pools = new();

    public static PoolRegistry Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var registry = ctx.GetService<PoolRegistry>();
            if (registry == null)
            {
                registry = new PoolRegistry();
                ctx.SetService(registry);
            }
            return registry;
        }
    }

    /// <summary>The pool for a template, created on first use.</summary>
    public SpawnPool For(Template template)
    {
        if (!_pools.TryGetValue(template.name, out var pool))
        {
            pool = new SpawnPool(template);
            _pools.Add(template.name, pool);
        }
        return pool;
    }

    public bool TryGet(string name, out SpawnPool pool) => _pools.TryGetValue(name, out pool!);
}

public static class PoolHelper
{
    /// <summary>Spawns an instance of a template from its pool.</summary>
    public static GameObject Spawn(Template template, Transform? parent = null) =>
        PoolRegistry.Current.For(template).Spawn(parent);

    /// <summary>
    /// Returns an object to its pool: the pool named by <paramref name="pool"/>, or for
    /// <see cref="Pool.None"/> the one named after the object.
    /// </summary>
    public static void Despawn(GameObject obj, Pool pool = Pool.None)
    {
        string poolName = PoolNames.For(obj.name, pool);
        if (PoolRegistry.Current.TryGet(poolName, out var target))
        {
            target.Despawn(obj);
            return;
        }
        // Nothing to return it to: do not leave it lying in the scene.
        Log.Warning($"No pool named '{poolName}' for '{obj.name}'; destroying it instead.");
        EngineObject.Destroy(obj);
    }
}
