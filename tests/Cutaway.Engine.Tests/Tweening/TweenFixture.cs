using Cutaway.Engine.Tweening;

namespace Cutaway.Engine.Tests.Tweening;

/// <summary>Something to animate, with plain fields the tweens read and write.</summary>
internal sealed class Box
{
    public float value;
    public int count;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public float angle;

    public static float GetValue(object o) => ((Box)o).value;
    public static void SetValue(object o, float v) => ((Box)o).value = v;
    public static Vector3 GetPosition(object o) => ((Box)o).position;
    public static void SetPosition(object o, Vector3 v) => ((Box)o).position = v;
}

internal static class Clock
{
    /// <summary>Runs frames of a fixed length (a power of two keeps sums exact), scaled and unscaled alike.</summary>
    public static void Step(this TweenManager m, int frames, float dt = 0.125f)
    {
        for (int i = 0; i < frames; i++) m.Update(dt, dt);
    }

    /// <summary>A float tween on the box's value, bound to the box as its target.</summary>
    public static TweenHandle Value(this TweenManager m, Box box, float end, float duration) =>
        m.To(box, Box.GetValue, Box.SetValue, end, duration);
}
