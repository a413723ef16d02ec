using Cutaway.Engine.Hosting;

namespace Cutaway.Game.App;

/// <summary>
/// The game as a host runs it: the preference store, the start-up hooks, and the two scenes. The
/// start scene holds the persistent managers, created in an order that needs no luck: configuration
/// first (the save repair reads it), the game manager last (its start-up uses all the others).
/// </summary>
public sealed class CutawayApp : IGameApp
{
    private readonly IKeyValueStore? _store;
    private readonly Action<StartupHooks>? _configureHooks;

    /// <param name="store">The save's store; by default the engine's preference store of the game.</param>
    /// <param name="configureHooks">Plugs the systems outside the frame into the start-up.</param>
    public CutawayApp(IKeyValueStore? store = null, Action<StartupHooks>? configureHooks = null)
    {
        _store = store;
        _configureHooks = configureHooks;
    }

    public void Configure(EngineContext context)
    {
        context.SetService(_store ?? new PreferencesStore(context.Preferences));
        var hooks = new StartupHooks();
        _configureHooks?.Invoke(hooks);
        context.SetService(hooks);
        TweenManager.Install(context);

        if (!context.Fonts.Has("default"))
        {
            string font = Path.Combine(context.App.contentPath, "fonts", "Quicksand-Bold.ttf");
            context.Fonts.Register("default", font, 96);
        }
        context.Scenes.Register((int)SceneIndex.Splash, "Splash", BuildSplash);
        context.Scenes.Register((int)SceneIndex.Gameplay, "Gameplay", BuildGameplay);
    }

    private static void BuildSplash(Scene scene)
    {
        new GameObject("ConfigManager").AddComponent<ConfigManager>();
        new GameObject("EventGlobalManager").AddComponent<EventGlobalManager>();
        new GameObject("LoadingManager").AddComponent<LoadingManager>();
        var overlay = new GameObject("UILoading");
        overlay.AddComponent<UILoading>();
        overlay.AddComponent<DDOL>();
        Ads.AdObjects.Build();
        new GameObject("GameManager").AddComponent<GameManager>();
    }

    private static void BuildGameplay(Scene scene)
    {
        var build = StartupHooks.Current.buildGameplayScene;
        if (build != null)
        {
            build(scene);
            return;
        }
        // Until the round controller arrives: an empty sky, so the reveal shows something sensible.
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        camGo.transform.position = Vector3.Zero;
        cam.drawBackground = static (g, c) =>
            g.FillRectGradient(new RectF(0, 0, g.Width, g.Height), Palette.SkyTop, Palette.SkyBottom);
    }
}
