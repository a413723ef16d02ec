namespace Cutaway.Game.Analytics;

/// <summary>Kinds of advertisement; selects the attribution event of a click or an impression.</summary>
public enum AdsType
{
    Rewarded,
    Interstitial,
    Banner,
    Aoa,
}
