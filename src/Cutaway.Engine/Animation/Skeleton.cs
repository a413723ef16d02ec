using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.Animation;

/// <summary>
/// Draws a rig with its selected skin in the pose it was last given. The animator writes the pose;
/// without one the skeleton stands at rest.
/// </summary>
public sealed class Skeleton : Renderer
{
    SkeletonData? _data;
    Skin? _skin;
    Pose _pose = new(0);
    Matrix3x2[] _world = [];

    public SkeletonData? data
    {
        get => _data;
        set
        {
            _data = value;
            int n = value?.bones.Count ?? 0;
            _pose = new Pose(n);
            _world = new Matrix3x2[n];
            _skin = null;
        }
    }

    /// <summary>The selected skin's name, or null when none is selected.</summary>
    public string? skinName => _skin?.name;

    public Pose pose => _pose;

    /// <summary>Selects the skin with this name; false (and the skin unchanged) when the rig has none of that name.</summary>
    public bool SetSkin(string name)
    {
        var s = _data?.FindSkin(name);
        if (s == null)
        {
            Log.Warning($"Skeleton '{_data?.name}': no skin named '{name}'.");
            return false;
        }
        _skin = s;
        return true;
    }

    /// <summary>World placement of a bone in the skeleton's local space, for the current pose.</summary>
    public Matrix3x2 GetBoneMatrix(int bone)
    {
        ComputeWorld();
        return _world[bone];
    }

    /// <summary>A point given in a bone's coordinates, in the skeleton object's local space.</summary>
    public Vector2 BoneToLocal(int bone, Vector2 point) => Vector2.Transform(point, GetBoneMatrix(bone));

    void ComputeWorld()
    {
        var bones = _data?.bones;
        if (bones == null) return;
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            float rot = (b.rotation + _pose.rotation[i]) * MathEx.Deg2Rad;
            var local = Matrix3x2.CreateScale(b.scale) * Matrix3x2.CreateRotation(rot) *
                        Matrix3x2.CreateTranslation(b.position + _pose.offset[i]);
            _world[i] = b.parent >= 0 ? local * _world[b.parent] : local;
        }
    }

    public override void Draw(IGraphics g)
    {
        if (_skin == null || _data == null) return;
        ComputeWorld();
        var slots = _skin.slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if ((uint)s.bone >= (uint)_world.Length) continue;
            var m = _world[s.bone];
            g.PushMatrix(new Matrix4x4(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, 1, 0, m.M31, m.M32, 0, 1));
            s.attachment.Draw(g);
            g.PopMatrix();
        }
    }
}
