using Cutaway.Game.Audio;
using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>One day of the seven-day cycle: a coin amount or the gift, and its state.</summary>
public sealed class DailyRewardItem : UiBehaviour
{
    public enum Status
    {
        NotClaimable = 0,
        Claimable = 1,
        Claimed = 2,
    }

    public PWButton? button;
    public GameObject? coin;
    public GameObject? gift;
    public GameObject? claimed;
    public GameObject? claimable;
    public Text? coinVal;
    public RewardType type;

    private Action? _onClaim;
    private int _coinValue;

    /// <summary>The state last set (for the popup's own checks and for tests).</summary>
    public Status status { get; private set; }
    public int coinValue => _coinValue;

    protected override void Awake()
    {
        if (button != null) button.onClick += Claim;
    }

    public void InitCoin(int value, Action onClaim)
    {
        type = RewardType.Coin;
        _coinValue = value;
        _onClaim = onClaim;
        Redraw();
    }

    public void InitGift(Action onClaim)
    {
        type = RewardType.Gift;
        _onClaim = onClaim;
        Redraw();
    }

    private void Redraw()
    {
        if (coin != null) coin.SetActive(type == RewardType.Coin);
        if (gift != null) gift.SetActive(type == RewardType.Gift);
        if (coinVal != null) coinVal.text = type == RewardType.Coin ? _coinValue.ToFormatString() : string.Empty;
    }

    public void SetStatus(Status value)
    {
        status = value;
        if (button != null) button.interactable = value == Status.Claimable;
        if (claimable != null) claimable.SetActive(value == Status.Claimable);
        // Today's card lies over its neighbours, so its tag can hang over the edge.
        if (value == Status.Claimable) transform.SetAsLastSibling();
        if (claimed != null) claimed.SetActive(value == Status.Claimed);
    }

    public void Claim()
    {
        // The button is the only way in and it is live only on today's item; a stray call changes nothing.
        if (status != Status.Claimable) return;
        if (type == RewardType.Coin)
        {
            Gm.AddMoney(_coinValue);
            RewardPop.FloatAmount((RectTransform)transform, _coinValue);
        }
        RewardPop.Bounce(transform, 0.12f);
        SetStatus(Status.Claimed);
        var user = Gm.data.user;
        user.dailyRewardClaimedCount += 1;
        user.lastDailyRewardClaimTime = RewardLinks.Current.now();
        RewardLinks.Current.playSound(TypeSound.Happy);
        _onClaim?.Invoke();
    }
}
