namespace Cutaway.Game.Util;

public static partial class Utils
{
    /// <summary>
    /// Sets every key's tangents to the slopes towards its neighbours (0 at the ends), so each
    /// segment evaluates as the straight line between its two keys.
    /// </summary>
    public static void SetCurveLinear(AnimationCurve curve)
    {
        int n = curve.length;
        for (int i = 0; i < n; i++)
        {
            var key = curve[i];
            key.inTangent = i > 0 ? Slope(curve[i - 1], key) : 0f;
            key.outTangent = i < n - 1 ? Slope(key, curve[i + 1]) : 0f;
            curve.MoveKey(i, key);
        }
    }

    private static float Slope(Keyframe from, Keyframe to)
    {
        float dt = to.time - from.time;
        // Two keys at one time make a step; a flat tangent keeps the evaluation finite.
        return dt == 0f ? 0f : (to.value - from.value) / dt;
    }
}
