/*
 * Enabling snaps the label to the bridge's balance and subscribes; each successful change then
 * tweens from the number last shown.
 */
namespace Cutaway.Game.UI;

/// <summary>A coin balance label that counts to the new balance in 0.2 s whenever coins change.</summary>
public class MoneyTween : UiBehaviour
{
    public Text? moneyText;
    int _currentMoney;
    Action<bool>? _onChange;

    public int currentMoney => _currentMoney;

    protected override void OnEnable()
    {
        // Created once and kept, so OnDisable removes the same delegate that was added.
        _onChange ??= UpdateMoney;
        UpdateMoneyText(Bridge.getMoney());
        Bridge.addMoneyListener(_onChange);
    }

    protected override void OnDisable()
    {
        if (_onChange != null && Bridge.eventHubAlive()) Bridge.removeMoneyListener(_onChange);
    }

    public void UpdateMoney(bool success)
    {
        // Ends any running count first, so two tweens never write the label at once.
        Tweens.Kill(this);
        if (!success) return;
        Tweens.To(this, static o => ((MoneyTween)o)._currentMoney, static (o, v) => ((MoneyTween)o).UpdateMoneyText(v), Bridge.getMoney(), 0.2f)
            .SetEase(Ease.Linear);
    }

    public void UpdateMoneyText(int money)
    {
        // Stored even without a label, since the next tween starts here.
        _currentMoney = money;
        if (moneyText != null) moneyText.text = UiFormat.Amount(money);
    }
}
