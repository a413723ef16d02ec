namespace Cutaway.Game.Gameplay;

/// <summary>Why a round was lost.</summary>
public enum LoseKind
{
    /// <summary>He leaned past the tilt limit and toppled.</summary>
    Tipped,
    /// <summary>He stood still, or made no headway along his walk.</summary>
    Stuck,
    /// <summary>He reached a hazard (spikes, water, a pit's floor).</summary>
    Hazard,
    /// <summary>He touched a monster.</summary>
    Monster,
}
