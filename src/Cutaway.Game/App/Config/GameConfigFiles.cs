/*
 * Resolves each JSON file against a content root, parses it into a ConfigNode and hands that node
 * to the matching Read method. LoadGameConfig gathers five files into one GameConfig, and
 * LoadGameSetting reads the build settings separately. Both go through Open, which gives the node
 * the relative file name for error messages. LoadNames serves as the loadText callback of
 * ExtraFeatureConfig.Read.
 */
namespace Cutaway.Game.App;

/// <summary>
/// Reads the configuration shipped under Content/config. Any missing field or wrong value stops
/// the load with one <see cref="ConfigException"/> naming the file and the field.
/// </summary>
public static class GameConfigFiles
{
    public const string GameFile = "config/game.json";
    public const string LevelsFile = "config/levels.json";
    public const string CharacterSkinsFile = "config/characterSkins.json";
    public const string DestinationSkinsFile = "config/destinationSkins.json";
    public const string ExtraFeaturesFile = "config/extraFeatures.json";
    public const string GameSettingFile = "config/gameSetting.json";

    /// <summary>The Content folder shipped next to the game's binaries.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    public static GameConfig LoadGameConfig(string contentRoot)
    {
        // Opened first, so a missing game.json is reported before the other files are touched,
        // although its three intervals are read last.
        var game = Open(contentRoot, GameFile);
        var cfg = new GameConfig
        {
            levelConfig = LevelConfig.Read(Open(contentRoot, LevelsFile), Path.Combine(contentRoot, "levels")),
            characterSkinConfigGroup = CharacterSkinConfigGroup.Read(Open(contentRoot, CharacterSkinsFile)),
            destinationSkinConfigGroup = DestinationSkinConfigGroup.Read(Open(contentRoot, DestinationSkinsFile)),
            extraFeatureConfig = ExtraFeatureConfig.Read(Open(contentRoot, ExtraFeaturesFile),
                (field, file) => LoadNames(contentRoot, ExtraFeaturesFile, field, file)),
            maxOfflineRemindMinute = game.Int("maxOfflineRemindMinute", 1),
            winLevelGiftInterval = game.Int("winLevelGiftInterval", 1),
            offerSkinInterval = game.Int("offerSkinInterval", 1),
        };
        // The skin lookups are not built yet; GetSkinConfig builds them on first use if Init has
        // not run.
        return cfg;
    }

    public static PWGameSetting LoadGameSetting(string contentRoot) => PWGameSetting.Read(Open(contentRoot, GameSettingFile));

    private static ConfigNode Open(string contentRoot, string file)
    {
        string full = Path.Combine(contentRoot, file);
        if (!File.Exists(full)) throw new ConfigException(file, "(document)", $"is missing: no file at {full}");
        return ConfigNode.Parse(file, File.ReadAllText(full));
    }

    /// <summary>The names list: a JSON object whose "names" member lists the invented player names.</summary>
    private static TextAsset LoadNames(string contentRoot, string ownerFile, string field, string file)
    {
        string full = Path.Combine(contentRoot, file);
        // The fault is put on the field that names the file, not on the names file, because that
        // reference is what led here.
        if (!File.Exists(full)) throw new ConfigException(ownerFile, field, $"points at a missing file ({file})");
        string text = File.ReadAllText(full);
        // Parsed only to validate: a bad list throws here, and the result is dropped because the
        // asset carries the raw text.
        ConfigNode.Parse(file, text).StringList("names", 1);
        return new TextAsset(Path.GetFileNameWithoutExtension(file), text);
    }
}
