/*
 * Boots the app headlessly over a temporary data folder and checks what start-up leaves behind:
 * the pending reminder, the logged user properties, the ads switch and the allocation of a settled
 * frame. Launch joins a host, the app and a manual clock, and its constructor returns once
 * analytics is ready. Disposing a Launch quits the host, so a second one over the same folder
 * starts from what the first saved. Results are read through statics such as GameManager.Running
 * and OutsideServices.Current, which is why the tests end one launch before they begin another.
 */
using Cutaway.Engine.Storage;
using Cutaway.Engine.Tests.Platform;
using Cutaway.Engine.Tests.Support;
using Cutaway.Game.Platform.Analytics;
using Cutaway.Game.Platform.Notifications;
using Cutaway.Game.Services;

namespace Cutaway.Game.Tests.Services;

/// <summary>The real start-up with the services plugged in, over a data folder that outlives each launch.</summary>
[Collection(ServiceLogCollection.Name)]
public class StartupIntegrationTests
{
    /// <summary>
    /// Due times follow from this value: a launch at 8:00 puts the reminder at 20:30, and one at
    /// 9:00 puts it at 21:30.
    /// </summary>
    static readonly DateTime FirstLaunch = new(2026, 12, 23, 8, 0, 0, DateTimeKind.Local);

    sealed class Launch : IDisposable
    {
        public readonly HeadlessHost Host;

        public Launch(TempFolder folder, ManualClock clock)
        {
            Host = new HeadlessHost(services: new PlatformServices { DataPath = folder.Path, Preferences = new Preferences(folder.Path) });
            Host.Run(new CutawayApp(configureHooks: h => ServiceStartup.Plug(h, now: () => clock.Now)));
            // Exists is tested before Running is read, because the first frames may come before
            // the services are there. Reaching the limit fails here, at start-up, and not in a
            // later assertion.
            Assert.True(Host.StepUntil(() => GameServices.Exists && GameServices.Running.AnalyticsReady, 5f));
        }

        /// <summary>
        /// Reads the current static services and not this launch's own host, so the answer belongs
        /// to this launch only while it is the running one.
        /// </summary>
        public IReadOnlyList<ScheduledNotification> Pending => OutsideServices.Current!.Notifications.Pending;

        public void Dispose()
        {
            Host.Quit();
            Host.Dispose();
        }
    }

    [Fact]
    public void TwoLaunchesAnHourApartLeaveOneReminderDueTwelveAndAHalfHoursAfterTheSecond()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(FirstLaunch);
        // The block ends the first launch before the clock moves, so the second finds a finished
        // save in the folder.
        using (var first = new Launch(folder, clock))
        {
            var setting = GameManager.Running.data.setting;
            Assert.True(setting.requestedPn && setting.enablePn);
            // 45000 seconds divided by 3600 gives the 12.5 hours used in the due times.
            Assert.Equal(45000, GameManager.Running._secondToRemindComeback);
            Assert.Equal(FirstLaunch.AddHours(12.5), Assert.Single(first.Pending).Notification.FireTime);
        }

        clock.Advance(TimeSpan.FromHours(1));
        using var second = new Launch(folder, clock);

        // A single entry shows that the second launch replaced the first one's reminder and did
        // not add to it.
        var reminder = Assert.Single(second.Pending);
        Assert.Equal(clock.Now.AddHours(12.5), reminder.Notification.FireTime);
        Assert.Equal("You have received a surprise gift. Claim it now!", reminder.Notification.Text);
        // The id the next launch will cancel came back through the save record.
        Assert.Equal(reminder.Id, GameManager.Running.data.setting.androidPnIndexes[PushNotificationType.RemindComeback]);
        // A newly built DesktopNotifications knows only the folder, so a match means the reminder
        // was written to disk.
        Assert.Equal(reminder, Assert.Single(new DesktopNotifications(folder.Path, () => clock.Now).Pending));
    }

    [Fact]
    public void StartUpSetsTheUserPropertiesUnderTheBuildsPrefixAndKeepsEveryIdOutOfTheLog()
    {
        // The capture has to be open before the launch, or the lines written during start-up would
        // escape the check.
        using var log = new LogCapture();
        using var folder = new TempFolder();
        using var launch = new Launch(folder, new ManualClock(FirstLaunch));
        launch.Host.StepSeconds(2f);

        var platform = OutsideServices.Current!;
        string[] secrets =
        [
            platform.Settings.attributionDeveloperKey,
            platform.Attribution.GetDeviceId(),
            GameServices.Running.messagingToken,
        ];
        // An empty id would be found in every log line and a null one would throw, so all three
        // must hold text before the search means anything.
        Assert.All(secrets, s => Assert.False(string.IsNullOrEmpty(s)));
        Assert.DoesNotContain(log.Lines, l => secrets.Any(s => l.Message.Contains(s, StringComparison.Ordinal)));

        var prefix = GameManager.Running.gameSetting.analyticsEventPrefix;
        var props = ServiceWorld.ReadLines(folder.File(DesktopAnalytics.FileName))
            .Where(l => l.TryGetProperty("user_property", out _))
            .Select(l => l.GetProperty("user_property").GetString())
            .ToList();
        // Compares the whole list, so a repeated property, an extra one or a different order fails
        // too.
        Assert.Equal([prefix + "_LastTimeLogin", prefix + "_AppVersion"], props);
        Assert.True(GameManager.EnableAds);
        Assert.True(RemoteConfigManager.Running.shouldShowAds);
    }

    [Fact]
    public void OnceTheServicesHaveSettledAFrameAllocatesNothing()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        using var launch = new Launch(folder, new ManualClock(FirstLaunch));
        // The measurement has to wait until the fetch has ended, or its remaining work would count
        // as frame allocation.
        Assert.True(launch.Host.StepUntil(() => log.Has("Fetch failed for unknown reason"), 5f));
        launch.Host.StepSeconds(9f); // past the scene reveal and its overlay

        Assert.Equal(0, AllocationMeter.SteadyBytes(() => launch.Host.Step(), 300));
    }

    [Fact]
    public void AServerAdsEnabledOfFalseSwitchesAdsOffFromTheNextLaunch()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        // Written before the first launch, so that launch already fetches the value.
        File.WriteAllText(folder.File("remote-config.json"), """{ "AdsEnabled": false }""");
        var clock = new ManualClock(FirstLaunch);

        void WaitForActivation(Launch launch)
        {
            Assert.True(launch.Host.StepUntil(() => log.Has("Remote data loaded and ready"), 5f));
            Assert.True(RemoteConfigManager.Running.isReady);
        }

        using (var first = new Launch(folder, clock))
        {
            WaitForActivation(first);
            // The fetched false has arrived by now, yet this launch keeps the ads setting it
            // started with.
            Assert.True(GameManager.EnableAds);
        }

        // Without this, the first launch's ready line would satisfy the second wait at once.
        log.Clear();
        clock.Advance(TimeSpan.FromMinutes(5));
        using var second = new Launch(folder, clock);
        WaitForActivation(second);
        Assert.False(GameManager.EnableAds);
    }

    [Fact]
    public void TheComposedGameStartsTheServices()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(services: new PlatformServices { DataPath = folder.Path, Preferences = new Preferences(folder.Path) });
        // Uses the game's own composition with no test clock, so only the presence of a reminder
        // is checked and not its due time.
        host.Run(CutawayGame.Create());
        Assert.True(host.StepUntil(() => GameServices.Exists && GameServices.Running.AnalyticsReady, 5f));
        Assert.Single(OutsideServices.Current!.Notifications.Pending);
        Assert.True(File.Exists(folder.File("notifications.json")));
        host.Quit();
    }
}
