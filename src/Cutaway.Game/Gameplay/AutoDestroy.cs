using Cutaway.Game.Util;

namespace Cutaway.Game.Gameplay;

public enum TypeDestroy { Disable = 0, Despawn = 1, Destroy = 2 }

/// <summary>Puts an effect away a while after it appeared: hides it, returns it to its pool or destroys it.</summary>
public sealed class AutoDestroy : PWBehaviour
{
    float _timeStart;
    public Pool pool = Pool.None;
    public float timeOut = 0.5f;
    public TypeDestroy typeDestroy = TypeDestroy.Disable;

    protected override void OnEnable() => _timeStart = Time.time;

    /// <summary>Called by the object pool when it hands the object out again.</summary>
    public override void OnSpawned() => _timeStart = Time.time;

    protected override void Update()
    {
        if (Time.time - _timeStart <= timeOut) return;
        switch (typeDestroy)
        {
            case TypeDestroy.Disable: gameObject.SetActive(false); break;
            case TypeDestroy.Despawn: PoolHelper.Despawn(gameObject, pool); break;
            case TypeDestroy.Destroy: Destroy(gameObject); break;
        }
    }
}
