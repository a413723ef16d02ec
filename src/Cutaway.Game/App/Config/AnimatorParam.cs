namespace Cutaway.Game.App;

/// <summary>Animator parameter handles, hashed once when first used.</summary>
public static class AnimatorParam
{
    public static readonly int Walking = StringToHash("Walking");
    public static readonly int Sit = StringToHash("Sit");

    /// <summary>A stable 32-bit hash of a parameter name (FNV-1a), the same on every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash ^= c;
                hash *= 16777619;
            }
            return (int)hash;
        }
    }
}
