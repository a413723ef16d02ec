namespace Cutaway.Game.Gameplay;

/// <summary>The fixed rules of a round, by name.</summary>
public static class RoundRules
{
    /// <summary>Reaching this level opens the rate prompt.</summary>
    public const int RatePromptLevel = 3;

    /// <summary>Levels up to this one start with the hint and the tutorial hand showing.</summary>
    public const int TutorialLastLevel = 3;

    /// <summary>A win pays <see cref="RewardBase"/> plus this much per level number.</summary>
    public const int RewardPerLevel = 5;

    public const int RewardBase = 45;

    /// <summary>The last-cut arrow sits this far (world units) from the cut's start, on the side away from the cut...</summary>
    public const float ArrowSideOffset = 0.7f;

    /// <summary>...and this share of the cut's upward slope above it.</summary>
    public const float ArrowRise = 0.2f;
}
