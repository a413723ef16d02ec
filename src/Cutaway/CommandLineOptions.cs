using System.CommandLine;

namespace Cutaway;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record RunSettings
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Gallery { get; init; }
    public string? AudioOut { get; init; }
}

/// <summary>The command line: options, validation and help.</summary>
public sealed class CommandLineOptions
{
    readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder for saves, settings and logs (default: the player's data folder)." };
    readonly Option<bool> _headless = new("--headless") { Description = "Run without a window (automation and tests)." };
    readonly Option<int?> _frames = new("--frames") { Description = "Stop after this many frames." };
    readonly Option<bool> _gallery = new("--gallery") { Description = "Show the UI gallery: every widget of the style kit, popups and the coin effect." };
    readonly Option<string?> _audioOut = new("--audio-out") { Description = "Mix everything the game plays into this WAV file instead of the sound card." };
    readonly Option<string?> _screenshot = new("--screenshot") { Description = "With a window: save a PNG of the last frame to this file before exiting." };

    public RootCommand BuildRoot(Func<RunSettings, int> run)
    {
        var root = new RootCommand("Cutaway: cut the terrain, get him to the toilet.")
        {
            _dataDir, _headless, _frames, _screenshot, _gallery, _audioOut,
        };
        root.SetAction(result =>
        {
            var frames = result.GetValue(_frames);
            if (frames is <= 0)
            {
                Console.Error.WriteLine("--frames must be a positive number.");
                Console.Error.WriteLine("Run 'Cutaway --help' for the options.");
                return Program.ExitUsage;
            }
            return run(new RunSettings
            {
                DataDir = result.GetValue(_dataDir),
                Headless = result.GetValue(_headless),
                Frames = frames,
                Screenshot = result.GetValue(_screenshot),
                Gallery = result.GetValue(_gallery),
                AudioOut = result.GetValue(_audioOut),
            });
        });
        return root;
    }
}
