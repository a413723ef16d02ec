namespace Cutaway.Game.Ads;

/// <summary>What the ad manager needs of a mediation controller.</summary>
public interface IMediationController
{
    void Init();
    void OnStartWatchFullscreenAds();
    void OnFinishWatchFullscreenAds();
    bool IsInterstitialLoaded();
    void ShowInterstitial(string placement);
    bool IsRewardedAdLoaded();
    void ShowRewardedAd(string placement);
    bool IsBannerAdLoaded();
    void ShowBanner();
    void HideBanner();
}
