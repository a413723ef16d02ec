namespace Cutaway.Game.App;

/// <summary>
/// Holds the configuration assets for the whole run. The sound configuration joins this class from
/// the audio code.
/// </summary>
public partial class ConfigManager : Singleton<ConfigManager>
{
    public GameConfig gameCfg = null!;
    public UiConfig uiConfig = new();

    private bool _mapsBuilt;

    protected override void Awake()
    {
        base.Awake();
        EnsureLoaded();
    }

    /// <summary>
    /// Loads the shipped configuration if nobody assigned one and builds the skin maps, once. The
    /// save repair calls this too, so it never depends on which manager woke first.
    /// </summary>
    public GameConfig EnsureLoaded()
    {
        gameCfg ??= GameConfigFiles.LoadGameConfig(Application.contentPath);
        if (!_mapsBuilt)
        {
            gameCfg.characterSkinConfigGroup.Init();
            gameCfg.destinationSkinConfigGroup.Init();
            _mapsBuilt = true;
        }
        return gameCfg;
    }

    /// <summary>The running game's configuration, loaded on first use (see <see cref="Singleton{T}.Running"/>).</summary>
    public static GameConfig Loaded => Running.EnsureLoaded();
}
