using Cutaway.Engine.Audio;
using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Slicing;
using Cutaway.Game;
using Cutaway.Game.Automation;
using Cutaway.Game.Gameplay;
using Cutaway.Game.UI.Gallery;

namespace Cutaway;

public static class Program
{
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        var root = new CommandLineOptions().BuildRoot(Run, level => LevelChecker.Run(level, Console.Out), LevelSheet.Run);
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
        finally
        {
            Log.CloseFile();
        }
    }

    static int Run(RunSettings s)
    {
        Cutaway.Game.Services.ServiceStartup.commandLineRemoteConfigFile = s.RemoteConfig;
        if (!s.Headless && !WindowHost.DisplayAvailable)
        {
            Console.Error.WriteLine("No display found. Run with --headless, or under a desktop session.");
            return 1;
        }
        // Headless runs keep their saves in memory unless a data folder is named.
        var services = s.Headless && s.DataDir == null ? null : PlatformServices.ForPlayer(s.DataDir);
        var window = new WindowOptions { MaxFrames = s.Frames ?? 0, ScreenshotPath = s.Screenshot };

        if (s.Autoplay is int levels)
        {
            if (!s.Headless) return AutoplayRunner.RunWindow(levels, Console.Out, window, services!);
            using var host = new HeadlessHost(services: services);
            if (s.AudioOut != null) AudioSystem.InstallFor(host.Context, headless: true, s.AudioOut);
            return AutoplayRunner.RunHeadless(host, levels, Console.Out);
        }

        IGameApp app = s.Gallery ? new GalleryApp() : s.Sandbox ? new SandboxApp() : CutawayGame.Create();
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
