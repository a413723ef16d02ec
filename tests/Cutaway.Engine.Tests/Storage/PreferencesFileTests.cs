/*
 * Covers what a Preferences store does with its files: the exact JSON it writes, the backup and
 * temporary files around a save, and recovery when the main file cannot be read. Tests prepare a
 * TempFolder, open a store on it, and judge by LoadResult, the files left behind and often a
 * second store on the same folder, which can know only what reached the disk. LogCapture is
 * created after the set-up, just before the steps whose warnings are counted.
 */
using System.Text;
using Cutaway.Engine.Storage;
using Cutaway.Engine.Tests.Platform;

namespace Cutaway.Engine.Tests.Storage;

public class PreferencesFileTests
{
    /// <summary>
    /// A fixed clock makes set-aside names predictable: a broken prefs.json becomes
    /// prefs.json.broken-20261223-031500, the date and then the time to the second.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 12, 23, 3, 15, 0);

    private static Preferences Open(TempFolder folder) => new(folder.Path, () => Stamp);

    /// <summary>Opens any file (a backup, say) as if it were the main file of a store.</summary>
    private static Preferences ReadAsStore(string path)
    {
        // A copy in another folder is needed because a store opened in the original one would load
        // the main file instead. The folder is disposed on return, so callers should only read
        // values that are already loaded.
        using var elsewhere = new TempFolder();
        File.Copy(path, elsewhere.File(Preferences.FileName));
        var prefs = new Preferences(elsewhere.Path);
        Assert.Equal(PreferencesLoadResult.Loaded, prefs.LoadResult);
        return prefs;
    }

    /// <summary>
    /// Writes the JSON by hand, without a Preferences store, so that a test can have a backup with
    /// no main file. Keys are not escaped and must hold no quotes or backslashes. The entry
    /// ("level", 9) gives {"level":9}, and no entries give {}.
    /// </summary>
    private static void WriteStore(TempFolder folder, string name, params (string Key, int Value)[] entries)
    {
        var text = new StringBuilder("{");
        for (int i = 0; i < entries.Length; i++)
            text.Append(i == 0 ? "" : ",").Append('"').Append(entries[i].Key).Append("\":").Append(entries[i].Value);
        File.WriteAllText(folder.File(name), text.Append('}').ToString());
    }

    [Fact]
    public void StoredFormatIsOneSortedObjectWithTypedValues()
    {
        using var folder = new TempFolder();
        var prefs = Open(folder);
        prefs.SetString("GameData", "{\"level\":3}");
        prefs.SetFloat("revenueAdbanner", 0.1f);
        prefs.SetFloat("whole", 2f);
        prefs.SetInt("count", 7);
        prefs.SetString("name", "Zoë 😀 \"q\"\n");
        prefs.Save();

        // Keys come in ordinal order, capitals before small letters, whatever order they were set
        // in. The ë stays as it is, while the emoji is escaped as its surrogate pair. The float 2
        // is written as 2.0, which keeps it apart from an int, and lines end in \n on Windows too.
        const string expected =
            "{\n" +
            "  \"GameData\": \"{\\\"level\\\":3}\",\n" +
            "  \"count\": 7,\n" +
            "  \"name\": \"Zoë \\uD83D\\uDE00 \\\"q\\\"\\n\",\n" +
            "  \"revenueAdbanner\": 0.1,\n" +
            "  \"whole\": 2.0\n" +
            "}\n";
        Assert.Equal(expected, File.ReadAllText(folder.File(Preferences.FileName), Encoding.UTF8));
    }

    [Fact]
    public void EachSaveKeepsThePreviousGoodFileAsTheBackup()
    {
        using var folder = new TempFolder();
        var prefs = Open(folder);
        prefs.SetInt("level", 1);
        prefs.Save();
        // The first save has no earlier file to keep.
        Assert.False(File.Exists(folder.File("prefs.json.bak")));

        prefs.SetInt("level", 2);
        prefs.Save();
        prefs.SetInt("level", 3);
        prefs.Save();

        Assert.Equal(3, new Preferences(folder.Path).GetInt("level"));
        // After saves of 1, 2 and 3 the backup holds 2: it is one save behind the main file, not
        // the oldest version.
        Assert.Equal(2, ReadAsStore(folder.File("prefs.json.bak")).GetInt("level"));
        Assert.False(File.Exists(folder.File("prefs.json.tmp")));
    }

    [Fact]
    public void ATemporaryFileLeftByACrashDoesNotDisturbLoadingOrTheNextSave()
    {
        using var folder = new TempFolder();
        var prefs = Open(folder);
        prefs.SetString("GameData", "saved");
        prefs.Save();
        // The crash hit while the next save was writing its temporary file: half a document, never renamed.
        File.WriteAllText(folder.File("prefs.json.tmp"), "{\"GameData\": \"half-writ");

        using var log = new LogCapture();
        var afterCrash = Open(folder);
        Assert.Equal(PreferencesLoadResult.Loaded, afterCrash.LoadResult);
        Assert.Equal("saved", afterCrash.GetString("GameData"));
        Assert.Empty(log.Warnings);

        afterCrash.SetString("GameData", "saved again");
        // The save has to get past the leftover at the very name it writes to, and clear it away.
        Assert.True(afterCrash.Save());
        Assert.False(File.Exists(folder.File("prefs.json.tmp")));
        Assert.Equal("saved again", Open(folder).GetString("GameData"));
    }

    [Fact]
    public void ASaveThatFailsWhileWritingLeavesTheLastGoodFileWhole()
    {
        using var folder = new TempFolder();
        var prefs = Open(folder);
        prefs.SetString("GameData", "good");
        prefs.Save();
        byte[] before = File.ReadAllBytes(folder.File(Preferences.FileName));
        // Something sits where the temporary file goes, so the write dies before any rename.
        Directory.CreateDirectory(folder.File("prefs.json.tmp"));

        using var log = new LogCapture();
        prefs.SetString("GameData", "newer");
        Assert.False(prefs.Save());

        // Comparing bytes, not values, would also catch a rewrite that only changed the layout.
        Assert.Equal(before, File.ReadAllBytes(folder.File(Preferences.FileName)));
        Assert.Single(log.Warnings);
        Directory.Delete(folder.File("prefs.json.tmp"));
        // The failed save left the new value pending, so with the obstacle gone Save is enough and
        // SetString need not be called again.
        Assert.True(prefs.Save());
        Assert.Equal("newer", Open(folder).GetString("GameData"));
    }

    /// <summary>
    /// The cases fail for different reasons: no content, a document cut short, text that is not
    /// JSON, valid JSON whose root is not an object, a comma strict JSON forbids, data after the
    /// end of the object, and bytes that are not UTF-8. In the last of these 0xC3 needs a following
    /// byte from 0x80 to 0xBF, and 0x28 is outside that range.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", Encoding.UTF8.GetBytes("{\"GameData\": \"{\\\"lev") },
        { "garbage", Encoding.UTF8.GetBytes("not json at all") },
        { "array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "string", Encoding.UTF8.GetBytes("\"GameData\"") },
        { "trailing comma", Encoding.UTF8.GetBytes("{\"a\": 1,}") },
        { "two documents", Encoding.UTF8.GetBytes("{\"a\": 1}{\"b\": 2}") },
        { "invalid utf-8", new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' } },
        { "zeros", new byte[64] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void AnUnreadableFileIsSetAsideAndTheStoreStartsFreshWithOneWarning(string what, byte[] content)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(Preferences.FileName), content);

        using var log = new LogCapture();
        var prefs = Open(folder);

        Assert.Equal(PreferencesLoadResult.BrokenFileSetAside, prefs.LoadResult);
        // Two of the cases, "trailing comma" and "two documents", contain a readable "a": 1, so
        // this shows that nothing is salvaged from part of a broken file.
        Assert.False(prefs.HasKey("a"));
        string aside = folder.File("prefs.json.broken-20261223-031500");
        Assert.Equal(aside, prefs.SetAsidePath);
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The file is moved, not copied, which frees the main name for the fresh store.
        Assert.False(File.Exists(folder.File(Preferences.FileName)), what);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(aside, warning);

        // The fresh store saves normally and the set-aside file is left alone.
        prefs.SetInt("a", 1);
        Assert.True(prefs.Save());
        Assert.Equal(1, Open(folder).GetInt("a"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void ASecondBrokenFileInTheSameSecondDoesNotReplaceTheFirst()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(Preferences.FileName), "first");
        // Opening the store is enough to set the file aside; no save is needed.
        Open(folder);
        File.WriteAllText(folder.File(Preferences.FileName), "second");
        var prefs = Open(folder);

        Assert.Equal("first", File.ReadAllText(folder.File("prefs.json.broken-20261223-031500")));
        // Both opens see the same Stamp, so the plain name is already taken and the second file
        // gets the suffix -2.
        Assert.Equal(folder.File("prefs.json.broken-20261223-031500-2"), prefs.SetAsidePath);
        Assert.Equal("second", File.ReadAllText(prefs.SetAsidePath!));
    }

    [Fact]
    public void ABrokenFileIsRecoveredFromAGoodBackup()
    {
        using var folder = new TempFolder();
        var prefs = Open(folder);
        prefs.SetInt("level", 4);
        prefs.Save();
        prefs.SetInt("level", 5);
        prefs.Save();
        // Before this the main file held 5 and the backup 4. Cutting the main file short leaves 4
        // as the newest value that can be read, so one save is lost and no more.
        File.WriteAllText(folder.File(Preferences.FileName), "{\"level\": 5, \"GameDa");

        using var log = new LogCapture();
        var recovered = Open(folder);

        Assert.Equal(PreferencesLoadResult.RecoveredFromBackup, recovered.LoadResult);
        Assert.Equal(4, recovered.GetInt("level"));
        Assert.Single(log.Warnings);
        Assert.True(File.Exists(folder.File("prefs.json.broken-20261223-031500")));

        // The first save after recovery rebuilds the main file and keeps the backup.
        Assert.True(recovered.IsDirty);
        // Recovery alone makes the store dirty, although nothing was set, because its values are
        // not in a main file yet.
        Assert.True(recovered.Save());
        Assert.Equal(4, Open(folder).GetInt("level"));
        // The backup was the only good copy during recovery, so the save must not drop it.
        Assert.True(File.Exists(folder.File("prefs.json.bak")));
    }

    [Fact]
    public void QuittingBeforeSavingARecoveredStoreRecoversAgainNextTime()
    {
        using var folder = new TempFolder();
        // A backup without a main file is what remains when a recovered store is closed unsaved:
        // the broken main file has already been moved aside.
        WriteStore(folder, "prefs.json.bak", ("level", 9));

        using var log = new LogCapture();
        var prefs = Open(folder);

        Assert.Equal(PreferencesLoadResult.RecoveredFromBackup, prefs.LoadResult);
        Assert.Equal(9, prefs.GetInt("level"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void WhenMainAndBackupAreBothBrokenBothAreSetAsideAndOneWarningSaysSo()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(Preferences.FileName), "{broken main");
        File.WriteAllText(folder.File("prefs.json.bak"), "{broken backup");

        using var log = new LogCapture();
        var prefs = Open(folder);

        Assert.Equal(PreferencesLoadResult.BrokenFileSetAside, prefs.LoadResult);
        Assert.Equal("{broken main", File.ReadAllText(folder.File("prefs.json.broken-20261223-031500")));
        // The backup is set aside under its own name, so the two files do not collide even though
        // they share a time stamp.
        Assert.Equal("{broken backup", File.ReadAllText(folder.File("prefs.json.bak.broken-20261223-031500")));
        Assert.Contains("backup", Assert.Single(log.Warnings));

        // Later saves cannot overwrite anything that was in either file.
        prefs.SetInt("a", 1);
        prefs.Save();
        // A second save is needed because the first finds no main file to keep. Only this one has
        // a previous file to turn into prefs.json.bak.
        prefs.SetInt("a", 2);
        prefs.Save();
        Assert.Equal("{broken backup", File.ReadAllText(folder.File("prefs.json.bak.broken-20261223-031500")));
    }

    /// <summary>
    /// A well-formed value that no setter could have produced does not make the file broken. The
    /// key counts as present, the typed getters return the caller's default, and a save writes the
    /// value's own text back.
    /// </summary>
    [Fact]
    public void ValuesThisStoreDoesNotMakeAreKeptVerbatimThroughASave()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(Preferences.FileName),
            "{\"flag\": true, \"none\": null, \"list\": [1,2], \"big\": 12345678901234, \"huge\": 1e999, " +
            "\"lone\": \"a\\uD800b\", \"level\": 2}");

        var prefs = Open(folder);
        Assert.Equal(PreferencesLoadResult.Loaded, prefs.LoadResult);
        Assert.True(prefs.HasKey("flag"));
        Assert.Equal(-1, prefs.GetInt("big", -1));
        Assert.Equal(-1f, prefs.GetFloat("huge", -1f));
        Assert.Equal("d", prefs.GetString("lone", "d"));
        // Changing another key gives the save something to write. Without a change, the text
        // checked below might simply be the old file.
        prefs.SetInt("level", 3);
        prefs.Save();

        string text = File.ReadAllText(folder.File(Preferences.FileName));
        Assert.Contains("\"flag\": true", text);
        Assert.Contains("\"none\": null", text);
        // The missing space in [1,2] shows that the text is carried over, not laid out again by
        // the writer.
        Assert.Contains("\"list\": [1,2]", text);
        Assert.Contains("\"big\": 12345678901234", text);
        Assert.Contains("\"huge\": 1e999", text);
        Assert.Contains("\"lone\": \"a\\uD800b\"", text);
        Assert.Equal(3, Open(folder).GetInt("level"));
    }

    [Fact]
    public void AByteOrderMarkAndARepeatedKeyAreReadWithAWarningForTheRepeat()
    {
        using var folder = new TempFolder();
        // UTF8Encoding(true) makes WriteAllText put the byte order mark in front of the text.
        File.WriteAllText(folder.File(Preferences.FileName), "{\"level\": 1, \"level\": 2}", new UTF8Encoding(true));

        using var log = new LogCapture();
        var prefs = Open(folder);

        Assert.Equal(PreferencesLoadResult.Loaded, prefs.LoadResult);
        // The last of the repeated keys wins.
        Assert.Equal(2, prefs.GetInt("level"));
        // A single warning in total, so the byte order mark itself is accepted silently.
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void AFailingDiskKeepsValuesInMemoryWarnsOnceAndTheNextSaveSucceeds()
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        var prefs = new Preferences(data);
        prefs.SetInt("level", 1);
        prefs.Save();

        // The folder disappears under the game and a plain file takes its name: every write fails.
        Directory.Delete(data, recursive: true);
        // With a plain file at this name the store cannot get round the problem by creating the
        // folder again.
        File.WriteAllText(data, "in the way");
        using var log = new LogCapture();
        prefs.SetInt("level", 2);
        Assert.False(prefs.Save());
        // Repeats the failure to show that the warning belongs to the run of failures and not to
        // every attempt.
        Assert.False(prefs.Save());
        Assert.Single(log.Warnings);
        // If a failed save cleared this flag, the change would look stored and could be lost on
        // quitting.
        Assert.True(prefs.IsDirty);
        Assert.Equal(2, prefs.GetInt("level"));

        File.Delete(data);
        Directory.CreateDirectory(data);
        // Nothing was set since the failures, so the value written here comes from what the store
        // kept in memory.
        Assert.True(prefs.Save());
        Assert.Equal(2, new Preferences(data).GetInt("level"));
    }

    [Fact]
    public void WritersOnSeveralThreadsLoseNothing()
    {
        using var folder = new TempFolder();
        var prefs = Open(folder);

        // Each of the 8 workers sets 200 keys of its own, t0-0 to t7-199, so all 1600 can be
        // checked without one worker overwriting another. Saves at i = 0, 50, 100 and 150 run
        // while other workers are setting and saving.
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, t =>
        {
            for (int i = 0; i < 200; i++)
            {
                prefs.SetInt($"t{t}-{i}", i);
                if (i % 50 == 0)
                    Assert.True(prefs.Save());
            }
        });
        // Keys set after a worker's last save, at i = 150, may still be only in memory; this save
        // puts them on disk.
        Assert.True(prefs.Save());

        var reloaded = Open(folder);
        for (int t = 0; t < 8; t++)
        {
            for (int i = 0; i < 200; i++)
                Assert.Equal(i, reloaded.GetInt($"t{t}-{i}", -1));
        }
    }
}
