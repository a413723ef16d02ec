/*
 * Checks the command line at two levels. The first class calls Program.Execute in-process with
 * callbacks that note what they are given, so parsing and refusals show without starting a game.
 * The second runs the real executable through ExecutableRunner, for effects such as leftover
 * folders that only a whole process has.
 */
using Cutaway.Game.Tests.Window;

namespace Cutaway.Game.Tests.CommandLine;

/// <summary>The command line in-process: what reaches the game, what is refused and how.</summary>
public class CommandLineParsingTests
{
    /// <summary>
    /// Reports everything one call did. checkRan is separate from checkedLevel, since a null level
    /// alone would not tell a check of no particular level from no check at all.
    /// </summary>
    static (int code, string error, RunSettings? settings, int? checkedLevel, bool checkRan) Execute(params string[] args)
    {
        var error = new StringWriter();
        RunSettings? settings = null;
        int? level = null;
        bool checkRan = false;
        // Both callbacks return 0, so any other code comes from Execute itself. At most the
        // callback for the chosen command fills in its values.
        int code = Cutaway.Program.Execute(args, s => { settings = s; return 0; }, l => { checkRan = true; level = l; return 0; }, error);
        return (code, error.ToString(), settings, level, checkRan);
    }

    [Theory]
    [InlineData("--frames abc", "--frames needs a whole number; 'abc' is not one.")]
    [InlineData("--frames 1.5", "'1.5' is not one")]
    [InlineData("--frames 99999999999", "'99999999999' is not one")]
    [InlineData("--frames 0", "--frames must be a positive number; 0 is not.")]
    [InlineData("--autoplay -3", "--autoplay must be a positive number; -3 is not.")]
    [InlineData("levels check --level x", "--level needs a whole number; 'x' is not one.")]
    public void BadNumbersAreNamedInPlainWords(string args, string expected)
    {
        var r = Execute(args.Split(' '));
        Assert.Equal(Cutaway.Program.ExitUsage, r.code);
        Assert.Contains(expected, r.error);
        // A type name such as System.Int32 in the message would mean the parser's own wording had
        // reached the player.
        Assert.DoesNotContain("System.", r.error);
        // Neither callback may have run: a refused line must not start the game or the check.
        Assert.Null(r.settings);
        Assert.False(r.checkRan);
    }

    /// <summary>
    /// The same options stand before, between and after the command words, and the level must
    /// arrive each time.
    /// </summary>
    [Theory]
    [InlineData("levels check --data-dir D --level 3")]
    [InlineData("--data-dir D levels check --level 3")]
    [InlineData("levels --headless check --level 3 --verbose")]
    public void OptionsAreAcceptedWhereverTheyStand(string args)
    {
        var r = Execute(args.Split(' '));
        Assert.Equal(0, r.code);
        Assert.True(r.checkRan);
        Assert.Equal(3, r.checkedLevel);
    }

    [Fact]
    public void RootOptionsReachTheGameWhateverTheirOrder()
    {
        var r = Execute("--frames", "7", "--headless", "--data-dir", "somewhere");
        Assert.Equal(0, r.code);
        Assert.Equal(7, r.settings!.Frames);
        Assert.True(r.settings.Headless);
        Assert.Equal("somewhere", r.settings.DataDir);
    }

    [Theory]
    [InlineData("--audio-out")]
    [InlineData("--screenshot")]
    public void AnOutputFileInAMissingFolderIsRefusedAndNoFolderIsMade(string option)
    {
        // The fresh GUID makes sure the root does not exist yet, so the whole chain root/a/b is
        // missing.
        string root = Path.Combine(Path.GetTempPath(), "cutaway-cli-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(root, "a", "b", "out.file");
        var r = Execute("--headless", option, file);
        Assert.Equal(Cutaway.Program.ExitUsage, r.code);
        Assert.Contains($"{option}: the folder {Path.Combine(root, "a", "b")} does not exist.", r.error);
        Assert.Null(r.settings);
        // The root is the topmost missing folder, so if it is still absent, nothing below it was
        // made either.
        Assert.False(Directory.Exists(root));
    }

    [Fact]
    public void AnOutputFileInAnExistingFolderIsPassedOn()
    {
        // Only the folder has to exist; the file itself is new, and its path must arrive
        // unchanged.
        string file = Path.Combine(Path.GetTempPath(), "cutaway-cli-" + Guid.NewGuid().ToString("N") + ".wav");
        var r = Execute("--headless", "--audio-out", file);
        Assert.Equal(0, r.code);
        Assert.Equal(file, r.settings!.AudioOut);
    }
}

/// <summary>The game executable as a separate process, for what only a whole run shows.</summary>
public class CommandLineProcessTests
{
    [Fact]
    public void ABadDataFolderLeavesNoTemporaryFolderBehind()
    {
        string temp = Path.Combine(Path.GetTempPath(), "cutaway-tmpdir-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(temp);
        try
        {
            // A path under a regular file can never be created.
            string blocker = Path.Combine(temp, "a-file");
            File.WriteAllText(blocker, "x");
            // On Unix-like systems .NET takes its temporary folder from TMPDIR, so whatever the
            // child leaves there lands in this otherwise empty folder.
            var env = new Dictionary<string, string> { ["TMPDIR"] = temp };
            var r = ExecutableRunner.Run(TimeSpan.FromSeconds(60), env, "--headless", "--frames", "3", "--data-dir", Path.Combine(blocker, "saves"));
            // An unusable data folder is reported on the error stream but does not stop the run:
            // three frames are played and the exit code is 0.
            Assert.Equal(0, r.ExitCode);
            Assert.Contains("is not usable", r.Stderr);
            // The blocker was put there by the test itself, so any further entry is something the
            // game left behind.
            Assert.Equal(new[] { blocker }, Directory.GetFileSystemEntries(temp));
        }
        finally
        {
            // Runs even when a check fails, so the test's own folder does not stay on the machine.
            Directory.Delete(temp, recursive: true);
        }
    }
}
