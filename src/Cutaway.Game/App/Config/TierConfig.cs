namespace Cutaway.Game.App;

/// <summary>A leaderboard tier: name, the score it takes, and what it pays.</summary>
public class TierConfig
{
    public string tierName = string.Empty;
    public int scoreRequire;

    /// <summary>Name of the tier badge drawing.</summary>
    public string icon = string.Empty;

    public RewardType rewardType;
    public int coinRewardValue;

    internal static TierConfig Read(ConfigNode node) => new()
    {
        tierName = node.NonEmptyString("tierName"),
        scoreRequire = node.Int("scoreRequire", 0),
        icon = node.NonEmptyString("icon"),
        rewardType = node.Enum<RewardType>("rewardType"),
        coinRewardValue = node.Int("coinRewardValue", 0),
    };
}
