namespace Cutaway.Game.Services;

/// <summary>
/// What the notification code needs from the application frame: the notification part of the save
/// record, a way to save it, and the game manager's re-scheduling of the come-back reminder.
/// </summary>
public interface INotificationHost
{
    IDictionary<PushNotificationType, int> androidPnIndexes { get; }
    bool enablePn { get; set; }
    bool requestedPn { get; set; }
    void SaveData();
    void SetupRemindOfflinePushNotification();
}
