namespace Cutaway.Game.Services;

/// <summary>
/// The values each numeric remote key may take. A value outside is refused with a warning naming the key and the
/// game keeps what it has: a zero or negative ad interval would show an ad every frame, an infinite revenue
/// threshold would never send one.
/// </summary>
public static class RemoteConfigRanges
{
    const double Day = 24 * 60 * 60;

    /// <summary>Every key the game reads; the service keeps no others.</summary>
    public static readonly string[] Keys =
    [
        RemoteConfigKeys.MinValueRevenue, RemoteConfigKeys.ConfigMaxDaySendRevenue, RemoteConfigKeys.AdsEnabled,
        RemoteConfigKeys.AppOpenAds, RemoteConfigKeys.AppResumeAds, RemoteConfigKeys.WaterfallTierCount,
        RemoteConfigKeys.TestFillAOA, RemoteConfigKeys.TryGetAOATime, RemoteConfigKeys.InterAdsShowInterval,
        RemoteConfigKeys.IdleInterAdsShowInterval, RemoteConfigKeys.DelayFirstInter,
    ];

    public static (double min, double max) Of(string key) => key switch
    {
        // Revenue in US dollars: finite and not negative.
        RemoteConfigKeys.MinValueRevenue => (0, 1000),
        RemoteConfigKeys.ConfigMaxDaySendRevenue => (0, 3650),
        RemoteConfigKeys.WaterfallTierCount => (1, 10),
        // -1 means "as often as needed".
        RemoteConfigKeys.TryGetAOATime => (-1, 100),
        // Seconds between interstitials: at least one.
        RemoteConfigKeys.InterAdsShowInterval => (1, Day),
        RemoteConfigKeys.IdleInterAdsShowInterval => (1, Day),
        RemoteConfigKeys.DelayFirstInter => (0, Day),
        _ => (double.MinValue, double.MaxValue),
    };
}
