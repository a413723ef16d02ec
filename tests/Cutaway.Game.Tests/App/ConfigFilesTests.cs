/*
 * Loads the shipped configuration through GameConfigFiles and checks that its contents agree with
 * each other, then checks that damaged files are refused with an exact file and field. The damage
 * is done to a temporary copy: CopyShipped makes it, Mutate changes one value by path, and the
 * loaders must then throw a ConfigException. Each test that makes a copy deletes it in a finally
 * block, so the shipped files are only ever read.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cutaway.Game.Tests.App;

public class ConfigFilesTests
{
    private static readonly string Shipped = GameConfigFiles.DefaultContentRoot;

    [Fact]
    public void ShippedConfigurationLoadsAndCoversEverySkin()
    {
        var cfg = GameConfigFiles.LoadGameConfig(Shipped);
        var setting = GameConfigFiles.LoadGameSetting(Shipped);

        foreach (var skin in SkinOrder.Characters) Assert.NotNull(cfg.characterSkinConfigGroup.GetSkinConfig(skin));
        foreach (var skin in SkinOrder.Destinations) Assert.NotNull(cfg.destinationSkinConfigGroup.GetSkinConfig(skin));
        Assert.NotEmpty(cfg.levelConfig.levels);
        // The daily rewards must number exactly six, whereas the wheel and the chest room only
        // have a minimum and may hold more.
        Assert.Equal(6, cfg.extraFeatureConfig.dailyRewardCoinRewardValues.Count);
        Assert.True(cfg.extraFeatureConfig.luckyWheelCoinRewardValues.Count >= 7);
        Assert.True(cfg.extraFeatureConfig.chestRoomCoinRewardValues.Count >= 8);
        Assert.False(string.IsNullOrEmpty(setting.gameVersion));
    }

    [Fact]
    public void ShippedSkinPricesRiseWithRarityWithinEachKindOfUnlock()
    {
        var cfg = GameConfigFiles.LoadGameConfig(Shipped);
        // The numeric value of the skin enum serves as the rarity order, so renumbering its
        // members changes what this test demands of the prices.
        AssertRising(cfg.characterSkinConfigGroup.skinConfigs.Select(c => ((int)c.skin, c.price, c.adsUnlock)));
        AssertRising(cfg.destinationSkinConfigGroup.skinConfigs.Select(c => ((int)c.skin, c.price, c.adsUnlock)));
        // Without a skin of each kind a group would be missing, and AssertRising would pass
        // without having compared it.
        Assert.Contains(cfg.characterSkinConfigGroup.skinConfigs, c => c.adsUnlock);
        Assert.Contains(cfg.characterSkinConfigGroup.skinConfigs, c => !c.adsUnlock && c.price > 0);
    }

    /// <summary>
    /// Skips the skin with value 0 and compares prices separately for skins unlocked by ads and the
    /// rest. The price list must equal its sorted self, which still lets ties through, so the
    /// distinct count rules those out: 100, 100, 200 passes the first check and fails the second.
    /// </summary>
    private static void AssertRising(IEnumerable<(int order, int price, bool ads)> skins)
    {
        foreach (var group in skins.Where(s => s.order > 0).GroupBy(s => s.ads))
        {
            var prices = group.OrderBy(s => s.order).Select(s => s.price).ToList();
            Assert.Equal(prices.Order(), prices);
            Assert.Equal(prices.Count, prices.Distinct().Count());
        }
    }

    [Fact]
    public void ShippedRankCurveMatchesItsStoredDerivedValues()
    {
        // Keep the hand-entered a, b and bounds honest with the curve they come from.
        var e = GameConfigFiles.LoadGameConfig(Shipped).extraFeatureConfig;
        var keys = e.rankToScoreCurve.keys;
        // On this curve time is the rank and value the score. The two keys with the highest ranks
        // define the straight line whose slope is a and whose intercept is b. For example, keys
        // (100, 500) and (50, 1000) would give a = 500 / -50 = -10, b = 500 + 1000 = 1500 and
        // maxRank = 110. Editing either key means updating the stored values too.
        var byRank = keys.OrderByDescending(k => k.time).ToList();
        var k0 = byRank[0];
        var k1 = byRank[1];
        float a = (k1.value - k0.value) / (k1.time - k0.time);
        Assert.Equal(a, e.a, 6);
        Assert.Equal(k0.value - k0.time * a, e.b, 3);
        Assert.Equal((int)k0.time + 10, e.maxRank);
        Assert.Equal((int)keys.Min(k => k.value), e.minScore);
        Assert.Equal((int)keys.Max(k => k.value), e.maxScore);
        // Neighbours are compared in stored order and must fall strictly; two equal scores fail.
        for (int i = 1; i < keys.Length; i++)
            Assert.True(keys[i].value < keys[i - 1].value, "scores fall as ranks grow");
    }

    [Fact]
    public void ShippedNamesListHoldsEnoughDistinctNames()
    {
        var text = GameConfigFiles.LoadGameConfig(Shipped).extraFeatureConfig.nameList!.text;
        // The asset is an object with a "names" array. Names differing only in case count as
        // distinct, and length is counted in UTF-16 units.
        var names = JsonDocument.Parse(text).RootElement.GetProperty("names").EnumerateArray()
            .Select(n => n.GetString()!).ToList();
        Assert.True(names.Count >= 300, $"{names.Count} names");
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.InRange(n.Length, 2, 18));
    }

    /// <summary>
    /// Indexed rows depend on the shipped lists having an entry at that position. The reported
    /// field is usually the path itself, but removing skinConfigs[6] is reported on the whole list,
    /// since the entry that is gone has no index. "Boy" is a real skin name and is still refused at
    /// index 3, so a value that parses is not enough.
    /// </summary>
    public static TheoryData<string, string, string?, string> BrokenFiles => new()
    {
        // file, field path (dots into objects, [i] into lists), replacement JSON (null = remove), expected field in the message
        { "config/game.json", "winLevelGiftInterval", null, "winLevelGiftInterval" },
        { "config/game.json", "offerSkinInterval", "\"five\"", "offerSkinInterval" },
        { "config/game.json", "maxOfflineRemindMinute", "0", "maxOfflineRemindMinute" },
        { "config/levels.json", "levels", "[]", "levels" },
        { "config/levels.json", "levels[1]", "3", "levels[1]" },
        { "config/characterSkins.json", "skinConfigs[2].price", "\"cheap\"", "skinConfigs[2].price" },
        { "config/characterSkins.json", "skinConfigs[4].adsUnlock", null, "skinConfigs[4].adsUnlock" },
        { "config/characterSkins.json", "skinConfigs[3].skin", "\"Ninja\"", "skinConfigs[3].skin" },
        { "config/characterSkins.json", "skinConfigs[3].skin", "\"Boy\"", "skinConfigs[3].skin" },
        { "config/characterSkins.json", "skinConfigs[2].price", "0", "skinConfigs[2].price" },
        { "config/destinationSkins.json", "skinConfigs[6]", null, "skinConfigs" },
        { "config/extraFeatures.json", "dailyRewardCoinRewardValues", "[1,2,3]", "dailyRewardCoinRewardValues" },
        { "config/extraFeatures.json", "luckyWheelCoinRewardValues[0]", "-5", "luckyWheelCoinRewardValues[0]" },
        { "config/extraFeatures.json", "tierConfigs[1].rewardType", "\"Gem\"", "tierConfigs[1].rewardType" },
        { "config/extraFeatures.json", "nameList", "\"nobody.json\"", "nameList" },
        { "config/extraFeatures.json", "rankToScoreCurve[2].value", null, "rankToScoreCurve[2].value" },
        { "config/gameSetting.json", "bundleVersion", "1.5", "bundleVersion" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFileStopsTheLoadNamingFileAndField(string file, string path, string? replacement, string field)
    {
        string root = CopyShipped();
        try
        {
            Mutate(Path.Combine(root, file), path, replacement);
            // Both loaders run because a row may damage a file that only one of them reads; the
            // bundleVersion row gets past the first call and throws in the second. Assert.Throws
            // accepts exactly ConfigException, not a subclass or a raw JSON error.
            var e = Assert.Throws<ConfigException>(() =>
            {
                GameConfigFiles.LoadGameConfig(root);
                GameConfigFiles.LoadGameSetting(root);
            });
            Assert.Equal(file, e.File);
            Assert.Equal(field, e.Field);
            Assert.StartsWith($"Config file '{file}': field '{field}' ", e.Message);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void MissingOrUnparsableFileIsNamed()
    {
        string root = CopyShipped();
        try
        {
            // Cut off in the middle of an array, so the parser itself fails; the loader has to
            // turn that into a ConfigException naming the file.
            File.WriteAllText(Path.Combine(root, GameConfigFiles.LevelsFile), "{ \"levels\": [");
            var e = Assert.Throws<ConfigException>(() => GameConfigFiles.LoadGameConfig(root));
            Assert.Equal(GameConfigFiles.LevelsFile, e.File);

            // The levels file is still broken at this point, but LoadGameSetting must name its own
            // missing file.
            File.Delete(Path.Combine(root, GameConfigFiles.GameSettingFile));
            e = Assert.Throws<ConfigException>(() => GameConfigFiles.LoadGameSetting(root));
            Assert.Equal(GameConfigFiles.GameSettingFile, e.File);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Copies the files directly under config along with names.json, and no level files. The random
    /// folder name keeps tests running at the same time apart; the caller owns the folder and must
    /// delete it.
    /// </summary>
    private static string CopyShipped()
    {
        string root = Path.Combine(Path.GetTempPath(), "cutaway-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "config"));
        foreach (var f in Directory.GetFiles(Path.Combine(Shipped, "config")))
            File.Copy(f, Path.Combine(root, "config", Path.GetFileName(f)));
        File.Copy(Path.Combine(Shipped, "names.json"), Path.Combine(root, "names.json"));
        return root;
    }

    private static void Mutate(string file, string path, string? replacement)
    {
        var root = JsonNode.Parse(File.ReadAllText(file))!;
        // Puts a dot before each bracket so that one split separates everything:
        // "skinConfigs[2].price" becomes the steps skinConfigs, [2] and price.
        var steps = path.Replace("[", ".[").Split('.');
        JsonNode parent = root;
        // Stops one step short, because removing or replacing a value has to be done on its
        // parent.
        for (int i = 0; i < steps.Length - 1; i++) parent = Step(parent, steps[i]);
        string last = steps[^1];
        // A null replacement means removal. The JSON text null also parses to a null node, so it
        // would remove the field too.
        var value = replacement == null ? null : JsonNode.Parse(replacement);
        if (last.StartsWith('['))
        {
            // Cuts off the brackets, so "[6]" gives 6. RemoveAt moves later entries down by one,
            // leaving a shorter list instead of a gap.
            int index = int.Parse(last[1..^1], System.Globalization.CultureInfo.InvariantCulture);
            if (value == null) parent.AsArray().RemoveAt(index);
            else parent.AsArray()[index] = value;
        }
        else if (value == null) parent.AsObject().Remove(last);
        else parent.AsObject()[last] = value;
        File.WriteAllText(file, root.ToJsonString());
    }

    private static JsonNode Step(JsonNode node, string step) =>
        step.StartsWith('[') ? node.AsArray()[int.Parse(step[1..^1], System.Globalization.CultureInfo.InvariantCulture)]! : node[step]!;
}
