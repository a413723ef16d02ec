namespace Cutaway.Game.Features;

/// <summary>The main screen's wheel entry: the time to the next free spin, or "Spin" and a badge when one is ready.</summary>
public sealed class LuckyWheelButton : CountdownEntryButton
{
    protected override int RemainTime() => PopupLuckyWheel.GetRemainTime();

    protected override string ReadyText => "Spin";

    public override void OpenPopup() => PopupLuckyWheel.Show();
}
