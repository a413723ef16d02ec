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
/// Lines logged before <see cref="OpenFile"/> (for example while the data folder is being chosen) are held
/// and written to the file when it opens, so the file tells the whole story of the run.
/// </summary>
public static class Log
{
    private const int EarlyLineLimit = 256;

    private static readonly object Gate = new();
    private static readonly LogFile File = new();
    private static List<string>? s_earlyLines = new();
    private static Action<LogLevel, string>[] s_sinks = Array.Empty<Action<LogLevel, string>>();
    private static volatile bool s_echoToStandardError = true;

    [ThreadStatic] private static bool t_inSink;

    /// <summary>Whether lines also go to standard error (on by default; quiet test runs may turn it off).</summary>
    public static bool EchoToStandardError
    {
        get => s_echoToStandardError;
        set => s_echoToStandardError = value;
    }

    /// <summary>Path of the open log file, or null while lines go to standard error only.</summary>
    public static string? FilePath
    {
        get { lock (Gate) return File.Path; }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The text of a line as it appears on standard error and in the file.</summary>
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "warning: " + message,
        LogLevel.Error => "error: " + message,
        _ => message,
    };

    /// <summary>Starts this run's log file in <paramref name="folder"/>, keeping the last run's as cutaway.prev.log.
    /// On failure one warning goes to standard error and logging carries on without a file.</summary>
    public static bool OpenFile(string folder)
    {
        string? error;
        bool opened;
        lock (Gate)
        {
            opened = File.TryOpen(folder, out error);
            if (opened && s_earlyLines != null)
            {
                foreach (string line in s_earlyLines)
                {
                    if (!File.TryWriteLine(line, out error))
                        break;
                }
            }
            s_earlyLines = null;
        }
        if (error != null)
            Warning(error);
        return opened && error == null;
    }

    /// <summary>Flushes and closes the file (at quit); later lines go to standard error only.</summary>
    public static void CloseFile()
    {
        lock (Gate)
            File.Close();
    }

    /// <summary>Adds a receiver of every line (level and bare message). Sinks run outside the log's lock,
    /// on the thread that logged; a sink that throws is ignored, and a sink that logs does not reach sinks again.</summary>
    public static void AddSink(Action<LogLevel, string> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            var next = new Action<LogLevel, string>[s_sinks.Length + 1];
            s_sinks.CopyTo(next, 0);
            next[^1] = sink;
            s_sinks = next;
        }
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            int index = Array.IndexOf(s_sinks, sink);
            if (index < 0)
                return;
            var next = new Action<LogLevel, string>[s_sinks.Length - 1];
            Array.Copy(s_sinks, 0, next, 0, index);
            Array.Copy(s_sinks, index + 1, next, index, s_sinks.Length - index - 1);
            s_sinks = next;
        }
    }

    private static void Write(LogLevel level, string? message)
    {
        message ??= "";
        string line = Format(level, message);
        string? fileError = null;
        lock (Gate)
        {
            if (s_echoToStandardError)
                WriteStandardError(line);
            if (File.IsOpen)
                File.TryWriteLine(line, out fileError);
            else if (s_earlyLines != null && s_earlyLines.Count < EarlyLineLimit)
            {
                s_earlyLines.Add(line);
            }
        }
        // The file has closed itself, so this warning cannot fail the same way again.
        if (fileError != null)
            Write(LogLevel.Warning, fileError);

        if (t_inSink)
            return;
        var sinks = Volatile.Read(ref s_sinks);
        if (sinks.Length == 0)
            return;
        t_inSink = true;
        try
        {
            foreach (var sink in sinks)
            {
                try
                {
                    sink(level, message);
                }
                catch (Exception e)
                {
                    WriteStandardError(Format(LogLevel.Warning, "a log sink failed: " + e.Message));
                }
            }
        }
        finally
        {
            t_inSink = false;
        }
    }

    private static void WriteStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to complain to.
        }
    }
}
