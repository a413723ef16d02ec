namespace Cutaway.Engine.Audio;

internal static class AudioMath
{
    public const float MinPitch = 0.01f;
    public const float MaxPitch = 8f;

    public static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 4f) : 0f;
    public static float Pitch(float p) => float.IsFinite(p) ? Math.Clamp(p, MinPitch, MaxPitch) : 1f;
    public static float Pan(float p) => float.IsFinite(p) ? Math.Clamp(p, -1f, 1f) : 0f;

    /// <summary>Balance law: the centre leaves both sides at full gain, as a mono clip expects.</summary>
    public static void PanGains(float pan, out float left, out float right)
    {
        left = pan <= 0f ? 1f : 1f - pan;
        right = pan >= 0f ? 1f : 1f + pan;
    }
}
