/*
 * Builds the daily reward popup's node tree and hands its live parts to PopupDailyReward. Build
 * places six coin cards and one wide gift card, then two alternative bottom areas. DayCard and
 * GiftCard both start from Card, which makes the button, the DailyRewardItem and the claim marker,
 * then add their own picture and finish with Claimed. That order is also the drawing order, so the
 * marker lies under the picture and the veil over it. The item later switches these nodes on and
 * off by its reward type and status.
 */
namespace Cutaway.Game.Features;

/// <summary>The daily reward popup's layout: six coin days in two rows, the gift day across, the countdown or the hint below.</summary>
public static class DailyRewardTemplate
{
    public static PanelTemplate Create() => PanelTemplate.Of<PopupDailyReward>("PopupDailyReward", Build);

    /// <summary>
    /// Three cards and two gaps make 3 * 262 + 2 * 22 = 830, leaving 65 on each side of the 960
    /// window; the gift card takes the same full width.
    /// </summary>
    const float CardW = 262, CardH = 300, Gap = 22;

    static void Build(PopupDailyReward popup)
    {
        var parts = RewardKit.Window(popup, "Daily Reward", 960, 1500, popup.Close, "Come back every day for a bigger reward!", 38, 860);
        var w = parts.window;

        // The index is the day less one: 0 to 5 are coin days and 6 is the gift. The loop and the
        // last slot use fixed numbers, so a change to CycleDays needs changes here too.
        var items = new DailyRewardItem[DailyRewardRules.CycleDays];
        for (int i = 0; i < 6; i++)
        {
            int col = i % 3, row = i / 3;
            var card = DayCard(w, i, CardW, CardH);
            // Rows are 330 apart, the card height plus 30. Day 5 is i = 4, so column 1 and row 1,
            // which gives x = 0 and y = -200 - 330 = -530.
            card.Anchor(0.5f, 1).Pivot(0.5f, 1).Pos((col - 1) * (CardW + Gap), -200 - row * (CardH + Gap + 8));
            items[i] = card.GetComponent<DailyRewardItem>()!;
        }
        var last = GiftCard(w, 3 * CardW + 2 * Gap, 250);
        // The gift card stands where a third row would, from -860 down to -1110. The bottom areas
        // reach 340 up from the window's lower edge, to -1160, so 50 stays clear between them.
        last.Anchor(0.5f, 1).Pivot(0.5f, 1).Pos(0, -200 - 2 * (CardH + Gap + 8));
        items[6] = last.GetComponent<DailyRewardItem>()!;
        popup.dailyRewardItems = items;

        // Bottom: the hint while a reward waits, the countdown and the skip while none does.
        var claimable = UiBuild.Node("Claimable", w).Anchors(0, 0, 1, 0).Pivot(0.5f, 0).Size(0, 300).Pos(0, 40);
        var hint = UiKit.Label(claimable, "Tap today's reward to claim it!", 46, Palette.Ink);
        hint.rectTransform.Anchor(0.5f, 0.5f).Size(860, 80).Pos(0, 30);
        var hint2 = UiKit.Label(claimable, "A new reward every day, a gift on day 7", 36, Palette.InkSoft);
        hint2.rectTransform.Anchor(0.5f, 0.5f).Size(860, 60).Pos(0, -40);
        popup.claimable = claimable.gameObject;

        // This takes exactly the same rectangle as the claimable area, so only one of the two
        // should be active at a time.
        var waiting = UiBuild.Node("NotClaimable", w).Anchors(0, 0, 1, 0).Pivot(0.5f, 0).Size(0, 300).Pos(0, 40);
        var next = UiKit.Label(waiting, "Next reward in", 42, Palette.InkSoft, TextAnchor.MiddleRight);
        // The label's right edge sits at -10 and the pill's left edge at 10, so the pair meets
        // around the centre whatever the length of the time.
        next.rectTransform.Anchor(0.5f, 1).Pivot(1, 0.5f).Size(420, 70).Pos(-10, -40);
        var pill = RewardKit.Box(waiting, "TimerPill", 250, 72, Palette.Ink, 36);
        pill.rectTransform.Anchor(0.5f, 1).Pivot(0, 0.5f).Pos(10, -40);
        var clock = UiKit.IconText(pill.rectTransform, Icon.Clock, 34, Palette.GoldLight);
        clock.rectTransform.Anchor(0, 0.5f).Pivot(0.5f, 0.5f).Pos(42, 0);
        var timer = UiKit.Label(pill.rectTransform, "", 40, Rgba.White);
        // The text fills the pill and is then moved 22 to the right, to make room for the clock at
        // its left end.
        timer.rectTransform.Fill().Pos(22, 0);
        timer.wrap = false;
        popup.timer = timer;
        var skip = RewardKit.AdButton(waiting, "Claim now", 600, 160, 62).Bind(popup.SkipDay);
        skip.Named("SkipButton");
        skip.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 100);
        popup.notClaimable = waiting.gameObject;

        RewardKit.ScaleAnim(popup, parts);
    }

    /// <summary>The card shared by every day: background, button, markers.</summary>
    static (RectTransform rt, DailyRewardItem item) Card(RectTransform parent, string name, float w, float h)
    {
        var bg = RewardKit.Box(parent, name, w, h, Palette.Card, 40);
        // The card itself is the tap target, so its background has to take touches.
        bg.raycastTarget = true;
        bg.lipHeight = 8;
        bg.lipColor = Palette.PorcelainShade;
        var rt = bg.rectTransform;
        rt.Add<CanvasGroup>();
        var button = rt.Add<PWButton>();
        var anim = rt.Add<ButtonAnim>();
        anim.pressAnimType = ButtonAnim.PressAnimType.Scale;
        anim.pressedTargetScale = new System.Numerics.Vector2(0.93f, 0.93f);
        anim.pressAnimTime = 0.1f;
        anim.releaseAnimEasingType = EasingType.OutBack;
        anim.btnSound = UiSound.Click;
        anim.unscaleTime = true;
        anim.AttachToButton();
        var item = rt.Add<DailyRewardItem>();
        // DailyRewardItem hooks Claim to the button in Awake and skips a null one, so this must be
        // set before Awake runs.
        item.button = button;

        // Today's marker: a gold rim, turning rays and a "Claim" tag; drawn under the day's picture.
        var mark = UiBuild.Node("ClaimableMarker", rt).Fill();
        var glow = RewardKit.Box(mark, "Glow", w, h, Rgba.Hex("#FFF4CF"), 40);
        glow.rectTransform.Fill();
        glow.outlineWidth = 8;
        glow.outlineColor = Palette.Gold;
        glow.shadow = ShadowStyle.Soft(0, 24, 0.35f, 8) with { color = Palette.Gold };
        // The rays follow the shorter side, so they suit both shapes: about 249 on a day card (262
        // by 300) and about 238 on the gift card, which is 250 tall.
        var rays = RewardKit.Rays(mark, MathF.Min(w, h) * 0.95f);
        rays.Pos(0, -6);
        rays.Add<Spinner>();
        // A green "Claim" tab hanging over the card's lower edge.
        var tab = RewardKit.Box(mark, "ClaimTag", 170, 58, Palette.GreenTop, 29);
        tab.gradientBottom = Palette.Green;
        tab.lipHeight = 6;
        tab.lipColor = Palette.GreenLip;
        tab.outlineWidth = 5;
        tab.outlineColor = Rgba.White;
        // Centred 6 below the card's edge and 58 tall, the tab hangs 35 down. Rows are only 30
        // apart, so it reaches 5 into the card below, which is why SetStatus moves the claimable
        // card to the front.
        tab.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, -6);
        var tabText = UiKit.Headline(tab.rectTransform, "Claim", 36, Palette.GreenInk, 4, 3);
        tabText.rectTransform.Fill();
        item.claimable = mark.gameObject;
        return (rt, item);
    }

    /// <summary>
    /// The day counts from zero, so day 0 is labelled "Day 1".
    /// </summary>
    static void Header(RectTransform card, int day)
    {
        var t = UiKit.Label(card, "Day " + (day + 1), 38, Palette.Ink);
        t.rectTransform.Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, 60).Pos(0, -14);
        t.Named("DayLabel");
    }

    static RectTransform DayCard(RectTransform parent, int day, float w, float h)
    {
        var (rt, item) = Card(parent, "Day" + (day + 1), w, h);
        Header(rt, day);
        var coin = UiBuild.Node("CoinReward", rt).Fill();
        // More coins on later days: one, two or three overlapping.
        int stack = day < 2 ? 1 : day < 4 ? 2 : 3;
        for (int k = 0; k < stack; k++)
        {
            // Offsets are centred on the card: one coin sits at 0, two at -17 and 17, three at
            // -34, 0 and 34. The odd coin is also raised by 10, so the stack doesn't lie in a flat
            // line.
            float off = (k - (stack - 1) * 0.5f) * 34;
            RewardKit.Coin(coin, 104).Pos(off, -4 + (k % 2) * 10);
        }
        item.coin = coin.gameObject;
        var val = UiKit.Label(rt, "0", 48, Palette.Ink);
        val.rectTransform.Anchors(0, 0, 1, 0).Pivot(0.5f, 0).Size(0, 70).Pos(0, 22);
        val.wrap = false;
        item.coinVal = val;
        // A coin card gets a gift picture too, because the item can be set to either type; its
        // Redraw shows the one that applies.
        item.gift = RewardKit.Gift(rt, 130).gameObject;
        // Added last, so the veil and check cover the coins and labels.
        Claimed(rt, item, w, h);
        return rt;
    }

    static RectTransform GiftCard(RectTransform parent, float w, float h)
    {
        var (rt, item) = Card(parent, "Day7", w, h);
        var title = UiKit.Headline(rt, "Day 7", 56, Palette.OrangeInk, UiStyle.LabelOutline, UiStyle.LabelShadow);
        title.rectTransform.Anchor(0, 0.5f).Pivot(0, 0.5f).Size(400, 80).Pos(60, 34);
        var line = UiKit.Label(rt, "Mystery gift", 40, Palette.InkSoft, TextAnchor.MiddleLeft);
        line.rectTransform.Anchor(0, 0.5f).Pivot(0, 0.5f).Size(400, 60).Pos(64, -36);
        var giftHolder = UiBuild.Node("GiftReward", rt).Anchor(1, 0.5f).Pivot(0.5f, 0.5f).Size(220, 220).Pos(-170, 0);
        RewardKit.Gift(giftHolder, 210);
        item.gift = giftHolder.gameObject;
        // The gift card draws no coins; an empty node and an empty label fill the item's coin
        // fields, so both kinds of card are wired alike.
        item.coin = UiBuild.Node("CoinReward", rt).gameObject;
        var val = UiKit.Label(rt, "", 40, Palette.Ink);
        val.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0).Size(200, 50).Pos(0, 10);
        item.coinVal = val;
        Claimed(rt, item, w, h);
        return rt;
    }

    /// <summary>
    /// Adds the marker for a collected day, a pale veil that lets the card show through and a check
    /// mark at its centre. SetStatus turns it on only for the Claimed status.
    /// </summary>
    static void Claimed(RectTransform card, DailyRewardItem item, float w, float h)
    {
        var done = UiBuild.Node("ClaimedMarker", card).Fill();
        var veil = RewardKit.Box(done, "Veil", w, h, Rgba.White.WithAlpha(0.72f), 40);
        veil.rectTransform.Fill();
        var check = RewardKit.CheckBadge(done, 96);
        check.Anchor(0.5f, 0.5f).Pos(0, -4);
        item.claimed = done.gameObject;
    }
}
