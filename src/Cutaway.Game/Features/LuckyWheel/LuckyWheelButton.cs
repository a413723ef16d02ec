using Cutaway.Engine.Core;
using Cutaway.Engine.UI;
using Cutaway.Game.App;
using Cutaway.Game.UI;
using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>The main screen's wheel entry: the time to the next free spin, or "Spin" and a badge when one is ready.</summary>
public sealed class LuckyWheelButton : UiBehaviour
{
    public Text? timer;
    public GameObject? notif;

    private readonly Action _updateTimer;

    public LuckyWheelButton() => _updateTimer = UpdateTimer;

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
        int s = PopupLuckyWheel.GetRemainTime();
        bool ready = s < 0;
        if (notif != null) notif.SetActive(ready);
        if (timer != null) timer.text = ready ? "Spin" : Utils.ToTimeFormatCompact(s);
    }

    public void OpenPopup() => PopupLuckyWheel.Show();
}
