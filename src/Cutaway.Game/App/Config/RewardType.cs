namespace Cutaway.Game.App;

/// <summary>What a daily-reward day, a wheel slot or a tier pays.</summary>
public enum RewardType
{
    Coin = 0,
    Gift = 1,
}
