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
    public bool Sandbox { get; init; }
    public int? Autoplay { get; init; }
    public string? AudioOut { get; init; }
    public string? RemoteConfig { get; init; }
}

/// <summary>The command line: options, validation, help and the `levels check` command.</summary>
public sealed class CommandLineOptions
{
    readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder for saves, settings and logs (default: the player's data folder)." };
    readonly Option<bool> _headless = new("--headless") { Description = "Run without a window (automation and tests)." };
    readonly Option<int?> _frames = new("--frames") { Description = "Stop after this many frames." };
    readonly Option<string?> _screenshot = new("--screenshot") { Description = "With a window: save a PNG of the last frame to this file before exiting." };
    readonly Option<bool> _gallery = new("--gallery") { Description = "Show the UI gallery: every widget of the style kit, popups and the coin effect." };
    readonly Option<bool> _sandbox = new("--sandbox") { Description = "A physics playground: cut anchored and loose pieces with the mouse." };
    readonly Option<int?> _autoplay = new("--autoplay") { Description = "Play N levels through the real screens as a player would, then print a summary." };
    readonly Option<string?> _audioOut = new("--audio-out") { Description = "Mix everything the game plays into this WAV file instead of the sound card." };
    readonly Option<string?> _remoteConfig = new("--remote-config") { Description = "Take the remote configuration from this JSON file instead of remote-config.json in the data folder." };
    readonly Option<int?> _level = new("--level") { Description = "Check only this level number." };

    readonly Option<int?> _sheetLevel = new("--level") { Description = "Draw only this level number." };
    readonly Option<string> _sheetOut = new("--out") { Description = "The PNG to write.", DefaultValueFactory = _ => "levels.png" };
    readonly Option<bool> _sheetHints = new("--hints") { Description = "Draw each level's hint line." };

    public RootCommand BuildRoot(Func<RunSettings, int> run, Func<int?, int> checkLevels, Func<string, bool, int?, int>? drawSheet = null)
    {
        var root = new RootCommand("Cutaway: cut the terrain, get him to the toilet.")
        {
            _dataDir, _headless, _frames, _screenshot, _gallery, _sandbox, _autoplay, _audioOut, _remoteConfig,
        };
        root.SetAction(result =>
        {
            var frames = result.GetValue(_frames);
            var autoplay = result.GetValue(_autoplay);
            if (frames is <= 0) return Usage("--frames must be a positive number.");
            if (autoplay is <= 0) return Usage("--autoplay must be a positive number of levels.");
            var remoteConfig = result.GetValue(_remoteConfig);
            if (remoteConfig != null && !File.Exists(remoteConfig)) return Usage($"--remote-config: there is no file {remoteConfig}.");
            return run(new RunSettings
            {
                DataDir = result.GetValue(_dataDir),
                Headless = result.GetValue(_headless),
                Frames = frames,
                Screenshot = result.GetValue(_screenshot),
                Gallery = result.GetValue(_gallery),
                Sandbox = result.GetValue(_sandbox),
                Autoplay = autoplay,
                AudioOut = result.GetValue(_audioOut),
                RemoteConfig = remoteConfig,
            });
        });

        var check = new Command("check", "Build every level headless, play its hint cut and report the outcome.") { _level };
        check.SetAction(result =>
        {
            var level = result.GetValue(_level);
            if (level is <= 0) return Usage("--level must be a positive level number.");
            return checkLevels(level);
        });
        var levels = new Command("levels", "Tools for the level files.");
        levels.Subcommands.Add(check);
        var sheet = new Command("sheet", "Draw every level's first frame into one picture (needs a display).") { _sheetOut, _sheetHints, _sheetLevel };
        sheet.SetAction(result =>
        {
            var level = result.GetValue(_sheetLevel);
            if (level is <= 0) return Usage("--level must be a positive level number.");
            return drawSheet == null ? 1 : drawSheet(result.GetValue(_sheetOut)!, result.GetValue(_sheetHints), level);
        });
        levels.Subcommands.Add(sheet);
        root.Subcommands.Add(levels);
        return root;
    }

    static int Usage(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine("Run 'Cutaway --help' for the options.");
        return Program.ExitUsage;
    }
}
