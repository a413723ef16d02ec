/*
 * Tests how the game picks its data folder and what it does when that folder cannot be used.
 * Choose only applies the order of precedence to an option and an environment, and may give no
 * path; Resolve goes on to create the folder and falls back to a temporary one with a warning. The
 * environment is passed in as a value, so no test depends on the real variables or home folder,
 * and LogCapture collects the warnings.
 */
using Cutaway.Engine.Platform;

namespace Cutaway.Engine.Tests.Platform;

public class DataFolderTests
{
    /// <summary>
    /// Builds an environment in which only the home folder is set, so each case names just what it
    /// changes. The lookup answers for two variables and gives null for any other name.
    /// </summary>
    private static DataFolderEnvironment Env(
        DataFolderConvention convention = DataFolderConvention.Xdg,
        string? cutaway = null,
        string? xdg = null,
        string? home = "/home/pat",
        string? appData = null,
        string tempRoot = "/tmp") =>
        new(name => name switch
            {
                DataFolder.VariableName => cutaway,
                "XDG_DATA_HOME" => xdg,
                _ => null,
            },
            home, appData, convention, tempRoot);

    /// <summary>
    /// Each row holds a label, the option, the environment, and the expected path and source. A
    /// null path still has a source: it tells which rule decided, even though that rule led to no
    /// folder. An empty variable is passed over, while an empty option still wins and yields null.
    /// </summary>
    public static TheoryData<string, string?, DataFolderEnvironment, string?, DataFolderSource> Order => new()
    {
        { "option beats all", "/srv/saves", Env(cutaway: "/env/saves", xdg: "/xdg"), "/srv/saves", DataFolderSource.CommandLine },
        { "variable beats xdg", null, Env(cutaway: "/env/saves", xdg: "/xdg"), "/env/saves", DataFolderSource.EnvironmentVariable },
        { "empty variable is unset", null, Env(cutaway: "", xdg: "/xdg"), "/xdg/Cutaway", DataFolderSource.XdgDataHome },
        { "xdg data home", null, Env(xdg: "/xdg"), "/xdg/Cutaway", DataFolderSource.XdgDataHome },
        { "relative xdg is ignored", null, Env(xdg: "relative/data"), "/home/pat/.local/share/Cutaway", DataFolderSource.Home },
        { "home fallback", null, Env(), "/home/pat/.local/share/Cutaway", DataFolderSource.Home },
        { "no home at all", null, Env(home: null), null, DataFolderSource.Home },
        { "macOS", null, Env(DataFolderConvention.MacOS, xdg: "/xdg"), "/home/pat/Library/Application Support/Cutaway", DataFolderSource.ApplicationData },
        { "windows", null, Env(DataFolderConvention.Windows, appData: "/users/pat/AppData/Roaming"), "/users/pat/AppData/Roaming/Cutaway", DataFolderSource.ApplicationData },
        { "empty option is still the option", "", Env(cutaway: "/env/saves"), null, DataFolderSource.CommandLine },
    };

    [Theory]
    [MemberData(nameof(Order))]
    public void ChoiceFollowsTheOrderOfPrecedence(string what, string? option, DataFolderEnvironment env, string? expected, DataFolderSource source)
    {
        var (path, chosenSource) = DataFolder.Choose(option, env);
        // Compared by hand so that the row's label appears in the failure message; two nulls count
        // as equal.
        Assert.True(expected == path, $"{what}: expected {expected}, got {path}");
        Assert.Equal(source, chosenSource);
    }

    [Fact]
    public void ARelativeOptionIsTakenFromTheWorkingFolder()
    {
        var (path, _) = DataFolder.Choose("saves", Env());
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), path);
    }

    [Fact]
    public void AUsableFolderIsCreatedAndLeftClean()
    {
        using var temp = new TempFolder();
        // None of the three levels exists yet, so Resolve has to create the parents too.
        string wanted = temp.File("deep/er/Cutaway");
        using var log = new LogCapture();

        var folder = DataFolder.Resolve(wanted, Env(tempRoot: temp.Path));

        Assert.Equal(wanted, folder.Path);
        Assert.Equal(DataFolderSource.CommandLine, folder.Source);
        Assert.True(folder.IsWritable);
        // Whatever is done to find out that the folder is writable must leave nothing behind.
        Assert.Empty(Directory.GetFileSystemEntries(wanted));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// These are kinds and not paths, because the real path is known only once the test has made
    /// its temporary folder.
    /// </summary>
    public static TheoryData<string> UnusableOptions => new() { "under a file", "" };

    [Theory]
    [MemberData(nameof(UnusableOptions))]
    public void AnUnusableFolderFallsBackToAPrivateTemporaryFolderWithOneWarning(string kind)
    {
        using var temp = new TempFolder();
        // A folder cannot be made under a plain file, whoever runs the test (root ignores permission bits).
        File.WriteAllText(temp.File("file"), "");
        string option = kind == "" ? "" : temp.File("file/Cutaway");
        string tempRoot = temp.File("tmp");
        Directory.CreateDirectory(tempRoot);
        using var log = new LogCapture();

        var folder = DataFolder.Resolve(option, Env(tempRoot: tempRoot));

        Assert.Equal(DataFolderSource.TemporaryFallback, folder.Source);
        Assert.True(folder.IsFallback);
        Assert.True(folder.IsWritable);
        // The fallback must be a new folder directly inside the root, not the root itself.
        Assert.Equal(tempRoot, Path.GetDirectoryName(folder.Path));
        Assert.True(Directory.Exists(folder.Path));
        // Only the owner may read, write or enter the folder. Windows has no such mode, and asking
        // for it there throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder.Path));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(folder.Path, warning);
    }

    [Fact]
    public void NoHomeFolderFallsBackToo()
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();

        // With neither an option nor a home folder, Choose has no path to offer, so the fallback
        // is taken without any folder having failed.
        var folder = DataFolder.Resolve(null, Env(home: null, tempRoot: temp.Path));

        Assert.True(folder.IsFallback);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void WhenEvenTheTemporaryFolderFailsTheGameStillGetsAnAnswer()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("file"), "");
        using var log = new LogCapture();

        // Both the option and the temporary root lead to a plain file, so no folder can be made in
        // either place. Resolve must still return a result and not throw, and the single warning
        // has to cover both failures.
        var folder = DataFolder.Resolve(temp.File("file/a"), Env(tempRoot: temp.File("file")));

        Assert.True(folder.IsFallback);
        Assert.False(folder.IsWritable);
        Assert.Contains("nothing will be saved", Assert.Single(log.Warnings));
    }
}
