namespace Cutaway.Game.App;

/// <summary>
/// Calls the start-up makes into systems that are not part of the application frame: the panel
/// manager, services, notifications, ad mediation, audio and the main screen. Each system plugs its
/// call in here when it arrives (or the call is written out in place); until then the default does
/// nothing, or the least that keeps the game usable. One set per running game.
/// </summary>
public sealed class StartupHooks
{
    /// <summary>Sets up the come-back notification at creation of the game manager.</summary>
    public Action<GameManager>? setupPushNotification;

    /// <summary>
    /// Initialises the panel manager (hooks the loading overlay to the scene-load relays, binds the UI
    /// camera). Until the panel manager exists, the overlay is bound to the relays directly.
    /// </summary>
    public Action? initPanelManager = UILoading.BindToSceneLoads;

    /// <summary>Starts analytics, messaging and attribution.</summary>
    public Action? initServices;

    /// <summary>Initialises the ad mediation controller on the game manager's first frame.</summary>
    public Action? initAdMediation = static () => Ads.AdManager.Instance?.Init();

    /// <summary>Cross-fades to a music track: name, fade parameter, wait between fade-out and fade-in.</summary>
    public Action<string, float, float>? playMusic;

    /// <summary>Shows the main screen once the gameplay scene is revealed.</summary>
    public Action? showMainScreen;

    /// <summary>The ad manager's rule: ads are on unless remote configuration says otherwise.</summary>
    public Func<bool> adsEnabled = static () => Ads.AdManager.EnableAdsRule;

    /// <summary>The app-open ad manager's flag: has an app-open ad been displayed this run.</summary>
    public Func<bool> showedFirstOpenAd = static () => Ads.AppOpenAdManager.showedFirstOpenAd;

    /// <summary>Builds the gameplay scene's content (the round controller and its level container).</summary>
    public Action<Scene>? buildGameplayScene;

    /// <summary>The hooks of the running game (created with defaults on first use).</summary>
    public static StartupHooks Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var hooks = ctx.GetService<StartupHooks>();
            if (hooks == null)
            {
                hooks = new StartupHooks();
                ctx.SetService(hooks);
            }
            return hooks;
        }
    }
}
