namespace Cutaway.Game.Platform.Ads;

/// <summary>
/// The ad mediation network as the game sees it: initialise with a key and a user id, then load and
/// show full-screen ads by unit, and run a banner. Everything it reports arrives as events on the
/// main thread.
/// </summary>
public interface IAdNetwork
{
    void SetSdkKey(string sdkKey);
    void SetUserId(string userId);
    /// <summary>Starts initialising; <see cref="OnSdkInitializedEvent"/> follows after a short delay.</summary>
    void InitializeSdk();
    bool IsInitialized { get; }
    /// <summary>The configuration reported at initialisation (empty before).</summary>
    SdkConfiguration Configuration { get; }
    event Action<SdkConfiguration>? OnSdkInitializedEvent;

    IFullscreenAds Interstitial { get; }
    IFullscreenAds Rewarded { get; }
    IFullscreenAds AppOpen { get; }
    IBannerAds Banner { get; }

    /// <summary>True while any full-screen ad covers the game.</summary>
    bool IsShowingFullscreenAd { get; }
}

/// <summary>One full-screen format (interstitial, rewarded or app-open).</summary>
public interface IFullscreenAds
{
    /// <summary>Asks for one ad for the unit; loaded or load-failed follows.</summary>
    void Load(string adUnitId);
    bool IsReady(string adUnitId);
    /// <summary>Shows the loaded ad; displayed or display-failed follows.</summary>
    void Show(string adUnitId, string? placement = null, string? customData = null);

    event Action<string, AdInfo>? OnAdLoadedEvent;
    event Action<string, AdError>? OnAdLoadFailedEvent;
    event Action<string, AdInfo>? OnAdDisplayedEvent;
    event Action<string, AdError, AdInfo>? OnAdDisplayFailedEvent;
    event Action<string, AdInfo>? OnAdClickedEvent;
    event Action<string, AdInfo>? OnAdHiddenEvent;
    event Action<string, AdInfo>? OnAdRevenuePaidEvent;
    /// <summary>Rewarded format only: the player watched to the end.</summary>
    event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;
}

/// <summary>The banner: created once per unit, then shown and hidden.</summary>
public interface IBannerAds
{
    void Create(string adUnitId, BannerPosition position);
    /// <summary>Stretch the banner across the whole width of the screen.</summary>
    void SetFullWidth(string adUnitId, bool fullWidth);
    void SetPlacement(string adUnitId, string placement);
    void SetBackgroundColor(string adUnitId, Rgba color);
    void Show(string adUnitId);
    void Hide(string adUnitId);
    bool IsShowing(string adUnitId);

    event Action<string, AdInfo>? OnAdRevenuePaidEvent;
}
