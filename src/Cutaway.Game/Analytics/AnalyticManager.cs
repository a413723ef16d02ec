using System.Globalization;
using Cutaway.Game.Platform.Analytics;
using Cutaway.Game.Services;

namespace Cutaway.Game.Analytics;

/// <summary>
/// Front end to the analytics and attribution SDKs. Gameplay events and user properties get the game's
/// prefix and are dropped, without a trace, until the services have set analytics up. Attribution events
/// go out at any time, unprefixed.
/// </summary>
public sealed class AnalyticManager : Singleton<AnalyticManager>
{
    const string DefaultPrefix = "pwPrototype";

    public static string GetCorrectEventName(string name) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", OutsideServices.Current?.Settings.analyticsEventPrefix ?? DefaultPrefix, name);

    public static void LogEvent(string eventName)
    {
        var sdk = ReadySdk();
        sdk?.LogEvent(GetCorrectEventName(eventName));
    }

    public static void LogEvent(string eventName, string paramName, string paramValue)
    {
        var sdk = ReadySdk();
        sdk?.LogEvent(GetCorrectEventName(eventName), paramName, paramValue);
    }

    public static void LogEvent(string eventName, AnalyticsParameter[] parameters)
    {
        var sdk = ReadySdk();
        sdk?.LogEvent(GetCorrectEventName(eventName), parameters);
    }

    /// <summary>A gameplay event with one whole-number parameter, written in plain decimal whatever the locale.</summary>
    public static void LogEvent(string eventName, string paramName, int paramValue) =>
        LogEvent(eventName, paramName, paramValue.ToString(CultureInfo.InvariantCulture));

    public static void SetUserProperty(string name, string value)
    {
        var sdk = ReadySdk();
        sdk?.SetUserProperty(GetCorrectEventName(name), value);
    }

    public static void LogAdClicked(AdsType type, string placement)
    {
        switch (type)
        {
            case AdsType.Rewarded: SendAttribution("event_video_reward_clicked", "clicked_video", placement); break;
            case AdsType.Interstitial: SendAttribution("event_interstitial_ad_clicked", "interstitial_ad_clicked", placement); break;
        }
    }

    public static void LogAdImpression(AdsType type, string placement)
    {
        switch (type)
        {
            case AdsType.Rewarded: SendAttribution("event_video_reward_impression", "impression_video", placement); break;
            case AdsType.Interstitial: SendAttribution("event_interstitial_ad_impression", "event_interstitial_ad_impression", placement); break;
        }
    }

    /// <summary>
    /// How many skins of a kind the player owns besides the one every player starts with (the first member
    /// of the skin enumeration): the "count" of the "UnlockSkin" event.
    /// </summary>
    public static int CountUnlockedSkins<TSkin>(IReadOnlyDictionary<TSkin, bool> unlocked) where TSkin : struct, Enum
    {
        var first = Enum.GetValues<TSkin>()[0];
        int count = 0;
        foreach (var (skin, owned) in unlocked)
            if (owned && !EqualityComparer<TSkin>.Default.Equals(skin, first)) count++;
        return count;
    }

    static void SendAttribution(string eventName, string valueKey, string placement)
    {
        var sdk = OutsideServices.Current?.Attribution;
        sdk?.SendEvent(eventName, new Dictionary<string, string>(1) { [valueKey] = placement });
    }

    /// <summary>The analytics SDK when analytics is set up; null before (events are then dropped).</summary>
    static IAnalyticsSdk? ReadySdk()
    {
        if (GameServices.Existing is not { AnalyticsReady: true }) return null;
        return OutsideServices.Current?.Analytics;
    }
}
