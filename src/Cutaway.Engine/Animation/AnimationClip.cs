namespace Cutaway.Engine.Animation;

/// <summary>A key of a bone channel: time in seconds and the value at that time.</summary>
public readonly record struct AnimKey(float time, float value);

public enum BoneChannel { Rotation, X, Y }

/// <summary>One animated value of one bone; offsets from the bone's rest placement.</summary>
public sealed class BoneTimeline
{
    public readonly int bone;
    public readonly BoneChannel channel;
    readonly AnimKey[] _keys;
    /// <summary>Smoothstep between keys (soft turns); linear otherwise.</summary>
    public readonly bool smooth;

    public BoneTimeline(int bone, BoneChannel channel, AnimKey[] keys, bool smooth = true)
    {
        if (keys.Length == 0) throw new ArgumentException("A timeline needs at least one key.");
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].time < keys[i - 1].time) throw new ArgumentException("Timeline keys must be in time order.");
        this.bone = bone;
        this.channel = channel;
        _keys = keys;
        this.smooth = smooth;
    }

    public float Evaluate(float t)
    {
        var k = _keys;
        if (t <= k[0].time) return k[0].value;
        int last = k.Length - 1;
        if (t >= k[last].time) return k[last].value;
        int i = 1;
        while (k[i].time < t) i++;
        var a = k[i - 1];
        var b = k[i];
        float span = b.time - a.time;
        float u = span <= 0f ? 1f : (t - a.time) / span;
        if (smooth) u = u * u * (3f - 2f * u);
        return a.value + (b.value - a.value) * u;
    }
}

/// <summary>A named motion of a rig: channels over a length of time, looping or holding its last pose.</summary>
public sealed class AnimationClip
{
    readonly List<BoneTimeline> _timelines = new();

    public string name { get; }
    public float length { get; }
    public bool loop { get; }

    public AnimationClip(string name, float length, bool loop)
    {
        if (!(length > 0f)) throw new ArgumentException($"Clip '{name}' needs a positive length.");
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public IReadOnlyList<BoneTimeline> timelines => _timelines;

    public AnimationClip Add(int bone, BoneChannel channel, bool smooth, params AnimKey[] keys)
    {
        _timelines.Add(new BoneTimeline(bone, channel, keys, smooth));
        return this;
    }

    /// <summary>Clip-local time for a play time: wrapped when looping, held at the end otherwise.</summary>
    public float LocalTime(float playTime)
    {
        if (playTime <= 0f) return 0f;
        if (loop) return playTime % length;
        return playTime >= length ? length : playTime;
    }
}
