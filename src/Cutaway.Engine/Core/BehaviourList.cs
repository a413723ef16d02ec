namespace Cutaway.Engine.Core;

/// <summary>
/// A list of behaviours that is safe to change while it is being walked: removals leave a hole that is
/// closed after the walk, additions during a walk are visited from the next walk on.
/// </summary>
internal sealed class BehaviourList
{
    Behaviour?[] _items = new Behaviour?[64];
    int _count;
    int _holes;
    int _walking;

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_items[i], b)) continue;
            _items[i] = null;
            _holes++;
            if (_walking == 0) Compact();
            return;
        }
    }

    /// <summary>Visits every live entry present when the walk began.</summary>
    public void ForEach<TState>(TState state, Action<Behaviour, TState> action)
    {
        _walking++;
        int n = _count;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = _items[i];
                if (b != null) action(b, state);
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _holes > 0) Compact();
        }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b != null) _items[w++] = b;
        }
        for (int i = w; i < _count; i++) _items[i] = null;
        _count = w;
        _holes = 0;
    }
}
