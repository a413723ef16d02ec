namespace Cutaway.Game.Services;

/// <summary>
/// The come-back reminder the game manager sets up at every launch: the stored reminder is cancelled and
/// a new one scheduled the same delay after this launch, so it only fires when the player stays away.
/// </summary>
public static class ComebackReminder
{
    public const string Text = "You have received a surprise gift. Claim it now!";

    /// <summary>The reminder delay: the configured offline minutes plus half an hour (720 minutes give 12.5 hours).</summary>
    public static int SecondsToRemind(int maxOfflineRemindMinute) => maxOfflineRemindMinute * 60 + 1800;

    /// <summary>The game manager's start-up step: re-schedule when the channel exists, else register it first.</summary>
    public static void SetupPushNotification(INotificationHost host, PushNotificationManager notifications)
    {
        if (host.requestedPn) host.SetupRemindOfflinePushNotification();
        else notifications.StartRequest();
    }

    /// <summary>The game manager's re-scheduling: cancel the stored reminder, schedule a fresh one, save.</summary>
    public static void SetupRemindOfflinePushNotification(INotificationHost host, PushNotificationManager notifications, int secondToRemindComeback)
    {
        notifications.CancelNotification(PushNotificationType.RemindComeback);
        notifications.ScheduleNotification(PushNotificationType.RemindComeback, Text, secondToRemindComeback);
        host.SaveData();
    }
}
