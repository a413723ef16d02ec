/*
 * Builds a sample gift popup in code and opens it with a chosen animation. Template hands Build to
 * the panel system, and Build lays out the window, wires the buttons to Close and attaches the
 * PanelAnim. ShowWith is the entry the gallery uses: it sets the in and out animation on that
 * PanelAnim around the call to Show. Claiming here just closes the popup; the flying coins belong
 * to GalleryScreen.
 */
namespace Cutaway.Game.UI.Gallery;

/// <summary>The sample popup: a window with a title ribbon, a reward card and a claim button, opened with any animation.</summary>
public sealed class GalleryPopup : UIPanel
{
    public static GalleryPopup? Instance => OpenPanel<GalleryPopup>.Get();
    public PopupParts? parts;
    public Text? rewardText;

    public override UiPanelType GetId() => UiPanelType.DemoPopup;

    public static GalleryPopup? Show() => ShowPanel<GalleryPopup>(UiPanelType.DemoPopup);

    /// <summary>Opens the popup with an in animation and the matching out animation.</summary>
    public static GalleryPopup? ShowWith(PanelAnim.AnimInType kind)
    {
        var gui = GUIManager.Instance;
        // Asks the manager rather than Instance, because OnDisappear clears Instance when the
        // popup goes away.
        var existing = gui?.GetPanel(UiPanelType.DemoPopup) as GalleryPopup;
        // A popup that already exists must be configured before Show, so that its opening uses the
        // new kind.
        if (existing?.panelAnimator is { } a) Configure(a, kind);
        var p = Show();
        if (existing == null && p?.panelAnimator is { } b)
        {
            // First showing: the animation was set up with the template's settings; run it again with ours.
            Configure(b, kind);
            b.StartAnimIn();
        }
        return p;
    }

    /// <summary>
    /// Pairs the animations so the popup leaves the way it came: FromLeft goes out with ToLeft. A
    /// kind not listed gets no out animation.
    /// </summary>
    static void Configure(PanelAnim a, PanelAnim.AnimInType kind)
    {
        a.animIn = kind;
        a.animOut = kind switch
        {
            PanelAnim.AnimInType.FromTop => PanelAnim.AnimOutType.ToTop,
            PanelAnim.AnimInType.FromLeft => PanelAnim.AnimOutType.ToLeft,
            PanelAnim.AnimInType.FromRight => PanelAnim.AnimOutType.ToRight,
            PanelAnim.AnimInType.FromBot => PanelAnim.AnimOutType.ToBot,
            PanelAnim.AnimInType.FadeAlpha => PanelAnim.AnimOutType.FadeAlpha,
            PanelAnim.AnimInType.FromScale => PanelAnim.AnimOutType.ToScale,
            _ => PanelAnim.AnimOutType.None,
        };
        // OutBack overshoots its end value, which gives the scale a small bounce; the other kinds
        // use OutCubic, which stops without overshooting.
        a.animInEasingType = kind == PanelAnim.AnimInType.FromScale ? EasingType.OutBack : EasingType.OutCubic;
        a.animOutEasingType = EasingType.InCubic;
    }

    public override void OnAppear()
    {
        base.OnAppear();
        if (rewardText != null) rewardText.text = "250";
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        OpenPanel<GalleryPopup>.Set(null);
    }

    public static PanelTemplate Template() => PanelTemplate.Of<GalleryPopup>("DemoPopup", Build);

    static void Build(GalleryPopup popup)
    {
        var root = (RectTransform)popup.transform;
        var parts = UiKit.PopupWindow(root, "Daily Gift", 904, 1040);
        popup.parts = parts;
        var content = parts.content;

        var reward = UiKit.Label(content, "Reward", 40, Palette.InkSoft);
        reward.rectTransform.Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, 60).Pos(0, -10);
        // The coin is centred at -80 and 110 wide, so it ends at -25; the amount starts at -10 on
        // the same height, leaving a gap of 15.
        var coin = UiBuild.Node("Coin", content).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(110, 110).Pos(-80, -150);
        coin.Add<CoinGraphic>().raycastTarget = false;
        var amount = UiKit.Label(content, "250", 88, Palette.Ink, TextAnchor.MiddleLeft);
        amount.rectTransform.Anchor(0.5f, 1).Pivot(0, 0.5f).Size(300, 110).Pos(-10, -150);
        popup.rewardText = amount;

        var card = UiKit.Card(content, 808, 250);
        card.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 1).Pos(0, -250);
        var line = UiKit.Label(card.rectTransform, "Come back <color=#FF8A3D>tomorrow</color> for a bigger gift!", 38, Palette.Ink);
        line.rectTransform.Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(-60, 90).Pos(0, -20);
        var remind = UiKit.Label(card.rectTransform, "Remind me", 40, Palette.Ink, TextAnchor.MiddleLeft);
        remind.rectTransform.Anchors(0, 0, 1, 0).Pivot(0.5f, 0).Size(-80, 100).Pos(0, 24);
        // The label's strip runs from 24 to 124 above the card's bottom, so its middle is 74, the
        // height given to the toggle.
        var toggle = UiKit.Toggle(card.rectTransform, true);
        ((RectTransform)toggle.transform).Anchor(1, 0).Pivot(0.5f, 0.5f).Pos(-120, 74);

        var claim = UiKit.PrimaryButton(content, "Claim", 560, 170, null, 72);
        claim.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 170);
        claim.onClick += popup.Close;
        var later = UiKit.Label(content, "No, thanks", 36, Palette.InkSoft);
        later.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Size(400, 60).Pos(0, 30);
        if (parts.close != null) parts.close.onClick += popup.Close;

        var anim = root.gameObject.AddComponent<PanelAnim>();
        anim.popup = parts.window;
        anim.rootGraphic = parts.group;
        // The first opening starts with these settings; ShowWith then replaces the kind and
        // easings and starts the animation again.
        anim.animIn = PanelAnim.AnimInType.FromScale;
        anim.animOut = PanelAnim.AnimOutType.ToScale;
        anim.animInEasingType = EasingType.OutBack;
        anim.unscaleTime = true;
        popup.panelAnimator = anim;
    }
}
