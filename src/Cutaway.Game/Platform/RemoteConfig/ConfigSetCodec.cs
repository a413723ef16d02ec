/*
 * Packs a set of string values and its fetch time into one JSON string, and unpacks it again.
 * TryRead reports unusable text by returning false instead of throwing on malformed JSON, so a
 * caller can treat it like an empty preference.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cutaway.Game.Platform.RemoteConfig;

/// <summary>
/// A set of remote values as the service keeps it in the preference store:
/// {"fetchTime":"…","values":{"key":"text",…}}. Anything unreadable reads as no set at all.
/// </summary>
internal static class ConfigSetCodec
{
    public static string Write(Dictionary<string, string> values, DateTime fetchTime)
    {
        using var stream = new MemoryStream();
        // The writer must be disposed, and so flushed, before the stream is copied out below.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("fetchTime", new DateTimeOffset(fetchTime).ToString("o", CultureInfo.InvariantCulture));
            json.WriteStartObject("values");
            foreach (var kv in values) json.WriteString(kv.Key, kv.Value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    public static bool TryRead(string text, out Dictionary<string, string> values, out DateTime fetchTime)
    {
        // Ordinal comparison keeps keys that differ only in case apart.
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        fetchTime = default;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            // The fetch time is optional: if absent or unparsable it stays at default and the
            // values are still read. A stored 12:00+00:00 becomes 14:00 on a machine two hours
            // ahead of UTC.
            if (root.TryGetProperty("fetchTime", out var t) && t.ValueKind == JsonValueKind.String &&
                DateTimeOffset.TryParse(t.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var dto))
                fetchTime = dto.LocalDateTime;
            if (!root.TryGetProperty("values", out var v) || v.ValueKind != JsonValueKind.Object) return false;
            // Values that are not strings are skipped, and the last of any duplicate keys wins.
            foreach (var p in v.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString()!;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
