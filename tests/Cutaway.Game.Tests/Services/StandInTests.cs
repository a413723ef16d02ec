/*
 * Tests the desktop analytics, attribution, messaging and remote configuration classes, mostly
 * built directly with a folder, a Preferences store and a clock function instead of a running
 * game. Results are read back from the files they write, from their properties or from the
 * captured log. A restart is imitated by building new objects over the same preferences. The
 * remote configuration tests depend on order: defaults are set first, a fetch brings values in,
 * and only activation makes them visible. Two tests use a whole ServiceWorld, because they need
 * the started services or the frame loop.
 */
using Cutaway.Engine.Storage;
using Cutaway.Engine.Tests.Platform;
using Cutaway.Game.Platform.Analytics;
using Cutaway.Game.Platform.Attribution;
using Cutaway.Game.Platform.Messaging;
using Cutaway.Game.Platform.RemoteConfig;
using Cutaway.Game.Services;

namespace Cutaway.Game.Tests.Services;

/// <summary>The desktop stand-ins on their own: files, rotation, sessions, persistence, secrets.</summary>
[Collection(ServiceLogCollection.Name)]
public class StandInTests
{
    static readonly DateTime Start = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Local);

    [Fact]
    public void TheEventFileIsRotatedPastItsLimitKeepingThePreviousFile()
    {
        using var folder = new TempFolder();
        // The small limit lets 40 short events fill the file more than once.
        var sdk = new DesktopAnalytics(folder.Path, new Preferences(), () => Start, maxFileBytes: 2000);

        for (int i = 0; i < 40; i++) sdk.LogEvent("Tick", new AnalyticsParameter("i", i));

        var current = new FileInfo(folder.File("analytics.jsonl"));
        var rotated = new FileInfo(folder.File("analytics.1.jsonl"));
        Assert.True(rotated.Exists);
        // Neither file may exceed the limit, so the line that would cross it has to go into the
        // new file.
        Assert.InRange(current.Length, 1, 2000);
        Assert.InRange(rotated.Length, 1, 2000);
        // Each rotation keeps the one file before it; together they hold the latest lines, in order.
        var last = ServiceWorld.ReadLines(rotated.FullName).Concat(ServiceWorld.ReadLines(current.FullName))
            .Select(l => l.GetProperty("parameters").GetProperty("i").GetInt64()).ToList();
        // Older files are gone, so the first expected number follows from how many lines are left:
        // with 25 lines the values must run from 15 to 39.
        Assert.Equal(Enumerable.Range(40 - last.Count, last.Count).Select(i => (long)i), last);
    }

    [Fact]
    public void AnUnwritableDataFolderDropsEventsWithOneWarningAndRecovers()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        string blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        // The parent of this data folder is an ordinary file, so the folder cannot be created and
        // writes fail without any change of permissions.
        var sdk = new DesktopAnalytics(Path.Combine(blocker, "data"), new Preferences(), () => Start);

        for (int i = 0; i < 5; i++) sdk.LogEvent("WinLevel", "level", "1");
        sdk.SetUserProperty("p", "v");

        // Five events and one user property make six dropped lines. Each is counted, but only the
        // first may warn, or a full disk would flood the log.
        Assert.Equal(6, sdk.File.DroppedLines);
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains("analytics.jsonl", warning);
    }

    [Fact]
    public void OddTextStillMakesAValidLine()
    {
        using var folder = new TempFolder();
        var sdk = new DesktopAnalytics(folder.Path, new Preferences(), () => Start);

        sdk.LogEvent("RateAction", "value", "Y\ud800es \"quoted\"\n");
        sdk.LogEvent("RateAction", "value", "Größe +1");

        var lines = ServiceWorld.ReadLines(folder.File("analytics.jsonl"));
        Assert.Equal(2, lines.Count);
        // Only the end is compared, which leaves open what is written in place of the broken
        // character.
        Assert.EndsWith("\"quoted\"\n", lines[0].GetProperty("parameters").GetProperty("value").GetString());
        Assert.Equal("Größe +1", lines[1].GetProperty("parameters").GetProperty("value").GetString());
        Assert.Contains("Größe +1", File.ReadAllText(folder.File("analytics.jsonl")));
    }

    [Fact]
    public void ASessionEndsAfterTheTimeoutWithoutActivity()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(Start);
        var sdk = new DesktopAnalytics(folder.Path, new Preferences(), () => clock.Now);
        sdk.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));

        sdk.LogEvent("a");
        clock.Advance(TimeSpan.FromMinutes(29));
        sdk.LogEvent("b");
        // The timeout counts from the last event, not from the start of the session. The gap of 29
        // minutes before "b" keeps the session, while the gap of 30 before "c" equals the timeout
        // and already starts a new one.
        clock.Advance(TimeSpan.FromMinutes(30));
        sdk.LogEvent("c");

        var sessions = ServiceWorld.ReadLines(folder.File("analytics.jsonl")).Select(l => l.GetProperty("session").GetString()).ToList();
        Assert.Equal(sessions[0], sessions[1]);
        Assert.NotEqual(sessions[1], sessions[2]);
    }

    [Fact]
    public void IdsAndTokensSurviveARestartThroughThePreferenceStore()
    {
        using var folder = new TempFolder();
        // These local functions build a new object on each call, so an id can only stay the same
        // by way of the store passed in.
        string Analytics(Preferences p) => new DesktopAnalytics(folder.Path, p, () => Start).GetAnalyticsInstanceIdAsync().Result;
        string Device(Preferences p) => new DesktopAttribution(folder.Path, p, () => Start).GetDeviceId();
        string Token(Preferences p)
        {
            var m = new DesktopMessaging(p);
            string? got = null;
            m.TokenRegistrationOnInitEnabled = true;
            m.TokenReceived += t => got = t;   // subscribing late still hands over the token
            // The handler has already run by now: subscribing calls it at once with the existing
            // token, so no waiting is needed.
            return got!;
        }

        var firstRun = new Preferences(folder.Path);
        var ids = (Analytics(firstRun), Device(firstRun), Token(firstRun));
        // The second store reads the folder when it is built, so the first has to be saved before
        // that.
        firstRun.Save();
        var secondRun = new Preferences(folder.Path);

        Assert.Equal(ids, (Analytics(secondRun), Device(secondRun), Token(secondRun)));
        // Folder and clock are the same here, so a different id proves that it is kept in the
        // store and not derived from either.
        Assert.NotEqual(ids.Item1, Analytics(new Preferences()));
    }

    [Fact]
    public void AttributionQueuesEventsUntilStartAndNeverLogsItsKey()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        const string key = "AbCdEfGhIjKlMnOpQrStUv";
        var sdk = new DesktopAttribution(folder.Path, new Preferences(), () => Start);

        sdk.SendEvent("early", new Dictionary<string, string> { ["k"] = "v" });
        sdk.InitSdk(key, "id123456");
        // InitSdk alone writes nothing. The early event waits for StartSdk and must then come out
        // ahead of the late one.
        Assert.Empty(ServiceWorld.ReadLines(folder.File("attribution.jsonl")));
        sdk.StartSdk();
        sdk.SendEvent("late", new Dictionary<string, string>());

        Assert.Equal(["early", "late"], ServiceWorld.ReadLines(folder.File("attribution.jsonl")).Select(l => l.GetProperty("name").GetString()));

        var refused = new DesktopAttribution(folder.File("other"), new Preferences(), () => Start);
        // A key of the wrong form must leave the SDK unstarted, with one warning and no file. It
        // contains the good key, so the log check at the end would also catch a warning that
        // quoted the refused one.
        refused.InitSdk("short-" + key, null);
        refused.StartSdk();
        refused.SendEvent("dropped", new Dictionary<string, string>());
        Assert.False(refused.IsStarted);
        Assert.False(File.Exists(Path.Combine(folder.File("other"), "attribution.jsonl")));
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(key, StringComparison.Ordinal) || l.Message.Contains("id123456", StringComparison.Ordinal));
    }

    [Fact]
    public void TheServicesStartWithTheKeyFromTheSettingsAndKeepTheMessagingToken()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        var settings = new ServiceSettings { attributionDeveloperKey = "ZyXwVuTsRqPoNmLkJiHgFe", appstoreId = "1234567890" };
        // The settings are passed in here because ServiceWorld hands them to the desktop services
        // while it creates them.
        using var world = new ServiceWorld(folder, new ManualClock(Start), settings);

        world.StartServices();

        var attribution = (DesktopAttribution)world.Platform.Attribution;
        Assert.True(attribution.IsStarted);
        Assert.False(attribution.IsDebug);
        Assert.Equal(("", settings.attributionHostName, "1234567890"), (attribution.HostPrefix, attribution.HostName, attribution.AppId));
        Assert.Equal(((DesktopMessaging)world.Platform.Messaging).Token, world.Services.messagingToken);
        Assert.NotEqual("", world.Services.messagingToken);
        // Searches the captured lines of all levels, since the key and the token must not appear
        // even in an informational message.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(settings.attributionDeveloperKey, StringComparison.Ordinal)
            || l.Message.Contains(world.Services.messagingToken, StringComparison.Ordinal));
    }

    [Fact]
    public async Task AFetchWithinTheCacheLifetimeDoesNotAskTheServerAndActivationHappensOnce()
    {
        using var folder = new TempFolder();
        string server = folder.File("server.json");
        File.WriteAllText(server, """{ "DelayFirstInter": 10 }""");
        var prefs = new Preferences();
        var clock = new ManualClock(Start);
        var config = new DesktopRemoteConfig(server, prefs, () => clock.Now);
        await config.SetDefaultsAsync(new Dictionary<string, object> { ["DelayFirstInter"] = 50 });

        await config.FetchAsync(TimeSpan.Zero);
        // The server changes to 20, but the first answer is only ten minutes old and the next call
        // accepts one up to an hour old. Had it asked the server again, 20 would be activated
        // below instead of 10.
        File.WriteAllText(server, """{ "DelayFirstInter": 20 }""");
        clock.Advance(TimeSpan.FromMinutes(10));
        await config.FetchAsync(TimeSpan.FromHours(1));

        // The fetched 10 is still waiting, so the default is what callers see.
        Assert.Equal(50, config.GetValue("DelayFirstInter").LongValue);
        Assert.True(await config.ActivateAsync());
        // Nothing new has been fetched since the last activation, so there is nothing to switch
        // to.
        Assert.False(await config.ActivateAsync());
        Assert.Equal(new ConfigValue("10", ValueSource.RemoteValue), config.GetValue("DelayFirstInter"));
        // The fetch time stays at 10:00, because the call at 10:10 was answered from the cache.
        Assert.Equal(Start, config.Info.FetchTime);

        // A new run reads the activated set and knows it was activated already.
        var nextRun = new DesktopRemoteConfig(server, prefs, () => clock.Now);
        // No defaults are set on this object and it has fetched nothing, so the 10 comes from the
        // preferences.
        Assert.Equal("10", nextRun.GetValue("DelayFirstInter").StringValue);
        Assert.False(await nextRun.ActivateAsync());
    }

    /// <summary>
    /// A missing server is the normal offline case and gives no warning. A file that exists but
    /// cannot be used gives one, and the fetch fails with the same reason either way.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]                              // no server at all: offline
    [InlineData("{ \"AdsEnabled\": fal", 1)]          // cut off mid-answer
    [InlineData("[ true ]", 1)]                        // not an object of keys
    public async Task AMissingOrBrokenServerFailsTheFetchAsAnErrorAndChangesNothing(string? serverText, int warnings)
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        string server = folder.File("remote-config.json");
        if (serverText != null) File.WriteAllText(server, serverText);
        var config = new DesktopRemoteConfig(server, new Preferences(), () => Start);
        await config.SetDefaultsAsync(new Dictionary<string, object> { ["AdsEnabled"] = true });

        var e = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => config.FetchAsync(TimeSpan.Zero));

        Assert.Equal(FetchFailureReason.Error, e.Reason);
        // The failure is also kept in Info, for callers that look at the state instead of catching
        // the exception.
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (config.Info.LastFetchStatus, config.Info.LastFetchFailureReason));
        Assert.False(await config.ActivateAsync());
        // The default was given as a bool and comes back as the lower-case text "true".
        Assert.Equal(new ConfigValue("true", ValueSource.DefaultValue), config.GetValue("AdsEnabled"));
        Assert.Equal(warnings, log.Messages(LogLevel.Warning).Count(w => w.Contains("remote-config.json", StringComparison.Ordinal)));
    }

    [Fact]
    public void ADamagedStoredSetIsReportedAndTheDefaultsApply()
    {
        using var log = new LogCapture();
        var prefs = new Preferences();
        // The JSON lacks its closing brace. It has to be in the store before the object is built,
        // which is when the stored set is read.
        prefs.SetString(DesktopRemoteConfig.ActiveKey, "{\"values\": [1, 2]");

        var config = new DesktopRemoteConfig("unused.json", prefs, () => Start);

        // This test registers no defaults, so with the damaged set dropped only the static
        // fallback is left to answer.
        Assert.Equal(ValueSource.StaticValue, config.GetValue("AdsEnabled").Source);
        Assert.Single(log.Messages(LogLevel.Warning), w => w.Contains("stored active values", StringComparison.Ordinal));
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheMainThreadDuringTheNextFrame()
    {
        using var folder = new TempFolder();
        using var world = new ServiceWorld(folder, new ManualClock(Start));
        int main = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var sdkThread = new Thread(() => world.Platform.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        sdkThread.Start();
        // Joining makes sure Post has returned before the next check. A value of -1 then means the
        // work was queued, not that the thread had yet to reach it.
        sdkThread.Join();
        Assert.Equal(-1, ranOn);

        world.Host.Step();

        Assert.Equal(main, ranOn);
    }
}
