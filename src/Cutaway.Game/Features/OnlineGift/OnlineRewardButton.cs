namespace Cutaway.Game.Features;

/// <summary>The main screen's online-gift entry: counts down to the gift, then shows "Claim" and a badge.</summary>
public sealed class OnlineRewardButton : CountdownEntryButton
{
    protected override int RemainTime() => PopupOnlineReward.GetRemainTime();

    protected override string ReadyText => "Claim";

    public override void OpenPopup() => PopupOnlineReward.Show();
}
