/*
 * Decides from the clock whether the gift can be taken, and switches the popup between a waiting
 * and a ready group. GetRemainTime combines the last claim time kept on GameManager with the
 * configured interval. Populate picks the starting group, then UpdateTimer, handed out through
 * EverySecond, refreshes the countdown and animates the change when time runs out. Both payment
 * paths restart the wait before they pay and close.
 */
using Cutaway.Game.Audio;
using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>
/// The online gift: coins for keeping the game running an interval, claimed plainly or tripled by a
/// rewarded ad. The wait restarts at every claim and at every start of the application.
/// </summary>
public sealed class PopupOnlineReward : RewardPopup<PopupOnlineReward>
{
    public const string ClaimAdsPlacement = "ClaimOnlineGiftAds";
    public const float GroupScaleTime = 0.3f;

    public Transform? claimableRoot;
    public Transform? notClaimableRoot;
    public Text? timer;
    public Text? rewardValueTxt;
    /// <summary>Captions that show the amounts ("Claim 150", "Claim 450"); optional.</summary>
    public Text? claimLabel;
    public Text? claimAdsLabel;

    private int _rewardValue;
    private bool _claimable;

    /// <summary>
    /// Created once, so each read of EverySecond returns the same delegate instead of a new one.
    /// </summary>
    private readonly Action _updateTimer;

    public PopupOnlineReward() => _updateTimer = UpdateTimer;

    public bool claimable => _claimable;
    public int rewardValue => _rewardValue;

    public override UiPanelType GetId() => UiPanelType.PopupOnlineReward;

    public static void Show() => ShowPanel<PopupOnlineReward>(UiPanelType.PopupOnlineReward);

    /// <summary>Seconds to the gift, rounded half to even; below 0 once it is ready.</summary>
    public static int GetRemainTime()
    {
        float last = GameManager.Running.lastClaimOnlineGiftTime;
        int interval = ConfigManager.Loaded.extraFeatureConfig.onlineRewardInterval;
        return RemainSeconds(last, Time.time, interval);
    }

    /// <summary>
    /// Subtracts in double to keep fractions that float arithmetic could lose. With a last claim at
    /// 100 and an interval of 300, a time of 400.5 gives -0.5, which rounds to 0 and still waits;
    /// 401 gives -1 and is ready.
    /// </summary>
    public static int RemainSeconds(float lastClaim, float now, int interval) =>
        (int)Math.Round((double)lastClaim - now + interval, MidpointRounding.ToEven);

    /// <summary>
    /// Without a GameManager instance nothing is assigned.
    /// </summary>
    public static void ResetGiftTimer() => GameManager.Instance?.lastClaimOnlineGiftTime = Time.time;

    protected override void Populate()
    {
        // Kept in a field so that the captions and the later payout use the same amount.
        _rewardValue = Cfg.EnsureLoaded().extraFeatureConfig.onlineRewardValue;
        if (rewardValueTxt != null) rewardValueTxt.text = _rewardValue.ToFormatString();
        if (claimLabel != null) claimLabel.text = "Claim " + _rewardValue.ToFormatString();
        if (claimAdsLabel != null) claimAdsLabel.text = "Claim " + (_rewardValue * 3).ToFormatString();
        int s = GetRemainTime();
        // Zero still counts as waiting, here and in UpdateTimer.
        if (s < 0)
        {
            _claimable = true;
            SetActive(notClaimableRoot, false);
            GrowIn(claimableRoot);
        }
        else
        {
            _claimable = false;
            SetActive(claimableRoot, false);
            GrowIn(notClaimableRoot);
            if (timer != null) timer.text = Utils.ToTimeFormatCompact(s);
        }
    }

    public void UpdateTimer()
    {
        // Once ready, later ticks must not restart the swap animation.
        if (_claimable) return;
        int s = GetRemainTime();
        if (s < 0)
        {
            // Set before the animation, so the next tick returns early and a claim is accepted
            // during the swap.
            _claimable = true;
            if (notClaimableRoot == null) { GrowIn(claimableRoot); return; }
            SetActive(claimableRoot, false);
            notClaimableRoot.gameObject.SetActive(true);
            // The group may still be growing in from the opening; that tween has to end before the
            // scale is set, or both would drive it.
            Tweens.Kill(notClaimableRoot);
            notClaimableRoot.localScale = Vector3.One;
            // Shrinks for 0.3 s, and only then does SwapToClaimable start the 0.3 s growth of the
            // ready group.
            notClaimableRoot.TweenScale(0f, GroupScaleTime).SetUpdate(true).OnComplete(SwapToClaimable);
            return;
        }
        if (timer != null) timer.text = Utils.ToTimeFormatCompact(s);
    }

    private void SwapToClaimable()
    {
        SetActive(notClaimableRoot, false);
        GrowIn(claimableRoot);
    }

    /// <summary>
    /// Restarts from zero scale on each call; OutBack overshoots full size briefly before settling.
    /// A missing group is skipped.
    /// </summary>
    private static void GrowIn(Transform? group)
    {
        if (group == null) return;
        group.gameObject.SetActive(true);
        Tweens.Kill(group);
        group.localScale = Vector3.Zero;
        group.TweenScale(1f, GroupScaleTime).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private static void SetActive(Transform? t, bool on)
    {
        if (t != null) t.gameObject.SetActive(on);
    }

    public void Claim()
    {
        // The buttons sit in the claimable group; while waiting there is nothing to take.
        if (!_claimable) return;
        ResetGiftTimer();
        PayAndClose(_rewardValue);
    }

    public void ClaimAds()
    {
        // Only asks for the ad; the wait is untouched until the reward arrives, so an unfinished
        // ad leaves the gift available.
        if (!_claimable) return;
        AskForAd(ClaimAdsPlacement);
    }

    protected override void OnAdRewarded()
    {
        // The new wait counts from the reward, not from the tap on the button. A value of 150 pays
        // 450.
        ResetGiftTimer();
        PayAndClose(_rewardValue * 3);
    }

    protected override Action EverySecond => _updateTimer;
}
