/*
 * Pins down the JSON form in which the game record is stored: its exact text and key order, its
 * round trip, and how damaged or unfamiliar input is treated. Tests pass through SaveCodec in one
 * or both directions; Deserialize returns null with an error for an unusable document, and
 * otherwise returns a record while adding to a warning list for what it drops. Where full skin
 * maps are needed, VerifyData or VerifyUser fills them from the TestConfigs prices. Tests that
 * skip that step see just what the codec itself produced.
 */
using System.Text.Json;

namespace Cutaway.Game.Tests.App;

public class StoredDocumentTests
{
    /// <summary>
    /// The 250 ms are written as .25 because trailing zeros are trimmed, and the Local kind is what
    /// makes the text end in a UTC offset.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 23, 10, 30, 15, 250, DateTimeKind.Local);

    private static string LocalOffset(DateTime local)
    {
        // Takes the offset in force at the given moment, not the current one, since daylight
        // saving may make them differ. The sign is added by hand because a custom TimeSpan format
        // leaves it out; a zero offset becomes +00:00.
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        return (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString(@"hh\:mm", System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void FreshRepairedRecordIsStoredExactlyAsDocumented()
    {
        var data = new GameData();
        data.user.lastTimeLogOut = Stamp;
        // Fills both pairs of skin maps. The prices in the expected text follow from the test
        // defaults, so Sick_Boy, number 8, costs 800 and Skin6 costs 60.
        data.VerifyData(TestConfigs.Skins());

        string expected =
            "{\"user\":{" +
            "\"lastTimeLogOut\":\"2026-12-23T10:30:15.25" + LocalOffset(Stamp) + "\"," +
            "\"level\":1,\"money\":0,\"score\":100,\"name\":\"Player\",\"luckyWheelProgress\":0," +
            "\"lastFreeSpinTime\":\"0001-01-01T00:00:00\",\"dailyRewardClaimedCount\":0," +
            "\"lastDailyRewardClaimTime\":\"0001-01-01T00:00:00\",\"lastGiftedLevel\":0,\"lastOfferSkinLevel\":0," +
            "\"rated\":false,\"totalScoreOffset\":0,\"currentCharacterSkin\":0," +
            "\"characterSkinUnlockedMap\":{\"Boy\":true,\"Gang_Boy\":false,\"Girl\":false,\"Old_Woman\":false," +
            "\"Blue\":false,\"Fluff\":false,\"Cactus\":false,\"School_Boy\":false,\"Sick_Boy\":false}," +
            "\"characterSkinPriceMap\":{\"Boy\":0,\"Gang_Boy\":100,\"Girl\":200,\"Old_Woman\":300,\"Blue\":400," +
            "\"Fluff\":500,\"Cactus\":600,\"School_Boy\":700,\"Sick_Boy\":800}," +
            "\"currentDestinationSkin\":0," +
            "\"destinationSkinUnlockedMap\":{\"Default\":true,\"Skin1\":false,\"Skin2\":false,\"Skin3\":false," +
            "\"Skin4\":false,\"Skin5\":false,\"Skin6\":false}," +
            "\"destinationSkinPriceMap\":{\"Default\":0,\"Skin1\":10,\"Skin2\":20,\"Skin3\":30,\"Skin4\":40," +
            "\"Skin5\":50,\"Skin6\":60}," +
            "\"currentRewardSkin\":0,\"sessionPlayed\":0,\"KeyCount\":0}," +
            "\"setting\":{\"androidPnIndexes\":{},\"enablePn\":false,\"requestedPn\":false,\"haptic\":true," +
            "\"soundVolume\":1,\"musicVolume\":1,\"highPerformance\":1,\"iOsTrackingRequested\":false}}";

        string actual = SaveCodec.Serialize(data);
        // Key order first, so a failure points at the first misplaced member rather than a long diff.
        Assert.Equal(KeyPaths(expected), KeyPaths(actual));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void FilledRecordSurvivesARoundTripUnchanged()
    {
        var data = new GameData();
        var u = data.user;
        u.lastTimeLogOut = Stamp;
        u.level = 42;
        u.money = 1_234_567;
        u.score = 321;
        // Accented letters must be stored as they are, while the inner quotes are escaped with a
        // backslash; the Contains check on the name below relies on both.
        u.name = "Zoë \"Quill\" Ó";
        u.luckyWheelProgress = 7;
        // Adds 0.1234567 s, which uses all seven fractional digits a DateTime can hold, so any
        // rounding to milliseconds would show up.
        u.lastFreeSpinTime = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local).AddTicks(1234567);
        u.dailyRewardClaimedCount = 4;
        u.lastDailyRewardClaimTime = new DateTime(2025, 6, 30, 23, 59, 59, DateTimeKind.Local);
        u.lastGiftedLevel = 40;
        u.lastOfferSkinLevel = 38;
        u.rated = true;
        u.totalScoreOffset = -12;
        u.currentCharacterSkin = CharacterSkin.Cactus;
        u.currentDestinationSkin = DestinationSkin.Skin4;
        u.currentRewardSkin = CharacterSkin.Sick_Boy;
        u.sessionPlayed = 9;
        // Lies inside the 0 to 3 range that loading enforces; a larger number would be clamped and
        // the round trip would differ.
        u.KeyCount = 2;
        // Creates the map entries before they are edited below, so the repair cannot overwrite the
        // edits. Girl, for example, ends at price 1 instead of the configured 200.
        data.VerifyData(TestConfigs.Skins());
        u.characterSkinUnlockedMap[CharacterSkin.Cactus] = true;
        u.characterSkinPriceMap[CharacterSkin.Girl] = 1;
        u.destinationSkinUnlockedMap[DestinationSkin.Skin4] = true;
        var s = data.setting;
        s.androidPnIndexes[PushNotificationType.RemindComeback] = 17;
        s.enablePn = true;
        s.requestedPn = true;
        s.haptic = false;
        s.soundVolume = 0f;
        s.musicVolume = 0.5f;
        s.highPerformance = 0;
        s.iOsTrackingRequested = true;

        string first = SaveCodec.Serialize(data);
        var warnings = new List<string>();
        var back = SaveCodec.Deserialize(first, warnings, out string? error);

        Assert.Null(error);
        Assert.Empty(warnings);
        Assert.NotNull(back);
        // Comparing the two texts covers each written member without listing them, since a value
        // lost in loading would change the second text.
        Assert.Equal(first, SaveCodec.Serialize(back!));
        Assert.Contains("\"androidPnIndexes\":{\"RemindComeback\":17}", first);
        // A single skin is stored by its number, whereas skins used as map keys are stored by
        // name.
        Assert.Contains("\"currentCharacterSkin\":6", first);
        Assert.Contains("\"name\":\"Zoë \\\"Quill\\\" Ó\"", first);
        // DateTime equality compares ticks and ignores the kind, so this checks precision; the
        // text comparison above covers the offset.
        Assert.Equal(u.lastFreeSpinTime, back!.user.lastFreeSpinTime);
    }

    [Fact]
    public void UnknownMembersAreIgnoredAndMissingOnesKeepDefaults()
    {
        // No repair runs in this test, so the defaults asserted below can only come from the
        // record's own initial values.
        const string text = "{\"user\":{\"level\":12,\"futureFeature\":{\"x\":[1,2]},\"money\":5}," +
                            "\"setting\":{\"haptic\":false},\"extra\":true}";
        var back = SaveCodec.Deserialize(text, new List<string>(), out _)!;

        Assert.Equal(12, back.user.level);
        Assert.Equal(5, back.user.money);
        Assert.Equal(100, back.user.score);
        Assert.Equal("Player", back.user.name);
        Assert.Equal(DateTime.MinValue, back.user.lastFreeSpinTime);
        Assert.False(back.setting.haptic);
        Assert.Equal(1f, back.setting.musicVolume);
        Assert.Equal(1, back.setting.highPerformance);
    }

    /// <summary>
    /// The accepted range is 0 to 3: 7 comes back as 3, -2 as 0, and values already inside are
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void StoredKeyCountPassesThroughTheClamp(int stored, int expected)
    {
        var back = SaveCodec.Deserialize($"{{\"user\":{{\"KeyCount\":{stored}}}}}", new List<string>(), out _)!;
        Assert.Equal(expected, back.user.KeyCount);
    }

    [Fact]
    public void UnknownSkinNamesInAStoredMapAreDroppedWithAWarning()
    {
        const string text = "{\"user\":{\"characterSkinUnlockedMap\":{\"Boy\":true,\"Ninja\":true,\"Cactus\":true}," +
                            "\"destinationSkinPriceMap\":{\"Golden\":5,\"Skin2\":1}}}";
        var warnings = new List<string>();
        var back = SaveCodec.Deserialize(text, warnings, out _)!;

        Assert.Equal(new[] { CharacterSkin.Boy, CharacterSkin.Cactus }, back.user.characterSkinUnlockedMap.Keys);
        Assert.Equal(1, back.user.destinationSkinPriceMap[DestinationSkin.Skin2]);
        Assert.Single(back.user.destinationSkinPriceMap);
        // One warning is given for each dropped name, even though the two names sit in different
        // maps.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("\"Ninja\""));
        Assert.Contains(warnings, w => w.Contains("\"Golden\""));
    }

    [Fact]
    public void MapEntryWithAWrongValueIsDroppedAndTheRestKept()
    {
        // Three values have the wrong type: text for a boolean, a fraction for an integer, and an
        // object for an integer. The object must be skipped whole, or the valid Cactus entry after
        // it would be misread.
        const string text = "{\"user\":{\"money\":900,\"characterSkinUnlockedMap\":{\"Girl\":\"yes\",\"Cactus\":true}," +
                            "\"characterSkinPriceMap\":{\"Blue\":1.5,\"Fluff\":{\"x\":1},\"Cactus\":4}}}";
        var warnings = new List<string>();
        var back = SaveCodec.Deserialize(text, warnings, out _)!;

        Assert.Equal(900, back.user.money);
        Assert.Equal(new[] { CharacterSkin.Cactus }, back.user.characterSkinUnlockedMap.Keys);
        Assert.Equal(new[] { CharacterSkin.Cactus }, back.user.characterSkinPriceMap.Keys);
        Assert.Equal(3, warnings.Count);
    }

    /// <summary>
    /// Covers empty text, malformed JSON, and valid JSON whose root is not an object. All of them
    /// must give a null record and a filled error instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("12")]
    [InlineData("true")]
    [InlineData("\"text\"")]
    public void UnreadableDocumentsAreReportedNotThrown(string text)
    {
        var back = SaveCodec.Deserialize(text, new List<string>(), out string? error);
        Assert.Null(back);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void ExplicitNullsDoNotLeaveHolesInTheRecord()
    {
        const string text = "{\"user\":{\"name\":null,\"characterSkinPriceMap\":null},\"setting\":null}";
        var warnings = new List<string>();
        var back = SaveCodec.Deserialize(text, warnings, out _)!;
        // Receives only the user part, so the null setting must already have been replaced by
        // Deserialize. The warning list is shared, and the count of two below spans both calls.
        SaveRepair.VerifyUser(back.user, TestConfigs.Skins(), warnings);

        Assert.Equal("Player", back.user.name);
        Assert.Equal(9, back.user.characterSkinPriceMap.Count);
        Assert.NotNull(back.setting.androidPnIndexes);
        Assert.Equal(2, warnings.Count);
    }

    /// <summary>
    /// Lists member paths in document order with each parent before its children, so
    /// {"user":{"level":1}} gives /user and then /user/level.
    /// </summary>
    private static List<string> KeyPaths(string json)
    {
        var paths = new List<string>();
        Walk(JsonDocument.Parse(json).RootElement, "", paths);
        return paths;
    }

    private static void Walk(JsonElement e, string prefix, List<string> paths)
    {
        // Scalars and arrays end the descent, so objects inside an array would add no paths.
        if (e.ValueKind != JsonValueKind.Object) return;
        foreach (var p in e.EnumerateObject())
        {
            string path = prefix + "/" + p.Name;
            paths.Add(path);
            Walk(p.Value, path, paths);
        }
    }
}
