/*
 * Follows remote configuration from a JSON file in the data folder, which plays the server, to the
 * fields of RemoteConfigManager. A typical test writes that file, opens a ServiceWorld on a manual
 * clock and calls StartServicesAndFetch, which returns once the log tells how the round ended.
 * Fetched values reach the manager's fields in the launch after, so several tests dispose a first
 * world, clear the log and open a second world over the same folder. The log is both the signal to
 * wait for and part of what is checked.
 */
using Cutaway.Engine.Tests.Platform;
using Cutaway.Game.Platform.RemoteConfig;
using Cutaway.Game.Services;

namespace Cutaway.Game.Tests.Services;

[Collection(ServiceLogCollection.Name)]
public class RemoteConfigTests
{
    static readonly DateTime Launch = new(2026, 12, 23, 3, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The lines logged when the defaults are read, in their exact order and with booleans in .NET
    /// spelling. Nine of the eleven registered keys appear; WaterfallTierCount and TestFillAOA do
    /// not.
    /// </summary>
    static readonly string[] DefaultReadLines =
    [
        "Fetch completed successfully!",
        "AppOpenAds True",
        "AppResumeAds True",
        "config_max_day_send_revenue 1",
        "min_value_revenue 0.1",
        "AdsEnabled True",
        "TryGetAOATime -1",
        "InterAdsShowInterval 30",
        "IdleInterAdsShowInterval 25",
        "DelayFirstInter 50",
    ];

    /// <summary>
    /// Shared check that the manager still holds its starting values, used after failed fetches and
    /// also after a good fetch whose values are not applied yet. The numbers repeat the defaults
    /// listed in TheElevenKeysAreRegisteredWithTheInitialValuesAsDefaults, so a changed default has
    /// to be changed in both places.
    /// </summary>
    static void AssertInitialValues(RemoteConfigManager r)
    {
        Assert.True(r.shouldShowAds);
        Assert.Equal(1, r.configMaxDaySendRevenue);
        Assert.Equal(0.1f, r.minValueRevenue);
        Assert.Equal(30, r.interAdsShowInterval);
        Assert.Equal(25, r.idleInterAdsShowInterval);
        Assert.Equal(50, r.delayFirstInter);
        Assert.True(r.shouldShowOpenAds);
        Assert.True(r.shouldShowResumeAds);
        Assert.Equal(-1, r.tryGetAoaTime);
    }

    static List<string> Infos(LogCapture log) => log.Messages(LogLevel.Info);

    [Fact]
    public void FirstLaunchWithoutAServerKeepsTheInitialValues()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        using var world = new ServiceWorld(folder, new ManualClock(Launch));

        world.StartServicesAndFetch(log);

        var infos = Infos(log);
        Assert.Contains("Fetch encountered an error.", infos);
        Assert.Contains("Fetch failed for unknown reason", infos);
        Assert.DoesNotContain("Fetch completed successfully!", infos);
        // Not ready, because neither this launch nor an earlier one has fetched anything. A failed
        // fetch alone does not decide this: ALaunchThatFindsNoServerUsesTheValuesFetchedLastTime
        // expects true after one.
        Assert.False(world.Remote.isReady);
        AssertInitialValues(world.Remote);
    }

    [Fact]
    public void AServerValueTakesEffectFromTheLaunchAfterTheOneThatFetchedIt()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        // Each value differs from its default, so a key that was not applied would show.
        // AppResumeAds is left out to prove that a key the server does not send keeps its default.
        File.WriteAllText(folder.File("remote-config.json"), """{ "AdsEnabled": false, "IdleInterAdsShowInterval": 40, "min_value_revenue": 0.25, "AppOpenAds": false, "TryGetAOATime": 5 }""");

        using (var first = new ServiceWorld(folder, new ManualClock(Launch)))
        {
            first.StartServicesAndFetch(log);
            // StartServicesAndFetch also returns after a failed or throttled fetch, so this makes
            // sure the round really succeeded.
            Assert.True(first.StepUntil(() => log.Has("Remote data loaded and ready")));
            Assert.True(first.Remote.isReady);
            AssertInitialValues(first.Remote);
            var infos = Infos(log);
            // The ten lines must follow one another without a gap. If the first is missing,
            // IndexOf gives -1, Skip starts at the top of the log and the comparison fails.
            int at = infos.IndexOf(DefaultReadLines[0]);
            Assert.Equal(DefaultReadLines, infos.Skip(at).Take(DefaultReadLines.Length));
            Assert.Contains(infos, l => l.StartsWith("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal) && l.EndsWith(").", StringComparison.Ordinal));
        }

        // Without this, the wait in the second StartServicesAndFetch would find the first launch's
        // message and return before its own fetch had ended.
        log.Clear();
        using var second = new ServiceWorld(folder, new ManualClock(Launch.AddHours(2)));
        second.StartServicesAndFetch(log);

        Assert.False(second.Remote.shouldShowAds);
        Assert.Equal(40, second.Remote.idleInterAdsShowInterval);
        Assert.Equal(0.25f, second.Remote.minValueRevenue);
        Assert.False(second.Remote.shouldShowOpenAds);
        Assert.True(second.Remote.shouldShowResumeAds);
        Assert.Equal(5, second.Remote.tryGetAoaTime);
        Assert.Contains("AdsEnabled False", Infos(log));
    }

    [Fact]
    public void AValueOfTheWrongTypeKeepsThatKeysDefaultWithOneWarningNamingIt()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("remote-config.json"), """{ "InterAdsShowInterval": "thirty", "AdsEnabled": false }""");

        using (var first = new ServiceWorld(folder, new ManualClock(Launch)))
            first.StartServicesAndFetch(log);
        var warnings = log.Messages(LogLevel.Warning);
        // The first check ties a warning to the key, the second proves there is no other warning,
        // for instance about the valid AdsEnabled.
        Assert.Single(warnings, w => w.Contains("\"InterAdsShowInterval\"", StringComparison.Ordinal));
        Assert.Single(warnings);

        log.Clear();
        using var second = new ServiceWorld(folder, new ManualClock(Launch.AddDays(1)));
        second.StartServicesAndFetch(log);
        Assert.Equal(30, second.Remote.interAdsShowInterval);
        Assert.False(second.Remote.shouldShowAds);
        // The bad value is still on the server and the log was cleared, so the second launch gives
        // one warning of its own.
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void AThrottledFetchLogsTheEndOfTheThrottleAndChangesNothing()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("remote-config.json"), """{ "AdsEnabled": false }""");
        var clock = new ManualClock(Launch);
        using var world = new ServiceWorld(folder, clock);
        // Uses up the hourly allowance; a cache lifetime of zero makes each call a real fetch. The
        // clock moves one minute per fetch, so the loop has to stay shorter than an hour, or the
        // first fetch would no longer count against the limit.
        for (int i = 0; i < DesktopRemoteConfig.FetchesPerHour; i++)
        {
            var fetch = world.Platform.RemoteConfig.FetchAsync(TimeSpan.Zero);
            Assert.True(world.StepUntil(() => fetch.IsCompleted));
            Assert.True(fetch.IsCompletedSuccessfully);
            clock.Advance(TimeSpan.FromMinutes(1));
        }

        world.StartServicesAndFetch(log);

        // The throttle ends when the oldest fetch is an hour old. The first one was made at 03:00,
        // so the end is 04:00, however many minutes the loop took.
        var end = Launch.AddHours(1);
        Assert.Contains("Fetch throttled until " + end.ToString(System.Globalization.CultureInfo.InvariantCulture), Infos(log));
        Assert.Contains("Fetch encountered an error.", Infos(log));
        Assert.False(world.Remote.isReady);
        // The direct fetches did receive AdsEnabled false, but the manager must still show true,
        // since its own round never completed.
        AssertInitialValues(world.Remote);
    }

    [Fact]
    public void TheElevenKeysAreRegisteredWithTheInitialValuesAsDefaults()
    {
        using var folder = new TempFolder();
        using var world = new ServiceWorld(folder, new ManualClock(Launch));
        world.StartServices();
        // Once the defaults are in, the service answers with them even before any fetch.
        Assert.True(world.StepUntil(() => world.Platform.RemoteConfig.GetValue("WaterfallTierCount").Source == ValueSource.DefaultValue));
        // Defaults are compared as the service's text, where booleans are lower case, unlike the
        // "True" in the log lines above.
        var defaults = new (string key, string text)[]
        {
            ("min_value_revenue", "0.1"), ("config_max_day_send_revenue", "1"), ("AdsEnabled", "true"), ("AppOpenAds", "true"),
            ("AppResumeAds", "true"), ("WaterfallTierCount", "3"), ("TestFillAOA", "false"), ("TryGetAOATime", "-1"),
            ("InterAdsShowInterval", "30"), ("IdleInterAdsShowInterval", "25"), ("DelayFirstInter", "50"),
        };
        foreach (var (key, text) in defaults)
            Assert.Equal(text, world.Platform.RemoteConfig.GetValue(key).StringValue);
    }

    /// <summary>
    /// Each row holds a number its key must refuse. Zero is already too low for the two intervals,
    /// whereas DelayFirstInter is tried with -1. For TryGetAOATime -1 is the default, so its row
    /// uses -7. 99999999999 is above the largest 32-bit integer, 2147483647, and 1e300 is beyond
    /// the range of a float.
    /// </summary>
    [Theory]
    [InlineData("InterAdsShowInterval", "0")]
    [InlineData("InterAdsShowInterval", "-5")]
    [InlineData("InterAdsShowInterval", "99999999999")]
    [InlineData("IdleInterAdsShowInterval", "0")]
    [InlineData("DelayFirstInter", "-1")]
    [InlineData("min_value_revenue", "1e300")]
    [InlineData("min_value_revenue", "-0.5")]
    [InlineData("config_max_day_send_revenue", "-1")]
    [InlineData("TryGetAOATime", "-7")]
    public void AnOutOfRangeValueIsRefusedWithAWarningNamingTheKey(string key, string value)
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        // The value goes in without quotes, so it arrives as a JSON number and is refused for its
        // size, not its type. The valid AdsEnabled beside it shows that one bad key does not
        // discard the whole answer.
        File.WriteAllText(folder.File("remote-config.json"), $$"""{ "{{key}}": {{value}}, "AdsEnabled": false }""");
        using (var first = new ServiceWorld(folder, new ManualClock(Launch)))
        {
            first.StartServicesAndFetch(log);
            Assert.True(first.StepUntil(() => log.Has("Remote data loaded and ready")));
        }
        // Kept before the log is cleared, because the refusal may be logged in either launch.
        var firstWarnings = log.Messages(LogLevel.Warning);

        log.Clear();
        using var second = new ServiceWorld(folder, new ManualClock(Launch.AddDays(1)));
        second.StartServicesAndFetch(log);

        Assert.False(second.Remote.shouldShowAds);
        var r = second.Remote;
        // AssertInitialValues expects ads to be on, but this answer turned them off, as checked
        // above. Setting the field back lets the shared check cover the other fields.
        r.shouldShowAds = true;
        AssertInitialValues(r);
        // Refused when read (outside its range) or, beyond a whole number's reach, already when fetched.
        Assert.Contains(firstWarnings.Concat(log.Messages(LogLevel.Warning)), w => w.Contains($"\"{key}\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ALaunchThatFindsNoServerUsesTheValuesFetchedLastTime()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("remote-config.json"), """{ "AdsEnabled": false, "InterAdsShowInterval": 45 }""");
        using (var first = new ServiceWorld(folder, new ManualClock(Launch)))
        {
            first.StartServicesAndFetch(log);
            Assert.True(first.StepUntil(() => log.Has("Remote data loaded and ready")));
        }
        // With the file gone, the second launch finds no server.
        File.Delete(folder.File("remote-config.json"));

        log.Clear();
        using var second = new ServiceWorld(folder, new ManualClock(Launch.AddDays(1)));
        second.StartServicesAndFetch(log);

        Assert.Contains("Fetch encountered an error.", Infos(log));
        Assert.False(second.Remote.shouldShowAds);
        Assert.Equal(45, second.Remote.interAdsShowInterval);
        // Ready in spite of the failed fetch, because an earlier launch left values to use.
        Assert.True(second.Remote.isReady);
    }

    [Fact]
    public void OnlyKnownKeysAreStoredAndAnOversizedAnswerIsRefused()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        // Fifty unknown keys with 100 characters each come to over 5000 characters, far above the
        // 1000 allowed for the stored text at the end of the test.
        var junk = string.Join(",", Enumerable.Range(0, 50).Select(i => $"\"junk{i}\": \"{new string('x', 100)}\""));
        File.WriteAllText(folder.File("remote-config.json"), $$"""{ "AdsEnabled": false, {{junk}} }""");
        using (var first = new ServiceWorld(folder, new ManualClock(Launch)))
        {
            first.StartServicesAndFetch(log);
            Assert.True(first.StepUntil(() => log.Has("Remote data loaded and ready")));
            string stored = first.Preferences.GetString(DesktopRemoteConfig.FetchedKey);
            Assert.Contains("AdsEnabled", stored);
            Assert.DoesNotContain("junk", stored);
        }
        Assert.Contains(log.Messages(LogLevel.Warning), w => w.Contains("50 key(s) the game does not know", StringComparison.Ordinal));

        // A huge answer is not read at all: the last good values stay.
        File.WriteAllText(folder.File("remote-config.json"), "{ \"AdsEnabled\": true, \"pad\": \"" + new string('x', 200_000) + "\" }");
        log.Clear();
        using var second = new ServiceWorld(folder, new ManualClock(Launch.AddDays(1)));
        second.StartServicesAndFetch(log);
        Assert.Contains(log.Messages(LogLevel.Warning), w => w.Contains("cannot be used", StringComparison.Ordinal));
        // The refused answer said true, so false can only come from the set fetched in the first
        // launch.
        Assert.False(second.Remote.shouldShowAds);
        Assert.True(second.Preferences.GetString(DesktopRemoteConfig.FetchedKey).Length < 1000);
    }
}
