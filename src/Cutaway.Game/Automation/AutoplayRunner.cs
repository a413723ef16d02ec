using Cutaway.Engine.Hosting;
using Cutaway.Game.Screens;

namespace Cutaway.Game.Automation;

/// <summary>
/// Runs <see cref="AutoplayDriver"/> over the real start-up, headless (as fast as it steps) or in a
/// window, and reports one line: the summary, or the reason it got stuck. Exit code 0 or 1.
/// </summary>
public static class AutoplayRunner
{
    /// <param name="configure">Plugs further systems into the start-up (services, shop...).</param>
    public static int RunHeadless(int levels, TextWriter output, Action<StartupHooks>? configure = null,
        PlatformServices? services = null, IKeyValueStore? store = null)
    {
        using var host = new HeadlessHost(services: services);
        return RunHeadless(host, levels, output, configure, store);
    }

    public static int RunHeadless(HeadlessHost host, int levels, TextWriter output, Action<StartupHooks>? configure = null,
        IKeyValueStore? store = null) => RunHeadless(host, levels, output, configure, store, out _);

    public static int RunHeadless(HeadlessHost host, int levels, TextWriter output, Action<StartupHooks>? configure,
        IKeyValueStore? store, out AutoplayDriver driver)
    {
        host.Run(App(configure, store));
        driver = new AutoplayDriver(host.Context, levels);
        while (driver.Tick()) host.Step();
        host.Quit();
        return Report(driver, output);
    }

    public static int RunWindow(int levels, TextWriter output, WindowOptions options, PlatformServices services,
        Action<StartupHooks>? configure = null)
    {
        AutoplayDriver? driver = null;
        WindowHost? window = null;
        var previous = options.BeforeFrame;
        options.BeforeFrame = frame =>
        {
            previous?.Invoke(frame);
            // The window is made below; a frame before it has nothing to drive.
            if (window?.Context is not { } ctx) return;
            driver ??= new AutoplayDriver(ctx, levels);
            if (!driver.Tick()) ctx.App.quitRequested = true;
        };
        window = new WindowHost(options, services);
        int code = window.Run(App(configure, null));
        if (driver == null)
        {
            output.WriteLine("autoplay: the window closed before the game started");
            return 1;
        }
        return code != 0 ? code : Report(driver, output);
    }

    /// <summary>The whole game as the executable starts it, with the screens surely plugged in.</summary>
    private static CutawayApp App(Action<StartupHooks>? configure, IKeyValueStore? store) => CutawayGame.Create(store, hooks =>
    {
        ScreenSetup.Install(hooks);
        configure?.Invoke(hooks);
    });

    private static int Report(AutoplayDriver driver, TextWriter output)
    {
        if (driver.Failure != null)
        {
            output.WriteLine("autoplay failed: " + driver.Failure);
            return 1;
        }
        if (!driver.Done)
        {
            output.WriteLine("autoplay stopped before the end: " + driver.Summary);
            return 1;
        }
        output.WriteLine(driver.Summary);
        return 0;
    }
}
