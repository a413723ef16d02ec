using Cutaway.Game.Platform.Notifications;

namespace Cutaway.Game.Services;

/// <summary>
/// Registers the game's notification channel on the first launch and schedules and cancels local
/// notifications, remembering the service's id of each in the save record so that a later launch can
/// cancel it.
/// </summary>
public sealed class PushNotificationManager : Singleton<PushNotificationManager>
{
    public const string ChannelId = "GameNotification";
    public const string ChannelName = "Pellwick Channel";
    public const string ChannelDescription = "Generic notifications";
    public const string SmallIcon = "icon_0";
    public const string LargeIcon = "icon_1";

    public static readonly NotificationChannel Channel = new()
    {
        Id = ChannelId,
        Name = ChannelName,
        Description = ChannelDescription,
        Importance = Importance.High,
        CanBypassDnd = false,
        CanShowBadge = false,
        EnableLights = false,
        EnableVibration = false,
        VibrationPattern = null,
        LockScreenVisibility = LockScreenVisibility.Private,
    };

    /// <summary>The save record and game manager this works for: the game manager unless a test puts another here.</summary>
    public INotificationHost? host;

    INotificationHost? Host => host ?? GameManager.Instance;

    static OutsideServices Platform => OutsideServices.Current
        ?? throw new InvalidOperationException("The outside services were not installed before notifications were set up.");

    public void StartRequest()
    {
        if (Host is not { } h) return;
        h.requestedPn = true;
        h.SaveData();
        RequestNotificationChannelForAndroid();
    }

    public void RequestNotificationChannelForAndroid()
    {
        if (Host is not { } h) return;
        Platform.Notifications.RegisterNotificationChannel(Channel);
        h.enablePn = true;
        h.SaveData();
        h.SetupRemindOfflinePushNotification();
    }

    /// <summary>The desktop asks for no permission; registering the channel is all there is to it.</summary>
    public void RequestAuthorization() => RequestNotificationChannelForAndroid();

    public void ScheduleNotification(PushNotificationType type, string content, int timer)
    {
        if (Host is not { } h) return;
        if (!h.enablePn) return;
        var platform = Platform;
        var notification = new LocalNotification
        {
            Title = null,
            Text = content,
            SmallIcon = SmallIcon,
            LargeIcon = LargeIcon,
            FireTime = platform.Now().AddSeconds(timer),
        };
        int id = platform.Notifications.SendNotification(notification, ChannelId);
        // An existing entry stays: callers cancel first, which removes it.
        if (h.androidPnIndexes.TryAdd(type, id)) h.SaveData();
    }

    public void CancelNotification(PushNotificationType type)
    {
        if (Host is not { } h) return;
        if (!h.androidPnIndexes.TryGetValue(type, out int id)) return;
        Platform.Notifications.CancelNotification(id);
        h.androidPnIndexes.Remove(type);
    }
}
