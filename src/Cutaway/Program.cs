using System.CommandLine;
using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;

namespace Cutaway;

public static class Program
{
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        var options = new CommandLineOptions();
        var root = options.BuildRoot(Run);
        var parse = root.Parse(args);
        if (parse.Errors.Count > 0)
        {
            foreach (var e in parse.Errors) Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Run 'Cutaway --help' for the options.");
            return ExitUsage;
        }
        try
        {
            return parse.Invoke();
        }
        catch (Cutaway.Game.App.ConfigException e)
        {
            // A broken shipped file: the message names the file and the field, a stack trace adds nothing.
            Console.Error.WriteLine($"Cutaway cannot start: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            // Last line of defence: one readable line for the player, the details in the log.
            Console.Error.WriteLine($"Cutaway stopped because of an unexpected error: {e.Message}");
            Log.EchoToStandardError = false;
            Log.Error(e.ToString());
            Log.EchoToStandardError = true;
            if (Log.FilePath != null) Console.Error.WriteLine($"Details are in {Log.FilePath}");
            return 1;
        }
    }

    static int Run(RunSettings s)
    {
        IGameApp app = s.Gallery ? new Cutaway.Game.UI.Gallery.GalleryApp() : new DemoApp(s);
        // Sound goes to the sound card in a window, nowhere headless, or into a WAV file when asked.
        app = new Cutaway.Engine.Audio.AudioOutputApp(app, s.Headless, s.AudioOut);
        if (s.Headless)
        {
            using var host = new HeadlessHost(services: s.DataDir != null ? PlatformServices.ForPlayer(s.DataDir) : null);
            host.Run(app);
            host.Step(s.Frames ?? 60);
            host.Quit();
            Log.CloseFile();
            return 0;
        }
        if (!WindowHost.DisplayAvailable)
        {
            Console.Error.WriteLine("No display found. Run with --headless, or under a desktop session.");
            return 1;
        }
        var window = new WindowHost(new WindowOptions
        {
            MaxFrames = s.Frames ?? 0,
            ScreenshotPath = s.Screenshot,
        }, PlatformServices.ForPlayer(s.DataDir));
        try
        {
            return window.Run(app);
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
