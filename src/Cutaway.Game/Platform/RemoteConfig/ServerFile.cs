using System.Text.Json;
using Cutaway.Engine.Platform;

namespace Cutaway.Game.Platform.RemoteConfig;

/// <summary>
/// Reads the file that stands in for the configuration server: one JSON object mapping each key to a
/// boolean, a number or a text. A value whose type does not fit the key's in-app default is left out with
/// one warning naming the key, so that key keeps its default. Only keys the game registered defaults for are
/// kept, and the answer and each text are capped in size, so what is stored in the preferences stays small.
/// </summary>
internal static class ServerFile
{
    public enum Kind { Boolean, Whole, Real, Text }

    /// <summary>A real answer is a few hundred bytes; anything far larger is not a configuration.</summary>
    public const int MaxBytes = 64 * 1024;
    public const int MaxTextLength = 1024;

    public static Dictionary<string, string> Read(string path, IReadOnlyDictionary<string, Kind> expected)
    {
        if (RegularFile.KindOf(path) == FileKind.Missing)
            throw new RemoteConfigFetchException(FetchFailureReason.Error, "The configuration server could not be reached.");
        if (!RegularFile.TryReadText(path, MaxBytes, out string text, out string? problem))
        {
            Log.Warning($"Remote config: {path} cannot be used ({problem}); nothing was fetched.");
            throw new RemoteConfigFetchException(FetchFailureReason.Error, "The configuration server sent an unusable answer.");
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
            var unknown = new List<string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!expected.TryGetValue(p.Name, out var kind))
                {
                    unknown.Add(p.Name);
                    continue;
                }
                string? value = AsText(p.Value);
                if (value != null && value.Length > MaxTextLength)
                {
                    Log.Warning($"Remote config: \"{p.Name}\" is longer than {MaxTextLength} characters; keeping its default.");
                    continue;
                }
                if (value == null || !Fits(value, kind))
                {
                    Log.Warning($"Remote config: \"{p.Name}\" should be {Describe(kind)}; keeping its default.");
                    continue;
                }
                values[p.Name] = value;
            }
            if (unknown.Count > 0)
                Log.Warning($"Remote config: {unknown.Count} key(s) the game does not know were left out ({string.Join(", ", unknown.Take(5).Select(k => "\"" + (k.Length > 40 ? k[..40] + "..." : k) + "\""))}{(unknown.Count > 5 ? ", ..." : "")}).");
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
