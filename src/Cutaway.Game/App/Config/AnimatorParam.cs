using Cutaway.Engine.Animation;

namespace Cutaway.Game.App;

/// <summary>Animator parameter handles, hashed once when first used.</summary>
public static class AnimatorParam
{
    public static readonly int Walking = StringToHash("Walking");
    public static readonly int Sit = StringToHash("Sit");

    /// <summary>A stable 32-bit hash of a parameter name, the same on every run and the one the animator uses.</summary>
    public static int StringToHash(string name) => Animator.StringToHash(name);
}
