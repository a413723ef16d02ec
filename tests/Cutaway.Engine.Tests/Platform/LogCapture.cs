namespace Cutaway.Engine.Tests.Platform;

/// <summary>Collects the log lines written on the creating thread while it lives, so tests running in
/// parallel do not see each other's lines.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly Action<LogLevel, string> _sink;

    public LogCapture()
    {
        _sink = (level, message) =>
        {
            if (Environment.CurrentManagedThreadId != _thread)
                return;
            lock (_lines)
                _lines.Add((level, message));
        };
        Log.AddSink(_sink);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public List<string> Warnings
    {
        get
        {
            var result = new List<string>();
            foreach (var (level, message) in Lines)
            {
                if (level == LogLevel.Warning)
                    result.Add(message);
            }
            return result;
        }
    }

    public void Dispose() => Log.RemoveSink(_sink);
}
