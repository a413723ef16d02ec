using Cutaway.Engine.Storage;
using System.Globalization;
using Cutaway.Game.Platform.Analytics;
using Cutaway.Game.Services;

namespace Cutaway.Game.Analytics;

/// <summary>
/// Turns paid ad impressions into revenue events: every impression at once ("ad_impression_vorlek"), and
/// per format the accumulated revenue ("ad_impression_threshold") once it reaches the remote minimum or
/// once the remote number of days has passed since that format's last threshold event. The running
/// amounts and the time of the last threshold event live in the preference store. Both events go straight
/// to the SDK: no prefix and no set-up gate.
/// </summary>
public static class AnalyticsRevenueAds
{
    public const string RealtimeEvent = "ad_impression_vorlek";
    public const string ThresholdEvent = "ad_impression_threshold";
    public const string AdPlatform = "desktopmediation";
    public const string CacheKeyPrefix = "revenueAd";
    public const string TimeKeyPrefix = "time_login_check_rev";

    const float DefaultMinValueRevenue = 0.1f;
    const int DefaultMaxDaySendRevenue = 1;

    static readonly string[] CacheKeys = KeysWith(CacheKeyPrefix);
    static readonly string[] TimeKeys = KeysWith(TimeKeyPrefix);

    public static string CacheKey(AdFormat type) => CacheKeys[(int)type];
    public static string TimeKey(AdFormat type) => TimeKeys[(int)type];

    public static void SendEventRealtime(ImpressionData data, AdFormat type)
    {
        var platform = OutsideServices.Current;
        platform?.Analytics.LogEvent(RealtimeEvent, Parameters(data, data.Revenue));
    }

    public static void SendEventThreshold(ImpressionData data, AdFormat type)
    {
        var platform = OutsideServices.Current;
        if (platform == null) return;
        var prefs = platform.Preferences;
        var now = platform.Now();
        var (minValue, maxDays) = RemoteLimits();

        string cacheKey = CacheKey(type), timeKey = TimeKey(type);
        float cached = prefs.HasKey(cacheKey) ? prefs.GetFloat(cacheKey) : 0f;
        string timeCheck = prefs.HasKey(timeKey) ? prefs.GetString(timeKey) : FormatTime(now);
        bool dayPassed = CheckConditionDay(timeCheck, maxDays, now);
        double total = data.Revenue + cached;

        if (total >= minValue || dayPassed)
        {
            platform.Analytics.LogEvent(ThresholdEvent, Parameters(data, total));
            prefs.SetFloat(cacheKey, 0f);
            prefs.SetString(timeKey, FormatTime(now));
        }
        else
        {
            prefs.SetFloat(cacheKey, (float)total);
        }
    }

    /// <summary>
    /// True when at least <paramref name="maxDays"/> days have passed between the start of the calendar day of
    /// <paramref name="stringTimeCheck"/> and <paramref name="now"/>. Empty gives false; unreadable gives true,
    /// so a damaged stamp costs one early report rather than silencing the format for good.
    /// </summary>
    public static bool CheckConditionDay(string stringTimeCheck, int maxDays, DateTime now)
    {
        if (string.IsNullOrEmpty(stringTimeCheck)) return false;
        if (!TryParseTime(stringTimeCheck, out var then)) return true;
        return (now - then.Date).TotalDays >= maxDays;
    }

    /// <summary>The stored form of a stamp: ISO 8601 round-trip text, read back the same whatever the locale.</summary>
    public static string FormatTime(DateTime localTime) => localTime.ToString("o", CultureInfo.InvariantCulture);

    static bool TryParseTime(string text, out DateTime localTime)
    {
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out localTime))
        {
            if (localTime.Kind == DateTimeKind.Utc) localTime = localTime.ToLocalTime();
            return true;
        }
        return false;
    }

    static (float minValue, int maxDays) RemoteLimits()
    {
        if (RemoteConfigManager.Existing is not { } remote) return (DefaultMinValueRevenue, DefaultMaxDaySendRevenue);
        return (remote.minValueRevenue, remote.configMaxDaySendRevenue);
    }

    static AnalyticsParameter[] Parameters(ImpressionData data, double value) =>
    [
        new("ad_platform", AdPlatform),
        new("ad_source", data.NetworkName),
        new("ad_unit_name", data.AdUnitIdentifier),
        new("currency", "USD"),
        new("value", value),
        new("placement", data.Placement),
        new("country_code", data.CountryCode),
        new("ad_format", data.AdFormat),
    ];

    static string[] KeysWith(string prefix)
    {
        var names = Enum.GetNames<AdFormat>();
        var keys = new string[names.Length];
        foreach (var format in Enum.GetValues<AdFormat>()) keys[(int)format] = prefix + format;
        return keys;
    }
}
