namespace Cutaway.Game.Tests.App;

/// <summary>Tests that read the log run alone: the log writes to the process's error stream.</summary>
[CollectionDefinition(nameof(LogCapture), DisableParallelization = true)]
public sealed class LogCaptureCollection { }

internal sealed class LogCapture : IDisposable
{
    private readonly TextWriter _previous = Console.Error;
    private readonly StringWriter _writer = new();

    public LogCapture() => Console.SetError(_writer);

    public string[] Lines => _writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    public void Dispose() => Console.SetError(_previous);
}
