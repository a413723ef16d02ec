using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;
using Cutaway.Game.Gameplay;
using Cutaway.Game.UI;

namespace Cutaway;

/// <summary>
/// `levels sheet`: opens the window at 540 × 960, shows every level's first frame in turn (with its
/// hint line when asked) and tiles them into one picture, ten to a row, one row per world.
/// </summary>
public static class LevelSheet
{
    const int FramesPerLevel = 4, WarmUpFrames = 6, Columns = 10, TileWidth = 216, TileHeight = 384;

    public static int Run(string output, bool hints, int? onlyLevel)
    {
        if (!WindowHost.DisplayAvailable)
        {
            Console.Error.WriteLine("levels sheet needs a display (on Linux run it under xvfb-run).");
            return 1;
        }
        var list = new GameplayHooks().config().levelConfig.levels;
        int first = onlyLevel ?? 1, count = onlyLevel.HasValue ? 1 : list.Count;
        if (first < 1 || first > list.Count)
        {
            Console.Error.WriteLine($"There is no level {first}: the list has {list.Count}.");
            return 1;
        }
        // One level is drawn at full size, a campaign as small tiles.
        using var sheet = count == 1 ? new ContactSheet(1, 1, 540, 960, 0) : new ContactSheet(count, Math.Min(Columns, count), TileWidth, TileHeight);
        var window = new WindowOptions { Width = 540, Height = 960, Title = "Cutaway levels", MaxFrames = WarmUpFrames + count * FramesPerLevel };
        window.AfterFrame = frame =>
        {
            var gc = GameController.Current;
            // The window's first frames open it and build the first level.
            int f = frame - WarmUpFrames;
            if (gc == null || f < 0) return;
            int step = f % FramesPerLevel;
            if (step == 1 && hints) gc.ShowHint();
            if (step != FramesPerLevel - 1) return;
            sheet.Capture(f / FramesPerLevel);
            gc.NextLevel();
        };
        int code = new WindowHost(window).Run(new SheetApp(first));
        if (code != 0) return code;
        if (!sheet.Save(output))
        {
            Console.Error.WriteLine($"Could not write {output}.");
            return 1;
        }
        Console.WriteLine($"{count} level(s) drawn into {output}");
        return 0;
    }
}

/// <summary>The rounds alone, no screens around them: builds the given level and waits for the next.</summary>
sealed class SheetApp(int startLevel) : IGameApp
{
    public void Configure(EngineContext context)
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "Content", "fonts");
        if (!context.Fonts.Has("default")) context.Fonts.Register("default", Path.Combine(fonts, "Quicksand-Bold.ttf"), 96);
        // The round's own words (the tutorial's "Swipe to cut!") are set in the UI's face; a font
        // left unregistered falls back to the back end's blocky built-in one.
        UiFonts.Register(context);
        var hooks = GameplayHooks.Install(context, new GameplayHooks());
        hooks.data().user.level = Math.Max(1, startLevel);
        context.Scenes.Register(0, "Levels", _ => GameplayScene.Build().gameObject.AddComponent<StartRound>());
    }

    /// <summary>Starts the first round once the controller is up.</summary>
    sealed class StartRound : Behaviour
    {
        bool _started;

        protected override void Update()
        {
            var gc = GameController.Current;
            if (_started || gc == null) return;
            _started = true;
            gc.ChangeState(new GameControllerInitState(gc));
        }
    }
}
