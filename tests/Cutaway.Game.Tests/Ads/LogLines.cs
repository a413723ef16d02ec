/*
 * Registers a log sink on construction and keeps messages in a locked list, of which All returns a
 * copy; disposing it unhooks the sink.
 */
namespace Cutaway.Game.Tests.Ads;

/// <summary>Collects the log lines written on this test's thread while it lives.</summary>
internal sealed class LogLines : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<string> _lines = new();
    private readonly Action<LogLevel, string> _sink;

    public LogLines()
    {
        _sink = (_, message) =>
        {
            if (Environment.CurrentManagedThreadId != _thread) return;
            lock (_lines) _lines.Add(message);
        };
        // Keeps the delegate that AddThreadSink returns, since that is the one Dispose hands to
        // RemoveSink.
        _sink = Log.AddThreadSink(_sink);
    }

    public List<string> All
    {
        get { lock (_lines) return _lines.ToList(); }
    }

    public void Dispose() => Log.RemoveSink(_sink);
}
