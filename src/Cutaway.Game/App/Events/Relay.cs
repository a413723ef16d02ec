namespace Cutaway.Game.App;

/// <summary>
/// A listener list: add (duplicates refused unless asked for), remove, and synchronous dispatch in
/// subscription order. A listener added or removed during a dispatch takes effect from the next one.
/// </summary>
public sealed class Relay
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    public int Count => _listeners.Count;

    /// <summary>Subscribes; the same target and method twice stays one subscription. False when refused.</summary>
    public bool AddListener(Action callback, bool allowDuplicates = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!allowDuplicates && _listeners.Contains(callback)) return false;
        _listeners.Add(callback);
        _dirty = true;
        return true;
    }

    public bool RemoveListener(Action callback)
    {
        if (!_listeners.Remove(callback)) return false;
        _dirty = true;
        return true;
    }

    public void RemoveAll()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Dispatch()
    {
        // The snapshot is rebuilt only after a change, so a steady dispatch allocates nothing.
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        var listeners = _snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}

/// <summary>A <see cref="Relay"/> that carries a payload to its listeners.</summary>
public sealed class Relay<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public int Count => _listeners.Count;

    public bool AddListener(Action<T> callback, bool allowDuplicates = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!allowDuplicates && _listeners.Contains(callback)) return false;
        _listeners.Add(callback);
        _dirty = true;
        return true;
    }

    public bool RemoveListener(Action<T> callback)
    {
        if (!_listeners.Remove(callback)) return false;
        _dirty = true;
        return true;
    }

    public void RemoveAll()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Dispatch(T payload)
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        var listeners = _snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i](payload);
    }
}
