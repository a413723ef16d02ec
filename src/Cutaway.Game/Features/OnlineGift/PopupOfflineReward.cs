/*
 * Offers a fixed coin reward through two routes that share one claim flag. Claim pays immediately,
 * while ClaimAds only requests an ad and the payment follows in OnAdRewarded. Both set the flag
 * before PayAndClose, and Populate clears it.
 */
using Cutaway.Game.Audio;
using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>The welcome-back popup: a fixed 1,000 coins, doubled by a rewarded ad; it pays once per showing.</summary>
public sealed class PopupOfflineReward : RewardPopup<PopupOfflineReward>
{
    public const string ClaimAdsPlacement = "ClaimOfflineRewardAds";
    public const int Reward = 1000;

    public Text? rewardTxt;
    /// <summary>Caption of the ad button ("Claim 2,000"); optional.</summary>
    public Text? claimAdsLabel;

    private int _reward;
    private bool _claimed;

    public bool claimed => _claimed;

    public override UiPanelType GetId() => UiPanelType.PopupOfflineReward;

    public static void Show() => ShowPanel<PopupOfflineReward>(UiPanelType.PopupOfflineReward);

    protected override void Populate()
    {
        _claimed = false;
        _reward = Reward;
        if (rewardTxt != null) rewardTxt.text = Reward.ToFormatString();
        if (claimAdsLabel != null) claimAdsLabel.text = "Claim " + (Reward * 2).ToFormatString();
    }

    public void Claim()
    {
        if (_claimed) return;
        _claimed = true;
        PayAndClose(_reward);
    }

    public void ClaimAds()
    {
        // The flag stays unset while the ad is pending, so a plain claim can still be made;
        // whichever payment comes first wins.
        if (_claimed) return;
        AskForAd(ClaimAdsPlacement);
    }

    protected override void OnAdRewarded()
    {
        // A reward arriving after a plain claim pays nothing more.
        if (_claimed) return;
        _claimed = true;
        PayAndClose(_reward * 2);
    }
}
