using Cutaway.Engine.Input;
using Cutaway.Game.Analytics;
using Cutaway.Game.Platform.Ads;

namespace Cutaway.Game.Ads;

/// <summary>
/// The one door through which the game shows ads. Callers ask by placement and hear yes or no at
/// once; a reward arrives later through its callback. It decides whether ads are on, opens the
/// no-internet popup when nothing can load, fires an interstitial after a spell of idleness, spaces
/// interstitials out, and keeps the flag that says a full-screen ad is up.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    public AdsNetwork network = AdsNetwork.Mediation;
    // Kept as the interface: the manager drives whichever mediation controller the network setting picks.
#pragma warning disable CA1859
    private IMediationController? _mediationController;
#pragma warning restore CA1859
    public MaxMediationController? maxMediation;
    public AppOpenAdManager? appOpenAdManager;
    public Action? onStartFullscreenAds;
    public Action? onFinishFullscreenAds;
    public Action? onGetRewardedAds;

    /// <summary>True from the start of a full-screen ad until it is dismissed (a display failure leaves it set).</summary>
    public bool IsWatchingFullscreenAds { get; set; }

    /// <summary>Seconds since the last interstitial was shown, or since the session began.</summary>
    private float _lastInterShowTime;
    private float _idleTime;
    private bool _shownInterstitial;

    /// <summary>The rule behind <see cref="GameManager.EnableAds"/>: on unless remote configuration says no.</summary>
    public static bool EnableAdsRule => AdsSeams.Current.remoteShouldShowAds() ?? true;

    public IMediationController? MediationController => _mediationController;

    public float IdleTime => _idleTime;
    public float SecondsSinceLastInterstitial => _lastInterShowTime;

    protected override void Awake()
    {
        base.Awake();
        // A manager made on first access (no authored object) completes itself rather than run without ads.
        if (!maxMediation.IsAlive()) maxMediation = GetComponent<MaxMediationController>() ?? gameObject.AddComponent<MaxMediationController>();
        if (!appOpenAdManager) appOpenAdManager = GetComponent<AppOpenAdManager>() ?? gameObject.AddComponent<AppOpenAdManager>();
        if (network == AdsNetwork.Mediation) _mediationController = maxMediation;
    }

    public void Init() => _mediationController?.Init();

    /// <summary>An idle ad never opens this soon after a press: the press belongs to what is under it.</summary>
    public const float IdleQuietAfterPress = 0.5f;

    private float _sincePress = float.MaxValue;

    protected override void Update()
    {
        _lastInterShowTime += Time.unscaledDeltaTime;
        _idleTime += Time.deltaTime;
        _sincePress += Time.unscaledDeltaTime;
        // On the desktop a player reading the screen moves the mouse, turns the wheel or types:
        // any input is activity, not only a held button. Nobody is idle while an ad plays either.
        if (Input.GetMouseButton(0) || Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0)) _sincePress = 0f;
        if (Input.anyInput || AdOnScreen) _idleTime = 0f;
        if (_idleTime > AdsSeams.Current.idleInterAdsShowInterval())
        {
            _idleTime = 0f;
            // Only where the player is just looking at the game: never over a popup, the win or lose
            // screen, and never on the heels of a press.
            if (_sincePress >= IdleQuietAfterPress && AdsSeams.Current.idleInterAllowedHere())
                ShowInterstitialAd("IdleInter", null, null);
        }
    }

    /// <summary>A full-screen ad really covers the game (the network's view, not the watching flag).</summary>
    public static bool AdOnScreen => EngineContext.Current.GetService<IAdNetwork>()?.IsShowingFullscreenAd ?? false;

    public bool ShowInterstitialAd(string placement, Action? onStart, Action? onFinish)
    {
        if (!GameManager.EnableAds) return false;
        var controller = _mediationController;
        if (controller == null || !controller.IsInterstitialLoaded())
        {
            if (!GameManager.NetworkAvailable) AdsSeams.Current.showNoInternetPopup();
            return false;
        }
        if (!InterstitialAllowedNow() || AdOnScreen) return false;

        onStartFullscreenAds = onStart;
        onFinishFullscreenAds = onFinish;
        onGetRewardedAds = null;
        controller.OnStartWatchFullscreenAds();
        controller.ShowInterstitial(placement);
        _lastInterShowTime = 0f;
        _shownInterstitial = true;
        return true;
    }

    /// <summary>
    /// Spacing: no interstitial in the first DelayFirstInter seconds of a session, then at least
    /// InterAdsShowInterval seconds between two, so a quick run of wins and retries is not a run of ads.
    /// </summary>
    private bool InterstitialAllowedNow()
    {
        var seams = AdsSeams.Current;
        return !_shownInterstitial
            ? _lastInterShowTime >= seams.delayFirstInter()
            : _lastInterShowTime >= seams.interAdsShowInterval();
    }

    public bool ShowRewardedAds(string placement, Action? onGetReward, Action? onStart, Action? onFinish)
    {
        if (!GameManager.EnableAds)
        {
            onGetReward?.Invoke();
            return false;
        }
        var controller = _mediationController;
        if (controller == null || !controller.IsRewardedAdLoaded())
        {
            if (!GameManager.NetworkAvailable) AdsSeams.Current.showNoInternetPopup();
            return false;
        }
        // A second request while one ad plays would steal the first one's callbacks.
        if (AdOnScreen) return false;

        onStartFullscreenAds = onStart;
        onFinishFullscreenAds = onFinish;
        onGetRewardedAds = onGetReward;
        controller.OnStartWatchFullscreenAds();
        controller.ShowRewardedAd(placement);
        return true;
    }

    public bool ShowBanner()
    {
        if (!GameManager.EnableAds) return false;
        var controller = _mediationController;
        if (controller != null && controller.IsBannerAdLoaded())
        {
            controller.ShowBanner();
            return true;
        }
        if (!GameManager.NetworkAvailable) AdsSeams.Current.showNoInternetPopup();
        return false;
    }

    public bool IsInterstitialAdReady() => _mediationController?.IsInterstitialLoaded() ?? false;
    public bool IsRewardAdReady() => _mediationController?.IsRewardedAdLoaded() ?? false;
    public bool IsBannerAdReady() => _mediationController?.IsBannerAdLoaded() ?? false;

    /// <summary>Starts the first interstitial and rewarded loads (after the first app-open load has answered).</summary>
    public void LoadAllOriginAds()
    {
        if (!maxMediation.IsAlive()) return;
        maxMediation.LoadInterstitial();
        maxMediation.LoadRewardedAd();
    }
}
