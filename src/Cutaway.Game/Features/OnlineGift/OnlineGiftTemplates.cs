/*
 * Builds the widget trees of the two coin popups in code. Each builder receives a popup instance,
 * opens a window through RewardKit, adds the artwork, amount and buttons, and stores the texts and
 * groups that must change later in the popup's public fields. Amounts written here are samples:
 * the popups' Populate methods overwrite the ones whose texts were stored. Buttons are bound
 * straight to the popup's Claim and ClaimAds, so the builders hold no claim logic. AmountRow and
 * MultiplierTag are shared by both layouts.
 */
namespace Cutaway.Game.Features;

/// <summary>Layouts of the online gift and the welcome-back popups: a present or a coin pile in rays, the amount, the claims.</summary>
public static class OnlineGiftTemplates
{
    public static PanelTemplate Online() => PanelTemplate.Of<PopupOnlineReward>("PopupOnlineReward", BuildOnline);
    public static PanelTemplate Offline() => PanelTemplate.Of<PopupOfflineReward>("PopupOfflineReward", BuildOffline);

    static void BuildOnline(PopupOnlineReward popup)
    {
        // The window's close action is RewardPopup.Close, which does nothing once the popup is
        // inactive or no longer the open instance.
        var parts = RewardKit.Window(popup, "Online Gift", 900, 1180, popup.Close, "A thank-you for playing!", 40, 800);
        var w = parts.window;
        // Rays and gift share the centre y of -390 below the window's top edge; move them
        // together.
        RewardKit.SpinningRays(w, 560, -390);
        RewardKit.Gift(w, 300).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, -390);

        popup.rewardValueTxt = AmountRow(w, -620, "150");

        // The waiting and ready groups have the same anchor, centre pivot and position, so one can
        // shrink and the other grow on the same spot. Neither is hidden here; Populate decides
        // which one shows.
        var waiting = UiBuild.Node("NotClaimable", w).Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Size(800, 300).Pos(0, 220);
        var next = UiKit.Label(waiting, "Next gift in", 40, Palette.InkSoft);
        next.rectTransform.Size(600, 60).Pos(0, 80);
        var pill = RewardKit.Box(waiting, "TimerPill", 340, 110, Palette.Ink, 55);
        pill.shadow = UiStyle.SmallShadow;
        pill.rectTransform.Pos(0, -20);
        var clock = UiKit.IconText(pill.rectTransform, Icon.Clock, 46, Palette.GoldLight);
        clock.rectTransform.Anchor(0, 0.5f).Pivot(0.5f, 0.5f).Pos(60, 0);
        var timer = UiKit.Label(pill.rectTransform, "", 62, Rgba.White);
        // Moved 30 to the right to leave room for the clock icon at the pill's left end.
        timer.rectTransform.Fill().Pos(30, 0);
        timer.wrap = false;
        popup.timer = timer;
        popup.notClaimableRoot = waiting;

        var ready = UiBuild.Node("Claimable", w).Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Size(800, 340).Pos(0, 220);
        var ads = RewardKit.AdButton(ready, "Claim 450", 640, 170, 64).Bind(popup.ClaimAds);
        ads.Named("ClaimAdsButton");
        ads.rectTransform.Pos(0, 60);
        popup.claimAdsLabel = UiKit.Caption(ads);
        // The tag is fixed text, whereas the caption and the payout multiply by 3 in
        // PopupOnlineReward; change all of them together.
        MultiplierTag(ads.rectTransform, "x3");
        var plain = RewardKit.TextButton(ready, "Claim 150").Bind(popup.Claim);
        plain.Named("ClaimButton");
        plain.rectTransform.Pos(0, -100);
        popup.claimLabel = UiKit.Caption(plain);
        popup.claimableRoot = ready;

        RewardKit.ScaleAnim(popup, parts);
    }

    static void BuildOffline(PopupOfflineReward popup)
    {
        var parts = RewardKit.Window(popup, "Welcome Back!", 900, 1180, popup.Close, "Your coins piled up while you were away", 38, 820);
        var w = parts.window;
        RewardKit.SpinningRays(w, 560, -390);
        var pile = UiBuild.Node("CoinPile", w).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(360, 300).Pos(0, -390);
        (float x, float y, float s)[] coins = [(-90, -60, 150), (90, -60, 150), (0, -50, 160), (-45, 40, 150), (55, 45, 150), (5, 120, 150)];
        // Each entry is an offset and a size, stacked as a pyramid: three coins around y -55, two
        // around 40 and one at 120.
        foreach (var (x, y, s) in coins) RewardKit.Coin(pile, s).Pos(x, y);

        popup.rewardTxt = AmountRow(w, -620, "1,000");

        var ads = RewardKit.AdButton(w, "Claim 2,000", 660, 170, 64).Bind(popup.ClaimAds);
        ads.Named("ClaimAdsButton");
        // There is no waiting state here, so the buttons sit directly on the window, measured up
        // from its bottom edge.
        ads.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 280);
        popup.claimAdsLabel = UiKit.Caption(ads);
        MultiplierTag(ads.rectTransform, "x2");
        // Unlike the ad caption, this one is not stored on the popup and Populate leaves it as
        // written, so the text has to match PopupOfflineReward.Reward.
        var plain = RewardKit.TextButton(w, "Claim 1,000").Bind(popup.Claim);
        plain.Named("ClaimButton");
        plain.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 120);

        RewardKit.ScaleAnim(popup, parts);
    }

    /// <summary>A coin and a big amount, centred together.</summary>
    static Text AmountRow(RectTransform w, float y, string sample)
    {
        var row = UiBuild.Node("Amount", w).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(600, 120).Pos(0, y);
        RewardKit.Coin(row, 104).Anchor(0.5f, 0.5f).Pos(-150, 0);
        var t = UiKit.Label(row, sample, 92, Palette.Ink, TextAnchor.MiddleLeft);
        // The pivot is on the left edge, so a longer amount extends to the right and the coin
        // stays where it is.
        t.rectTransform.Anchor(0.5f, 0.5f).Pivot(0, 0.5f).Size(400, 120).Pos(-84, 0);
        t.wrap = false;
        return t;
    }

    /// <summary>A small orange tag with the multiplier on a button's top-right corner.</summary>
    static void MultiplierTag(RectTransform button, string text)
    {
        // Read once, so the button needs its final size before this call; a later resize would not
        // move the tag.
        var s = button.size;
        var tag = RewardKit.Box(button, "Tag", 110, 70, Palette.OrangeTop, 26);
        tag.gradientBottom = Palette.Orange;
        tag.outlineWidth = 6;
        tag.outlineColor = Rgba.White;
        tag.shadow = UiStyle.SmallShadow;
        // Half the button's size less a small inset: a 640 by 170 button puts the tag at (290,
        // 81), overlapping the corner.
        tag.rectTransform.Pos(s.X * 0.5f - 30, s.Y * 0.5f - 4);
        tag.rectTransform.localEulerAngles = new System.Numerics.Vector3(0, 0, -10);
        var t = UiKit.Headline(tag.rectTransform, text, 44, Palette.OrangeInk, 4, 3);
        t.rectTransform.Fill();
    }
}
