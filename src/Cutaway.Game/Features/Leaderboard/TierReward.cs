using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>What a leaderboard tier pays: coins (with the amount) or a gift.</summary>
public sealed class TierReward : UiBehaviour
{
    public GameObject? coinPicture, giftPicture;
    public Text? amountText;

    public RewardType Type { get; private set; }
    public int Amount { get; private set; }

    public void InitCoin(int amount)
    {
        Type = RewardType.Coin;
        Amount = amount;
        coinPicture?.SetActive(true);
        giftPicture?.SetActive(false);
        if (amountText != null)
        {
            amountText.gameObject.SetActive(true);
            amountText.text = Utils.ToFormatString(amount);
        }
    }

    public void InitGift()
    {
        Type = RewardType.Gift;
        Amount = 0;
        coinPicture?.SetActive(false);
        giftPicture?.SetActive(true);
        amountText?.gameObject.SetActive(false);
    }

    /// <summary>Pays a coin reward; a gift pays nothing here.</summary>
    public void ClaimReward()
    {
        if (Type == RewardType.Coin) GameManager.Instance?.AddMoney(Amount);
    }
}
