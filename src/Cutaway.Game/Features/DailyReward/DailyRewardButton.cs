namespace Cutaway.Game.Features;

/// <summary>The main screen's daily-reward entry: opens the popup, and wears a badge while a reward waits.</summary>
public sealed class DailyRewardButton : TickingEntryButton
{
    protected override void Refresh() => UpdateNotif();

    public void UpdateNotif()
    {
        if (notif != null) notif.SetActive(PopupDailyReward.IsClaimable());
    }

    public override void OpenPopup() => PopupDailyReward.Show();
}
