using System.Globalization;
using Cutaway.Engine.Platform;

namespace Cutaway.Game.Platform.Notifications;

/// <summary>
/// The desktop local-notification service. The schedule lives in notifications.json in the data folder and
/// is rewritten (through a temporary file) at every change. The desktop has no notification tray to show a
/// reminder in while the game is closed, so when the game starts after a reminder's fire time has passed,
/// the log says it would have fired and the reminder leaves the schedule.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";

    readonly Func<DateTime> _now;
    readonly ScheduleFile.Content _content;
    readonly List<ScheduledNotification> _missed = new();
    bool _writeFailing;

    public DesktopNotifications(string dataFolder, Func<DateTime> now)
    {
        _now = now;
        FilePath = Path.Combine(dataFolder, FileName);
        _content = Load();
        ReportMissed();
    }

    public string FilePath { get; }

    public IReadOnlyList<ScheduledNotification> Pending => _content.Scheduled;

    public IReadOnlyList<NotificationChannel> Channels => _content.Channels;

    /// <summary>Reminders that came due while the game was closed (found at start-up).</summary>
    public IReadOnlyList<ScheduledNotification> MissedWhileAway => _missed;

    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        int at = _content.Channels.FindIndex(c => c.Id == channel.Id);
        if (at >= 0) _content.Channels[at] = channel;
        else _content.Channels.Add(channel);
        Store();
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        if (_content.Channels.FindIndex(c => c.Id == channelId) < 0)
            Log.Warning($"Notifications: channel \"{channelId}\" is not registered; the notification is kept but a device would not show it.");
        int id = _content.NextId++;
        _content.Scheduled.Add(new ScheduledNotification(id, channelId, notification));
        Store();
        return id;
    }

    public void CancelNotification(int id)
    {
        if (_content.Scheduled.RemoveAll(s => s.Id == id) > 0) Store();
    }

    void ReportMissed()
    {
        var now = _now();
        for (int i = _content.Scheduled.Count - 1; i >= 0; i--)
        {
            var s = _content.Scheduled[i];
            if (s.Notification.FireTime > now) continue;
            _missed.Insert(0, s);
            _content.Scheduled.RemoveAt(i);
        }
        foreach (var s in _missed)
            Log.Info($"Notification \"{s.Notification.Text}\" would have fired at {s.Notification.FireTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)}.");
        if (_missed.Count > 0) Store();
    }

    ScheduleFile.Content Load()
    {
        if (RegularFile.KindOf(FilePath) == FileKind.Missing) return new ScheduleFile.Content();
        if (!RegularFile.TryReadText(FilePath, RegularFile.DefaultMaxBytes, out string text, out string? problem))
        {
            Log.Warning($"Notifications: could not read {FilePath} ({problem}); starting with an empty schedule.");
            return new ScheduleFile.Content();
        }
        try
        {
            return ScheduleFile.Read(text);
        }
        catch (FormatException e)
        {
            // Keep the broken file for a look later rather than overwriting it with the next change.
            string aside = FilePath + ".unreadable";
            try { File.Move(FilePath, aside, overwrite: true); } catch (Exception m) when (m is IOException or UnauthorizedAccessException) { }
            Log.Warning($"Notifications: {FilePath} could not be read ({e.Message}); set it aside as {Path.GetFileName(aside)} and started an empty schedule.");
            return new ScheduleFile.Content();
        }
    }

    void Store()
    {
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            string temp = FilePath + ".tmp";
            using (var stream = RegularFile.CreateFresh(temp))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
                writer.Write(ScheduleFile.Write(_content));
            File.Move(temp, FilePath, overwrite: true);
            _writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_writeFailing) return;
            _writeFailing = true;
            Log.Warning($"Notifications: could not write {FilePath} ({e.Message}); the schedule is kept for this run only.");
        }
    }
}
