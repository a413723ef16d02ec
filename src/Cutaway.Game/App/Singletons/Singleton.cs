namespace Cutaway.Game.App;

/// <summary>
/// A long-lived manager found through <see cref="Instance"/>: the object in the loaded scenes, or a
/// new persistent one. After the quit notification it refuses to be re-created.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    /// <summary>The manager, found or created; null (with a warning) once the application is quitting.</summary>
    public static T? Instance => PersistentSingletonLookup<T>.Get();

    /// <summary>The live manager, never created here; null once quitting. Unsubscriptions go through this.</summary>
    public static T? Existing => PersistentSingletonLookup<T>.Existing;

    /// <summary>A live manager exists and the game is not quitting.</summary>
    public static bool Exists => PersistentSingletonLookup<T>.Existing is not null;

    /// <summary>
    /// The manager, for reads that need it and run only while the game runs (found or created like
    /// <see cref="Instance"/>); once the game is quitting reaching it is a fault that says so.
    /// </summary>
    public static T Running => PersistentSingletonLookup<T>.Running;

    protected static bool applicationIsQuitting
    {
        get => SingletonSlot<T>.Current.applicationIsQuitting;
        set => SingletonSlot<T>.Current.applicationIsQuitting = value;
    }

    protected override void Awake() => PersistentSingletonLookup<T>.OnCreated(this);

    protected override void OnApplicationQuit() => PersistentSingletonLookup<T>.OnQuit();
}

/// <summary>A <see cref="Singleton{T}"/> with the game's component conveniences.</summary>
public abstract class PWSingleton<T> : PWBehaviour where T : PWSingleton<T>, new()
{
    public static T? Instance => PersistentSingletonLookup<T>.Get();

    public static T? Existing => PersistentSingletonLookup<T>.Existing;

    public static bool Exists => PersistentSingletonLookup<T>.Existing is not null;

    public static T Running => PersistentSingletonLookup<T>.Running;

    protected static bool applicationIsQuitting
    {
        get => SingletonSlot<T>.Current.applicationIsQuitting;
        set => SingletonSlot<T>.Current.applicationIsQuitting = value;
    }

    protected override void Awake() => PersistentSingletonLookup<T>.OnCreated(this);

    protected override void OnApplicationQuit() => PersistentSingletonLookup<T>.OnQuit();
}

/// <summary>A singleton that lives and dies with its scene.</summary>
public abstract class SingletonDestroy<T> : Behaviour where T : SingletonDestroy<T>, new()
{
    public static T Instance
    {
        get => SceneSingletonLookup<T>.Get(persistent: false);
        set => SceneSingletonLookup<T>.Set(value);
    }

    protected override void Awake() => SceneSingletonLookup<T>.Set((T)this);
}

/// <summary>A <see cref="SingletonDestroy{T}"/> with the game's component conveniences.</summary>
public abstract class PWSingletonDestroy<T> : PWBehaviour where T : PWSingletonDestroy<T>, new()
{
    public static T Instance
    {
        get => SceneSingletonLookup<T>.Get(persistent: false);
        set => SceneSingletonLookup<T>.Set(value);
    }

    protected override void Awake() => SceneSingletonLookup<T>.Set((T)this);
}

/// <summary>Found or created like <see cref="SingletonDestroy{T}"/>, but a created one survives scene loads.</summary>
public abstract class SingletonDontDestroy<T> : Behaviour where T : SingletonDontDestroy<T>, new()
{
    public static T Instance
    {
        get => SceneSingletonLookup<T>.Get(persistent: true);
        set => SceneSingletonLookup<T>.Set(value);
    }
}
