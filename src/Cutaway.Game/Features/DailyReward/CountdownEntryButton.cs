using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>
/// A main-screen entry that counts down each second to its popup's next gift, then shows its ready
/// word and a badge. The wheel and the online gift differ only in which popup they ask and open.
/// </summary>
public abstract class CountdownEntryButton : TickingEntryButton
{
    public Text? timer;
    /// <summary>The outlined word under the button once ready (the timer's pill hides then).</summary>
    public Text? caption;

    /// <summary>Seconds to the next gift; negative once it is ready.</summary>
    protected abstract int RemainTime();

    /// <summary>The word the timer shows once the gift is ready.</summary>
    protected abstract string ReadyText { get; }

    protected override void Refresh() => UpdateTimer();

    public void UpdateTimer()
    {
        int s = RemainTime();
        bool ready = s < 0;
        if (notif != null) notif.SetActive(ready);
        if (timer != null)
        {
            timer.text = ready ? ReadyText : Utils.ToTimeFormatCompact(s);
            var pill = timer.transform.parent;
            if (caption != null && pill != null && pill.gameObject.activeSelf == ready) pill.gameObject.SetActive(!ready);
        }
        if (caption != null)
        {
            if (caption.text != ReadyText) caption.text = ReadyText;
            if (caption.gameObject.activeSelf != ready) caption.gameObject.SetActive(ready);
        }
    }
}
