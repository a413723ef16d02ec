/*
 * Builds the node tree of the win popup and hands its parts to the WinScreen fields, which the
 * panel's own code then fills, shows and hides. Build lays out two alternatives in one window: a
 * reward group with the needle bar, both claims and the gift card, and a Continue button with a
 * note for wins that pay nothing. Stars, coin badge, coin effect and confetti hang on the root
 * instead, so they stay put when WinScreen changes the window's height. Captions and amounts set
 * here are mostly starting values that WinScreen.Init replaces.
 */
using Cutaway.Engine.Input;
using Cutaway.Game.Features;
using static Cutaway.Game.Screens.TemplateKit;

namespace Cutaway.Game.Screens;

/// <summary>The win screen's layout: stars, the ribbon, the reward, the needle bar, the claims and the gift card.</summary>
public static class WinScreenTemplate
{
    public static PanelTemplate Create() => PanelTemplate.Of<WinScreen>("WinScreen", Build);

    private static readonly Template Coin = new("FlyingCoin", static go =>
    {
        var rt = (RectTransform)go.transform;
        rt.Size(96, 96);
        rt.Add<CoinGraphic>().raycastTarget = false;
    }, static () => new GameObject("FlyingCoin", new RectTransform()));

    private static void Build(WinScreen panel)
    {
        var root = Root(panel);
        // Tall enough for its blocks and no more: the gift card follows the plain claim without a hole.
        var parts = UiKit.PopupWindow(root, "LEVEL COMPLETE!", 904, WinScreen.WindowHeight, closeButton: false);
        parts.dim.color = Palette.Dim.WithAlpha(0.45f);
        PanelAnimPresets.Pop(panel, parts.window, parts.group);
        var window = parts.window;
        // Puts the window's top edge at WindowTop: 450 - 1170 / 2 = -135 for its centre.
        // WinScreen.FitWindow repeats this formula for the shorter free window (450 - 535 = -85),
        // so change both together.
        window.anchoredPosition = new Vector2(0, WinScreen.WindowTop - WinScreen.WindowHeight * 0.5f);
        panel.window = window;

        panel.stars = Stars(root, out var starRow);
        // Glints twinkle over the stars while the screen shows.
        UiBuild.Node("Sparkles", starRow).Anchor(0.5f, 0.5f).Pivot(0.5f, 0.5f).Size(720, 300).Add<Sparkles>();

        var coins = UiKit.CoinBadge(root);
        coins.root.Anchor(0, 1).Pos(UiStyle.Margin + 52, -56);
        coins.plus.gameObject.SetActive(false);

        var content = parts.content;
        var rewardGroup = UiBuild.Node("RewardGroup", content).Fill();
        panel.rewardGroup = rewardGroup.gameObject;
        // From here on, blocks added to content land in the reward group, which WinScreen hides as
        // a whole when the reward is zero or less. Whatever must outlive that has to use
        // parts.content.
        content = rewardGroup;
        var rewardCaption = UiKit.Subline(content, "Reward", UiStyle.SmallSize, 400, 50, -30);
        var rewardRow = UiBuild.Node("RewardRow", content).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(400, 100).Pos(0, -110);
        UiBuild.Node("Coin", rewardRow).Anchor(0.5f, 0.5f).Pivot(0.5f, 0.5f).Size(88, 88).Pos(-70, 0).Add<CoinGraphic>().raycastTarget = false;
        var reward = UiKit.Label(rewardRow, "50", 72, Palette.Ink, TextAnchor.MiddleLeft);
        reward.rectTransform.Anchor(0.5f, 0.5f).Pivot(0, 0.5f).Size(260, 100).Pos(-10, 0);
        reward.wrap = false;
        panel.rewardTxt = reward;

        panel.multiplierBar = MultiplierBarTemplate.Build(content, new Vector2(0, -260));

        // The caption is empty because the button's content is three separate nodes: video mark,
        // word and amount. WinScreen.LayoutClaimAds recentres them whenever the amount changes,
        // overwriting the x positions given below but keeping their y.
        var claimAds = UiKit.PrimaryButton(content, "", 680, 170);
        claimAds.gameObject.name = "ClaimAdsButton";
        claimAds.gameObject.AddComponent<KeyShortcut>();
        claimAds.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, -470);
        Bind(claimAds, panel.ClaimAds);
        panel.claimAdsButton = claimAds;
        var adsBox = Box(claimAds.rectTransform, "AdsIcon", 96, 72, Rgba.White, 16);
        adsBox.rectTransform.Pos(-150, 4);
        var tri = UiBuild.Node("Play", adsBox.rectTransform).Size(40, 40);
        tri.Add<ShapeGraphic>().color = Palette.GreenLip;
        panel.adsIcon = adsBox.gameObject;
        var claimWord = UiKit.Headline(claimAds.rectTransform, "Claim", UiStyle.ButtonSize, Palette.GreenInk, UiStyle.ButtonOutline, UiStyle.ButtonShadowDrop);
        // LayoutClaimAds relies on this right alignment, and on the amount's left alignment, to
        // place the texts by their preferred widths. With a 96 mark, a 150 word and a 100 amount,
        // the group is 386 wide and the centres fall at -145, -37 and 213.
        claimWord.alignment = TextAnchor.MiddleRight;
        claimWord.rectTransform.Size(220, 120).Pos(-40, 4);
        panel.claimAdsWordTxt = claimWord;
        var amount = UiKit.Headline(claimAds.rectTransform, "0", UiStyle.ButtonSize, Palette.GreenInk, UiStyle.ButtonOutline, UiStyle.ButtonShadowDrop);
        amount.alignment = TextAnchor.MiddleLeft;
        amount.rectTransform.Size(240, 120).Pos(214, 4);
        amount.gameObject.name = "ClaimAdsValue";
        panel.claimAdsValueTxt = amount;

        var claim = LinkButton(content, "Get 50", 300, 90, out var claimText);
        claim.gameObject.name = "ClaimButton";
        claim.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, -640);
        // This button is hidden at first and shown after WinScreen.PlainClaimDelay, hence the
        // bounce. On a free claim it stays hidden.
        LateShow(claim);
        Bind(claim, panel.Claim);
        panel.claimButton = claim;
        panel.claimValueTxt = claimText;

        GiftCard(panel, content);

        // A replayed level or a player's own pays nothing: one button back to where it was picked.
        var next = UiKit.PrimaryButton(parts.content, "Continue", 640, 170, textSize: UiStyle.ButtonSize);
        next.gameObject.name = "ContinueButton";
        next.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, -300);
        Bind(next, panel.Continue);
        // Shown only while the reward group is hidden, so the two may share the same stretch of
        // the window.
        panel.continueButton = next.gameObject;
        var noReward = UiKit.Subline(parts.content, GameText.ReplayWin, UiStyle.SmallSize, 760, 60, -120);
        // WinScreen looks for a Text on this very object to swap in the wording for a player's own
        // level.
        panel.noRewardNote = noReward.gameObject;

        var fxNode = UiBuild.Node("MoneyClaimFx", root).Fill();
        var fx = fxNode.Add<MoneyClaimFx>();
        var spawn = UiBuild.Node("Spawn", fxNode).Pos(0, -300);
        fx.spawnTrans = spawn;
        // The two scatter corners span 460 by 320 with the spawn point in their middle: (-460 -
        // 140) / 2 = -300. Move all three together to keep it centred.
        fx.minRdTrans = UiBuild.Node("ScatterMin", fxNode).Pos(-230, -460);
        fx.maxRdTrans = UiBuild.Node("ScatterMax", fxNode).Pos(230, -140);
        fx.moneyIcon = coins.coin;
        fx.moneyIconTemplate = Coin;
        fx.gainAnchor = coins.root;
        panel.moneyClaimFx = fx;

        // Confetti over everything, the popup included; it takes no taps.
        var confetti = UiBuild.Node("Confetti", root).Fill().Add<ConfettiRain>();
        panel.confetti = confetti;
    }

    /// <summary>Three stars, in the order they are earned: left, middle, right.</summary>
    private static StarGraphic[] Stars(RectTransform root, out RectTransform row)
    {
        row = UiBuild.Node("Stars", root).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(600, 220).Pos(0, -330);
        var left = Star(row, 150, new Vector2(-170, -24));
        var right = Star(row, 150, new Vector2(170, -24));
        var middle = Star(row, 190, new Vector2(0, 12));
        // WinScreen.ShowStars colours by index, so this order matters, not the order of creation:
        // two earned stars light left and middle and leave right pale.
        return [left, middle, right];
    }

    private static StarGraphic Star(RectTransform parent, float size, Vector2 pos)
    {
        var rt = UiBuild.Node("Star", parent).Size(size, size).Pos(pos.X, pos.Y);
        var s = rt.Add<StarGraphic>();
        s.color = Palette.Gold;
        // The rim grows with the star: 9 for a size of 150, 11.4 for 190. ShowStars later sets
        // both colours but leaves this width alone.
        s.outline = size * 0.06f;
        s.raycastTarget = false;
        return s;
    }

    private static void GiftCard(WinScreen panel, RectTransform content)
    {
        var card = UiKit.Card(content, 816, 210);
        // Anchored to the bottom, so the card moves up with the window's lower edge when a free
        // claim makes the window 100 shorter.
        card.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0).Pos(0, 10);
        var cr = card.rectTransform;
        var title = UiKit.Label(cr, "Unlock a new skin", UiStyle.SmallSize, Palette.Ink, TextAnchor.MiddleLeft);
        title.rectTransform.Anchor(0, 1).Pivot(0, 0.5f).Size(460, 60).Pos(44, -62);
        title.wrap = false;

        var slider = UiKit.ProgressBar(cr, 540, 48);
        slider.rectTransform.Anchor(0, 0).Pivot(0, 0.5f).Pos(44, 66);
        slider.gameObject.name = "GiftSlider";
        panel.giftSlider = slider;
        // Stripes drift along the fill: progress that is alive, not a flat bar.
        if (slider.fillRect != null) UiBuild.Node("Stripes", slider.fillRect).Fill().Add<MovingStripes>();
        var percent = UiKit.Label(cr, "0%", UiStyle.SmallSize, Palette.GoldRim, TextAnchor.MiddleRight);
        // The right edge at 584 matches the end of the slider below, 44 + 540.
        percent.rectTransform.Anchor(0, 1).Pivot(1, 0.5f).Size(160, 60).Pos(584, -62);
        percent.wrap = false;
        var follow = percent.gameObject.AddComponent<SliderPercentLabel>();
        follow.slider = slider;
        follow.label = percent;
        panel.giftGroup = card.gameObject;

        // The icon's centre lies at 816 - 110 = 706, so it starts at 618 and leaves 34 free after
        // the slider.
        var iconRt = UiBuild.Node("SkinIcon", cr).Anchor(1, 0.5f).Pivot(0.5f, 0.5f).Size(176, 176).Pos(-110, 0);
        panel.skinIcon = iconRt.Add<SkinIcon>();
        var lockRt = UiBuild.Node("Handle", iconRt).Anchor(1, 0).Pivot(0.5f, 0.5f).Size(64, 64).Pos(-22, 22);
        var lockBg = lockRt.Add<Image>();
        lockBg.shape = ImageShape.Ellipse;
        lockBg.color = Palette.Ink;
        lockBg.outlineWidth = 5;
        lockBg.outlineColor = Rgba.White;
        lockBg.raycastTarget = false;
        UiKit.IconText(lockRt, Icon.Lock, 32, Rgba.White);
        // WinScreen shows this lock while a skin is still to be won and hides it in GiftCheck once
        // the gift is due.
        panel.handle = lockRt.gameObject;
    }
}
