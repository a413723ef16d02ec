using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>
/// The seven-day reward: the days with their state, and while nothing can be claimed a countdown to
/// local midnight with a button that skips the wait for a rewarded ad.
/// </summary>
public sealed class PopupDailyReward : UIPanel
{
    public const string SkipPlacement = "SkipDailyRewardDay";

    public DailyRewardItem[] dailyRewardItems = Array.Empty<DailyRewardItem>();
    public GameObject? claimable;
    public GameObject? notClaimable;
    public Text? timer;

    public static PopupDailyReward? Instance => OpenPanel<PopupDailyReward>.Get();

    private readonly Action _updateTimer;

    public PopupDailyReward() => _updateTimer = UpdateTimer;

    public override UiPanelType GetId() => UiPanelType.PopupDailyReward;

    public static void Show() => ShowPanel<PopupDailyReward>(UiPanelType.PopupDailyReward);

    public override void OnDisappear()
    {
        base.OnDisappear();
        OpenPanel<PopupDailyReward>.Set(null);
    }

    public static bool IsClaimable() =>
        DailyRewardRules.IsClaimable(RewardLinks.Current.now(), GameManager.CurrentUser.lastDailyRewardClaimTime);

    public static int GetRemainTime() => DailyRewardRules.SecondsToMidnight(RewardLinks.Current.now());

    protected override void Populate()
    {
        var values = Cfg.EnsureLoaded().extraFeatureConfig.dailyRewardCoinRewardValues;
        for (int i = 0; i < dailyRewardItems.Length; i++)
        {
            var item = dailyRewardItems[i];
            if (i < dailyRewardItems.Length - 1)
                // The configuration is checked to hold one amount per coin day; a short list still opens.
                item.InitCoin(i < values.Count ? values[i] : 0, _updateTimer);
            else item.InitGift(_updateTimer);
        }
        UpdateTimer();
    }

    public void UpdateTimer()
    {
        int c = DailyRewardRules.CycleIndex(Gm.data.user.dailyRewardClaimedCount);
        bool a = IsClaimable();
        if (claimable != null) claimable.SetActive(a);
        if (notClaimable != null) notClaimable.SetActive(!a);
        if (!a && timer != null) timer.text = Utils.ToTimeFormatCompact(GetRemainTime());
        for (int i = 0; i < dailyRewardItems.Length; i++)
        {
            var status = i < c ? DailyRewardItem.Status.Claimed
                : i == c && a ? DailyRewardItem.Status.Claimable
                : DailyRewardItem.Status.NotClaimable;
            dailyRewardItems[i].SetStatus(status);
        }
    }

    public void SkipDay() => RewardLinks.Current.showRewardedAds(SkipPlacement, OnSkipRewarded);

    private void OnSkipRewarded()
    {
        Gm.data.user.lastDailyRewardClaimTime = DateTime.MinValue;
        // The ad may finish after the popup was closed; the next showing reads the save anyway.
        if (gameObject.activeInHierarchy) UpdateTimer();
    }

    protected override Action EverySecond => _updateTimer;
}
