namespace Cutaway.Game.UI;

/// <summary>The parts of a coin badge: the coin the claim effect flies to, the counter, the plus button.</summary>
public sealed record CoinBadgeParts(RectTransform root, RectTransform coin, MoneyTween counter, PWButton plus);

/// <summary>The parts of a popup window.</summary>
public sealed record PopupParts(Image dim, RectTransform window, Text title, RectTransform content, CanvasGroup group, PWButton? close);

public static partial class UiKit
{
    /// <summary>The coin counter: a white pill, the coin overlapping its left end, the balance, a green plus.</summary>
    public static CoinBadgeParts CoinBadge(RectTransform parent, float width = 360)
    {
        var rt = UiBuild.Node("CoinBadge", parent).Size(width, 88);
        var pill = rt.Add<Image>();
        pill.shape = ImageShape.RoundedRectangle;
        pill.cornerRadius = 44;
        pill.color = Rgba.White;
        pill.shadow = UiStyle.SmallShadow;
        pill.raycastTarget = false;

        var coin = UiBuild.Node("Coin", rt).Anchor(0, 0.5f).Pivot(0.5f, 0.5f).Size(108, 108).Pos(10, 0);
        coin.Add<CoinGraphic>().raycastTarget = false;

        var text = Label(rt, "0", 42, Palette.Ink, TextAnchor.MiddleLeft);
        text.wrap = false;
        text.rectTransform.Anchors(0, 0, 1, 1).Size(-190, 0).Pos(-10, 0);
        var counter = rt.Add<MoneyTween>();
        counter.moneyText = text;

        var plus = UiBuild.Node("Plus", rt).Anchor(1, 0.5f).Pivot(0.5f, 0.5f).Size(60, 60).Pos(-46, 0);
        Face(plus, 30, Palette.GreenTop, Palette.Green, Palette.GreenLip, 4);
        var (pb, _) = MakeButton(plus);
        IconText(plus, Icon.Plus, 34, Rgba.White);
        return new CoinBadgeParts(rt, coin, counter, pb);
    }

    /// <summary>
    /// A centred popup: the scene dimmed behind it (the dim also keeps taps from the world), a white window
    /// with a pale lip and a soft shadow, a title ribbon across its top edge, and a content area.
    /// </summary>
    public static PopupParts PopupWindow(RectTransform panelRoot, string title, float width = 904, float height = 1100, bool closeButton = true)
    {
        var group = panelRoot.GetComponent<CanvasGroup>() ?? panelRoot.Add<CanvasGroup>();
        var dimRt = UiBuild.Node("Dim", panelRoot).Fill();
        var dim = dimRt.Add<Image>();
        dim.color = Palette.Dim;

        var window = UiBuild.Node("Window", panelRoot).Size(width, height).Pos(0, -40);
        var w = window.Add<Image>();
        w.shape = ImageShape.RoundedRectangle;
        w.cornerRadius = UiStyle.PopupRadius;
        w.color = Rgba.White;
        w.lipHeight = UiStyle.PopupLip;
        w.lipColor = Palette.PorcelainShade;
        w.shadow = UiStyle.PopupShadow;

        // With a close button in the corner the ribbon is shorter, so its tail does not run under the button.
        float ribbonWidth = closeButton ? MathF.Min(848, width - 300) : 848;
        var ribbon = UiBuild.Node("Ribbon", window).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(ribbonWidth, 144).Pos(0, -6);
        ribbon.Add<RibbonGraphic>().raycastTarget = false;
        var t = Headline(ribbon, title, 76, Palette.OrangeInk, UiStyle.ButtonOutline, UiStyle.ButtonShadowDrop);
        t.rectTransform.Fill().Pos(0, 4);
        t.Named("Title");

        var content = UiBuild.Node("Content", window).Anchors(0, 0, 1, 1);
        content.sizeDelta = new Vector2(-88, -(88 + 110));
        content.anchoredPosition = new Vector2(0, -55);

        PWButton? close = null;
        if (closeButton)
        {
            close = CloseButton(window);
            close.rectTransform.Anchor(1, 1).Pivot(0.5f, 0.5f).Pos(-30, -30);
        }
        return new PopupParts(dim, window, t, content, group, close);
    }

    /// <summary>A rounded progress bar: a pale track and a gold fill with a gloss band; display-only.</summary>
    public static Slider ProgressBar(RectTransform parent, float width, float height, Rgba? fillTop = null, Rgba? fillBottom = null)
    {
        var rt = UiBuild.Node("ProgressBar", parent).Size(width, height);
        var track = rt.Add<Image>();
        track.shape = ImageShape.RoundedRectangle;
        track.cornerRadius = height * 0.5f;
        track.color = Palette.Track;
        track.raycastTarget = false;
        var area = UiBuild.Node("FillArea", rt).Fill(6);
        var fill = UiBuild.Node("Fill", area).Anchors(0, 0, 1, 1).Pivot(0, 0.5f);
        fill.sizeDelta = Vector2.Zero;
        var fimg = fill.Add<Image>();
        fimg.shape = ImageShape.RoundedRectangle;
        fimg.cornerRadius = (height - 12) * 0.5f;
        fimg.color = fillTop ?? Palette.GoldLight;
        fimg.gradientBottom = fillBottom ?? Palette.Gold;
        fimg.glossAlpha = 0.35f;
        fimg.raycastTarget = false;
        var s = rt.Add<Slider>();
        s.fillRect = fill;
        s.interactable = false;
        return s;
    }
}

public static partial class UiKit
{
    /// <summary>An on/off switch (settings): 150 × 84 by default.</summary>
    public static ToggleSwitch Toggle(RectTransform parent, bool on, float width = 150, float height = 84)
    {
        var rt = UiBuild.Node("Toggle", parent).Size(width, height);
        var track = rt.Add<Image>();
        track.shape = ImageShape.RoundedRectangle;
        track.cornerRadius = height * 0.5f;
        track.lipHeight = 6;
        track.lipColor = Rgba.Black.WithAlpha(0.12f);
        var knob = UiBuild.Node("Knob", rt).Size(height - 16, height - 16);
        var k = knob.Add<Image>();
        k.shape = ImageShape.Ellipse;
        k.color = Rgba.White;
        k.shadow = ShadowStyle.Soft(4, 8, 0.25f, 6);
        k.raycastTarget = false;
        var t = rt.Add<ToggleSwitch>();
        t.track = track;
        t.knob = knob;
        t.SetIsOnWithoutNotify(on);
        return t;
    }

    /// <summary>A wooden sign with a light inner rim, the look of the cuttable planks (subtitles, hints).</summary>
    public static Text WoodSign(RectTransform parent, string text, float width, float height = 96)
    {
        var rt = UiBuild.Node("WoodSign", parent).Size(width, height);
        var img = rt.Add<Image>();
        img.shape = ImageShape.RoundedRectangle;
        img.cornerRadius = 22;
        img.color = Rgba.Hex("#F2C58A");
        img.gradientBottom = Palette.Wood;
        img.outlineWidth = 5;
        img.outlineColor = Palette.WoodEdge;
        img.lipHeight = 6;
        img.lipColor = Palette.WoodEdge;
        img.shadow = UiStyle.SmallShadow;
        img.raycastTarget = false;
        var rim = UiBuild.Node("Rim", rt).Fill(10);
        var ri = rim.Add<Image>();
        ri.shape = ImageShape.RoundedRectangle;
        ri.cornerRadius = 14;
        ri.color = Rgba.Clear;
        ri.outlineWidth = 3;
        ri.outlineColor = Rgba.Hex("#FFE3B8").WithAlpha(0.9f);
        ri.raycastTarget = false;
        var t = Label(rt, text, 40, Rgba.Hex("#6B3E14"));
        t.rectTransform.Fill();
        t.wrap = false;
        return t;
    }
}
