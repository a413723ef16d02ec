namespace Cutaway.Game.App;

/// <summary>
/// Base of the game's scene components: cached access to its transform and the three managers
/// every component talks to, and the hooks the object pool calls.
/// </summary>
public abstract class PWBehaviour : Behaviour
{
    private ConfigManager? _cfg;
    private GameManager? _gameManager;
    private EventGlobalManager? _eventGlobalManager;
    private Transform? _privateTransform;

    public Transform Transform
    {
        get
        {
            if (!_privateTransform) _privateTransform = transform;
            return _privateTransform!;
        }
    }

    public GameManager Gm
    {
        get
        {
            if (!_gameManager.IsAlive()) _gameManager = GameManager.Running;
            return _gameManager;
        }
    }

    public EventGlobalManager Evm
    {
        get
        {
            if (!_eventGlobalManager.IsAlive()) _eventGlobalManager = EventGlobalManager.Running;
            return _eventGlobalManager;
        }
    }

    public ConfigManager Cfg
    {
        get
        {
            if (!_cfg.IsAlive()) _cfg = ConfigManager.Running;
            return _cfg;
        }
    }

    /// <summary>The pool handed this instance out.</summary>
    public virtual void OnSpawned() { }

    /// <summary>The pool took this instance back.</summary>
    public virtual void OnDespawned() { }
}
