/*
 * Lays out a full demo screen in code and connects its live pieces: the popup buttons, the
 * progress bar, the scroll list and the coin claim. Template hands Build to the panel system;
 * Build creates the widgets from back to front and stores in fields the ones needed later.
 * Populate then sets the starting values and brings in the claim button late. Claim, reached from
 * the button or from GalleryDriver through Instance, starts the coin effect that Build wired to
 * the badge.
 */
namespace Cutaway.Game.UI.Gallery;

/// <summary>
/// The gallery screen: the style kit's widgets on the sky, a scroll view, a progress bar, buttons that open
/// the sample popup with each animation, and a claim button that pays through the flying coins.
/// </summary>
public sealed class GalleryScreen : UIPanel
{
    public static GalleryScreen? Instance => OpenPanel<GalleryScreen>.Get();

    public MoneyClaimFx? claimFx;
    public PWButton? claimButton;
    public ScrollRect? scroll;
    public Slider? progress;
    public Text? progressLabel;
    public readonly List<PWButton> animButtons = new();

    public override UiPanelType GetId() => UiPanelType.ScreenDemoShop;

    public static GalleryScreen? Show() => ShowPanel<GalleryScreen>(UiPanelType.ScreenDemoShop);

    public override void OnDisappear()
    {
        base.OnDisappear();
        // Clears Instance, so a later timed claim from GalleryDriver finds null and does nothing.
        OpenPanel<GalleryScreen>.Set(null);
    }

    protected override void Populate()
    {
        if (claimButton != null)
        {
            // The claim button arrives a moment late, the way the game's screens show their late buttons.
            claimButton.Hide(true);
            // Show(false) runs the button's ButtonAnim, which Build set to FromScale over 0.35 s,
            // so the button settles about 0.75 s after this call.
            Invoke(() => claimButton.Show(false), 0.4f);
        }
        // Matches the fixed "70%" text written in Build; nothing here derives the label from the
        // value, so change both together.
        if (progress != null) progress.value = 0.7f;
    }

    public void Claim()
    {
        if (claimFx == null || claimButton == null) return;
        // The 250 repeats the amount in the button's "Claim 250" caption, so the two must be
        // changed together.
        claimFx.ClaimMoney(250, claimButton.transform, 10, 0.05f);
    }

    public static PanelTemplate Template() => PanelTemplate.Of<GalleryScreen>("ScreenDemoShop", Build);

    /// <summary>
    /// Places a rect by its centre, measured from the top middle of its parent with y counted
    /// downwards: (0, 320) becomes an anchored position of (0, -320). It overwrites the anchors and
    /// pivot, so settings made earlier are lost.
    /// </summary>
    static RectTransform Top(RectTransform rt, float x, float y)
    {
        rt.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }

    static void Build(GalleryScreen screen)
    {
        var root = (RectTransform)screen.transform;
        root.Add<CanvasGroup>();
        screen.openSound = UiSound.None;
        screen.closeSound = UiSound.None;

        // The backdrop comes first because later siblings are painted over earlier ones.
        Clouds(root);
        Ground(root);

        var badge = UiKit.CoinBadge(root);
        badge.root.Anchor(0, 1).Pos(96, -60);
        var gear = UiKit.SecondaryButton(root, Icon.Gear, 112);
        // Positions near the sides assume a width of 1080: half of it is 540, less a margin of 60
        // and half the button's 112, which gives 424.
        Top(gear.rectTransform, 540 - 60 - 56, 116);

        var title = UiKit.Headline(root, "UI Gallery", 150, Palette.Ink, UiStyle.LogoOutline, UiStyle.LogoShadow);
        Top(title.rectTransform.Size(1000, 200), 0, 320);
        var sign = UiKit.WoodSign(root, "the style kit at a glance", 600);
        // The call returns the sign's inner element, so its parent is moved and carries the
        // content along.
        Top((RectTransform)sign.transform.parent!, 0, 460);

        // Side columns: the left with a notification dot, the right with a timer and a video mark.
        string[] leftLabels = ["Shop", "Ranks", "Daily"];
        char[] leftIcons = [Icon.Cart, Icon.Trophy, Icon.Calendar];
        for (int i = 0; i < 3; i++)
        {
            var b = UiKit.SecondaryButton(root, leftIcons[i], 128, true, leftLabels[i]);
            // Rows are 208 apart, at 620, 828 and 1036. The right column repeats these heights as
            // plain numbers, so a change of pitch must be made there too.
            Top(b.rectTransform, -540 + 60 + 64, 620 + i * 208);
            if (i == 0) UiKit.NotificationDot(b.rectTransform);
        }
        var gift = UiKit.SecondaryButton(root, Icon.Gift, 128, true, null);
        Top(gift.rectTransform, 540 - 60 - 64, 620);
        var timer = UiKit.TimerPill(gift.rectTransform, "04:59");
        ((RectTransform)timer.rectTransform.parent!).Pos(0, -100);
        var hint = UiKit.SecondaryButton(root, Icon.Bulb, 112, false, "Hint");
        Top(hint.rectTransform, 540 - 60 - 64, 828);
        UiKit.VideoAdMark(hint.rectTransform);
        var skip = UiKit.SecondaryButton(root, Icon.Skip, 112, false, "Skip");
        Top(skip.rectTransform, 540 - 60 - 64, 1036);
        UiKit.VideoAdMark(skip.rectTransform);

        screen.scroll = ScrollList(root);

        // Progress card.
        var card = UiKit.Card(root, 900, 170);
        Top(card.rectTransform, 0, 1330);
        var cardLabel = UiKit.Label(card.rectTransform, "Unlock a new skin", 40, Palette.Ink, TextAnchor.MiddleLeft);
        cardLabel.rectTransform.Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(-96, 60).Pos(0, -24);
        var pct = UiKit.Label(card.rectTransform, "<color=#E59A00>70%</color>", 40, Palette.Ink, TextAnchor.MiddleRight);
        // This label covers the same strip as the one before it; one is aligned left and the other
        // right, so long texts would run into each other.
        pct.rectTransform.Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(-96, 60).Pos(0, -24);
        screen.progressLabel = pct;
        var bar = UiKit.ProgressBar(card.rectTransform, 808, 52);
        bar.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0).Pos(0, 28);
        screen.progress = bar;

        // One button per way a popup can open.
        string[] anims = ["Top", "Left", "Right", "Bottom", "Fade", "Scale"];
        for (int i = 0; i < anims.Length; i++)
        {
            var b = UiKit.SecondaryButton(root, Icon.Play, 104, false, anims[i]);
            var rt = b.rectTransform;
            // Six buttons 170 apart run from -425 to 425, centred on the screen; adding one means
            // choosing a new start or pitch.
            Top(rt, -425 + i * 170, 1500);
            UiKit.Caption(b).rectTransform.Pos(0, -88);
            // The copy gives each handler its own number. Capturing i itself would share one
            // variable, and after the loop every button would ask for kind 7. The labels must stay
            // in the order of the AnimInType values from 1 to 6, since the cast checks nothing.
            int kind = i + 1;
            b.onClick += () => GalleryPopup.ShowWith((PanelAnim.AnimInType)kind);
            screen.animButtons.Add(b);
        }

        var claim = UiKit.PrimaryButton(root, "Claim 250", 640, 180, Icon.Play, 72);
        Top(claim.rectTransform, 0, 1760);
        // PrimaryButton has to supply a ButtonAnim; without one the next line throws. The show
        // type must be set because its default, None, makes the button appear at once.
        var anim = claim.buttonAnim!;
        anim.showAnimType = ButtonAnim.ShowAnimType.FromScale;
        anim.showAnimEasingType = EasingType.OutBack;
        anim.showAnimTime = 0.35f;
        claim.onClick += screen.Claim;
        screen.claimButton = claim;

        // The claim effect covers the screen; coins scatter in a box above the button, then fly to the badge's coin.
        var fxRt = UiBuild.Node("ClaimFx", root).Fill();
        var fx = fxRt.Add<MoneyClaimFx>();
        // Same centre as the claim button, so the coins start from it; move the two together.
        var spawn = Top(UiBuild.Node("Spawn", fxRt).Size(10, 10), 0, 1760);
        // The minimum has the larger y because Top counts downwards: 1700 becomes -1700, which is
        // below the maximum's -1480. Swapping them would turn the vertical range upside down.
        var min = Top(UiBuild.Node("ScatterMin", fxRt).Size(10, 10), -260, 1700);
        var max = Top(UiBuild.Node("ScatterMax", fxRt).Size(10, 10), 260, 1480);
        fx.spawnTrans = spawn;
        fx.minRdTrans = min;
        fx.maxRdTrans = max;
        fx.moneyIcon = badge.coin;
        fx.moneyIconTemplate = CoinTemplate;
        screen.claimFx = fx;
    }

    /// <summary>
    /// The last delegate makes the bare object and the first one dresses it. The RectTransform has
    /// to be there from creation, or the cast in the first delegate fails. Coins ignore the
    /// pointer, so they don't block the buttons they fly over.
    /// </summary>
    static readonly Template CoinTemplate = new("Coin", static go =>
    {
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(96, 96);
        go.AddComponent<CoinGraphic>().raycastTarget = false;
    }, static () => new GameObject("Coin", new RectTransform()));

    static ScrollRect ScrollList(RectTransform root)
    {
        var frame = UiBuild.Node("ScrollView", root).Size(560, 560);
        Top(frame, 0, 860);
        var fimg = frame.Add<Image>();
        fimg.shape = ImageShape.RoundedRectangle;
        fimg.cornerRadius = UiStyle.CardRadius;
        fimg.color = Rgba.White.WithAlpha(0.92f);
        fimg.shadow = UiStyle.ButtonShadow;
        fimg.lipHeight = 10;
        fimg.lipColor = Palette.PorcelainShade;

        // The inset of 20 on each side leaves a window of 520 by 520, which is also the width of
        // the rows.
        var viewport = UiBuild.Node("Viewport", frame).Fill(20);
        viewport.Add<Mask>().showMaskGraphic = false;
        viewport.Add<Image>().color = Rgba.Clear;
        var content = UiBuild.Node("Content", viewport).Anchors(0, 1, 1, 1).Pivot(0.5f, 1);
        // A width of 0 beyond the stretched anchors means as wide as the viewport. The height
        // comes from the layout: eight rows of 104 and seven gaps of 16 make 944, more than the
        // 520 in view, so the list scrolls.
        content.sizeDelta = new Vector2(0, 0);
        var layout = content.Add<VerticalLayoutGroup>();
        layout.spacing = 16;
        layout.padding = new RectOffset(0, 0, 0, 0);
        layout.childForceExpandCross = true;
        layout.fitHeightToContent = true;

        // The last row's misspelt tag is a sample of markup that stays plain, so correcting it
        // would remove that case.
        string[] rows =
        [
            "Level <color=#FF8A3D>4</color> cleared",
            "Daily gift: <color=#E59A00>+100</color> coins",
            "New skin <color=#8E6CFF>Ninja</color>",
            "Lucky wheel ready",
            "Rank <color=#3FA9F5>#12</color> this week",
            "Online gift in 04:59",
            "Toilet skin <color=#2FA84F>Golden</color>",
            "Broken <colr=#FF0000>tag</color> stays plain",
        ];
        // One icon per row, read by the same index; a list shorter than rows would throw in the
        // loop.
        char[] icons = [Icon.Star, Icon.Gift, Icon.User, Icon.Star, Icon.Trophy, Icon.Clock, Icon.Heart, Icon.Bell];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = UiBuild.Node("Row", content).Size(520, 104);
            var rimg = row.Add<Image>();
            rimg.shape = ImageShape.RoundedRectangle;
            rimg.cornerRadius = 32;
            rimg.color = Palette.Card;
            rimg.raycastTarget = false;
            var dot = UiBuild.Node("Badge", row).Anchor(0, 0.5f).Pivot(0.5f, 0.5f).Size(72, 72).Pos(56, 0);
            var di = dot.Add<Image>();
            di.shape = ImageShape.Ellipse;
            di.color = i % 2 == 0 ? Palette.BlueTop : Palette.OrangeTop;
            di.raycastTarget = false;
            UiKit.IconText(dot, icons[i], 36, Rgba.White);
            var t = UiKit.Label(row, rows[i], 34, Palette.Ink, TextAnchor.MiddleLeft);
            // The text is 130 narrower than the row and shifted right by 50, so with a centred
            // pivot it runs from 115 to 505, clear of the badge, which ends at 92.
            t.rectTransform.Anchors(0, 0, 1, 1).Size(-130, 0).Pos(50, 0);
        }
        var sr = frame.Add<ScrollRect>();
        sr.viewport = viewport;
        sr.content = content;
        sr.vertical = true;
        sr.horizontal = false;
        return sr;
    }

    static void Clouds(RectTransform root)
    {
        (float x, float y, float w)[] clouds = [(-330, 520, 260), (360, 340, 200), (-380, 1180, 220), (380, 1260, 180)];
        foreach (var (x, y, w) in clouds)
        {
            var c = Top(UiBuild.Node("Cloud", root).Size(w, w * 0.32f), x, y);
            // Three puffs sit at -0.28, 0 and 0.28 of the width, the middle one larger and higher.
            // A cloud 260 wide gets puffs at about -73, 0 and 73 over a base 83 high.
            for (int k = 0; k < 3; k++)
            {
                var puff = UiBuild.Node("Puff", c).Size(w * (k == 1 ? 0.55f : 0.42f), w * (k == 1 ? 0.5f : 0.36f)).Pos((k - 1) * w * 0.28f, (k == 1 ? 0.14f : 0.02f) * w);
                var pi = puff.Add<Image>();
                pi.shape = ImageShape.Ellipse;
                pi.color = Rgba.White.WithAlpha(0.9f);
                pi.raycastTarget = false;
            }
            var baseImg = c.Add<Image>();
            baseImg.shape = ImageShape.RoundedRectangle;
            baseImg.cornerRadius = w;
            baseImg.color = Rgba.White.WithAlpha(0.9f);
            baseImg.raycastTarget = false;
        }
    }

    static void Ground(RectTransform root)
    {
        // Two soft hills behind, then the grass with a lighter lip along its top edge.
        (float x, float w, float h, string c)[] hills = [(-300, 900, 420, "#BFE6A8"), (380, 1000, 360, "#A9DC8F")];
        foreach (var (x, w, h, c) in hills)
        {
            // The hill is centred on the grass's top edge at 250, so its lower half is hidden: one
            // 420 high shows 210 above the grass.
            var hill = UiBuild.Node("Hill", root).Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Size(w, h).Pos(x, 250);
            var hi = hill.Add<Image>();
            hi.shape = ImageShape.Ellipse;
            hi.color = Rgba.Hex(c);
            hi.raycastTarget = false;
        }
        // The lip is 12 taller than the grass painted over it, and that 12 is the light edge you
        // see.
        var lip = UiBuild.Node("GrassLip", root).Anchors(0, 0, 1, 0).Pivot(0.5f, 0).Size(0, 262);
        var li = lip.Add<Image>();
        li.color = Rgba.Hex("#A6E07E");
        li.raycastTarget = false;
        var grass = UiBuild.Node("Grass", root).Anchors(0, 0, 1, 0).Pivot(0.5f, 0).Size(0, 250);
        var gi = grass.Add<Image>();
        gi.color = Rgba.Hex("#8ED36C");
        gi.gradientBottom = Rgba.Hex("#5DB43E");
        gi.raycastTarget = false;
    }
}
