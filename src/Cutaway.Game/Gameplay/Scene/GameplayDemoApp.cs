using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Input;
using Cutaway.Engine.Tweening;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// The levels on their own, playable with the mouse: drag to cut. R retries, N skips, H shows the hint.
/// A win moves on to the next level and a loss retries, standing in for the screens.
/// </summary>
public sealed class GameplayDemoApp(int startLevel = 1) : IGameApp
{
    public void Configure(EngineContext context)
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "Content", "fonts");
        if (!context.Fonts.Has("default")) context.Fonts.Register("default", Path.Combine(fonts, "Quicksand-Bold.ttf"), 96);
        var hooks = GameplayHooks.Install(context, new GameplayHooks());
        hooks.data().user.level = Math.Max(1, startLevel);
        hooks.showWinScreen = _ => Tweens.DelayedCall(1.2f, () => GameController.Current?.NextLevel()).SetUpdate(true);
        hooks.showLoseScreen = () => Tweens.DelayedCall(1.2f, () => GameController.Current?.Retry()).SetUpdate(true);
        context.Scenes.Register(0, "Gameplay", _ =>
        {
            var gc = GameplayScene.Build();
            gc.gameObject.AddComponent<DemoKeys>();
        });
    }
}

/// <summary>Starts the first round and maps the demo's keys.</summary>
public sealed class DemoKeys : Behaviour
{
    bool _started;

    protected override void Update()
    {
        var gc = GameController.Current;
        if (gc == null) return;
        if (!_started)
        {
            _started = true;
            gc.ChangeState(new GameControllerInitState(gc));
        }
        if (Input.GetKeyDown(Key.R)) gc.Retry();
        if (Input.GetKeyDown(Key.N)) gc.NextLevel();
        if (Input.GetKeyDown(Key.H)) gc.ShowHint();
    }
}
