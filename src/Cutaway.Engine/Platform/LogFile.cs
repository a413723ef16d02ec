namespace Cutaway.Engine.Platform;

/// <summary>
/// The log file of one run: <c>cutaway.log</c> in the data folder, with the previous run's file kept as
/// <c>cutaway.prev.log</c>. It never throws; a failure comes back as a message for the caller to report,
/// and after a failed write the file is closed so a full disk does not produce a warning per line.
/// Not thread-safe on its own: <see cref="Core.Log"/> serialises the calls.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "cutaway.log";
    public const string PreviousFileName = "cutaway.prev.log";

    private StreamWriter? _writer;

    /// <summary>Full path of the open file, or null when none is open.</summary>
    public string? Path { get; private set; }

    public bool IsOpen => _writer != null;

    /// <summary>Rotates the old file aside and starts a new one in <paramref name="folder"/>.</summary>
    public bool TryOpen(string folder, out string? error)
    {
        Close();
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
                File.Move(path, System.IO.Path.Combine(folder, PreviousFileName), overwrite: true);
            // Created afresh: a link planted under the name is replaced, never written through.
            var stream = RegularFile.CreateFresh(path);
            // Flush every line: the lines that matter most are the ones written just before a crash.
            _writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
            Path = path;
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot write the log file {path}: {e.Message}; logging to standard error only";
            Close();
            return false;
        }
    }

    /// <summary>Appends one line. On failure the file is closed and the reason returned.</summary>
    public bool TryWriteLine(string line, out string? error)
    {
        error = null;
        if (_writer == null)
            return false;
        try
        {
            _writer.WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            error = $"cannot write the log file {Path}: {e.Message}; logging to standard error only";
            Close();
            return false;
        }
    }

    public void Close()
    {
        var writer = _writer;
        _writer = null;
        Path = null;
        if (writer == null)
            return;
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last flush failed; the lines are already on standard error.
        }
    }

    public void Dispose() => Close();
}
