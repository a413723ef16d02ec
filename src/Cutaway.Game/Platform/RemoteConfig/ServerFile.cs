using System.Text.Json;
using Cutaway.Engine.Core;

namespace Cutaway.Game.Platform.RemoteConfig;

/// <summary>
/// Reads the file that stands in for the configuration server: one JSON object mapping each key to a
/// boolean, a number or a text. A value whose type does not fit the key's in-app default is left out with
/// one warning naming the key, so that key keeps its default.
/// </summary>
internal static class ServerFile
{
    public enum Kind { Boolean, Whole, Real, Text }

    public static Dictionary<string, string> Read(string path, IReadOnlyDictionary<string, Kind> expected)
    {
        string text;
        try
        {
            if (!File.Exists(path))
                throw new RemoteConfigFetchException(FetchFailureReason.Error, "The configuration server could not be reached.");
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigFetchException(FetchFailureReason.Error, "The configuration server could not be reached.");
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Warning($"Remote config: {path} is not valid JSON ({e.Message}); nothing was fetched.");
            throw new RemoteConfigFetchException(FetchFailureReason.Error, "The configuration server sent an unreadable answer.");
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Remote config: {path} must hold one JSON object of keys and values; nothing was fetched.");
                throw new RemoteConfigFetchException(FetchFailureReason.Error, "The configuration server sent an unreadable answer.");
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                string? value = AsText(p.Value);
                var kind = expected.TryGetValue(p.Name, out var k) ? k : Kind.Text;
                if (value == null || !Fits(value, kind))
                {
                    Log.Warning($"Remote config: \"{p.Name}\" should be {Describe(kind)}; keeping its default.");
                    continue;
                }
                values[p.Name] = value;
            }
            return values;
        }
    }

    static string? AsText(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Number => e.GetRawText(),
        JsonValueKind.String => e.GetString(),
        _ => null,
    };

    static bool Fits(string text, Kind kind)
    {
        var v = new ConfigValue(text, ValueSource.RemoteValue);
        return kind switch
        {
            Kind.Boolean => v.TryGetBoolean(out _),
            Kind.Whole => v.TryGetLong(out long l) && l >= int.MinValue && l <= int.MaxValue,
            Kind.Real => v.TryGetDouble(out _),
            _ => true,
        };
    }

    static string Describe(Kind kind) => kind switch
    {
        Kind.Boolean => "true or false",
        Kind.Whole => "a whole number",
        Kind.Real => "a number",
        _ => "text",
    };
}
