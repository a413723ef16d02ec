/*
 * Exercises the comeback reminder and the desktop notification service across simulated launches.
 * Each launch is a ServiceWorld, and a Launcher acts as the notification host: its constructor
 * restores the saved record, then SetupPushNotification works out the delay and hands over to
 * ComebackReminder. Launches share state only through the temporary folder and the manual clock,
 * so a first world has to be disposed before the next one opens. The last test skips all this and
 * gives DesktopNotifications a broken schedule file directly.
 */
using System.Text.Json;
using Cutaway.Engine.Tests.Platform;
using Cutaway.Game.Platform.Notifications;
using Cutaway.Game.Services;

namespace Cutaway.Game.Tests.Services;

[Collection(ServiceLogCollection.Name)]
public class ReminderTests
{
    /// <summary>
    /// Expected times are derived from this start: 08:00 plus 12.5 hours is the 20:30 in the
    /// missed-reminder log line.
    /// </summary>
    static readonly DateTime FirstLaunch = new(2026, 12, 23, 8, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// These 720 minutes are 12 hours, while the tests expect the reminder 12.5 hours after launch,
    /// so the delay is not this number alone.
    /// </summary>
    const int MaxOfflineRemindMinute = 720;

    /// <summary>
    /// Stands where the game manager stands: holds the notification part of the save record, keeps it in
    /// a file of the data folder between launches, and runs the start-up step of the reminder.
    /// </summary>
    sealed class Launcher : INotificationHost
    {
        readonly string _file;
        readonly PushNotificationManager _manager;
        public int saves;
        public int secondToRemindComeback;

        public Launcher(ServiceWorld world)
        {
            _file = world.Folder.File("test-save.json");
            _manager = world.Notifications;
            _manager.host = this;
            // Without a file the record starts with no ids and both flags false. An object
            // initialiser runs after this constructor, so flags set by a test win over restored
            // ones.
            if (File.Exists(_file))
            {
                var saved = JsonSerializer.Deserialize<Saved>(File.ReadAllText(_file))!;
                androidPnIndexes = saved.ids;
                enablePn = saved.enablePn;
                requestedPn = saved.requestedPn;
            }
        }

        public sealed record Saved(Dictionary<PushNotificationType, int> ids, bool enablePn, bool requestedPn);

        public IDictionary<PushNotificationType, int> androidPnIndexes { get; } = new Dictionary<PushNotificationType, int>();
        public bool enablePn { get; set; }
        public bool requestedPn { get; set; }

        public void SaveData()
        {
            saves++;
            // The whole record is rewritten on each save. The ids are copied because Saved takes a
            // concrete Dictionary while the property is an IDictionary.
            File.WriteAllText(_file, JsonSerializer.Serialize(new Saved(new(androidPnIndexes), enablePn, requestedPn)));
        }

        public void SetupPushNotification()
        {
            // The delay has to be stored first, because SetupRemindOfflinePushNotification passes
            // this field on and would hand over zero before it is set.
            secondToRemindComeback = ComebackReminder.SecondsToRemind(MaxOfflineRemindMinute);
            ComebackReminder.SetupPushNotification(this, _manager);
        }

        public void SetupRemindOfflinePushNotification() =>
            ComebackReminder.SetupRemindOfflinePushNotification(this, _manager, secondToRemindComeback);
    }

    static IReadOnlyList<ScheduledNotification> Pending(ServiceWorld w) => w.Platform.Notifications.Pending;

    [Fact]
    public void TheChannelIsRegisteredOnceWithItsProperties()
    {
        using var folder = new TempFolder();
        using var world = new ServiceWorld(folder, new ManualClock(FirstLaunch));
        new Launcher(world).SetupPushNotification();

        var channel = Assert.Single(((DesktopNotifications)world.Platform.Notifications).Channels);
        Assert.Equal(("GameNotification", "Pellwick Channel", "Generic notifications"), (channel.Id, channel.Name, channel.Description));
        Assert.Equal(4, (int)channel.Importance);
        Assert.Equal(0, (int)channel.LockScreenVisibility);
        Assert.False(channel.CanBypassDnd || channel.CanShowBadge || channel.EnableLights || channel.EnableVibration);
        Assert.Null(channel.VibrationPattern);
    }

    [Fact]
    public void ARecordThatWasAskedButNeverEnabledSchedulesNothing()
    {
        using var folder = new TempFolder();
        using var world = new ServiceWorld(folder, new ManualClock(FirstLaunch));
        var game = new Launcher(world) { requestedPn = true, enablePn = false };

        game.SetupPushNotification();

        Assert.Empty(Pending(world));
        Assert.Empty(game.androidPnIndexes);
    }

    [Fact]
    public void AReminderWhoseTimePassedWhileTheGameWasClosedIsReportedAndReplaced()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        var clock = new ManualClock(FirstLaunch);
        using (var first = new ServiceWorld(folder, clock))
            new Launcher(first).SetupPushNotification();

        // Twenty hours take the clock to 04:00 the next day, 7.5 hours past the reminder's fire
        // time.
        clock.Advance(TimeSpan.FromHours(20));
        using var later = new ServiceWorld(folder, clock);
        var missed = Assert.Single(((DesktopNotifications)later.Platform.Notifications).MissedWhileAway);
        Assert.Equal(FirstLaunch.AddHours(12.5), missed.Notification.FireTime);
        Assert.Contains(log.Messages(LogLevel.Info), l => l.StartsWith("Notification \"You have received a surprise gift. Claim it now!\" would have fired at 2026-12-23 20:30:00", StringComparison.Ordinal));

        var game = new Launcher(later);
        game.SetupPushNotification();   // cancels an id the service no longer knows: no effect
        // Finding a single pending entry shows the old reminder did not stay beside the new one,
        // which is due at 04:00 plus 12.5 hours, so 16:30.
        Assert.Equal(clock.Now.AddHours(12.5), Assert.Single(Pending(later)).Notification.FireTime);
    }

    [Fact]
    public void AnUnreadableScheduleIsSetAsideAndTheGameStartsWithAnEmptyOne()
    {
        using var log = new LogCapture();
        using var folder = new TempFolder();
        // The JSON stops inside its first entry, so it cannot be parsed.
        File.WriteAllText(folder.File("notifications.json"), "{ \"scheduled\": [ { \"id\": ");

        var service = new DesktopNotifications(folder.Path, () => FirstLaunch);

        Assert.Empty(service.Pending);
        Assert.True(File.Exists(folder.File("notifications.json.unreadable")));
        Assert.Single(log.Messages(LogLevel.Warning), w => w.Contains("notifications.json", StringComparison.Ordinal));
        // The service still works after the bad file: it accepts a notification and numbers it
        // from 1.
        Assert.Equal(1, service.SendNotification(new LocalNotification { Text = "x", FireTime = FirstLaunch }, "none"));
    }
}
