namespace Cutaway.Engine.Animation;

/// <summary>One bone of a rig: a parent (−1 for the root) and its rest placement relative to it.</summary>
public sealed class BoneData
{
    public string name = "";
    public int parent = -1;
    public Vector2 position;
    /// <summary>Rest rotation in degrees, counter-clockwise.</summary>
    public float rotation;
    public Vector2 scale = Vector2.One;
}

/// <summary>
/// A rig with its skins and clips, shared by every skeleton that uses it. Bones are listed parents
/// first, so one pass from the front computes every world placement.
/// </summary>
public sealed class SkeletonData
{
    readonly List<BoneData> _bones = new();
    readonly Dictionary<string, Skin> _skins = new();
    readonly Dictionary<string, AnimationClip> _clips = new();

    public string name;

    public SkeletonData(string name) => this.name = name;

    public IReadOnlyList<BoneData> bones => _bones;
    public IReadOnlyDictionary<string, Skin> skins => _skins;
    public IReadOnlyDictionary<string, AnimationClip> clips => _clips;

    /// <summary>Adds a bone under a parent added before it; returns its index.</summary>
    public int AddBone(string boneName, string? parentName, Vector2 position, float rotation = 0f)
    {
        int parent = -1;
        if (parentName != null)
        {
            parent = FindBone(parentName);
            if (parent < 0) throw new ArgumentException($"Skeleton '{name}': parent bone '{parentName}' of '{boneName}' is not defined yet.");
        }
        if (FindBone(boneName) >= 0) throw new ArgumentException($"Skeleton '{name}': bone '{boneName}' is defined twice.");
        _bones.Add(new BoneData { name = boneName, parent = parent, position = position, rotation = rotation });
        return _bones.Count - 1;
    }

    public int FindBone(string boneName)
    {
        for (int i = 0; i < _bones.Count; i++)
            if (_bones[i].name == boneName) return i;
        return -1;
    }

    public void AddSkin(Skin skin) => _skins[skin.name] = skin;
    public void AddClip(AnimationClip clip) => _clips[clip.name] = clip;

    public Skin? FindSkin(string skinName) => _skins.TryGetValue(skinName, out var s) ? s : null;
    public AnimationClip? FindClip(string clipName) => _clips.TryGetValue(clipName, out var c) ? c : null;
}
