/*
 * Builds the command tree: the root command starts the game, and `levels` holds check, sweep and
 * sheet. The option fields tie the two halves together, since BuildRoot adds each one to a command
 * and that command's action later reads its value through the same field. Number options check
 * their text while parsing, whereas file and folder checks wait for the root action. The real work
 * is done by delegates passed to BuildRoot, whose int results become the results of the actions. A
 * refusal made inside an action goes through Usage, which prints the reason and returns the usage
 * exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Cutaway;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record RunSettings
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null when the option was not given; a value that came through the parser is at least 1.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Gallery { get; init; }
    /// <summary>Open the level editor (on <see cref="EditorFile"/> when one is named).</summary>
    public bool Editor { get; init; }
    /// <summary>
    /// Null both without `--editor` and with a bare `--editor`, so test Editor to learn whether the
    /// editor was asked for.
    /// </summary>
    public string? EditorFile { get; init; }
    public bool Sandbox { get; init; }
    public int? Autoplay { get; init; }
    public string? AudioOut { get; init; }
    public string? RemoteConfig { get; init; }
}

/// <summary>The command line: options, validation, help and the `levels check` command.</summary>
public sealed class CommandLineOptions
{
    readonly TextWriter _error;

    /// <summary>
    /// Messages from Usage go to the given writer, or to standard error when there is none.
    /// </summary>
    public CommandLineOptions(TextWriter? error = null) => _error = error ?? Console.Error;

    // Recursive: an option means the same wherever it stands, before or after `levels check`.
    readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder for saves, settings and logs (default: the player's data folder).", Recursive = true };
    readonly Option<bool> _headless = new("--headless") { Description = "Run without a window (automation and tests).", Recursive = true };
    readonly Option<int?> _frames = PositiveNumber("--frames", "Stop after this many frames.");
    readonly Option<string?> _screenshot = new("--screenshot") { Description = "With a window: save a PNG of the last frame to this file before exiting.", Recursive = true };
    readonly Option<bool> _gallery = new("--gallery") { Description = "Show the UI gallery: every widget of the style kit, popups and the coin effect.", Recursive = true };
    /// <summary>
    /// The ZeroOrOne arity lets `--editor` stand without a file. Its value is then null, just as
    /// when the option is absent, so the root action sets Editor from GetResult, which tells
    /// whether the option was present.
    /// </summary>
    readonly Option<string?> _editor = new("--editor") { Description = "Open the level editor, on FILE when one is named (saves go to the data folder's levels folder).", Arity = ArgumentArity.ZeroOrOne, HelpName = "FILE", Recursive = true };
    readonly Option<bool> _sandbox = new("--sandbox") { Description = "A physics playground: cut anchored and loose pieces with the mouse.", Recursive = true };
    readonly Option<int?> _autoplay = PositiveNumber("--autoplay", "Play N levels through the real screens as a player would, then print a summary.");
    readonly Option<string?> _audioOut = new("--audio-out") { Description = "Mix everything the game plays into this WAV file instead of the sound card.", Recursive = true };
    readonly Option<string?> _remoteConfig = new("--remote-config") { Description = "Take the remote configuration from this JSON file instead of remote-config.json in the data folder.", Recursive = true };
    readonly Option<bool> _verbose = new("--verbose") { Description = "On a crash, print the full details (stack trace) as well as the short message.", Recursive = true };
    /// <summary>
    /// Check, sweep and sheet each have their own `--level` instance with its own help text. An
    /// action must read the instance that was added to its own command.
    /// </summary>
    readonly Option<int?> _level = PositiveNumber("--level", "Check only this level number.");
    readonly Option<int?> _sweepLevel = PositiveNumber("--level", "Sweep only this level number.");
    /// <summary>
    /// Zero is accepted here, unlike in the options made by PositiveNumber.
    /// </summary>
    readonly Option<int?> _cuts = WholeNumber("--cuts", "Random cuts per level (default 400).", min: 0);
    /// <summary>
    /// With int.MinValue as the minimum the range check cannot fail, so negative seeds are allowed.
    /// </summary>
    readonly Option<int?> _seed = WholeNumber("--seed", "Seed of the random cuts (the same seed throws the same cuts; default 1).", min: int.MinValue);

    /// <summary>Whether the command line asked for crash details on standard error.</summary>
    public bool IsVerbose(ParseResult parse) => parse.GetValue(_verbose);

    readonly Option<int?> _sheetLevel = PositiveNumber("--level", "Draw only this level number.");
    /// <summary>
    /// The default factory means this has a value even when `--out` is omitted, which is why the
    /// sheet action can use the null-forgiving operator on it.
    /// </summary>
    readonly Option<string> _sheetOut = new("--out") { Description = "The PNG to write.", DefaultValueFactory = _ => "levels.png" };
    readonly Option<bool> _sheetHints = new("--hints") { Description = "Draw each level's hint line." };

    /// <summary>
    /// The last two delegates are optional. Without one, its command still appears in the tree and
    /// its help, but running it ends in a usage error.
    /// </summary>
    public RootCommand BuildRoot(Func<RunSettings, int> run, Func<int?, int> checkLevels, Func<int?, int, int, int>? sweepLevels = null,
        Func<string, bool, int?, int>? drawSheet = null)
    {
        var root = new RootCommand("Cutaway: cut the terrain, get him to the toilet.")
        {
            _dataDir, _headless, _frames, _screenshot, _gallery, _sandbox, _editor, _autoplay, _audioOut, _remoteConfig, _verbose,
        };
        root.SetAction(result =>
        {
            var remoteConfig = result.GetValue(_remoteConfig);
            // This file is read rather than written, so the file itself has to exist; for the
            // output files below only the folder must.
            if (remoteConfig != null && !File.Exists(remoteConfig)) return Usage($"--remote-config: there is no file {remoteConfig}.");
            var screenshot = result.GetValue(_screenshot);
            var audioOut = result.GetValue(_audioOut);
            // An output file goes into a folder that exists: a typo must not leave a tree of new folders behind.
            if (MissingFolder(screenshot) is string shotFolder) return Usage($"--screenshot: the folder {shotFolder} does not exist.");
            if (MissingFolder(audioOut) is string audioFolder) return Usage($"--audio-out: the folder {audioFolder} does not exist.");
            return run(new RunSettings
            {
                DataDir = result.GetValue(_dataDir),
                Headless = result.GetValue(_headless),
                Frames = result.GetValue(_frames),
                Screenshot = screenshot,
                Gallery = result.GetValue(_gallery),
                Sandbox = result.GetValue(_sandbox),
                Editor = result.GetResult(_editor) != null,
                EditorFile = result.GetValue(_editor),
                Autoplay = result.GetValue(_autoplay),
                AudioOut = audioOut,
                RemoteConfig = remoteConfig,
            });
        });

        var check = new Command("check", "Build every level headless, play its hint cut and report the outcome.") { _level };
        check.SetAction(result => checkLevels(result.GetValue(_level)));
        var sweep = new Command("sweep", "Throw random cuts at every level headless, play each round to its end and report wins, hangs, overlaps and piece speeds.") { _sweepLevel, _cuts, _seed };
        // Omitted options arrive as null and get their defaults here. The help texts of `--cuts`
        // and `--seed` repeat 400 and 1, so change both places together.
        sweep.SetAction(result => sweepLevels != null
            ? sweepLevels(result.GetValue(_sweepLevel), result.GetValue(_cuts) ?? 400, result.GetValue(_seed) ?? 1)
            : Usage("levels sweep is not available here."));
        var levels = new Command("levels", "Tools for the level files.");
        levels.Subcommands.Add(check);
        levels.Subcommands.Add(sweep);
        var sheet = new Command("sheet", "Draw every level's first frame into one picture (needs a display).") { _sheetOut, _sheetHints, _sheetLevel };
        sheet.SetAction(result => drawSheet != null
            ? drawSheet(result.GetValue(_sheetOut)!, result.GetValue(_sheetHints), result.GetValue(_sheetLevel))
            : Usage("levels sheet is not available here."));
        levels.Subcommands.Add(sheet);
        root.Subcommands.Add(levels);
        return root;
    }

    /// <summary>A whole number above zero; anything else is refused with a message naming the option and the text.</summary>
    static Option<int?> PositiveNumber(string name, string description) => WholeNumber(name, description, min: 1);

    /// <summary>
    /// Builds an optional int option whose parser reports its own errors. The null returned beside
    /// an error is only a placeholder: the recorded error is what marks the input as refused, while
    /// an omitted option is null without any error.
    /// </summary>
    static Option<int?> WholeNumber(string name, string description, int min) => new(name)
    {
        Description = description,
        Recursive = true,
        CustomParser = result =>
        {
            // No token becomes an empty string, which fails to parse and gets the same message as
            // other bad text.
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            // Only digits with an optional leading sign pass, whatever the system's culture.
            // "1,000", "2.5" and " 5" are refused, and so is 3000000000, because it does not fit
            // an int.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                result.AddError($"{name} needs a whole number; '{text}' is not one.");
                return null;
            }
            if (value < min)
            {
                // A minimum of 1 has its own wording: `--frames 0` gives "--frames must be a
                // positive number; 0 is not."
                result.AddError(min == 1 ? $"{name} must be a positive number; {value} is not." : $"{name} must be at least {min}; {value} is not.");
                return null;
            }
            return value;
        },
    };

    /// <summary>The folder an output file would go into, when that folder does not exist; null when it does.</summary>
    static string? MissingFolder(string? file)
    {
        // An option that was not given has no folder to check, so null lets the caller carry on.
        if (string.IsNullOrWhiteSpace(file)) return null;
        string? folder;
        try
        {
            // GetFullPath resolves a bare name such as "shot.png" against the current directory,
            // so that directory is the one checked.
            folder = Path.GetDirectoryName(Path.GetFullPath(file));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // A path that cannot be resolved is returned as it stands; being non-null, it makes
            // the caller refuse the option.
            return file;
        }
        // A file system root has no parent folder, so it counts as nothing missing.
        return string.IsNullOrEmpty(folder) || Directory.Exists(folder) ? null : folder;
    }

    /// <summary>
    /// Returns the exit code so that an action can print the message and finish in one expression.
    /// </summary>
    int Usage(string message)
    {
        _error.WriteLine(message);
        _error.WriteLine("Run 'Cutaway --help' for the options.");
        return Program.ExitUsage;
    }
}
