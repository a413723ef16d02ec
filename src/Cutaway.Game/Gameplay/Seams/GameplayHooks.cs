using Cutaway.Game.Audio;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// The round's ways out to the rest of the game: the save record and configuration, the screens and
/// popups it opens, sounds, vibration and analytics. One set per running game; each hook does nothing
/// until the subsystem behind it plugs itself in, so the round runs on its own in tests and tools.
/// </summary>
public sealed class GameplayHooks
{
    /// <summary>The live save record (the game manager's data once it runs).</summary>
    public Func<GameData> data;
    public Func<GameConfig> config;

    public Action showPlayScreen = static () => { };
    /// <summary>Opens the win screen with the coin reward.</summary>
    public Action<int> showWinScreen = static _ => { };
    public Action showLoseScreen = static () => { };
    public Action showRatePopup = static () => { };
    public Action<List<DestinationSkin>> showSkinOffer = static _ => { };
    /// <summary>A replay or a player's level is over (continued after a win, or skipped): back to where it was picked.</summary>
    public Action finishPick = static () => { };

    /// <summary>Keeps a won level's stars if they beat its best (level number, stars).</summary>
    public Action<int, int> recordStars = static (level, stars) => BestStars.Record(Database.Store, level, stars);

    /// <summary>A level that could not be built: the message to show the player.</summary>
    public Action<string> showLevelError = static m => Log.Error(m);

    /// <summary>Analytics event with one parameter (name, parameter, value).</summary>
    public Action<string, string, string> logEvent = static (_, _, _) => { };
    /// <summary>Requests an interstitial advertisement with a placement.</summary>
    public Action<string> requestInterstitial = static _ => { };

    public Action<TypeSound> playSound = AudioAssistant.Shot;
    public Action playFootsteps = static () => AudioAssistant.Instance?.PlayFootstepSound();
    public Action stopFootsteps = static () => AudioAssistant.Instance?.StopFootStepSound();
    public Action<PwHapticTypes> vibrate = PWVibrate.Haptic;

    readonly Relay _ownStopPreview = new();

    /// <summary>Fired when a skin preview ends, so level pieces go back to the equipped skins.</summary>
    public Relay onStopPreviewSkin => EventGlobalManager.Existing?.OnStopPreviewSkin ?? _ownStopPreview;

    readonly GameData _ownData = new();
    readonly GameConfig _ownConfig;

    public GameplayHooks(GameConfig? config = null)
    {
        _ownConfig = config ?? DefaultConfig();
        // The game manager and the configuration holder own the real ones once they run.
        data = () => GameManager.Existing?.data ?? _ownData;
        this.config = () => ConfigManager.Existing?.EnsureLoaded() ?? _ownConfig;
    }

    /// <summary>The hooks of the running game, created on first use.</summary>
    public static GameplayHooks Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var h = ctx.GetService<GameplayHooks>();
            if (h == null)
            {
                h = new GameplayHooks();
                ctx.SetService(h);
            }
            return h;
        }
    }

    public static GameplayHooks Install(EngineContext context, GameplayHooks hooks)
    {
        context.SetService(hooks);
        return hooks;
    }

    /// <summary>The shipped configuration. A broken or missing file throws its <see cref="ConfigException"/>
    /// (naming the file and the field): a made-up level list would only hide the fault until the game met it.</summary>
    static GameConfig DefaultConfig() => GameConfigFiles.LoadGameConfig(GameConfigFiles.DefaultContentRoot);
}
