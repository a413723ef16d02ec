/*
 * Holds one rotation and one translation per bone, as offsets that are zero at rest. A pose is
 * filled from a clip by Sample, then mixed or copied into others; the arrays are fixed in size and
 * overwritten in place, so no step allocates.
 */
namespace Cutaway.Engine.Animation;

/// <summary>Per-bone offsets from the rest placement: rotation in degrees and a translation.</summary>
public sealed class Pose
{
    public readonly float[] rotation;
    public readonly Vector2[] offset;

    public Pose(int boneCount)
    {
        rotation = new float[boneCount];
        offset = new Vector2[boneCount];
    }

    public int count => rotation.Length;

    public void Clear()
    {
        Array.Clear(rotation);
        Array.Clear(offset);
    }

    /// <summary>Writes a clip's channels at a clip-local time; bones the clip leaves alone stay at rest.</summary>
    public void Sample(AnimationClip clip, float localTime)
    {
        // Sample writes only the channels the clip has, so values from the last clip would
        // otherwise remain.
        Clear();
        var lines = clip.timelines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // The unsigned cast rejects negative indices too: -1 becomes 4294967295, which is past
            // the end.
            if ((uint)line.bone >= (uint)rotation.Length) continue;
            float v = line.Evaluate(localTime);
            switch (line.channel)
            {
                case BoneChannel.Rotation: rotation[line.bone] = v; break;
                case BoneChannel.X: offset[line.bone].X = v; break;
                case BoneChannel.Y: offset[line.bone].Y = v; break;
            }
        }
    }

    /// <summary>this = lerp(this, other, t).</summary>
    public void BlendTowards(Pose other, float t)
    {
        int n = Math.Min(count, other.count);
        for (int i = 0; i < n; i++)
        {
            // Degrees are mixed as plain numbers, not along the shorter arc: from 350 to 10 at 0.5
            // gives 180.
            rotation[i] += (other.rotation[i] - rotation[i]) * t;
            offset[i] += (other.offset[i] - offset[i]) * t;
        }
    }

    public void CopyFrom(Pose other)
    {
        Array.Copy(other.rotation, rotation, Math.Min(count, other.count));
        Array.Copy(other.offset, offset, Math.Min(count, other.count));
    }
}
