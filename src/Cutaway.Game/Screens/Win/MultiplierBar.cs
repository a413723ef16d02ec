namespace Cutaway.Game.Screens;

/// <summary>
/// The multiplier needle of the win screen. The sweep (<see cref="NeedleSweep"/>) plays the
/// needle and tells the bar the multiplier of each zone it enters; the bar only stores it.
/// </summary>
public sealed class MultiplierBar : PWBehaviour
{
    public NeedleSweep? animator;
    public readonly Relay OnSetMultiplier = new();

    public int Multiplier { get; private set; }

    /// <summary>The needle sweeps.</summary>
    public void Run()
    {
        animator?.Play();
    }

    /// <summary>The needle freezes where it is, and so does the multiplier.</summary>
    public void Stop()
    {
        if (animator != null) animator.speed = 0f;
    }

    /// <summary>Called by the sweep as the needle enters a zone.</summary>
    public void SetMultiplier(int multiplier)
    {
        Multiplier = multiplier;
        OnSetMultiplier.Dispatch();
    }
}
