/*
 * Boots the game on a folder whose preferences file is damaged or is not an ordinary file. Each
 * test plants the file, and Boot runs a few frames, quits and hands back the live record, the log
 * lines and the store read again from disk. The tests compare these to see which values survived,
 * what was reported and what was saved. A separate class at the end pins the level reward for very
 * high levels.
 */
using System.Diagnostics;
using System.Text.Json;
using Cutaway.Engine.Storage;
using Cutaway.Engine.Tests.Platform;

namespace Cutaway.Game.Tests.Save;

/// <summary>
/// The real game started on a data folder holding a damaged save: it starts, keeps what is valid, says what it
/// dropped, and never loses the original text.
/// </summary>
public class SaveSalvageTests
{
    /// <summary>A level-51 player's record with one part replaced.</summary>
    static string Record(string user = "\"level\":51,\"money\":8835,\"name\":\"Ann\"", string setting = "{\"musicVolume\":0.5}") =>
        $"{{\"user\":{{{user}}},\"setting\":{setting}}}";

    /// <summary>
    /// Inserts the value as raw JSON, so a caller can plant a number, an array or null where the
    /// game keeps a string; AsText gives the usual string form.
    /// </summary>
    static string Prefs(string gameDataJson) => $"{{\"GameData\":{gameDataJson}}}";

    static string AsText(string json) => JsonSerializer.Serialize(json);

    /// <summary>
    /// Said is a fragment that some log line must contain, and an empty one skips that check.
    /// MusicVolume defaults to the 0.5 that Record writes, so only cases that lose the setting have
    /// to name another value.
    /// </summary>
    public sealed record Case(string Name, Action<string> Plant, int Level, int Money, string Said, float MusicVolume = 0.5f)
    {
        /// <summary>
        /// Gives the test runner a short case name instead of the record's full member list.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Returns the planting step rather than running it, since the folder exists only once a test
    /// starts. Its name hides System.IO.File inside this class, hence the qualified calls.
    /// </summary>
    static Action<string> File(string prefs) => folder => System.IO.File.WriteAllText(Path.Combine(folder, Preferences.FileName), prefs);

    /// <summary>
    /// Damage should cost no more than the part it touches: a level of "twelve" falls back to 1
    /// while the 8835 coins stay. Numbers out of range go to the nearest limit, so -5 coins become
    /// 0 and 99999999999 become int.MaxValue. When the whole record is unusable, the new-player
    /// values 1, 0 and 1f are expected. The oversized file is valid JSON followed by 5 MiB of
    /// spaces, so its size is the only ground for refusing it.
    /// </summary>
    public static TheoryData<Case> Cases() => new()
    {
        new("infinite volume", File(Prefs(AsText(Record(setting: "{\"musicVolume\":1e39}")))), 51, 8835, "GameData.setting.musicVolume", 1f),
        new("NaN-like volume text", File(Prefs(AsText(Record(setting: "{\"musicVolume\":\"NaN\"}")))), 51, 8835, "GameData.setting.musicVolume", 1f),
        new("wrongly typed setting", File(Prefs(AsText(Record(setting: "\"x\"")))), 51, 8835, "GameData.setting is \"x\"", 1f),
        new("wrongly typed level", File(Prefs(AsText(Record(user: "\"level\":\"twelve\",\"money\":8835")))), 1, 8835, "GameData.user.level is \"twelve\""),
        new("unreadable time", File(Prefs(AsText(Record(user: "\"level\":51,\"money\":8835,\"lastTimeLogOut\":\"yesterday\"")))), 51, 8835, "GameData.user.lastTimeLogOut"),
        new("missing level", File(Prefs(AsText(Record(user: "\"money\":8835")))), 1, 8835, "GameData.user.level"),
        new("negative coins", File(Prefs(AsText(Record(user: "\"level\":51,\"money\":-5")))), 51, 0, "money -5 is negative"),
        new("overflowing coins", File(Prefs(AsText(Record(user: "\"level\":51,\"money\":99999999999")))), 51, int.MaxValue, "GameData.user.money 99999999999 is outside"),
        new("level beyond the last", File(Prefs(AsText(Record(user: "\"level\":2147483647,\"money\":1")))), UserData.MaxLevel, 1, "level 2147483647 is beyond"),
        new("record stored as an object", File(Prefs(Record())), 51, 8835, "", 0.5f),
        new("record is a number", File(Prefs("12")), 1, 0, "kept it under \"GameData.unreadable\"", 1f),
        new("record is an array", File(Prefs("[1,2]")), 1, 0, "kept it under \"GameData.unreadable\"", 1f),
        new("record is null", File(Prefs("null")), 1, 0, "kept it under \"GameData.unreadable\"", 1f),
        new("record is true", File(Prefs("true")), 1, 0, "kept it under \"GameData.unreadable\"", 1f),
        new("record is broken text", File(Prefs(AsText("{\"user\":{\"level\":5"))), 1, 0, "kept it under \"GameData.unreadable\"", 1f),
        new("prefs.json links to /dev/zero", folder => System.IO.File.CreateSymbolicLink(Path.Combine(folder, Preferences.FileName), "/dev/zero"), 1, 0, "symbolic link", 1f),
        new("prefs.json is a folder", folder => Directory.CreateDirectory(Path.Combine(folder, Preferences.FileName)), 1, 0, "it is a folder", 1f),
        new("prefs.json is oversized", folder => System.IO.File.WriteAllText(Path.Combine(folder, Preferences.FileName), Prefs(AsText(Record())) + new string(' ', 5 << 20)), 1, 0, "larger than", 1f),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGameStartsKeepsWhatIsValidAndSaysWhatItDropped(Case c)
    {
        if (c.Name.Contains("/dev/zero") && OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        c.Plant(folder.Path);

        var (data, lines, stored) = Boot(folder.Path);

        Assert.Equal(c.Level, data.user.level);
        Assert.Equal(c.Money, data.user.money);
        Assert.Equal(c.MusicVolume, data.setting.musicVolume);
        if (c.Said.Length > 0) Assert.Contains(lines, l => l.Contains(c.Said, StringComparison.Ordinal));
        // What was written back is a clean record the next start reads without a word.
        var again = SaveCodec.Deserialize(stored.GetString(Database.dataKey), new List<string>(), out _)!;
        Assert.Equal(c.Level, again.user.level);
        Assert.Equal(c.Money, again.user.money);
    }

    [Theory]
    [InlineData("12")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("{\"user\":\"x\",\"setting\":{\"haptic\":false}}")]
    public void TheOriginalTextIsKeptAsItWasNeverEmpty(string gameData)
    {
        // The comparison is on exact text, so a backup that had been parsed and written out again
        // with other spacing would fail.
        using var folder = new TempFolder();
        File(Prefs(gameData))(folder.Path);

        var (_, _, stored) = Boot(folder.Path);

        Assert.Equal(gameData, stored.GetString(Database.backupKey));
    }

    [Fact]
    public void ANamedPipeIsRefusedWithoutHanging()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        // Opening a pipe to read normally blocks until something writes to it, and nothing here
        // does; a plain open would therefore stall Boot. The wait makes sure the pipe exists
        // before the game looks for it.
        using (var mk = Process.Start("mkfifo", Path.Combine(folder.Path, Preferences.FileName))) mk.WaitForExit();

        var (data, lines, _) = Boot(folder.Path);

        Assert.Equal(1, data.user.level);
        Assert.Contains(lines, l => l.Contains("not a regular file", StringComparison.Ordinal));
    }

    /// <summary>Boots the game on the folder, plays a few frames, quits; returns the live record, the log and the store as saved.</summary>
    static (GameData data, List<string> lines, Preferences stored) Boot(string folder)
    {
        var lines = new List<string>();
        var sink = Log.AddThreadSink((_, m) => { lock (lines) lines.Add(m); });
        try
        {
            // Preferences reads the file as it is built, so the sink has to be in place before
            // this line to catch what is said about the file.
            var services = new PlatformServices { DataPath = folder, Preferences = new Preferences(folder) };
            GameData data;
            using (var host = new HeadlessHost(services: services))
            {
                host.Run(new CutawayApp(null, _ => { }));
                host.Step(5);
                data = GameManager.Running.data;
                host.Quit();
            }
            // The host has quit and been disposed by now, so this fresh Preferences sees what
            // really reached the disk.
            return (data, lines, new Preferences(folder));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}

/// <summary>
/// Pins the coin reward at ordinary, very high and extreme levels. The first three rows fit 5 ×
/// level + 45, for example 5 × 28,000 + 45 = 140,045; at int.MaxValue that sum is beyond an int,
/// and the result must stop at int.MaxValue.
/// </summary>
public class CoinArithmeticTests
{
    [Theory]
    [InlineData(1, 50)]
    [InlineData(28_000, 140_045)]
    [InlineData(UserData.MaxLevel, 5_000_045)]
    [InlineData(int.MaxValue, int.MaxValue)] // far past any real level: saturates, never negative
    public void TheLevelRewardNeverWraps(int level, int reward) =>
        Assert.Equal(reward, Cutaway.Game.Gameplay.GameControllerWinState.Reward(level));
}
