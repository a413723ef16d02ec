/*
 * Checks which values a Preferences store accepts, how its getters treat the wrong kind, and what
 * survives the trip through the file. Round-trip tests set a value, call Save and open a second
 * store on the same folder, because the first would answer from memory. Tests of rules that need
 * no file use the constructor without a folder. A refused value leaves the store as it was and
 * logs one warning.
 */
using Cutaway.Engine.Storage;
using Cutaway.Engine.Tests.Platform;

namespace Cutaway.Engine.Tests.Storage;

public class PreferencesValueTests
{
    /// <summary>
    /// Keys and values that JSON must escape or that careless reading might change: empty text,
    /// quotes, backslashes, control characters, surrogate pairs, the line separators U+2028 and
    /// U+2029, and a leading U+FEFF, which could be mistaken for a byte order mark and dropped.
    /// </summary>
    public static TheoryData<string, string> TextCases => new()
    {
        { "GameData", "{\"user\":{\"money\":120},\"setting\":{\"sound\":true}}" },
        { "", "empty key" },
        { "empty value", "" },
        { "key with spaces and \"quotes\" \\ and / slashes", "line one\nline two\ttabbed\r\n" },
        { "time_login_check_rev" + "banner", "12/23/2026 3:15:00 AM" },
        { "ключ-日本語-😀", "Größe café ñ 東京 🚽" },
        { "control\u0001\u001f", "nul\0inside" },
        { "html <b>&amp;</b>", "</script><script>" },
        { "\u2028line separators\u2029", "\uFEFFbom-looking" },
    };

    [Theory]
    [MemberData(nameof(TextCases))]
    public void TextSurvivesSaveAndReload(string key, string value)
    {
        using var folder = new TempFolder();
        var prefs = new Preferences(folder.Path);
        prefs.SetString(key, value);
        Assert.True(prefs.Save());

        var reloaded = new Preferences(folder.Path);
        Assert.Equal(PreferencesLoadResult.Loaded, reloaded.LoadResult);
        // One case stores an empty value, which is also what GetString returns for a missing key.
        // Only HasKey tells the two apart.
        Assert.True(reloaded.HasKey(key));
        Assert.Equal(value, reloaded.GetString(key));
    }

    // Negative zero is a separate case: it compares equal to zero, so InlineData would call it a duplicate.
    public static TheoryData<float> FloatCases => new() { 0f, -0f, 1f, 0.1f, -123.456f, 1e20f, 1e-45f, float.MaxValue, float.MinValue };

    [Theory]
    [MemberData(nameof(FloatCases))]
    public void FloatsComeBackBitForBitAndStayFloats(float value)
    {
        using var folder = new TempFolder();
        var prefs = new Preferences(folder.Path);
        prefs.SetFloat("revenueAdbanner", value);
        prefs.Save();

        var reloaded = new Preferences(folder.Path);
        // Bits are compared because 0f == -0f would hide a lost sign. The default 99f is not among
        // the cases, so a missing key cannot pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reloaded.GetFloat("revenueAdbanner", 99f)));
        // A whole float such as 1.0 must not turn into an int on the way through the file.
        Assert.Equal(-7, reloaded.GetInt("revenueAdbanner", -7));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsComeBackAndStayInts(int value)
    {
        using var folder = new TempFolder();
        var prefs = new Preferences(folder.Path);
        prefs.SetInt("count", value);
        prefs.Save();

        var reloaded = new Preferences(folder.Path);
        // 42 is not among the cases, so a match cannot come from the default.
        Assert.Equal(value, reloaded.GetInt("count", 42));
        // An int may be read as a float, rounded where needed: int.MaxValue, 2147483647, becomes
        // 2147483648f. The expected value goes through the same cast.
        Assert.Equal((float)value, reloaded.GetFloat("count", 42f));
    }

    /// <summary>
    /// The one conversion between kinds is an int read as a float, 3 to 3f. The text "12" is not
    /// parsed and 2.5 is not cut to 2: the caller gets the default passed in, or an empty string or
    /// zero when none is passed.
    /// </summary>
    [Fact]
    public void KindsDoNotLeakIntoEachOther()
    {
        var prefs = new Preferences();
        prefs.SetString("text", "12");
        prefs.SetFloat("float", 2.5f);
        prefs.SetInt("int", 3);

        Assert.Equal(-1, prefs.GetInt("text", -1));
        Assert.Equal(-1f, prefs.GetFloat("text", -1f));
        Assert.Equal("d", prefs.GetString("float", "d"));
        Assert.Equal(-1, prefs.GetInt("float", -1));
        Assert.Equal("d", prefs.GetString("int", "d"));
        Assert.Equal(3f, prefs.GetFloat("int"));
        Assert.Equal("fallback", prefs.GetString("missing", "fallback"));
        Assert.Equal("", prefs.GetString("missing"));
        Assert.Equal(0f, prefs.GetFloat("missing"));
        Assert.Equal(0, prefs.GetInt("missing"));
    }

    [Fact]
    public void SettingAnotherKindReplacesTheValue()
    {
        var prefs = new Preferences();
        prefs.SetString("k", "text");
        prefs.SetInt("k", 5);
        Assert.Equal(5, prefs.GetInt("k"));
        // A key holds one value of one kind, so the earlier text is gone and not kept beside the
        // int.
        Assert.Equal("", prefs.GetString("k"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllReachTheFile()
    {
        using var folder = new TempFolder();
        var prefs = new Preferences(folder.Path);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.SetInt("c", 3);
        prefs.Save();

        prefs.DeleteKey("b");
        // Deleting a key that does not exist is allowed and does nothing.
        prefs.DeleteKey("never there");
        Assert.False(prefs.HasKey("b"));
        prefs.Save();
        var afterDelete = new Preferences(folder.Path);
        Assert.True(afterDelete.HasKey("a"));
        Assert.False(afterDelete.HasKey("b"));

        afterDelete.DeleteAll();
        Assert.False(afterDelete.HasKey("a"));
        afterDelete.Save();
        var afterDeleteAll = new Preferences(folder.Path);
        // An emptied store is still written as a file, so it opens as Loaded and not as NewFile.
        // Loading must not turn to the backup either, since the save before this one held a and c.
        Assert.Equal(PreferencesLoadResult.Loaded, afterDeleteAll.LoadResult);
        Assert.False(afterDeleteAll.HasKey("a"));
        Assert.False(afterDeleteAll.HasKey("c"));
    }

    [Fact]
    public void ChangesStayInMemoryUntilSave()
    {
        using var folder = new TempFolder();
        var prefs = new Preferences(folder.Path);
        Assert.False(prefs.IsDirty);
        prefs.SetString("GameData", "{}");
        Assert.True(prefs.IsDirty);
        Assert.False(File.Exists(folder.File(Preferences.FileName)));

        Assert.True(prefs.Save());
        Assert.False(prefs.IsDirty);
        Assert.True(File.Exists(folder.File(Preferences.FileName)));

        // Writing the same value again is not a change.
        prefs.SetString("GameData", "{}");
        Assert.False(prefs.IsDirty);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloatsAreRefusedWithAWarningAndTheOldValueStays(float value)
    {
        using var log = new LogCapture();
        var prefs = new Preferences();
        // The key contains a line break. Logged as it stands, it would start a second line that
        // reads like an error of its own; the expected warning has a question mark in its place.
        const string key = "revenueAdbanner\nerror: forged line";
        prefs.SetFloat(key, 0.25f);
        // JSON has no number for NaN or infinity, so the value is refused when it is set, not when
        // the file is written.
        prefs.SetFloat(key, value);

        Assert.Equal(0.25f, prefs.GetFloat(key));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("revenueAdbanner?error: forged line", warning);
    }

    /// <summary>
    /// A surrogate is valid only as a high one followed by a low one. The cases cover a high one
    /// before an ordinary character, a low one on its own, one inside the key, and a high one at
    /// the very end, where no next character exists to look at.
    /// </summary>
    [Fact]
    public void TextJsonCannotCarryIsRefusedRatherThanAltered()
    {
        // Built here, not in InlineData: the test runner itself would swap a lone surrogate for U+FFFD.
        (string Key, string Value)[] cases =
        {
            ("key", "lone " + (char)0xD800 + " high"),
            ("key", "lone " + (char)0xDC00 + " low"),
            ("bad " + (char)0xD83D + " key", "value"),
            ("ends high", "x" + (char)0xD83D),
        };
        foreach (var (key, value) in cases)
        {
            // Each case gets its own log and store, so that one warning per case can be counted
            // and the shared name "key" cannot carry over.
            using var log = new LogCapture();
            var prefs = new Preferences();
            prefs.SetString(key, value);

            Assert.False(prefs.HasKey(key));
            Assert.Single(log.Warnings);
        }
    }

    [Fact]
    public void AnInMemoryStoreSavesWithoutTouchingTheDisk()
    {
        var prefs = new Preferences();
        prefs.SetInt("a", 1);
        Assert.Equal(PreferencesLoadResult.InMemory, prefs.LoadResult);
        Assert.Null(prefs.FilePath);
        // With no path there is nothing to write, yet Save reports success and clears the dirty
        // flag, so callers need no special case.
        Assert.True(prefs.Save());
        Assert.False(prefs.IsDirty);
        Assert.Equal(1, prefs.GetInt("a"));
    }
}
