namespace Cutaway.Game.Ads;

/// <summary>Which mediation controller the ad manager drives.</summary>
public enum AdsNetwork
{
    /// <summary>Our own mediation over the ad network.</summary>
    Mediation = 0,
    /// <summary>Reserved for a second mediation partner; no controller exists for it.</summary>
    Other = 1,
}

/// <summary>The ad kinds this game uses.</summary>
[Flags]
public enum TypeAds
{
    Inter = 1,
    Banner = 2,
    Reward = 4,
}
