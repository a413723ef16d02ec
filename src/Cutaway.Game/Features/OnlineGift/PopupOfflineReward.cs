using Cutaway.Engine.UI;
using Cutaway.Game.App;
using Cutaway.Game.Audio;
using Cutaway.Game.UI;
using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>The welcome-back popup: a fixed 1,000 coins, doubled by a rewarded ad; it pays once per showing.</summary>
public sealed class PopupOfflineReward : UIPanel
{
    public const string ClaimAdsPlacement = "ClaimOfflineRewardAds";
    public const int Reward = 1000;

    public Text? rewardTxt;
    /// <summary>Caption of the ad button ("Claim 2,000"); optional.</summary>
    public Text? claimAdsLabel;

    private int _reward;
    private bool _claimed;

    public static PopupOfflineReward? Instance => OpenPanel<PopupOfflineReward>.Get();

    private readonly Action _onClaimAds;

    public PopupOfflineReward() => _onClaimAds = OnClaimAdsRewarded;

    public bool claimed => _claimed;

    public override UiPanelType GetId() => UiPanelType.PopupOfflineReward;

    public static void Show() => ShowPanel<PopupOfflineReward>(UiPanelType.PopupOfflineReward);

    public override void OnDisappear()
    {
        base.OnDisappear();
        OpenPanel<PopupOfflineReward>.Set(null);
    }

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
        Gm.AddMoney(_reward);
        RewardLinks.Current.playSound(TypeSound.Happy);
        Close();
    }

    public void ClaimAds()
    {
        if (_claimed) return;
        RewardLinks.Current.showRewardedAds(ClaimAdsPlacement, _onClaimAds);
    }

    private void OnClaimAdsRewarded()
    {
        if (_claimed) return;
        _claimed = true;
        Gm.AddMoney(_reward * 2);
        RewardLinks.Current.playSound(TypeSound.Happy);
        Close();
    }

    public override void Close()
    {
        if (!gameObject.activeSelf || Instance != this) return;
        base.Close();
    }
}
