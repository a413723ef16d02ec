using System.Collections;
using Cutaway.Game.Platform.Ads;
using Cutaway.Game.Services;

namespace Cutaway.Game.Ads;

/// <summary>
/// Shows an app-open ad at launch and, when allowed, on every return to the foreground. Its first
/// load comes before any other full-screen load: the first answer, fill or not, releases the first
/// interstitial and rewarded loads.
/// </summary>
public sealed class AppOpenAdManager : Singleton<AppOpenAdManager>
{
    /// <summary>App-open ads allowed at all (remote "AppOpenAds").</summary>
    public static bool shouldShowOpenAds { get => AppOpenAdFlags.Current.shouldShowOpenAds; set => AppOpenAdFlags.Current.shouldShowOpenAds = value; }

    /// <summary>Show one on returning to the foreground (remote "AppResumeAds").</summary>
    public static bool shouldShowResumeAds { get => AppOpenAdFlags.Current.shouldShowResumeAds; set => AppOpenAdFlags.Current.shouldShowResumeAds = value; }

    /// <summary>An app-open ad has been displayed in this run (the loading screen waits for it).</summary>
    public static bool showedFirstOpenAd { get => AppOpenAdFlags.Current.showedFirstOpenAd; set => AppOpenAdFlags.Current.showedFirstOpenAd = value; }

    /// <summary>Seconds before reloading after a failed load; 0 or less: no timed retry (remote "TryGetAOATime").</summary>
    public static int tryGetAoaTime { get => AppOpenAdFlags.Current.tryGetAoaTime; set => AppOpenAdFlags.Current.tryGetAoaTime = value; }

    private bool _isShowingAoa;
    private bool _isFirstLoad = true;
    private bool _inited;
    private bool _tookRemoteValues;
    private IAdNetwork? _network;
    private Action? _loadAd;

    /// <summary>Build settings to take the unit id from; the game manager's when not set.</summary>
    public PWGameSetting? gameSetting;

    private IAdNetwork Network => _network ??= AdNetworkHost.Current;

    public string AppOpenAdUnitId => (gameSetting ?? GameManager.Instance?.gameSetting)?.aoa ?? string.Empty;

    public bool IsShowingAoa => _isShowingAoa;
    public bool IsFirstLoad => _isFirstLoad;

    public void Init()
    {
        if (_inited) return;
        _inited = true;
        var aoa = Network.AppOpen;
        aoa.OnAdDisplayedEvent += OnAdDisplayed;
        aoa.OnAdHiddenEvent += OnAdHidden;
        aoa.OnAdLoadedEvent += OnAdLoaded;
        aoa.OnAdDisplayFailedEvent += OnAdDisplayFailed;
        aoa.OnAdLoadFailedEvent += OnAdLoadFailed;
        aoa.Load(AppOpenAdUnitId);
    }

    /// <summary>Takes the remote flags over once the remote configuration has read them (once a run).</summary>
    protected override void Update()
    {
        if (_tookRemoteValues || RemoteConfigManager.Existing is not { isReady: true } remote) return;
        _tookRemoteValues = true;
        shouldShowOpenAds = remote.shouldShowOpenAds;
        shouldShowResumeAds = remote.shouldShowResumeAds;
        tryGetAoaTime = remote.tryGetAoaTime;
    }

    public void LoadAd() => Network.AppOpen.Load(AppOpenAdUnitId);

    public void ShowAdIfReady()
    {
        if (!shouldShowOpenAds) return;
        if (GameManager.Existing is { gameInited: true } && !GameManager.EnableAds) return;
        if (AdManager.Existing is { IsWatchingFullscreenAds: true }) return;
        var net = Network;
        if (!net.IsInitialized) return;
        string unit = AppOpenAdUnitId;
        if (!net.AppOpen.IsReady(unit) || _isShowingAoa)
        {
            net.AppOpen.Load(unit);
            return;
        }
        net.AppOpen.Show(unit, null, null);
    }

    private void OnAdLoaded(string unit, AdInfo info)
    {
        // The unit id is a setting of the account: only its tail goes to the log.
        Log.Info("Aoa loaded successfully, ID: " + MaskedUnit(unit));
        if (_isFirstLoad)
        {
            _isFirstLoad = false;
            ShowAdIfReady();
            AdManager.Instance?.LoadAllOriginAds();
        }
    }

    private void OnAdLoadFailed(string unit, AdError error)
    {
        if (_isFirstLoad)
        {
            _isFirstLoad = false;
            AdManager.Instance?.LoadAllOriginAds();
        }
        int retry = tryGetAoaTime;
        if (retry <= 0)
        {
            Log.Info("Load AOA Failed.");
            return;
        }
        StartCoroutine(After(retry, _loadAd ??= LoadAd));
        Log.Info("Load AOA Failed. Retry after " + retry + " seconds");
    }

    private void OnAdDisplayed(string unit, AdInfo info)
    {
        _isShowingAoa = true;
        showedFirstOpenAd = true;
        Log.Info("Show AOA!");
    }

    private void OnAdHidden(string unit, AdInfo info)
    {
        _isShowingAoa = false;
        LoadAd();
        Log.Info("Hide AOA!");
    }

    private void OnAdDisplayFailed(string unit, AdError error, AdInfo info) => LoadAd();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && shouldShowResumeAds) ShowAdIfReady();
    }

    internal static string MaskedUnit(string unit) => unit.Length <= 4 ? "****" : "****" + unit[^4..];

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
