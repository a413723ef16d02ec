/*
 * Runs one chest through its states: closed, peeked at, or claimed. The popup deals it with
 * InitCoin or InitGift, which store the reward type and callback and close the chest. A tap on the
 * button reaches Claim, which reveals the matching reward and then calls back to the popup.
 * HideReward and PeekReward switch a chest that is still closed between hidden and half-shown
 * contents, and the popup calls them only while Claimed is false.
 */
using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>One chest of the room: closed until a key opens it, then its coins or the gift.</summary>
public sealed class ChestItem : UiBehaviour
{
    public enum RewardType
    {
        Coin = 0,
        Gift = 1,
    }

    public PWButton? chestButton;
    public GameObject? coin;
    public Text? coinValue;
    public GameObject? giftIcon;
    public CanvasGroup? opacityGroup;

    public bool Claimed { get; private set; }

    private Action? _onClaim;
    private RewardType _rewardType;

    public RewardType rewardType => _rewardType;

    protected override void Awake()
    {
        // Claim is hooked once here and a new deal only replaces _onClaim, so repeated openings
        // don't stack handlers. The button must be assigned before this runs.
        if (chestButton != null) chestButton.onClick += Claim;
    }

    public void InitCoin(int value, Action onClaim)
    {
        _rewardType = RewardType.Coin;
        if (coinValue != null) coinValue.text = value.ToFormatString();
        Reset(onClaim);
    }

    public void InitGift(Action onClaim)
    {
        _rewardType = RewardType.Gift;
        Reset(onClaim);
    }

    /// <summary>Every opening of the room is a fresh room: the chest closes again, whatever it was.</summary>
    private void Reset(Action onClaim)
    {
        Claimed = false;
        _onClaim = onClaim;
        if (coin != null) coin.SetActive(false);
        if (giftIcon != null) giftIcon.SetActive(false);
        if (chestButton != null) chestButton.Show(false);
    }

    public void Claim()
    {
        if (Claimed) return;
        if (chestButton != null) chestButton.Hide(false);
        var reveal = _rewardType == RewardType.Gift ? giftIcon : coin;
        if (reveal != null)
        {
            reveal.SetActive(true);
            var t = reveal.transform;
            Tweens.Kill(t);
            t.localScale = Vector3.Zero;
            t.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        // Claimed is set before the callback, because the callback leads to UpdateKey, which peeks
        // at unclaimed chests when the last key is spent and must skip this one.
        Claimed = true;
        _onClaim?.Invoke();
    }

    public void HideReward()
    {
        if (chestButton != null) chestButton.interactable = true;
        if (opacityGroup != null) opacityGroup.alpha = 1f;
        if (coin != null) coin.SetActive(false);
        if (giftIcon != null) giftIcon.SetActive(false);
    }

    public void PeekReward()
    {
        // A peeked chest can't be tapped, so nothing can be opened without a key until HideReward
        // makes it live again.
        if (chestButton != null) chestButton.interactable = false;
        if (opacityGroup != null) opacityGroup.alpha = 0.5f;
        if (coin != null) coin.SetActive(_rewardType == RewardType.Coin);
        if (giftIcon != null) giftIcon.SetActive(_rewardType == RewardType.Gift);
    }
}
