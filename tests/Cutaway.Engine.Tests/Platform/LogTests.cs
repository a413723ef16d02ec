/*
 * Tests LogWriter, which sends each message to a console writer, to a log file once one is open,
 * and to registered sinks. Most tests give it a StringWriter or a null writer and a temporary
 * folder, then read back what arrived. They fix the rules callers lean on: one call makes one
 * line, early lines are kept up to a limit, a failing file or sink does not stop logging, and
 * concurrent writes stay whole. The last test goes through the static Log, which is shared by the
 * whole process.
 */
using Cutaway.Engine.Platform;

namespace Cutaway.Engine.Tests.Platform;

public class LogTests
{
    /// <summary>
    /// Empty pieces are dropped, so the newline that ends the last line does not count as one more.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData(LogLevel.Info, "level 3 loaded", "level 3 loaded")]
    [InlineData(LogLevel.Warning, "no audio device", "warning: no audio device")]
    [InlineData(LogLevel.Error, "level file broken", "error: level file broken")]
    public void LinesArePlainWithTheLevelAsPrefix(LogLevel level, string message, string line)
    {
        var console = new StringWriter();
        var log = new LogWriter(console);

        log.Write(level, message);

        Assert.Equal(new[] { line }, Lines(console.ToString()));
    }

    /// <summary>
    /// Carriage return, line feed and tab get their short escapes, and other control characters a
    /// four-digit code. U+0085 and U+2028 are included because some readers break lines there.
    /// Unescaped, the third case would give a second line that looks like a real warning. Accents
    /// and the emoji, a surrogate pair, pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("skin \u001b[2Jkey", "skin \\u001B[2Jkey")]
    [InlineData("bell\u0007", "bell\\u0007")]
    [InlineData("two\r\nwarning: forged", "two\\r\\nwarning: forged")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("c1\u0085 and sep\u2028", "c1\\u0085 and sep\\u2028")]
    [InlineData("Zoë \U0001F600 plain", "Zoë \U0001F600 plain")]
    public void ControlCharactersAreWrittenOutSoOneCallIsOneLine(string message, string shown)
    {
        using var folder = new TempFolder();
        var console = new StringWriter();
        var log = new LogWriter(console);
        log.OpenFile(folder.Path);

        log.Write(LogLevel.Info, message);
        // Closed before reading, and then the file must hold the same escaped text as the console.
        log.CloseFile();

        Assert.Equal(new[] { shown }, Lines(console.ToString()));
        Assert.Equal(new[] { shown }, Lines(File.ReadAllText(folder.File(LogFile.FileName))));
    }

    [Fact]
    public void EachRunWritesItsOwnFileAndKeepsThePreviousOne()
    {
        using var folder = new TempFolder();
        var first = new LogWriter(TextWriter.Null);
        Assert.True(first.OpenFile(folder.Path));
        first.Write(LogLevel.Info, "first run");
        first.CloseFile();

        var second = new LogWriter(TextWriter.Null);
        Assert.True(second.OpenFile(folder.Path));
        // The file is read next while still open, so Write must have pushed the line out by the
        // time it returns.
        second.Write(LogLevel.Warning, "second run");
        // Readable while the game still holds it open.
        Assert.Equal(new[] { "warning: second run" }, Lines(File.ReadAllText(folder.File(LogFile.FileName))));
        second.CloseFile();

        // Opening moves the current file to the previous name, so the third run puts the second's
        // lines there and the first run's are gone. It writes nothing itself, which leaves the
        // current file empty.
        var third = new LogWriter(TextWriter.Null);
        third.OpenFile(folder.Path);
        third.CloseFile();
        Assert.Equal(new[] { "warning: second run" }, Lines(File.ReadAllText(folder.File(LogFile.PreviousFileName))));
        Assert.Empty(Lines(File.ReadAllText(folder.File(LogFile.FileName))));
    }

    [Fact]
    public void LinesBeforeTheFileOpensAreWrittenToItFirst()
    {
        using var folder = new TempFolder();
        var log = new LogWriter(TextWriter.Null);
        // Ten lines more than the writer holds while it has no file.
        for (int i = 0; i < LogWriter.EarlyLineLimit + 10; i++)
            log.Write(LogLevel.Info, "early " + i);

        log.OpenFile(folder.Path);
        log.Write(LogLevel.Info, "late");
        log.CloseFile();

        var lines = Lines(File.ReadAllText(folder.File(LogFile.FileName)));
        // The oldest lines are kept and the ten over the limit are lost, so the file has the
        // limit's worth of early lines plus "late".
        Assert.Equal(LogWriter.EarlyLineLimit + 1, lines.Length);
        Assert.Equal("early 0", lines[0]);
        Assert.Equal("early " + (LogWriter.EarlyLineLimit - 1), lines[^2]);
        Assert.Equal("late", lines[^1]);
    }

    [Fact]
    public void AnUnwritableLogFileGivesOneWarningAndLoggingGoesOn()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("file"), "");
        var console = new StringWriter();
        var log = new LogWriter(console);

        // The folder would lie under a plain file, so it cannot be made; OpenFile reports that by
        // its result and does not throw.
        Assert.False(log.OpenFile(folder.File("file/data")));
        log.Write(LogLevel.Info, "still here");
        log.Write(LogLevel.Info, "and here");

        var lines = Lines(console.ToString());
        // One warning and two messages: the failure is reported once, not again with every line.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("warning: cannot write the log file", lines[0]);
        Assert.Equal(new[] { "still here", "and here" }, lines[1..]);
        Assert.Null(log.FilePath);
    }

    [Fact]
    public void SinksGetTheLevelAndTheBareMessageUntilRemoved()
    {
        var log = new LogWriter(TextWriter.Null);
        var seen = new List<(LogLevel, string)>();
        Action<LogLevel, string> sink = (level, message) => seen.Add((level, message));

        log.AddSink(sink);
        log.Write(LogLevel.Warning, "one");
        log.Write(LogLevel.Error, "two");
        log.RemoveSink(sink);
        log.Write(LogLevel.Info, "three");
        // Removing a sink that is no longer registered must do no harm.
        log.RemoveSink(sink);

        Assert.Equal(new[] { (LogLevel.Warning, "one"), (LogLevel.Error, "two") }, seen);
    }

    [Fact]
    public void AFailingSinkDoesNotStopTheOthersOrTheLine()
    {
        var console = new StringWriter();
        var log = new LogWriter(console);
        var seen = new List<string>();
        // Registered first, so the second sink gets the message only if the writer carries on
        // after the exception.
        log.AddSink((_, _) => throw new InvalidOperationException("sink broke"));
        log.AddSink((_, message) => seen.Add(message));

        log.Write(LogLevel.Info, "hello");

        Assert.Equal(new[] { "hello" }, seen);
        // The warning about the sink follows the line that caused it and goes to the console only:
        // the working sink has seen just "hello".
        Assert.Equal(new[] { "hello", "warning: a log sink failed: sink broke" }, Lines(console.ToString()));
    }

    [Fact]
    public void ASinkThatLogsDoesNotLoopForever()
    {
        var console = new StringWriter();
        var log = new LogWriter(console);
        int calls = 0;
        log.AddSink((_, message) =>
        {
            calls++;
            // A line written from inside a sink reaches the console but is not handed to the sinks
            // again, so the count stays at 1.
            log.Write(LogLevel.Info, "sink saw " + message);
        });

        log.Write(LogLevel.Info, "x");

        Assert.Equal(1, calls);
        Assert.Equal(new[] { "x", "sink saw x" }, Lines(console.ToString()));
    }

    [Fact]
    public void LinesFromManyThreadsArriveWholeAndAllOfThem()
    {
        using var folder = new TempFolder();
        var log = new LogWriter(TextWriter.Null);
        log.OpenFile(folder.Path);
        const int threads = 8, perThread = 500;
        int sinkCount = 0;
        // Counted atomically, because the sink may be called from several threads at once.
        log.AddSink((_, _) => Interlocked.Increment(ref sinkCount));

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (int i = 0; i < perThread; i++)
                log.Write(LogLevel.Warning, $"thread {t} line {i} {new string('x', 40)}");
        });
        log.CloseFile();

        var lines = Lines(File.ReadAllText(folder.File(LogFile.FileName)));
        Assert.Equal(threads * perThread, lines.Length);
        // Thread numbers run from 0 to 7, so one digit is enough. The anchors and the exact run of
        // 40 make a torn or mixed line fail.
        Assert.All(lines, line => Assert.Matches(@"^warning: thread \d line \d+ x{40}$", line));
        Assert.Equal(threads * perThread, sinkCount);
    }

    [Fact]
    public void TheStaticLogReachesSinks()
    {
        var seen = new List<string>();
        // Tests running in parallel share the static log, so only errors from this thread are
        // kept.
        int thread = Environment.CurrentManagedThreadId;
        Action<LogLevel, string> sink = (level, message) =>
        {
            if (Environment.CurrentManagedThreadId == thread && level == LogLevel.Error)
                seen.Add(message);
        };
        Log.AddSink(sink);
        try
        {
            Log.Error("static log check");
        }
        finally
        {
            // Removed even if the call throws, or the sink would stay registered for the tests
            // that follow.
            Log.RemoveSink(sink);
        }
        Assert.Equal(new[] { "static log check" }, seen);
    }
}
