using Cutaway.Engine.Core;
using Cutaway.Engine.UI;
using Cutaway.Game.App;
using Cutaway.Game.UI;
using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>The main screen's online-gift entry: counts down to the gift, then shows "Claim" and a badge.</summary>
public sealed class OnlineRewardButton : UiBehaviour
{
    public Text? timer;
    public GameObject? notif;

    private readonly Action _updateTimer;

    public OnlineRewardButton() => _updateTimer = UpdateTimer;

    protected override void OnEnable()
    {
        Evm.OnEverySecondTick.AddListener(_updateTimer);
        UpdateTimer();
    }

    protected override void OnDisable()
    {
        if (EventGlobalManager.Exists) EventGlobalManager.Instance.OnEverySecondTick.RemoveListener(_updateTimer);
    }

    public void UpdateTimer()
    {
        int s = PopupOnlineReward.GetRemainTime();
        bool ready = s < 0;
        if (notif != null) notif.SetActive(ready);
        if (timer != null) timer.text = ready ? "Claim" : Utils.ToTimeFormatCompact(s);
    }

    public void OpenPopup() => PopupOnlineReward.Show();
}
