using Cutaway.Game.Services;

namespace Cutaway.Game.App;

/// <summary>The game manager's part in the come-back reminder.</summary>
public sealed partial class GameManager : INotificationHost
{
    /// <summary>Start-up step: work out the reminder delay, then re-schedule it (or register the channel first).</summary>
    public void SetupPushNotification()
    {
        _secondToRemindComeback = ComebackReminder.SecondsToRemind(ConfigManager.Loaded.maxOfflineRemindMinute);
        if (PushNotificationManager.Instance is { } notifications) ComebackReminder.SetupPushNotification(this, notifications);
    }

    /// <summary>Cancels the stored reminder and schedules a new one the same delay after now, then saves.</summary>
    public void SetupRemindOfflinePushNotification()
    {
        if (PushNotificationManager.Instance is { } notifications)
            ComebackReminder.SetupRemindOfflinePushNotification(this, notifications, _secondToRemindComeback);
    }

    IDictionary<PushNotificationType, int> INotificationHost.androidPnIndexes => data.setting.androidPnIndexes;

    bool INotificationHost.enablePn
    {
        get => data.setting.enablePn;
        set => data.setting.enablePn = value;
    }

    bool INotificationHost.requestedPn
    {
        get => data.setting.requestedPn;
        set => data.setting.requestedPn = value;
    }

    void INotificationHost.SaveData() => Database.SaveData();
}
