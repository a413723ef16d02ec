using Cutaway.Engine.Core;
using Cutaway.Engine.UI;
using Cutaway.Game.App;
using Cutaway.Game.UI;
using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>
/// A main-screen entry that counts down each second to its popup's next gift, then shows its ready
/// word and a badge. The wheel and the online gift differ only in which popup they ask and open.
/// </summary>
public abstract class CountdownEntryButton : UiBehaviour
{
    public Text? timer;
    public GameObject? notif;

    private readonly Action _updateTimer;

    protected CountdownEntryButton() => _updateTimer = UpdateTimer;

    /// <summary>Seconds to the next gift; negative once it is ready.</summary>
    protected abstract int RemainTime();

    /// <summary>The word the timer shows once the gift is ready.</summary>
    protected abstract string ReadyText { get; }

    public abstract void OpenPopup();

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
        int s = RemainTime();
        bool ready = s < 0;
        if (notif != null) notif.SetActive(ready);
        if (timer != null) timer.text = ready ? ReadyText : Utils.ToTimeFormatCompact(s);
    }
}
