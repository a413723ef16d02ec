namespace Cutaway.Engine.Platform;

/// <summary>Keeps the addresses it is asked to open instead of starting a browser: for headless runs and tests.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly object _gate = new();
    private readonly List<Uri> _opened = new();

    /// <summary>What <see cref="Launch"/> reports, to play a machine where the browser fails to start.</summary>
    public bool Succeeds { get; set; } = true;

    public IReadOnlyList<Uri> Opened
    {
        get { lock (_gate) return _opened.ToArray(); }
    }

    public bool Launch(Uri address)
    {
        lock (_gate)
            _opened.Add(address);
        return Succeeds;
    }
}
