using Cutaway.Engine.Core;

namespace Cutaway;

/// <summary>
/// The one way out for an exception nobody handled, on any thread: the details go to the log file, the player
/// gets a short message (the stack trace too with --verbose), and the process ends with exit code 1.
/// </summary>
public static class CrashReport
{
    public const int ExitCrash = 1;

    static int _handlerInstalled;
    static int _verbose;

    /// <summary>Routes exceptions that escape other threads here too. Installed once per process.</summary>
    public static void InstallForAllThreads(bool verbose)
    {
        Volatile.Write(ref _verbose, verbose ? 1 : 0);
        if (Interlocked.Exchange(ref _handlerInstalled, 1) == 1) return;
        AppDomain.CurrentDomain.UnhandledException += (_, args) =>
        {
            if (args.ExceptionObject is Exception e) Report(e, Volatile.Read(ref _verbose) == 1, Console.Error);
            Log.CloseFile();
            // The runtime would end the process anyway, with a code of its own and its own stack dump.
            Environment.Exit(ExitCrash);
        };
    }

    /// <summary>Logs <paramref name="e"/> and tells the player in a few lines. Returns the exit code.</summary>
    public static int Report(Exception e, bool verbose, TextWriter player)
    {
        // A broken shipped file: its message names the file and the field, a stack trace adds nothing.
        bool isContent = e is Cutaway.Game.App.ConfigException;
        string headline = isContent
            ? $"Cutaway cannot start: {e.Message}"
            : $"Cutaway stopped because of an unexpected error: {e.Message}";
        Log.ToFileOnly(LogLevel.Error, headline);
        foreach (string line in e.ToString().Split('\n')) Log.ToFileOnly(LogLevel.Error, line.TrimEnd('\r'));

        Write(player, Log.Escape(headline));
        if (verbose) Write(player, e.ToString());
        if (Log.FilePath != null) Write(player, $"Details are in {Log.FilePath}");
        else if (!verbose) Write(player, "Run again with --verbose to see the details.");
        return ExitCrash;
    }

    static void Write(TextWriter to, string line)
    {
        try
        {
            to.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to say it; the log file has it.
        }
    }
}
