using System.Text.Json;

namespace Cutaway.Game.App;

/// <summary>
/// Turns the save record into its stored JSON document and back. The document is compact, keys are
/// member names in declaration order, enum members are numbers and enum-keyed maps are objects.
/// </summary>
public static class SaveCodec
{
    private static readonly JsonSerializerOptions WriteOptions = CreateOptions(null);

    private static JsonSerializerOptions CreateOptions(List<string>? warnings) => new()
    {
        IncludeFields = true,
        Converters = { new EnumKeyedMapConverterFactory(warnings) },
    };

    public static string Serialize(GameData data) => JsonSerializer.Serialize(data, WriteOptions);

    /// <summary>
    /// Reads a stored document. Returns null when the text is not a readable record (the caller
    /// keeps the text aside); small defects are mended and reported in <paramref name="warnings"/>.
    /// </summary>
    public static GameData? Deserialize(string text, List<string> warnings, out string? error)
    {
        error = null;
        GameData? data;
        try
        {
            data = JsonSerializer.Deserialize<GameData>(text, CreateOptions(warnings));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or FormatException)
        {
            error = e.Message;
            return null;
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
