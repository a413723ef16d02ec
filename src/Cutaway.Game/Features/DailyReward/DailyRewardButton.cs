using Cutaway.Engine.Core;
using Cutaway.Game.App;
using Cutaway.Game.UI;

namespace Cutaway.Game.Features;

/// <summary>The main screen's daily-reward entry: opens the popup, and wears a badge while a reward waits.</summary>
public sealed class DailyRewardButton : UiBehaviour
{
    public GameObject? notif;

    private readonly Action _updateNotif;

    public DailyRewardButton() => _updateNotif = UpdateNotif;

    protected override void OnEnable()
    {
        Evm.OnEverySecondTick.AddListener(_updateNotif);
        UpdateNotif();
    }

    protected override void OnDisable()
    {
        if (EventGlobalManager.Exists) EventGlobalManager.Instance.OnEverySecondTick.RemoveListener(_updateNotif);
    }

    public void UpdateNotif()
    {
        if (notif != null) notif.SetActive(PopupDailyReward.IsClaimable());
    }

    public void OpenPopup() => PopupDailyReward.Show();
}
