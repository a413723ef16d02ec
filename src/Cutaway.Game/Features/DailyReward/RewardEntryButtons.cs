namespace Cutaway.Game.Features;

/// <summary>
/// The main screen's three reward entries, ready built: each a round blue button with its component,
/// badge and its label below (for the wheel and the gift: a timer pill while counting). The caller places the returned button.
/// </summary>
public static class RewardEntryButtons
{
    public const float DefaultSize = 140;

    public static DailyRewardButton CreateDaily(RectTransform parent, float size = DefaultSize)
    {
        var b = UiKit.SecondaryButton(parent, Icon.Calendar, size, true, "Daily");
        b.Named("DailyRewardButton");
        // Fields first, then it wakes: the component reads them when enabled.
        b.gameObject.SetActive(false);
        var entry = b.rectTransform.Add<DailyRewardButton>();
        entry.notif = UiKit.NotificationDot(b.rectTransform).gameObject;
        b.onClick += entry.OpenPopup;
        b.gameObject.SetActive(true);
        return entry;
    }

    public static LuckyWheelButton CreateLuckyWheel(RectTransform parent, float size = DefaultSize)
    {
        var b = UiKit.SecondaryButton(parent, Icon.Star, size, true, null);
        b.Named("LuckyWheelButton");
        // A small wheel in place of the icon.
        for (int i = 0; i < b.rectTransform.childCount; i++) b.rectTransform.GetChild(i).gameObject.SetActive(false);
        var wheel = UiBuild.Node("Wheel", b.rectTransform).Size(size * 0.8f, size * 0.8f);
        wheel.Add<WheelDiscGraphic>().bulbs = false;
        var pointer = UiBuild.Node("Pointer", b.rectTransform).Size(size * 0.2f, size * 0.2f).Pos(0, size * 0.38f);
        var tri = pointer.Add<ShapeGraphic>();
        tri.glyph = ShapeGlyph.DownPointer;
        tri.color = Palette.Coral;
        return AttachCountdown<LuckyWheelButton>(b, size);
    }

    public static OnlineRewardButton CreateOnlineGift(RectTransform parent, float size = DefaultSize)
    {
        var b = UiKit.SecondaryButton(parent, Icon.Gift, size, true, null);
        b.Named("OnlineGiftButton");
        return AttachCountdown<OnlineRewardButton>(b, size);
    }

    // Gives a built button its countdown entry, with the timer pill and the badge.
    static T AttachCountdown<T>(PWButton b, float size) where T : CountdownEntryButton, new()
    {
        // Fields first, then it wakes: the component reads them when enabled.
        b.gameObject.SetActive(false);
        var entry = b.rectTransform.Add<T>();
        entry.timer = Pill(b.rectTransform, size);
        // Ready, the entry says its word as every side button says its name; counting, the pill takes that place.
        var caption = UiKit.Headline(b.rectTransform, "", UiStyle.SmallSize, Palette.Ink, UiStyle.LabelOutline, UiStyle.LabelShadow);
        caption.Named("Caption");
        caption.rectTransform.Size(size * 2, 60).Pos(0, -100);
        entry.caption = caption;
        entry.notif = UiKit.NotificationDot(b.rectTransform).gameObject;
        b.onClick += entry.OpenPopup;
        b.gameObject.SetActive(true);
        return entry;
    }

    static Text Pill(RectTransform button, float size)
    {
        var t = UiKit.TimerPill(button, "");
        var pill = (RectTransform)t.rectTransform.parent!;
        // At the side buttons' label line, 100 px under the centre.
        pill.Size(150, 54).Pos(0, -100);
        return t;
    }
}
