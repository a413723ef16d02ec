/*
 * Init reads the unit ids, subscribes to the network's ready event and starts the SDK.
 * OnSdkInitialized then wires handlers for the formats enabled in typeAdsUse and creates the
 * banner, so network events reach this class only after that. From there the network drives the
 * flow: loaded and failed events keep the retry counters, hidden events ask for the next ad and
 * tell the ad manager that viewing is over, and paid events go through ReportRevenue to the hooks
 * in AdsSeams. The ad manager calls in through the interface's methods.
 */
using System.Collections;
using Cutaway.Game.Analytics;
using Cutaway.Game.Platform.Ads;

namespace Cutaway.Game.Ads;

/// <summary>
/// Wraps the ad network: initialises it, listens to its events, reloads after every shown ad and
/// retries failed loads on a growing delay, creates the banner, turns network events into the ad
/// manager's callbacks and flag, and passes clicks, impressions and revenue on to analytics.
/// </summary>
public sealed class MaxMediationController : Behaviour, IMediationController
{
    /// <summary>The network account key, supplied with the build (the network's settings file).</summary>
    public string? sdkKey;
    /// <summary>
    /// The three unit ids stay empty until Init fills them, so loads and shows belong after it.
    /// </summary>
    private string _bannerAdUnitId = string.Empty;
    private string _interstitialAdUnitId = string.Empty;
    private string _rewardedAdUnitId = string.Empty;
    /// <summary>
    /// A set of flags read once the SDK reports ready; changing it later neither adds nor removes
    /// handlers.
    /// </summary>
    public TypeAds typeAdsUse = TypeAds.Inter | TypeAds.Banner | TypeAds.Reward;
    /// <summary>
    /// Failed loads in a row, counted per format: each failure adds one, a successful load returns
    /// to zero, and a failed display leaves the count alone.
    /// </summary>
    private int _interstitialRetryAttempt;
    private int _rewardedRetryAttempt;
    private readonly bool _isBannerLoaded = true;

    /// <summary>Build settings to take the unit ids from; the game manager's when not set.</summary>
    public PWGameSetting? gameSetting;

    private IAdNetwork? _network;
    private bool _inited;
    /// <summary>
    /// Filled at the first failed load of each format, so later retries reuse one delegate instead
    /// of creating another.
    /// </summary>
    private Action? _loadInterstitial, _loadRewarded;

    /// <summary>
    /// Looked up on first use and then kept, so replacing AdNetworkHost.Current afterwards does not
    /// affect this controller.
    /// </summary>
    private IAdNetwork Network => _network ??= AdNetworkHost.Current;

    public int InterstitialRetryAttempt => _interstitialRetryAttempt;
    public int RewardedRetryAttempt => _rewardedRetryAttempt;

    /// <summary>Seconds before the next load after the given number of consecutive failures: 2, 4 … 12, then 12.</summary>
    public static float RetryDelay(int attempt) => 2f * Math.Min(6, attempt);

    public void Init()
    {
        // A second run would subscribe OnSdkInitialized again, and every handler it attaches would
        // then fire twice.
        if (_inited) return;
        _inited = true;
        var setting = gameSetting ?? GameManager.Instance?.gameSetting;
        _bannerAdUnitId = setting?.bannerAd ?? string.Empty;
        _interstitialAdUnitId = setting?.interAd ?? string.Empty;
        _rewardedAdUnitId = setting?.rewardedAd ?? string.Empty;

        var net = Network;
        // Subscribed before InitializeSdk, so the ready event is caught even if the network raises
        // it during that call.
        net.OnSdkInitializedEvent += OnSdkInitialized;
        // The component's own key wins; only when it is null are the settings consulted, and only
        // if the network is a DesktopAdNetwork.
        net.SetSdkKey(sdkKey ?? (net as DesktopAdNetwork)?.Settings.sdkKey ?? string.Empty);
        net.SetUserId(AdsSeams.Current.attributionDeviceId());
        net.InitializeSdk();
    }

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        var net = Network;
        // Revenue handlers go on first, ahead of the app-open start and the banner's creation
        // below, so they are in place before those can lead to a payment.
        if ((typeAdsUse & TypeAds.Inter) != 0) net.Interstitial.OnAdRevenuePaidEvent += OnInterstitialRevenuePaid;
        if ((typeAdsUse & TypeAds.Reward) != 0) net.Rewarded.OnAdRevenuePaidEvent += OnRewardedRevenuePaid;
        if ((typeAdsUse & TypeAds.Banner) != 0) net.Banner.OnAdRevenuePaidEvent += OnBannerRevenuePaid;
        Log.Info("Ads: the ad network is ready.");

        AppOpenAdManager.Instance?.Init();

        if ((typeAdsUse & TypeAds.Inter) != 0)
        {
            var inter = net.Interstitial;
            inter.OnAdLoadedEvent += OnInterstitialLoaded;
            inter.OnAdLoadFailedEvent += OnInterstitialLoadFailed;
            inter.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
            inter.OnAdHiddenEvent += OnInterstitialHidden;
            inter.OnAdClickedEvent += OnInterstitialClicked;
            inter.OnAdDisplayedEvent += OnInterstitialDisplayed;
        }
        if ((typeAdsUse & TypeAds.Reward) != 0)
        {
            var rewarded = net.Rewarded;
            rewarded.OnAdLoadedEvent += OnRewardedLoaded;
            rewarded.OnAdLoadFailedEvent += OnRewardedLoadFailed;
            rewarded.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
            rewarded.OnAdDisplayedEvent += OnRewardedDisplayed;
            rewarded.OnAdClickedEvent += OnRewardedClicked;
            rewarded.OnAdHiddenEvent += OnRewardedHidden;
            rewarded.OnAdReceivedRewardEvent += OnRewardedReceivedReward;
        }
        if ((typeAdsUse & TypeAds.Banner) != 0)
        {
            var banner = net.Banner;
            // The calls below address the banner by this unit id, so it has to be created first.
            banner.Create(_bannerAdUnitId, BannerPosition.BottomCenter);
            banner.SetFullWidth(_bannerAdUnitId, true);
            banner.SetPlacement(_bannerAdUnitId, "Banner");
            banner.SetBackgroundColor(_bannerAdUnitId, new Rgba(0, 0, 0, 0));
            // Goes through the ad manager rather than this class's own ShowBanner; without a
            // manager, no show is requested here.
            AdManager.Instance?.ShowBanner();
        }
    }

    public void OnStartWatchFullscreenAds()
    {
        if (AdManager.Instance is not { } ads) return;
        // Set before the callback runs, so subscribers that check the flag already see the ad as
        // running.
        ads.IsWatchingFullscreenAds = true;
        ads.onStartFullscreenAds?.Invoke();
        Log.Info("Ads: a full-screen ad starts.");
    }

    /// <summary>
    /// Both hidden handlers end here. The flag is cleared before the callback, so a subscriber that
    /// resumes the game no longer reads an ad as running.
    /// </summary>
    public void OnFinishWatchFullscreenAds()
    {
        if (AdManager.Instance is not { } ads) return;
        ads.IsWatchingFullscreenAds = false;
        ads.onFinishFullscreenAds?.Invoke();
        Log.Info("Ads: the full-screen ad is over.");
    }

    /// <summary>
    /// The initialisation test comes first and short-circuits, so the network is not asked about a
    /// unit before it is ready.
    /// </summary>
    public bool IsInterstitialLoaded() => Network.IsInitialized && Network.Interstitial.IsReady(_interstitialAdUnitId);

    public void ShowInterstitial(string placement)
    {
        // Returns silently when no ad is ready: no callback follows, so a caller that must
        // continue anyway should ask IsInterstitialLoaded beforehand.
        if (!Network.Interstitial.IsReady(_interstitialAdUnitId)) return;
        // The prefix keeps the formats' placements apart: "Shop" is shown as "Inter_Shop" here and
        // as "Reward_Shop" for a rewarded ad.
        Network.Interstitial.Show(_interstitialAdUnitId, "Inter_" + placement, null);
    }

    public bool IsRewardedAdLoaded() => Network.IsInitialized && Network.Rewarded.IsReady(_rewardedAdUnitId);

    public void ShowRewardedAd(string placement)
    {
        if (!Network.Rewarded.IsReady(_rewardedAdUnitId)) return;
        Network.Rewarded.Show(_rewardedAdUnitId, "Reward_" + placement, null);
    }

    public bool IsBannerAdLoaded() => _isBannerLoaded;

    public void ShowBanner() => Network.Banner.Show(_bannerAdUnitId);

    public void HideBanner() => Network.Banner.Hide(_bannerAdUnitId);

    public void LoadInterstitial() => Network.Interstitial.Load(_interstitialAdUnitId);

    public void LoadRewardedAd() => Network.Rewarded.Load(_rewardedAdUnitId);

    public void OnGetReward() => AdManager.Instance?.onGetRewardedAds?.Invoke();

    // Interstitial events.

    private void OnInterstitialLoaded(string unit, AdInfo info)
    {
        _interstitialRetryAttempt = 0;
        Log.Info("Ads: interstitial ready.");
    }

    private void OnInterstitialLoadFailed(string unit, AdError error)
    {
        // Counted before the delay is computed, so the first failure waits 2 seconds rather than
        // 0; the sixth waits 12, and so does the seventh.
        _interstitialRetryAttempt++;
        StartCoroutine(After(RetryDelay(_interstitialRetryAttempt), _loadInterstitial ??= LoadInterstitial));
        Log.Info("Ads: interstitial did not load: " + error.Code);
    }

    private void OnInterstitialDisplayFailed(string unit, AdError error, AdInfo info)
    {
        // Asks for a new ad at once, without the growing delay, which applies to failed loads
        // only.
        LoadInterstitial();
        Log.Info("Ads: interstitial could not be shown: " + error.Message);
    }

    private void OnInterstitialHidden(string unit, AdInfo info)
    {
        // The next load is requested before the finish callbacks run, so it is already under way
        // when the game takes over again.
        LoadInterstitial();
        OnFinishWatchFullscreenAds();
    }

    private void OnInterstitialClicked(string unit, AdInfo info) => AdsSeams.Current.logAdClicked?.Invoke(AdsType.Interstitial, info.Placement);

    private void OnInterstitialDisplayed(string unit, AdInfo info) => AdsSeams.Current.logAdImpression?.Invoke(AdsType.Interstitial, info.Placement);

    private void OnInterstitialRevenuePaid(string unit, AdInfo info)
    {
        ReportRevenue(info, "interstitial", AdFormat.interstitial);
        Log.Info("Ads: interstitial paid.");
    }

    // Rewarded events.

    private void OnRewardedLoaded(string unit, AdInfo info)
    {
        _rewardedRetryAttempt = 0;
        Log.Info("Ads: rewarded ad ready.");
    }

    private void OnRewardedLoadFailed(string unit, AdError error)
    {
        // Separate from the interstitial count, so trouble with one format does not lengthen the
        // other's wait.
        _rewardedRetryAttempt++;
        StartCoroutine(After(RetryDelay(_rewardedRetryAttempt), _loadRewarded ??= LoadRewardedAd));
        Log.Info("Ads: rewarded ad did not load: " + error.Code);
    }

    private void OnRewardedDisplayFailed(string unit, AdError error, AdInfo info)
    {
        LoadRewardedAd();
        Log.Info("Ads: rewarded ad could not be shown: " + error.Code);
    }

    private void OnRewardedDisplayed(string unit, AdInfo info) => AdsSeams.Current.logAdImpression?.Invoke(AdsType.Rewarded, info.Placement);

    private void OnRewardedClicked(string unit, AdInfo info) => AdsSeams.Current.logAdClicked?.Invoke(AdsType.Rewarded, info.Placement);

    private void OnRewardedHidden(string unit, AdInfo info)
    {
        LoadRewardedAd();
        OnFinishWatchFullscreenAds();
    }

    /// <summary>
    /// The reward depends on this event alone; neither displaying nor hiding the ad grants it.
    /// </summary>
    private void OnRewardedReceivedReward(string unit, AdReward reward, AdInfo info) => OnGetReward();

    private void OnRewardedRevenuePaid(string unit, AdInfo info)
    {
        // The text and the enum member differ, "video_reward" against video_rewarded, so neither
        // can be derived from the other.
        ReportRevenue(info, "video_reward", AdFormat.video_rewarded);
        Log.Info("Ads: rewarded ad paid.");
    }

    private void OnBannerRevenuePaid(string unit, AdInfo info)
    {
        ReportRevenue(info, "banner", AdFormat.banner);
        Log.Info("Ads: banner paid.");
    }

    private void ReportRevenue(AdInfo info, string format, AdFormat type)
    {
        // ImpressionData and AdFormat mean the types of this namespace, which C# prefers over
        // those of the same name imported from Analytics.
        var data = new ImpressionData
        {
            AdFormat = format,
            AdUnitIdentifier = info.AdUnitIdentifier,
            CountryCode = Network.Configuration.CountryCode,
            NetworkName = info.NetworkName,
            Placement = info.Placement,
            Revenue = info.Revenue,
        };
        var seams = AdsSeams.Current;
        // Both hooks receive the same object, the realtime one first; a hook that is not set is
        // skipped.
        seams.sendRevenueRealtime?.Invoke(data, type);
        seams.sendRevenueThreshold?.Invoke(data, type);
    }

    // Unscaled: ads keep loading while the game's time scale is held at zero.
    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
