namespace Cutaway.Game.Platform.Notifications;

/// <summary>How loudly a channel's notifications present themselves (the platform's levels).</summary>
public enum Importance { None = 0, Low = 2, Default = 3, High = 4 }

/// <summary>What a channel's notifications show on a locked screen.</summary>
public enum LockScreenVisibility { Secret = -1, Private = 0, Public = 1 }

/// <summary>A notification channel: every notification is sent on one.</summary>
public sealed record NotificationChannel
{
    public required string Id { get; init; }
    public required string Name { get; init; }
    public string Description { get; init; } = "";
    public Importance Importance { get; init; } = Importance.Default;
    public bool CanBypassDnd { get; init; }
    public bool CanShowBadge { get; init; }
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; }
    public long[]? VibrationPattern { get; init; }
    public LockScreenVisibility LockScreenVisibility { get; init; } = LockScreenVisibility.Public;
}

/// <summary>One local notification to show at <see cref="FireTime"/> (local time).</summary>
public sealed record LocalNotification
{
    public string? Title { get; init; }
    public string Text { get; init; } = "";
    public string? SmallIcon { get; init; }
    public string? LargeIcon { get; init; }
    public DateTime FireTime { get; init; }
}

/// <summary>A notification waiting in the schedule under the id the service gave it.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);
