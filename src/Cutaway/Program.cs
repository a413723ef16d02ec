using System.CommandLine;
using Cutaway.Engine.Audio;
using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;
using Cutaway.Game;
using Cutaway.Game.Automation;
using Cutaway.Game.Gameplay;
using Cutaway.Game.UI.Gallery;

namespace Cutaway;

public static class Program
{
    public const int ExitUsage = 2;

    public static int Main(string[] args) => Execute(args, Run, level => LevelCheckCommand.Run(level, Console.Out), Console.Error,
        (level, cuts, seed) => LevelSweepCommand.Run(level, cuts, seed, Console.Out), LevelSheet.Run);

    /// <summary>Parses <paramref name="args"/> and runs what they ask for; every exception ends in the crash report.</summary>
    internal static int Execute(string[] args, Func<RunSettings, int> run, Func<int?, int> checkLevels, TextWriter error,
        Func<int?, int, int, int>? sweepLevels = null, Func<string, bool, int?, int>? drawSheet = null)
    {
        var options = new CommandLineOptions(error);
        var root = options.BuildRoot(run, checkLevels, sweepLevels, drawSheet);
        var parse = root.Parse(args);
        if (parse.Errors.Count > 0)
        {
            foreach (var e in parse.Errors) error.WriteLine(e.Message);
            error.WriteLine("Run 'Cutaway --help' for the options.");
            return ExitUsage;
        }
        bool verbose = options.IsVerbose(parse);
        CrashReport.InstallForAllThreads(verbose);
        try
        {
            // The library's own handler would print the raw stack and bypass the log: every crash comes here.
            return parse.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception e)
        {
            return CrashReport.Report(e, verbose, error);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    static int Run(RunSettings s)
    {
        if (!s.Headless && !WindowHost.DisplayAvailable)
        {
            Console.Error.WriteLine("No display found. Run with --headless, or under a desktop session.");
            return 1;
        }
        // Headless runs keep their saves in memory unless a data folder is named.
        var services = s.Headless && s.DataDir == null ? null : PlatformServices.ForPlayer(s.DataDir);
        int code = Play(s, services);
        // Reached only on a normal exit: after a crash the stand-in folder keeps the log that explains it.
        services?.RemoveTemporaryFolder();
        return code;
    }

    static int Play(RunSettings s, PlatformServices? services)
    {
        var window = new WindowOptions
        {
            MaxFrames = s.Frames ?? 0,
            ScreenshotPath = s.Screenshot,
            IconPath = Path.Combine(AppContext.BaseDirectory, "Content", "icon.png"),
        };

        // The file standing in for the configuration server goes with this game's services; in a window the
        // stand-ins work on a thread of their own, as real SDKs do, and headless on the frame loop.
        Action<Cutaway.Game.App.StartupHooks> remoteConfig = hooks =>
            Cutaway.Game.Services.ServiceStartup.Plug(hooks, s.RemoteConfig, backgroundThread: !s.Headless);

        if (s.Autoplay is int levels)
        {
            if (!s.Headless) return AutoplayRunner.RunWindow(levels, Console.Out, window, services!, remoteConfig);
            using var host = new HeadlessHost(services: services);
            if (s.AudioOut != null) AudioSystem.InstallFor(host.Context, headless: true, s.AudioOut);
            return AutoplayRunner.RunHeadless(host, levels, Console.Out, remoteConfig);
        }

        IGameApp app = s.Editor ? new Cutaway.Game.Editor.EditorApp(s.EditorFile) : s.Gallery ? new GalleryApp()
            : s.Sandbox ? new Cutaway.Game.Sandbox.SandboxApp(Cutaway.Game.UI.UiFonts.TextFontFile(Path.Combine(AppContext.BaseDirectory, "Content")))
            : CutawayGame.Create(extra: remoteConfig);
        // Sound goes to the sound card in a window, nowhere headless, or into a WAV file when asked.
        app = new AudioOutputApp(app, s.Headless, s.AudioOut);
        if (s.Headless)
        {
            using var host = new HeadlessHost(services: services);
            host.Run(app);
            host.Step(s.Frames ?? 60);
            host.Quit();
            return 0;
        }
        return new WindowHost(window, services).Run(app);
    }
}
