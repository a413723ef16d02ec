using Cutaway.Engine.Platform;

namespace Cutaway.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// Plain-line log to standard error and to <c>cutaway.log</c> in the data folder. Lines carry no time stamp
/// or category; warnings and errors are prefixed with their level. Safe from any thread, never throws.
/// Lines logged before <see cref="OpenFile"/> (while the data folder is being chosen, say) are held and
/// written to the file when it opens.
/// </summary>
public static class Log
{
    private static readonly LogWriter Writer = new();

    /// <summary>Whether lines also go to standard error (on by default; quiet test runs may turn it off).</summary>
    public static bool EchoToStandardError
    {
        get => Writer.EchoToConsole;
        set => Writer.EchoToConsole = value;
    }

    /// <summary>Path of the open log file, or null while lines go to standard error only.</summary>
    public static string? FilePath => Writer.FilePath;

    public static void Info(string message) => Writer.Write(LogLevel.Info, message);

    public static void Warning(string message) => Writer.Write(LogLevel.Warning, message);

    public static void Error(string message) => Writer.Write(LogLevel.Error, message);

    /// <summary>Writes a line to the log file only (a crash's stack trace, which the player is spared).</summary>
    public static void ToFileOnly(LogLevel level, string message) => Writer.Write(level, message, echo: false);

    /// <summary>
    /// The message with every control character written out (<c>\n</c>, <c>\u001B</c>...), so text that came from a
    /// file or a setting can neither start a line of its own nor send commands to a terminal. Every line the log
    /// writes goes through this.
    /// </summary>
    public static string Escape(string message) => LogEscape.Apply(message);

    /// <summary>The text of a line as it appears on standard error and in the file.</summary>
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "warning: " + message,
        LogLevel.Error => "error: " + message,
        _ => message,
    };

    /// <summary>Starts this run's log file in <paramref name="folder"/>, keeping the last run's as cutaway.prev.log.
    /// On failure one warning is logged (so it reaches standard error) and logging carries on without a file.</summary>
    public static bool OpenFile(string folder) => Writer.OpenFile(folder);

    /// <summary>Flushes and closes the file (at quit); later lines go to standard error only.</summary>
    public static void CloseFile() => Writer.CloseFile();

    /// <summary>Adds a receiver of every line (level and bare message), called on the logging thread outside the
    /// log's lock. A sink that throws is reported and skipped; lines a sink logs itself do not reach sinks again.</summary>
    public static void AddSink(Action<LogLevel, string> sink) => Writer.AddSink(sink);

    /// <summary>
    /// Adds a sink that hears only lines logged on the calling thread, so games running side by side
    /// (tests) each see their own lines. Returns the sink to pass to <see cref="RemoveSink"/>.
    /// </summary>
    public static Action<LogLevel, string> AddThreadSink(Action<LogLevel, string> sink)
    {
        int thread = Environment.CurrentManagedThreadId;
        Action<LogLevel, string> filtered = (level, message) =>
        {
            if (Environment.CurrentManagedThreadId == thread) sink(level, message);
        };
        Writer.AddSink(filtered);
        return filtered;
    }

    public static void RemoveSink(Action<LogLevel, string> sink) => Writer.RemoveSink(sink);
}
