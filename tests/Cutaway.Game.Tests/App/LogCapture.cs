/*
 * Collects formatted log lines from construction until disposal, so a test holds it in a using.
 * The lock guards the list because lines may be added on one thread while another reads them.
 */
namespace Cutaway.Game.Tests.App;

/// <summary>Tests that read the log run alone: its sinks hear every thread.</summary>
[CollectionDefinition(nameof(LogCapture), DisableParallelization = true)]
public sealed class LogCaptureCollection { }

internal sealed class LogCapture : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly Action<LogLevel, string> _sink;

    public LogCapture()
    {
        _sink = (level, message) => { lock (_lines) _lines.Add(Log.Format(level, message)); };
        // Keeps the delegate that AddThreadSink returns, as that is the one Dispose passes to
        // RemoveSink.
        _sink = Log.AddThreadSink(_sink);
    }

    public string[] Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Dispose() => Log.RemoveSink(_sink);
}
