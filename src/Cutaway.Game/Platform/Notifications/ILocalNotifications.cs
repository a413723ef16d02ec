namespace Cutaway.Game.Platform.Notifications;

/// <summary>What the game asks of the device's local-notification service.</summary>
public interface ILocalNotifications
{
    void RegisterNotificationChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on a channel and returns its id.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    /// <summary>Removes a scheduled notification; an id the service does not know is ignored.</summary>
    void CancelNotification(int id);

    IReadOnlyList<ScheduledNotification> Pending { get; }
}
