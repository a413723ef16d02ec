using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cutaway.Game.App;

/// <summary>
/// Turns the save record into its stored JSON document and back. The document is compact, keys are
/// member names in declaration order, enum members are numbers and enum-keyed maps are objects.
/// </summary>
public static class SaveCodec
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        // Names keep their letters as typed ("Zoë", not "Zo\u00EB"); the text never lands in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new EnumKeyedMapConverterFactory() },
    };

    /// <summary>Where the map converter reports what it dropped during the current read on this thread.</summary>
    [ThreadStatic] internal static List<string>? readWarnings;

    public static string Serialize(GameData data) => JsonSerializer.Serialize(data, Options);

    /// <summary>
    /// Reads a stored document. Returns null when the text is not a readable record (the caller
    /// keeps the text aside); small defects are mended and reported in <paramref name="warnings"/>.
    /// </summary>
    public static GameData? Deserialize(string text, List<string> warnings, out string? error)
    {
        error = null;
        GameData? data;
        var outer = readWarnings;
        readWarnings = warnings;
        try
        {
            data = JsonSerializer.Deserialize<GameData>(text, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or FormatException)
        {
            error = e.Message;
            return null;
        }
        finally
        {
            readWarnings = outer;
        }
        if (data == null)
        {
            error = "the document is null";
            return null;
        }
        // Explicit nulls in the document would otherwise replace the constructor defaults.
        if (data.user == null)
        {
            SaveRepair.Warn(warnings, "Save record: \"user\" was null, starting progress afresh.");
            data.user = new UserData();
        }
        if (data.setting == null)
        {
            SaveRepair.Warn(warnings, "Save record: \"setting\" was null, using default settings.");
            data.setting = new SettingData();
        }
        data.setting.androidPnIndexes ??= new();
        return data;
    }
}
