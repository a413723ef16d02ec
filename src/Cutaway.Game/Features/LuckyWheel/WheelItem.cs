using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>One slot of the wheel: a coin amount or the gift.</summary>
public sealed class WheelItem : UiBehaviour
{
    public GameObject? coin;
    public GameObject? gift;
    public Text? valueText;
    public RewardType type;

    private int _value;

    public int value => _value;

    public void InitCoin(int val)
    {
        type = RewardType.Coin;
        _value = val;
        if (coin != null) coin.SetActive(true);
        if (gift != null) gift.SetActive(false);
        if (valueText != null)
        {
            valueText.gameObject.SetActive(true);
            valueText.text = val.ToFormatString();
        }
    }

    public void InitGift()
    {
        type = RewardType.Gift;
        _value = 0;
        if (coin != null) coin.SetActive(false);
        if (gift != null) gift.SetActive(true);
        if (valueText != null) valueText.gameObject.SetActive(false);
    }

    /// <summary>Pays a coin slot's amount; the gift slot grants nothing of its own yet.</summary>
    public void Claim()
    {
        if (type == RewardType.Coin) Gm.AddMoney(_value);
    }
}
