/*
 * Holds the exact strings under which RemoteConfigManager registers defaults and looks values up.
 * A respelled constant asks for a different entry, and the server's value under the old name no
 * longer arrives, so the mixed naming styles must stay.
 */
namespace Cutaway.Game.Services;

/// <summary>The keys of the remote configuration, as the server knows them.</summary>
public static class RemoteConfigKeys
{
    public const string MinValueRevenue = "min_value_revenue";
    public const string ConfigMaxDaySendRevenue = "config_max_day_send_revenue";
    public const string AdsEnabled = "AdsEnabled";
    public const string AppOpenAds = "AppOpenAds";
    public const string AppResumeAds = "AppResumeAds";
    public const string WaterfallTierCount = "WaterfallTierCount";
    public const string TestFillAOA = "TestFillAOA";
    public const string TryGetAOATime = "TryGetAOATime";
    public const string InterAdsShowInterval = "InterAdsShowInterval";
    public const string IdleInterAdsShowInterval = "IdleInterAdsShowInterval";
    public const string DelayFirstInter = "DelayFirstInter";
}
