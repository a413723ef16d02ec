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

    /// <summary>The record as its stored document. A volume that is not a finite number (JSON cannot hold one) is
    /// refused: it is written as its default, with a warning, so saving never fails over it.</summary>
    public static string Serialize(GameData data)
    {
        var setting = data.setting;
        if (setting != null)
        {
            setting.soundVolume = Finite(setting.soundVolume, "soundVolume");
            setting.musicVolume = Finite(setting.musicVolume, "musicVolume");
        }
        return JsonSerializer.Serialize(data, Options);
    }

    static float Finite(float value, string name)
    {
        if (float.IsFinite(value)) return value;
        SaveRepair.Warn(null, $"Save record: setting.{name} is {value}, which cannot be stored; saved as 1 instead.");
        return 1f;
    }

    /// <summary>
    /// Reads a stored document member by member (see <see cref="SaveFieldReader"/>). Returns null only when the
    /// text is not a JSON object at all (the caller keeps the text aside); anything else is salvaged, with what
    /// was dropped or mended in <paramref name="warnings"/> and one line listing the members that were missing.
    /// </summary>
    public static GameData? Deserialize(string text, List<string> warnings, out string? error)
    {
        error = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"the document is a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }
            var missing = new List<string>();
            var data = new GameData();
            var reader = new SaveFieldReader(root, "GameData", warnings, missing);
            if (reader.Object("user", out var user)) ReadUser(user, data.user);
            if (reader.Object("setting", out var setting)) ReadSetting(setting, data.setting);
            if (missing.Count > 0)
                Cutaway.Engine.Core.Log.Info($"Save record: {missing.Count} member(s) missing, defaults used: {string.Join(", ", missing)}");
            return data;
        }
    }

    static void ReadUser(SaveFieldReader r, UserData u)
    {
        r.Time("lastTimeLogOut", ref u.lastTimeLogOut);
        r.Int("level", ref u.level);
        r.Int("money", ref u.money);
        r.Int("score", ref u.score);
        r.Text("name", ref u.name);
        r.Int("luckyWheelProgress", ref u.luckyWheelProgress);
        r.Time("lastFreeSpinTime", ref u.lastFreeSpinTime);
        r.Int("dailyRewardClaimedCount", ref u.dailyRewardClaimedCount);
        r.Time("lastDailyRewardClaimTime", ref u.lastDailyRewardClaimTime);
        r.Int("lastGiftedLevel", ref u.lastGiftedLevel);
        r.Int("lastOfferSkinLevel", ref u.lastOfferSkinLevel);
        r.Bool("rated", ref u.rated);
        r.Int("totalScoreOffset", ref u.totalScoreOffset);
        r.Enum("currentCharacterSkin", ref u.currentCharacterSkin);
        r.Map("characterSkinUnlockedMap", ref u.characterSkinUnlockedMap, AsBool, "true or false");
        r.Map("characterSkinPriceMap", ref u.characterSkinPriceMap, AsCount, "a whole number from 0");
        r.Enum("currentDestinationSkin", ref u.currentDestinationSkin);
        r.Map("destinationSkinUnlockedMap", ref u.destinationSkinUnlockedMap, AsBool, "true or false");
        r.Map("destinationSkinPriceMap", ref u.destinationSkinPriceMap, AsCount, "a whole number from 0");
        r.Enum("currentRewardSkin", ref u.currentRewardSkin);
        r.Int("sessionPlayed", ref u.sessionPlayed);
        int keys = u.KeyCount;
        r.Int("KeyCount", ref keys, 0, UserData.MaxKeyCount);
        u.KeyCount = keys;
    }

    static void ReadSetting(SaveFieldReader r, SettingData s)
    {
        r.Map("androidPnIndexes", ref s.androidPnIndexes, AsInt, "a whole number");
        r.Bool("enablePn", ref s.enablePn);
        r.Bool("requestedPn", ref s.requestedPn);
        r.Bool("haptic", ref s.haptic);
        r.Float("soundVolume", ref s.soundVolume, 0f, 1f);
        r.Float("musicVolume", ref s.musicVolume, 0f, 1f);
        r.Int("highPerformance", ref s.highPerformance);
        r.Bool("iOsTrackingRequested", ref s.iOsTrackingRequested);
    }

    static bool? AsBool(JsonElement e) => e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : null;

    static int? AsInt(JsonElement e) => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n) ? n : null;

    static int? AsCount(JsonElement e) => AsInt(e) is int n && n >= 0 ? n : null;
}
