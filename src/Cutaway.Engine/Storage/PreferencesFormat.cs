using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cutaway.Engine.Storage;

/// <summary>
/// The stored form of the preferences: one JSON object, keys in ordinal order, text as JSON strings, numbers as
/// numbers. Floats are always written with a decimal point or exponent so they read back as floats, and ints
/// without, so each value keeps its type across a restart.
/// </summary>
internal static class PreferencesFormat
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        // Keeps non-ASCII text readable in the file; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 64,
    };

    public static byte[] Write(Dictionary<string, PreferenceValue> values)
    {
        var keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (string key in keys)
            {
                var value = values[key];
                writer.WritePropertyName(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Text:
                        writer.WriteStringValue(value.Text);
                        break;
                    case PreferenceKind.Int:
                        writer.WriteNumberValue(value.Int);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteRawValue(FormatFloat(value.Float), skipInputValidation: true);
                        break;
                    default:
                        writer.WriteRawValue(value.Text!, skipInputValidation: false);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Shortest text that reads back to the same float, always recognisable as a float.</summary>
    public static string FormatFloat(float value)
    {
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";
    }

    /// <summary>Parses a whole file. Returns false with a reason when it is not a JSON object.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> into, out string? problem, out int duplicates)
    {
        into.Clear();
        duplicates = 0;
        var span = bytes.Span;
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            bytes = bytes[3..];
        if (bytes.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, ReaderOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the file holds a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return false;
            }
            foreach (var property in root.EnumerateObject())
            {
                if (into.ContainsKey(property.Name))
                    duplicates++;
                into[property.Name] = ReadValue(property.Value);
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            into.Clear();
            problem = e.Message;
            return false;
        }
        problem = null;
        return true;
    }

    private static PreferenceValue ReadValue(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    return PreferenceValue.OfText(element.GetString()!);
                }
                catch (InvalidOperationException)
                {
                    // An escaped lone surrogate has no string form; keep the text as written.
                    return PreferenceValue.OfRawJson(element.GetRawText());
                }
            case JsonValueKind.Number:
                string raw = element.GetRawText();
                if (raw.AsSpan().IndexOfAny('.', 'E', 'e') >= 0)
                {
                    if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
                        return PreferenceValue.OfFloat(f);
                }
                else if (element.TryGetInt32(out int i))
                {
                    return PreferenceValue.OfInt(i);
                }
                return PreferenceValue.OfRawJson(raw);
            default:
                return PreferenceValue.OfRawJson(element.GetRawText());
        }
    }
}
