namespace Cutaway.Engine.Tweening;

/// <summary>Degree arithmetic shared by the angle tweens.</summary>
public static class AngleMath
{
    /// <summary>The end angle an angle tween actually runs to from <paramref name="start"/>, per <paramref name="mode"/>.</summary>
    public static float ResolveEnd(float start, float end, RotateMode mode)
    {
        switch (mode)
        {
            case RotateMode.Fast:
            {
                if (end > 360f) end %= 360f;
                float change = end - start;
                if (change > 180f) change -= 360f;
                else if (change < -180f) change += 360f;
                return start + change;
            }
            case RotateMode.Shortest:
            {
                float change = Repeat(end - start + 180f, 360f) - 180f;
                return start + change;
            }
            default:
                return end;
        }
    }

    /// <summary>x wrapped into [0, length).</summary>
    public static float Repeat(float x, float length)
    {
        float r = x - MathF.Floor(x / length) * length;
        return r >= length ? 0f : r;
    }
}
