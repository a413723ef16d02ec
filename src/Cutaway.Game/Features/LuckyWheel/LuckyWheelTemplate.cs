/*
 * Builds the lucky wheel popup's object tree in code and hands the popup the parts it drives.
 * Create wraps Build, which lays out the window, fills the popup's fields and binds its buttons;
 * Slot makes one wheel segment, and ProgressCard makes the bar with its reward markers. Spin
 * results and payouts are decided in PopupLuckyWheel, which works through the references set here.
 * Its OnAppear then writes the slot contents, button state and saved progress over the starting
 * values.
 */
namespace Cutaway.Game.Features;

/// <summary>The lucky wheel popup's layout: the wheel with its pointer and hub, the ten-spin bar, the two spin buttons.</summary>
public static class LuckyWheelTemplate
{
    /// <summary>
    /// Must stay in step with PopupLuckyWheel.SlotAngle (8 × 45 = 360) and with the slot count
    /// WheelDiscGraphic draws. Spin adds whole turns as slot count × SlotAngle, so a different
    /// count would stop the wheel off its slot.
    /// </summary>
    public const int Slots = 8;
    public const float WheelSize = 780;
    /// <summary>
    /// A percentage: Spin picks the gift when a 0 to 100 draw falls below it. At 10 the gift comes
    /// up one spin in ten, and the seven coin slots share the rest evenly, about 12.9% each.
    /// </summary>
    public const float GiftRate = 10f;
    /// <summary>Steps of the bar that carry a reward.</summary>
    public static readonly int[] ProgressKeys = [3, 6, 10];

    public static PanelTemplate Create() => PanelTemplate.Of<PopupLuckyWheel>("PopupLuckyWheel", Build);

    static void Build(PopupLuckyWheel popup)
    {
        var root = (RectTransform)popup.transform;
        var parts = UiKit.PopupWindow(root, "Lucky Wheel", 960, 1580);
        var w = parts.window;
        parts.close?.Bind(popup.Close);
        popup.giftRate = GiftRate;

        // Shared centre height for halo, shadow, disc and hub, so they stay concentric. The
        // pointer's centre comes out at -580 + 390 - 10 = -200, just inside the disc's top edge.
        const float wheelY = -580;
        var halo = RewardKit.Rays(w, WheelSize + 140);
        halo.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, wheelY);
        halo.Add<Spinner>().degreesPerSecond = 8f;
        var shadow = RewardKit.Box(w, "WheelShadow", WheelSize, WheelSize, Rgba.Clear, WheelSize * 0.5f);
        shadow.shape = ImageShape.Ellipse;
        shadow.shadow = ShadowStyle.Soft(14, 30, 0.35f);
        shadow.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, wheelY);
        shadow.color = Palette.Ink;

        var disc = UiBuild.Node("Wheel", w).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(WheelSize, WheelSize).Pos(0, wheelY);
        disc.Add<WheelDiscGraphic>();
        popup.spin = disc;
        // List order matters: Spin turns the disc by -45 × index, so entry i has to be the slot
        // placed at 45 × i degrees.
        for (int i = 0; i < Slots; i++) popup.wheelItems.Add(Slot(disc, i));

        // The hub and the pointer do not turn.
        var hub = RewardKit.Box(w, "Hub", 150, 150, Palette.GoldLight, 75);
        hub.shape = ImageShape.Ellipse;
        hub.gradientBottom = Palette.Gold;
        hub.outlineWidth = 10;
        hub.outlineColor = Rgba.White;
        hub.shadow = UiStyle.SmallShadow;
        hub.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, wheelY);
        UiKit.IconText(hub.rectTransform, Icon.Star, 70, Palette.GoldRim);
        popup.resultAnchor = UiBuild.Node("ResultAnchor", w).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(10, 10).Pos(0, wheelY + 60);
        var pointer = UiBuild.Node("Pointer", w).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(110, 120).Pos(0, wheelY + WheelSize * 0.5f - 10);
        var pOut = UiBuild.Node("Outline", pointer).Size(110, 120).Pos(0, 0);
        var outline = pOut.Add<ShapeGraphic>();
        outline.glyph = ShapeGlyph.DownPointer;
        outline.color = Rgba.White;
        var pIn = UiBuild.Node("Face", pointer).Size(78, 88).Pos(0, 10);
        var face = pIn.Add<ShapeGraphic>();
        face.glyph = ShapeGlyph.DownPointer;
        face.color = Palette.Coral;
        var knob = RewardKit.Box(pointer, "Knob", 56, 56, Rgba.White, 28);
        knob.shape = ImageShape.Ellipse;
        knob.rectTransform.Pos(0, 40);
        var knobIn = RewardKit.Box(knob.rectTransform, "Dot", 30, 30, Palette.Coral, 15);
        knobIn.shape = ImageShape.Ellipse;

        popup.luckyWheelProgress = ProgressCard(w);

        // Free spin on the left, a spin for an ad on the right.
        var free = UiKit.PrimaryButton(w, "Spin", 400, 160, null, 64).Bind(popup.FreeSpin);
        free.Named("FreeSpinButton");
        free.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(-215, 130);
        popup.spinBtn = free;
        popup.spinBtnLabel = UiKit.Caption(free);
        var freeImg = free.GetComponent<Image>()!;
        var freeLabel = popup.spinBtnLabel!;
        // Changes only the look; the popup sets interactable itself. The smaller font is for the
        // waiting state, when the label holds a countdown instead of "Spin".
        popup.onSpinBtnClickable = on =>
        {
            freeImg.color = on ? Palette.GreenTop : Rgba.Hex("#C3CEDA");
            freeImg.gradientBottom = on ? Palette.Green : Palette.Stone;
            freeImg.lipColor = on ? Palette.GreenLip : Rgba.Hex("#7D8894");
            freeLabel.outlineColor = on ? Palette.GreenInk : Rgba.Hex("#5E6875");
            freeLabel.fontSize = on ? 64 : 52;
        };
        // Starts off because UpdateSpinBtn returns early on an interactable button. Starting on
        // would skip the remaining-time check and let FreeSpin through before it is due.
        free.interactable = false;
        popup.onSpinBtnClickable(false);

        var ads = RewardKit.AdButton(w, "Spin", 400, 160, 64).Bind(popup.SpinAds);
        ads.Named("AdSpinButton");
        ads.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(215, 130);
        var adImg = ads.GetComponent<Image>()!;
        adImg.color = Palette.OrangeTop;
        adImg.gradientBottom = Palette.Orange;
        adImg.lipColor = Palette.OrangeLip;
        UiKit.Caption(ads).outlineColor = Palette.OrangeInk;
        var play = ads.rectTransform.Find("IconBox")?.Find("Play")?.GetComponent<ShapeGraphic>();
        if (play != null) play.color = Palette.OrangeLip;

        RewardKit.ScaleAnim(popup, parts);
    }

    /// <summary>
    /// Places slot i counter-clockwise from the top at 0.3 of the wheel's size from the centre.
    /// Slot 2 has deg = 90 and d = 234, so it sits at about (-234, 0), on the left, and a disc turn
    /// of -90 brings it under the pointer.
    /// </summary>
    static WheelItem Slot(RectTransform disc, int i)
    {
        float deg = PopupLuckyWheel.SlotAngle * i;
        float rad = deg * MathF.PI / 180f;
        float d = WheelSize * 0.3f;
        var rt = UiBuild.Node("Slot" + i, disc).Anchor(0.5f, 0.5f).Size(160, 220).Pos(-MathF.Sin(rad) * d, MathF.Cos(rad) * d);
        // Tilts the contents with the slot, so they stand upright once the disc has turned by
        // -deg.
        rt.localEulerAngles = new Vector3(0, 0, deg);
        var item = rt.Add<WheelItem>();
        // Coin and gift are both built for every slot, since InitItems draws the gift's position
        // anew on each opening and toggles which one shows.
        var coin = RewardKit.Coin(rt, 92);
        coin.Pos(0, 46);
        item.coin = coin.gameObject;
        var gift = RewardKit.Gift(rt, 150);
        gift.Pos(0, 10);
        item.gift = gift.gameObject;
        var val = UiKit.Headline(rt, "0", 48, Palette.Ink, UiStyle.LabelOutline, UiStyle.LabelShadow);
        val.rectTransform.Size(200, 60).Pos(0, -34);
        item.valueText = val;
        return item;
    }

    static LuckyWheelProgress ProgressCard(RectTransform w)
    {
        var card = UiKit.Card(w, 860, 230);
        card.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0).Pos(0, 250);
        var rt = card.rectTransform;
        var progress = rt.Add<LuckyWheelProgress>();
        var text = UiKit.Label(rt, "Progress: 0/10", 40, Palette.Ink, TextAnchor.MiddleLeft);
        text.rectTransform.Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(-80, 60).Pos(0, -22);
        progress.progressTxt = text;
        var hint = UiKit.Label(rt, "Every spin fills the bar", 32, Palette.InkSoft, TextAnchor.MiddleRight);
        hint.rectTransform.Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(-80, 60).Pos(0, -22);

        const float barW = 700;
        var bar = UiKit.ProgressBar(rt, barW, 46);
        bar.rectTransform.Anchor(0, 0).Pivot(0, 0.5f).Pos(40, 64);
        // Matches the 10 at which Spin restarts the count and the last entry of ProgressKeys; the
        // progress label also prints it as the total.
        bar.maxValue = 10;
        bar.value = 0;
        progress.progressSlider = bar;

        for (int k = 0; k < ProgressKeys.Length; k++)
        {
            int key = ProgressKeys[k];
            // Starts from the bar's left edge at 40 and goes along its width in tenths: keys 3, 6
            // and 10 give 250, 460 and 740.
            float x = 40 + barW * key / 10f;
            var holder = UiBuild.Node("Reward" + key, rt).Anchor(0, 0).Pivot(0.5f, 0.5f).Size(110, 110).Pos(MathF.Min(x, 40 + barW + 10), 76);
            var reward = holder.Add<LuckyWheelProgressReward>();
            var box = UiBuild.Node("Container", holder).Size(110, 110);
            var bg = RewardKit.Box(box, "Badge", 96, 96, Rgba.White, 48);
            bg.shape = ImageShape.Ellipse;
            bg.outlineWidth = 6;
            bg.outlineColor = Palette.GoldRim;
            bg.shadow = UiStyle.SmallShadow;
            RewardKit.Gift(box, key == 10 ? 92 : 76);
            reward.rewardContainer = box;
            var step = UiKit.Headline(holder, key.ToString(System.Globalization.CultureInfo.InvariantCulture), 32, Palette.Ink, 4, 3);
            step.rectTransform.Size(80, 40).Pos(0, -64);
            var tick = RewardKit.CheckBadge(holder, 50);
            tick.Pos(34, 34);
            reward.claimed = tick.gameObject;
            // Keyed by step, not by position: when the slider finishes, the reward whose key
            // equals the progress is claimed, and the others are only ticked or unticked.
            progress.rewardMap[key] = reward;
            // A copy per pass, because lambdas capture the loop variable itself; with k, each
            // reward would see its final value 3 and call ClaimReward3.
            int index = k;
            reward.onClaim.Add(() =>
            {
                if (index == 0) progress.ClaimReward1();
                else if (index == 1) progress.ClaimReward2();
                else progress.ClaimReward3();
            });
        }
        return progress;
    }
}
