namespace Cutaway.Engine.Tweening;

/// <summary>
/// A curve through keys ordered by time, each segment a cubic Hermite spline built from the two
/// keys' values and tangents. Before the first key and after the last the end values hold.
/// Evaluation allocates nothing; editing keys may.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] _keys;
    int _count;

    public AnimationCurve()
    {
        _keys = [];
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) InsertSorted(keys[i]);
    }

    /// <summary>Number of keys.</summary>
    public int length => _count;

    /// <summary>The key at an index (keys are kept ordered by time).</summary>
    public Keyframe this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _keys[index];
        }
    }

    /// <summary>A copy of the keys; assigning replaces them all (and sorts them by time).</summary>
    public Keyframe[] keys
    {
        get
        {
            var copy = new Keyframe[_count];
            Array.Copy(_keys, copy, _count);
            return copy;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _keys = new Keyframe[value.Length];
            _count = 0;
            for (int i = 0; i < value.Length; i++) InsertSorted(value[i]);
        }
    }

    /// <summary>Adds a key and returns its index; a key at an existing time replaces nothing and returns -1.</summary>
    public int AddKey(Keyframe key)
    {
        for (int i = 0; i < _count; i++)
            if (_keys[i].time == key.time) return -1;
        return InsertSorted(key);
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Replaces the key at an index and returns where it ends up after re-sorting.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        return InsertSorted(key);
    }

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        Array.Copy(_keys, index + 1, _keys, index, _count - index - 1);
        _count--;
        _keys[_count] = default;
    }

    /// <summary>The value at a time; holds the first and last key's values outside their range, 0 with no keys.</summary>
    public float Evaluate(float time)
    {
        if (_count == 0) return 0f;
        var first = _keys[0];
        if (_count == 1 || !(time > first.time)) return first.value;
        var last = _keys[_count - 1];
        if (time >= last.time) return last.value;

        int i = FindSegment(time);
        return Hermite(in _keys[i], in _keys[i + 1], time);
    }

    /// <summary>
    /// Evaluates at a progress in [0, 1] stretched over the keys' time range, so a curve drawn
    /// over any span can ease a tween of any length.
    /// </summary>
    public float EvaluateNormalized(float progress)
    {
        if (_count == 0) return progress;
        float start = _keys[0].time;
        float span = _keys[_count - 1].time - start;
        return Evaluate(start + progress * span);
    }

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float dt = timeEnd - timeStart;
        float slope = dt == 0f ? 0f : (valueEnd - valueStart) / dt;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A smooth S from (timeStart, valueStart) to (timeEnd, valueEnd) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart, 0f, 0f), new Keyframe(timeEnd, valueEnd, 0f, 0f));

    /// <summary>A flat line at one value between two times.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value, 0f, 0f), new Keyframe(timeEnd, value, 0f, 0f));

    // Binary search for the segment [i, i + 1] holding time; callers have ruled out the ends.
    int FindSegment(float time)
    {
        int lo = 0, hi = _count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        float m0 = a.outTangent;
        float m1 = b.inTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1)) return a.value;

        float t = (time - a.time) / dt;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.value + h10 * dt * m0 + h01 * b.value + h11 * dt * m1;
    }

    // Keeps keys ordered by time; a key at an equal time goes after the existing ones.
    int InsertSorted(Keyframe key)
    {
        if (_count == _keys.Length)
            Array.Resize(ref _keys, Math.Max(4, _keys.Length * 2));
        int i = _count;
        while (i > 0 && _keys[i - 1].time > key.time)
        {
            _keys[i] = _keys[i - 1];
            i--;
        }
        _keys[i] = key;
        _count++;
        return i;
    }
}
