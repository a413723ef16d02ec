namespace Cutaway.Engine.Platform;

/// <summary>
/// The machinery behind <see cref="Log"/>: one instance per process in the game, fresh ones in tests. Lines go to
/// the console writer and the log file under one lock; sinks run after it, outside the lock. Lines written before
/// a file opens are held (up to a limit) and written first when it does, so the file tells the whole run.
/// </summary>
internal sealed class LogWriter : IDisposable
{
    public const int EarlyLineLimit = 256;

    private readonly object _gate = new();
    private readonly LogFile _file = new();
    private readonly TextWriter? _console;
    private List<string>? _earlyLines = new();
    private Action<LogLevel, string>[] _sinks = Array.Empty<Action<LogLevel, string>>();
    private volatile bool _echo = true;

    // Per thread, so a sink that logs reaches the console and file but not the sinks again.
    [ThreadStatic] private static bool t_inSink;

    /// <param name="console">Where lines are echoed; null means the process's standard error.</param>
    public LogWriter(TextWriter? console = null) => _console = console;

    public bool EchoToConsole
    {
        get => _echo;
        set => _echo = value;
    }

    public string? FilePath
    {
        get { lock (_gate) return _file.Path; }
    }

    public bool OpenFile(string folder)
    {
        string? error;
        bool opened;
        lock (_gate)
        {
            opened = _file.TryOpen(folder, out error);
            if (opened && _earlyLines != null)
            {
                foreach (string line in _earlyLines)
                {
                    if (!_file.TryWriteLine(line, out error))
                        break;
                }
            }
            _earlyLines = null;
        }
        if (error != null)
            Write(LogLevel.Warning, error);
        return opened && error == null;
    }

    public void CloseFile()
    {
        lock (_gate)
            _file.Close();
    }

    public void Dispose() => CloseFile();

    public void AddSink(Action<LogLevel, string> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            var next = new Action<LogLevel, string>[_sinks.Length + 1];
            _sinks.CopyTo(next, 0);
            next[^1] = sink;
            _sinks = next;
        }
    }

    public void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (_gate)
        {
            int index = Array.IndexOf(_sinks, sink);
            if (index < 0)
                return;
            var next = new Action<LogLevel, string>[_sinks.Length - 1];
            Array.Copy(_sinks, 0, next, 0, index);
            Array.Copy(_sinks, index + 1, next, index, _sinks.Length - index - 1);
            _sinks = next;
        }
    }

    public void Write(LogLevel level, string? message) => Write(level, message, echo: true);

    public void Write(LogLevel level, string? message, bool echo)
    {
        message = LogEscape.Apply(message ?? "");
        string line = Log.Format(level, message);
        string? fileError = null;
        lock (_gate)
        {
            if (echo && _echo)
                WriteConsole(line);
            if (_file.IsOpen)
                _file.TryWriteLine(line, out fileError);
            else if (_earlyLines != null && _earlyLines.Count < EarlyLineLimit)
                _earlyLines.Add(line);
        }
        // The file has closed itself, so this warning cannot fail the same way again.
        if (fileError != null)
            Write(LogLevel.Warning, fileError);

        if (t_inSink)
            return;
        var sinks = Volatile.Read(ref _sinks);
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
                    lock (_gate)
                        WriteConsole(Log.Format(LogLevel.Warning, "a log sink failed: " + e.Message));
                }
            }
        }
        finally
        {
            t_inSink = false;
        }
    }

    private void WriteConsole(string line)
    {
        try
        {
            (_console ?? Console.Error).WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to complain to.
        }
    }
}
