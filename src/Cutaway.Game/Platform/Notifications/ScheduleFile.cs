/*
 * Converts the notification schedule to JSON text and back; reading and replacing the file on disk
 * is left to DesktopNotifications. That class calls Read at construction, keeps the returned
 * Content as its live state, edits it in place and passes it to Write after a change. The two
 * directions must agree on property names, because many absent properties read as defaults rather
 * than errors. Malformed JSON, or an entry without its required fields, raises FormatException,
 * and the caller then sets the file aside and starts with an empty schedule.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cutaway.Game.Platform.Notifications;

/// <summary>
/// notifications.json: {"nextId":3,"channels":[…],"scheduled":[{"id":2,"channel":"…","text":"…",
/// "fireTime":"2026-12-23T15:30:00.0000000+00:00",…}]}. Fire times carry their UTC offset.
/// </summary>
internal static class ScheduleFile
{
    public sealed class Content
    {
        /// <summary>
        /// The id the next notification gets. It has to stay above the scheduled ids, since
        /// cancelling removes whatever entries match an id.
        /// </summary>
        public int NextId = 1;
        public readonly List<NotificationChannel> Channels = new();
        public readonly List<ScheduledNotification> Scheduled = new();
    }

    public static string Write(Content c)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("nextId", c.NextId);
            json.WriteStartArray("channels");
            foreach (var ch in c.Channels)
            {
                json.WriteStartObject();
                json.WriteString("id", ch.Id);
                json.WriteString("name", ch.Name);
                json.WriteString("description", ch.Description);
                json.WriteNumber("importance", (int)ch.Importance);
                json.WriteBoolean("canBypassDnd", ch.CanBypassDnd);
                json.WriteBoolean("canShowBadge", ch.CanShowBadge);
                json.WriteBoolean("enableLights", ch.EnableLights);
                json.WriteBoolean("enableVibration", ch.EnableVibration);
                json.WriteNumber("lockScreenVisibility", (int)ch.LockScreenVisibility);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("scheduled");
            foreach (var s in c.Scheduled)
            {
                var n = s.Notification;
                json.WriteStartObject();
                json.WriteNumber("id", s.Id);
                json.WriteString("channel", s.ChannelId);
                // A null string is left out, and Str returns null for an absent property, so null
                // survives the round trip.
                if (n.Title != null) json.WriteString("title", n.Title);
                json.WriteString("text", n.Text);
                if (n.SmallIcon != null) json.WriteString("smallIcon", n.SmallIcon);
                if (n.LargeIcon != null) json.WriteString("largeIcon", n.LargeIcon);
                // A DateTime of unspecified kind counts as local time here. Storing the offset
                // fixes the instant, even if the machine's time zone is different when the file is
                // read.
                json.WriteString("fireTime", new DateTimeOffset(n.FireTime).ToString("o", CultureInfo.InvariantCulture));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads the file's text; throws <see cref="FormatException"/> with the reason when it is broken.</summary>
    public static Content Read(string text)
    {
        var c = new Content();
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object");
            // A missing nextId leaves the initial 1, and zero or a negative number is raised to 1.
            if (root.TryGetProperty("nextId", out var next) && next.TryGetInt32(out int id)) c.NextId = Math.Max(1, id);
            // An absent or non-array list reads as empty, but a channel without an id rejects the
            // whole text. The enum casts are unchecked, so a number with no named member is kept
            // as it is.
            if (root.TryGetProperty("channels", out var channels) && channels.ValueKind == JsonValueKind.Array)
                foreach (var ch in channels.EnumerateArray())
                    c.Channels.Add(new NotificationChannel
                    {
                        Id = Str(ch, "id") ?? throw new FormatException("a channel has no id"),
                        Name = Str(ch, "name") ?? "",
                        Description = Str(ch, "description") ?? "",
                        Importance = (Importance)Int(ch, "importance", (int)Importance.Default),
                        CanBypassDnd = Bool(ch, "canBypassDnd"),
                        CanShowBadge = Bool(ch, "canShowBadge"),
                        EnableLights = Bool(ch, "enableLights"),
                        EnableVibration = Bool(ch, "enableVibration"),
                        LockScreenVisibility = (LockScreenVisibility)Int(ch, "lockScreenVisibility", 1),
                    });
            if (root.TryGetProperty("scheduled", out var scheduled) && scheduled.ValueKind == JsonValueKind.Array)
                foreach (var s in scheduled.EnumerateArray())
                {
                    int sid = Int(s, "id", -1);
                    var fire = Str(s, "fireTime");
                    // A missing id arrives as the fallback -1 and fails the same test as a
                    // negative one; 0 is accepted. One bad entry rejects the whole schedule.
                    if (sid < 0 || fire == null ||
                        !DateTimeOffset.TryParse(fire, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when))
                        throw new FormatException("a scheduled notification lacks its id or fire time");
                    c.Scheduled.Add(new ScheduledNotification(sid, Str(s, "channel") ?? "", new LocalNotification
                    {
                        Title = Str(s, "title"),
                        Text = Str(s, "text") ?? "",
                        SmallIcon = Str(s, "smallIcon"),
                        LargeIcon = Str(s, "largeIcon"),
                        FireTime = when.LocalDateTime,
                    }));
                    // Lifts the counter past the ids in use when the stored nextId is absent or
                    // too low: nextId 3 with an entry of id 7 gives 8.
                    c.NextId = Math.Max(c.NextId, sid + 1);
                }
        }
        catch (JsonException e)
        {
            // Rewrapped so that callers need to catch only FormatException; those thrown above
            // pass through this handler untouched.
            throw new FormatException(e.Message, e);
        }
        return c;
    }

    static string? Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// The fallback covers an absent property and a number that is fractional or outside the int
    /// range.
    /// </summary>
    static int Int(JsonElement e, string name, int fallback) =>
        e.TryGetProperty(name, out var v) && v.TryGetInt32(out int i) ? i : fallback;

    /// <summary>
    /// Only the JSON literal true counts; an absent property or the string "true" gives false.
    /// </summary>
    static bool Bool(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;
}
