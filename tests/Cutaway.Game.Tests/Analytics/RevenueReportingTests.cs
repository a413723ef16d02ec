/*
 * Checks how AnalyticsRevenueAds turns paid ad impressions into two analytics events: a realtime
 * one for each impression, and a threshold one when the cached sum is large enough or a new day
 * has begun. The sum and the time of the last threshold event live in preferences, under keys
 * ending in the ad format, so they carry over between calls. Most tests feed impressions through
 * Report and read the written lines back with Events and Value. The day rule and the stamp format
 * are also tested directly, without a world.
 */
using System.Globalization;
using System.Text.Json;
using Cutaway.Engine.Tests.Platform;
using Cutaway.Game.Analytics;
using Cutaway.Game.Platform.Analytics;
using Cutaway.Game.Tests.Services;

namespace Cutaway.Game.Tests.Analytics;

public class RevenueReportingTests
{
    /// <summary>
    /// DayCases builds on the 09:00 start: 14 hours later is 23:00 on the same day, and 14.9 hours
    /// later is 23:54.
    /// </summary>
    static readonly DateTime Morning = new(2026, 12, 22, 9, 0, 0, DateTimeKind.Local);

    static ImpressionData Paid(double revenue, string format = "interstitial") => new()
    {
        AdFormat = format,
        AdUnitIdentifier = "unit-" + format,
        CountryCode = "DE",
        NetworkName = "DesktopNetwork",
        Placement = "Inter_WinLevel",
        Revenue = revenue,
    };

    /// <summary>
    /// Sends one impression down both paths. The type selects the preference keys while the format
    /// is only text inside the data, so the two may differ: video_rewarded with "video_reward" is
    /// cached under revenueAdvideo_rewarded.
    /// </summary>
    static void Report(double revenue, AdFormat type = AdFormat.interstitial, string format = "interstitial")
    {
        var data = Paid(revenue, format);
        AnalyticsRevenueAds.SendEventRealtime(data, type);
        AnalyticsRevenueAds.SendEventThreshold(data, type);
    }

    /// <summary>
    /// GetProperty throws on a line without a "name", as user property lines are. That holds here
    /// because the tests using it never call StartServices, which sends those properties. Revenue
    /// events are written all the same.
    /// </summary>
    static List<JsonElement> Events(ServiceWorld world, string name) =>
        world.Lines(DesktopAnalytics.FileName).Where(l => l.GetProperty("name").GetString() == name).ToList();

    static double Value(JsonElement line) => line.GetProperty("parameters").GetProperty("value").GetDouble();

    [Fact]
    public void SmallRevenuesAccumulateUntilTheMinimumThenGoOutTogetherAndTheCacheResets()
    {
        using var folder = new TempFolder();
        using var world = new ServiceWorld(folder, new ManualClock(Morning));
        var prefs = world.Preferences;

        Report(0.04);
        Assert.Equal(0.04f, prefs.GetFloat("revenueAdinterstitial"), 5);
        Report(0.04);
        Assert.Equal(0.08f, prefs.GetFloat("revenueAdinterstitial"), 5);
        Assert.Empty(Events(world, "ad_impression_threshold"));
        // The stamp is written only with a threshold event, so two small impressions leave none. A
        // missing stamp does not count as a new day.
        Assert.False(prefs.HasKey("time_login_check_revinterstitial"));

        Report(0.04);

        // The third report brings the sum to 0.08 + 0.04 = 0.12, which is sent whole; the cache
        // then returns to zero instead of keeping a remainder.
        var threshold = Assert.Single(Events(world, "ad_impression_threshold"));
        // The cache is read as a float, so sums are compared to five places only.
        Assert.Equal(0.12, Value(threshold), 5);
        Assert.Equal(0f, prefs.GetFloat("revenueAdinterstitial"));
        Assert.Equal(AnalyticsRevenueAds.FormatTime(Morning), prefs.GetString("time_login_check_revinterstitial"));
        Assert.Equal(3, Events(world, "ad_impression_vorlek").Count);
    }

    [Fact]
    public void OneLargeImpressionSendsBothEventsWithTheEightParametersInOrder()
    {
        using var folder = new TempFolder();
        using var world = new ServiceWorld(folder, new ManualClock(Morning));

        Report(0.2);

        var realtime = Assert.Single(Events(world, "ad_impression_vorlek"));
        var threshold = Assert.Single(Events(world, "ad_impression_threshold"));
        foreach (var line in new[] { realtime, threshold })
        {
            var p = line.GetProperty("parameters");
            // EnumerateObject yields properties in the order they were written, so this checks the
            // order as well as the names.
            Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "currency", "value", "placement", "country_code", "ad_format"],
                p.EnumerateObject().Select(e => e.Name).ToArray());
            // Ten places is strict enough to reject a value widened from a float: 0.2f as a double
            // is about 0.2000000030.
            Assert.Equal(0.2, p.GetProperty("value").GetDouble(), 10);
            Assert.Equal(JsonValueKind.Number, p.GetProperty("value").ValueKind);
            Assert.Equal("USD", p.GetProperty("currency").GetString());
            Assert.Equal("DesktopNetwork", p.GetProperty("ad_source").GetString());
            Assert.Equal("unit-interstitial", p.GetProperty("ad_unit_name").GetString());
            Assert.Equal("Inter_WinLevel", p.GetProperty("placement").GetString());
            Assert.Equal("DE", p.GetProperty("country_code").GetString());
            Assert.Equal("interstitial", p.GetProperty("ad_format").GetString());
            // Revenue events skip the prefix.
            Assert.StartsWith("ad_impression_", line.GetProperty("name").GetString());
        }
    }

    [Fact]
    public void AfterTheNextLocalMidnightTheFirstImpressionSendsWhateverHasAccumulated()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(Morning);
        using var world = new ServiceWorld(folder, clock);

        Report(0.2);                                         // threshold event, stamps 22 Dec 09:00
        clock.Now = new DateTime(2026, 12, 22, 23, 59, 0, DateTimeKind.Local);
        Report(0.01);                                        // same day: only accumulates
        Assert.Single(Events(world, "ad_impression_threshold"));

        // Only 15 hours and a minute after the stamp, but on the next calendar day, so a rule of
        // 24 elapsed hours would fail here.
        clock.Now = new DateTime(2026, 12, 23, 0, 1, 0, DateTimeKind.Local);
        Report(0.001);

        var thresholds = Events(world, "ad_impression_threshold");
        Assert.Equal(2, thresholds.Count);
        // 0.01 from the evening plus 0.001 from now; far below the minimum, so only the change of
        // day can have sent it.
        Assert.Equal(0.011, Value(thresholds[1]), 5);
    }

    [Fact]
    public void FormatsKeepTheirOwnCaches()
    {
        using var folder = new TempFolder();
        using var world = new ServiceWorld(folder, new ManualClock(Morning));

        // The three reports add up to 0.18, enough for an event if the formats shared a cache.
        // Kept apart, each stays at 0.06 until interstitial reaches 0.11.
        Report(0.06, AdFormat.interstitial, "interstitial");
        Report(0.06, AdFormat.banner, "banner");
        Report(0.06, AdFormat.video_rewarded, "video_reward");
        Assert.Empty(Events(world, "ad_impression_threshold"));

        Report(0.05, AdFormat.interstitial, "interstitial");

        var threshold = Assert.Single(Events(world, "ad_impression_threshold"));
        Assert.Equal("interstitial", threshold.GetProperty("parameters").GetProperty("ad_format").GetString());
        Assert.Equal(0.11, Value(threshold), 5);
        Assert.Equal(0.06f, world.Preferences.GetFloat("revenueAdbanner"), 5);
        Assert.Equal(0.06f, world.Preferences.GetFloat("revenueAdvideo_rewarded"), 5);
    }

    /// <summary>
    /// Columns are the stamp, the number of days, the current time and the expected answer. The
    /// condition holds once now reaches midnight of the stamped day plus that many days: stamped 22
    /// December with 2 days, 23 December 23:00 is too early and 24 December 00:00 is enough. An
    /// empty stamp gives false however late it is, while an unreadable one gives true.
    /// </summary>
    public static TheoryData<string, int, DateTime, bool> DayCases => new()
    {
        { "", 1, Morning.AddDays(5), false },
        { "not a date", 1, Morning, true },
        { AnalyticsRevenueAds.FormatTime(Morning), 1, Morning.AddHours(14), false },          // 23:00 the same day
        { AnalyticsRevenueAds.FormatTime(Morning), 1, Morning.Date.AddDays(1), true },        // midnight exactly
        { AnalyticsRevenueAds.FormatTime(Morning.AddHours(14.9)), 1, Morning.Date.AddDays(1).AddMinutes(1), true },
        { AnalyticsRevenueAds.FormatTime(Morning), 2, Morning.Date.AddDays(1).AddHours(23), false },
        { AnalyticsRevenueAds.FormatTime(Morning), 2, Morning.Date.AddDays(2), true },
    };

    [Theory]
    [MemberData(nameof(DayCases))]
    public void DayConditionCountsFromTheStartOfTheStampedDay(string stamp, int maxDays, DateTime now, bool expected) =>
        Assert.Equal(expected, AnalyticsRevenueAds.CheckConditionDay(stamp, maxDays, now));

    [Theory]
    [InlineData("th-TH")]   // Buddhist calendar: a locale-formatted stamp would read back 543 years out
    [InlineData("ar-SA")]
    [InlineData("de-DE")]
    public void TheStampReadsBackTheSameWhateverTheLocaleItWasWrittenIn(string culture)
    {
        // The culture belongs to the running thread, so it is put back even if formatting throws;
        // the stamp is then read under the earlier culture.
        var saved = CultureInfo.CurrentCulture;
        string stamp;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            stamp = AnalyticsRevenueAds.FormatTime(Morning);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
        // Together the two checks pin the stamp to 22 December: an earlier or unreadable one would
        // make the first true, and a later one would make the second false.
        Assert.False(AnalyticsRevenueAds.CheckConditionDay(stamp, 1, Morning.AddHours(12)));
        Assert.True(AnalyticsRevenueAds.CheckConditionDay(stamp, 1, Morning.Date.AddDays(1)));
    }

    [Fact]
    public void AnUnreadableStampSendsTheEventAndIsRewrittenInTheCurrentForm()
    {
        using var folder = new TempFolder();
        using var world = new ServiceWorld(folder, new ManualClock(Morning));
        world.Preferences.SetString("time_login_check_revbanner", "22/12/2026 9:00:00 vorm.");

        // 0.001 is far below the minimum, so the event can come only from the day condition
        // treating the stored text as due.
        Report(0.001, AdFormat.banner, "banner");

        Assert.Single(Events(world, "ad_impression_threshold"));
        Assert.Equal(AnalyticsRevenueAds.FormatTime(Morning), world.Preferences.GetString("time_login_check_revbanner"));
    }
}
