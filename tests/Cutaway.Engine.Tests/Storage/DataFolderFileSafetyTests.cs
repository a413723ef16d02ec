/*
 * Plants links, pipes, folders, oversized and immutable files where the engine reads or writes,
 * then checks that it refuses or replaces them and leaves the link's target alone. The planted
 * item has to be in place before the code under test opens the path, so the set-up always comes
 * first. Tests that need Unix file types return early on Windows. BackgroundSaveTests covers
 * another risk: it queues many saves while fresh stores read the same folder.
 */
using System.Diagnostics;
using Cutaway.Engine.Platform;
using Cutaway.Engine.Storage;
using Cutaway.Engine.Tests.Platform;

namespace Cutaway.Engine.Tests.Storage;

/// <summary>Links, pipes and stubborn files planted in the data folder: never followed, never multiplied.</summary>
public class DataFolderFileSafetyTests
{
    static bool Unix => !OperatingSystem.IsWindows();

    [Fact]
    public void APlantedTemporaryLinkIsReplacedNotWrittenThrough()
    {
        if (!Unix) return;
        using var folder = new TempFolder();
        string victim = folder.File("victim.txt");
        File.WriteAllText(victim, "precious");
        // A save goes through this temporary name, so a writer that simply opened it would follow
        // the link and overwrite victim.txt.
        File.CreateSymbolicLink(folder.File(Preferences.FileName + ".tmp"), victim);

        var prefs = new Preferences(folder.Path);
        prefs.SetInt("level", 7);
        Assert.True(prefs.Save());

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(7, new Preferences(folder.Path).GetInt("level"));
        Assert.Equal(FileKind.Missing, RegularFile.KindOf(folder.File(Preferences.FileName + ".tmp")));
    }

    [Fact]
    public void ALinkedLogIsReplacedNotWrittenThrough()
    {
        if (!Unix) return;
        using var folder = new TempFolder();
        string victim = folder.File("victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(folder.File(LogFile.FileName), victim);
        // Both the current and the previous log name lead to the victim, so neither starting a new
        // log nor keeping the old one may write through a link.
        File.CreateSymbolicLink(folder.File(LogFile.PreviousFileName), victim);

        var log = new LogWriter(TextWriter.Null);
        Assert.True(log.OpenFile(folder.Path));
        log.Write(Cutaway.Engine.Core.LogLevel.Info, "hello");
        log.CloseFile();

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(FileKind.Regular, RegularFile.KindOf(folder.File(LogFile.FileName)));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void AppendingRefusesAnythingButARegularFile(string kind)
    {
        if (!Unix) return;
        using var folder = new TempFolder();
        string path = folder.File("analytics.jsonl");
        string victim = folder.File("victim.txt");
        File.WriteAllText(victim, "precious");
        switch (kind)
        {
            case "link": File.CreateSymbolicLink(path, victim); break;
            case "fifo": using (var p = Process.Start("mkfifo", path)) p.WaitForExit(); break;
            default: Directory.CreateDirectory(path); break;
        }

        // The refusal must come without waiting on the pipe: a plain write-only open blocks until
        // a reader appears, and the test would hang.
        Assert.Throws<IOException>(() => RegularFile.OpenAppend(path));
        Assert.Equal("precious", File.ReadAllText(victim));
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    public void ReadingRefusesDevicesAndLinksToThem(string device)
    {
        if (!Unix) return;
        using var folder = new TempFolder();
        string link = folder.File("prefs.json");
        File.CreateSymbolicLink(link, device);

        // /dev/zero yields bytes without end and /dev/null yields none, so the expected messages
        // show that the kind of file decides, not the amount read. A link is refused for being a
        // link, before its target matters.
        Assert.False(RegularFile.TryReadAll(link, 1024, out _, out string? viaLink));
        Assert.Contains("symbolic link", viaLink);
        Assert.False(RegularFile.TryReadAll(device, 1024, out _, out string? direct));
        Assert.Contains("not a regular file", direct);
    }

    [Fact]
    public void AFileLargerThanTheCapIsRefused()
    {
        using var folder = new TempFolder();
        // One byte over the cap and exactly on it: the limit of 2048 is inclusive.
        File.WriteAllBytes(folder.File("big"), new byte[2049]);
        File.WriteAllBytes(folder.File("fits"), new byte[2048]);

        Assert.False(RegularFile.TryReadAll(folder.File("big"), 2048, out _, out string? problem));
        Assert.Contains("larger than 2048 bytes", problem);
        Assert.True(RegularFile.TryReadAll(folder.File("fits"), 2048, out var bytes, out _));
        Assert.Equal(2048, bytes.Length);
    }

    /// <summary>An immutable broken file cannot be moved; each launch keeps one copy of it, not one per attempt.</summary>
    [Fact]
    public void ABrokenFileThatCannotBeMovedIsCopiedOncePerLaunch()
    {
        // Only root can make a file immutable; elsewhere there is nothing to set up.
        if (!Unix || Environment.UserName != "root" || !Chattr("+i", "/dev/null", probe: true)) return;
        using var folder = new TempFolder();
        string main = folder.File(Preferences.FileName);
        File.WriteAllText(main, "{broken");
        // The flag goes on after the content is written, because it blocks writing as well as
        // renaming. If it cannot be set, there is nothing to test.
        if (!Chattr("+i", main)) return;
        try
        {
            var first = new Preferences(folder.Path, () => new DateTime(2026, 12, 24, 10, 0, 0));
            Assert.Equal(PreferencesLoadResult.BrokenFileSetAside, first.LoadResult);
            Assert.Single(Directory.GetFiles(folder.Path, Preferences.FileName + ".broken-*"));
            // The broken file is still in place, so a second launch keeps a copy of its own. Both
            // launches see the same clock time, so the second copy also needs a name that is not
            // taken.
            _ = new Preferences(folder.Path, () => new DateTime(2026, 12, 24, 10, 0, 0));
            Assert.Equal(2, Directory.GetFiles(folder.Path, Preferences.FileName + ".broken-*").Length);
        }
        finally
        {
            // Until the flag is cleared nothing can delete the file, any clean-up of the folder
            // included. The finally block runs before folder is disposed.
            Chattr("-i", main);
        }
    }

    /// <summary>
    /// Runs chattr and returns whether it exited with 0. With probe the flag and path are ignored,
    /// --help is run instead and the exit code does not count, so true means only that the program
    /// started. A program that cannot be started raises Win32Exception, which becomes false.
    /// </summary>
    static bool Chattr(string flag, string path, bool probe = false)
    {
        try
        {
            var psi = new ProcessStartInfo("chattr", probe ? ["--help"] : [flag, path]) { RedirectStandardError = true, RedirectStandardOutput = true };
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return probe || p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>The background writer: bursts fold into few writes, none lands out of order, the last state is never lost.</summary>
public class BackgroundSaveTests
{
    [Fact]
    public void QueuedWritesNeverGoBackwardsAndTheLastStateLands()
    {
        using var folder = new TempFolder();
        var prefs = new Preferences(folder.Path);
        // Below every value written, so a first read that finds no file yet, and gets the default
        // -1, does not count as going backwards.
        int lastSeen = -1;
        var problems = new List<string>();
        for (int i = 0; i < 2000; i++)
        {
            prefs.SetInt("n", i);
            prefs.SaveSoon();
            if (i % 100 != 0) continue;
            // What is on disk at any moment is a whole store, no older than what was seen before.
            var seen = new Preferences(folder.Path);
            // NewFile is allowed because a read may come before the first queued write has landed.
            if (seen.LoadResult is not (PreferencesLoadResult.Loaded or PreferencesLoadResult.NewFile)) problems.Add($"at {i}: {seen.LoadResult}");
            int n = seen.GetInt("n", -1);
            if (n < lastSeen) problems.Add($"at {i}: went back from {lastSeen} to {n}");
            lastSeen = Math.Max(lastSeen, n);
        }
        // Older snapshots may still be queued here. None of them may land after this save, or the
        // file would end below 1999.
        Assert.True(prefs.Save());

        Assert.Empty(problems);
        Assert.Equal(1999, new Preferences(folder.Path).GetInt("n"));
        // There are 2001 requests, 2000 from SaveSoon and one from Save, so a limit of 2000 means
        // at least one did not need a write of its own.
        Assert.InRange(prefs.CompletedWrites, 1, 2000);
        Assert.False(prefs.IsDirty);
    }
}
