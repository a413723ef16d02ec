using System.Globalization;

namespace Cutaway.Game.App;

/// <summary>
/// Root of the application: owns the live save record and the money, runs the start-up sequence,
/// applies the graphics setting and stamps the log-out time whenever the player leaves. The
/// notification code adds its own members to this class.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public GameData data = null!;

    /// <summary>The player's record of the running game (see <see cref="Singleton{T}.Running"/>).</summary>
    public static UserData CurrentUser => Running.data.user;
    public bool gameInited;
    public PWGameSetting gameSetting = null!;
    public int _secondToRemindComeback;

    /// <summary>Game time in seconds when the online gift was last claimed.</summary>
    public float lastClaimOnlineGiftTime;

    private Action? _startCallback;

    /// <summary>Whether ads may be shown in this run.</summary>
    public static bool EnableAds => StartupHooks.Current.adsEnabled();

    public static bool NetworkAvailable => Application.internetReachable;

    public string GameVersion => string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}",
        gameSetting.gameVersion, gameSetting.bundleVersion, gameSetting.buildVersion);

    protected override void Awake()
    {
        base.Awake();
        gameSetting ??= GameConfigFiles.LoadGameSetting(Application.contentPath);

        data = Database.LoadData() ?? new GameData();
        data.user.VerifyData();
        Database.SaveData();
        gameObject.AddComponent<SaveWatcher>().Begin(data);

        var hooks = StartupHooks.Current;
        hooks.setupPushNotification?.Invoke(this);
        hooks.initPanelManager?.Invoke();
        gameInited = true;
        hooks.initServices?.Invoke();
        EventGlobalManager.Instance?.OnGameInited.Dispatch();
        _startCallback ??= OnGameplayRevealed;
        LoadingManager.Instance?.LoadScene(SceneIndex.Gameplay, _startCallback, false);
        lastClaimOnlineGiftTime = Time.time;
    }

    protected override void OnEnable() => EventGlobalManager.Instance?.OnUpdateSetting.AddListener(UpdateGraphicSetting);

    protected override void Start()
    {
        StartupHooks.Current.initAdMediation?.Invoke();
        EventGlobalManager.Instance?.OnUpdateSetting.Dispatch();
    }

    protected override void OnDestroy()
    {
        EventGlobalManager.Existing?.OnUpdateSetting.RemoveListener(UpdateGraphicSetting);
    }

    private static void OnGameplayRevealed()
    {
        var hooks = StartupHooks.Current;
        hooks.playMusic?.Invoke("BG", 0.3f, 0f);
        hooks.showMainScreen?.Invoke();
    }

    /// <summary>Adds coins (a negative value takes them without a check) and tells the counters. The balance
    /// saturates at its maximum rather than wrapping round.</summary>
    public void AddMoney(int value)
    {
        data.user.money = UserData.AddCoins(data.user.money, value);
        EventGlobalManager.Instance?.OnMoneyChange.Dispatch(true);
    }

    /// <summary>Takes coins if there are enough; the counters hear about it either way.</summary>
    public bool SpendMoney(int value)
    {
        bool result = data.user.money >= value;
        if (result) data.user.money = UserData.AddCoins(data.user.money, -(long)value);
        EventGlobalManager.Instance?.OnMoneyChange.Dispatch(result);
        return result;
    }

    /// <summary>
    /// High performance keeps the player's window at full resolution and 60 frames per second;
    /// otherwise the game renders at half resolution, scaled up, at 30.
    /// </summary>
    public void UpdateGraphicSetting()
    {
        if (data.setting.highPerformance == 1)
        {
            Application.targetFrameRate = 60;
            Application.renderScale = 1f;
        }
        else
        {
            Application.targetFrameRate = 30;
            Application.renderScale = 0.5f;
        }
    }

    /// <summary>Stamps the time the player left and saves: at once when quitting, else in the background.</summary>
    public void Logout(bool quitting = true)
    {
        data.user.lastTimeLogOut = DateTime.Now;
        if (quitting) Database.SaveData(data);
        else Database.SaveSoon(data);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Logout(quitting: false);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Logout(quitting: false);
    }

    protected override void OnApplicationQuit()
    {
        Logout();
        base.OnApplicationQuit();
    }
}
