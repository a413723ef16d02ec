/*
 * Runs gameplay rounds without a display and records what they ask of the outside world. The
 * constructor installs the hooks first, then registers and loads one scene whose builder makes the
 * controller, and steps once before handing it out. Tests then call StartLevel, cut or start the
 * round, and step the host until the state they want. The calls list keeps all recorded hooks in
 * the order they fired. Dispose the fixture to release the host.
 */
namespace Cutaway.Game.Tests.Gameplay;

/// <summary>A headless gameplay scene with every outward call of the round recorded.</summary>
public sealed class RoundFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly GameplayHooks hooks;
    public readonly GameController gc;
    public readonly List<int> winScreens = new();
    public readonly List<string> calls = new();

    public RoundFixture(GameConfig? config = null, Func<int, LevelTemplateResult>? templates = null)
    {
        hooks = GameplayHooks.Install(host.Context, new GameplayHooks(config));
        hooks.showWinScreen = r => { winScreens.Add(r); calls.Add($"win {r}"); };
        hooks.showLoseScreen = () => calls.Add("lose");
        hooks.showPlayScreen = () => calls.Add("play");
        hooks.showRatePopup = () => calls.Add("rate");
        hooks.showSkinOffer = s => calls.Add($"offer {string.Join(",", s)}");
        hooks.logEvent = (e, p, v) => calls.Add($"event {e} {p}={v}");
        hooks.requestInterstitial = p => calls.Add($"inter {p}");
        hooks.playSound = s => calls.Add($"sound {s}");
        hooks.vibrate = v => calls.Add($"vibrate {v}");
        // The scene callback fills a local because C# forbids assigning a readonly field inside a
        // lambda; gc takes it over once the scene is loaded.
        GameController? made = null;
        host.Context.Scenes.Register(0, "Test", _ =>
        {
            made = GameplayScene.Build();
            if (templates != null) made.templateSource = templates;
        });
        host.Context.Scenes.LoadScene(0);
        host.Step();
        gc = made!;
    }

    public UserData user => hooks.data().user;

    public void StartLevel(int level)
    {
        user.level = level;
        gc.ChangeState(new GameControllerInitState(gc));
        host.Step();
    }

    public void CutHint()
    {
        var h = gc.level!.hint!;
        gc.slicerController!.CutAlong(Flat(h.start!.position), Flat(h.end!.position));
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public bool StepUntil(Func<bool> condition, float seconds = 30f) => host.StepUntil(condition, seconds);

    public void Dispose() => host.Dispose();
}
