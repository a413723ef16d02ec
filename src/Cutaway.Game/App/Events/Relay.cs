namespace Cutaway.Game.App;

/// <summary>
/// A listener list: add (duplicates refused unless asked for), add-once, remove, and synchronous dispatch
/// in subscription order. A listener added or removed during a dispatch takes effect from the next one.
/// </summary>
public sealed class Relay
{
    // A one-time listener is told apart by its serial, not its delegate: the same callback may be
    // added again by the very dispatch that retires the first subscription.
    readonly record struct Entry(Action callback, bool once, int serial);

    private readonly List<Entry> _listeners = new();
    private Entry[] _snapshot = Array.Empty<Entry>();
    private bool _dirty;
    private int _serial;
    private int _dispatching;

    public int Count => _listeners.Count;

    /// <summary>Subscribes; the same target and method twice stays one subscription. False when refused.</summary>
    public bool AddListener(Action callback, bool allowDuplicates = false) => Add(callback, allowDuplicates, once: false);

    /// <summary>Subscribes for the next dispatch only: the listener is removed as it is called.</summary>
    public bool AddOnce(Action callback, bool allowDuplicates = false) => Add(callback, allowDuplicates, once: true);

    private bool Add(Action callback, bool allowDuplicates, bool once)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!allowDuplicates && IndexOf(callback) >= 0) return false;
        _listeners.Add(new Entry(callback, once, ++_serial));
        _dirty = true;
        return true;
    }

    /// <summary>Removes the first subscription of the callback, standing or one-time.</summary>
    public bool RemoveListener(Action callback)
    {
        int i = IndexOf(callback);
        if (i < 0) return false;
        _listeners.RemoveAt(i);
        _dirty = true;
        return true;
    }

    /// <summary>Removes every listener, standing and one-time.</summary>
    public void RemoveAll()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Dispatch()
    {
        // The snapshot is rebuilt only after a change, so a steady dispatch allocates nothing; outside a
        // dispatch a same-sized snapshot is refilled in place (one-time listeners re-added each time).
        if (_dirty)
        {
            if (_dispatching == 0 && _snapshot.Length == _listeners.Count) _listeners.CopyTo(_snapshot);
            else _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        var listeners = _snapshot;
        _dispatching++;
        try
        {
            for (int i = 0; i < listeners.Length; i++)
            {
                var entry = listeners[i];
                if (entry.once) RetireOnce(entry.serial);
                entry.callback();
            }
        }
        finally
        {
            _dispatching--;
        }
    }

    private void RetireOnce(int serial)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            if (_listeners[i].serial != serial) continue;
            _listeners.RemoveAt(i);
            _dirty = true;
            return;
        }
    }

    private int IndexOf(Action callback)
    {
        for (int i = 0; i < _listeners.Count; i++)
            if (_listeners[i].callback == callback) return i;
        return -1;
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
