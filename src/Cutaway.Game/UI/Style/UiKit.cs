namespace Cutaway.Game.UI;

/// <summary>
/// The style kit's widgets, built the same way everywhere: soft stacked shadows, a gloss band, a darker
/// lower edge, white outlined headlines. Sizes are at the 1080 × 1920 reference.
/// </summary>
public static partial class UiKit
{
    /// <summary>A soft line of text centred across its parent, <paramref name="y"/> below the parent's top.</summary>
    public static Text Subline(RectTransform parent, string text, float size, float width, float height, float y)
    {
        var label = Label(parent, text, size, Palette.InkSoft);
        label.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(width, height).Pos(0, y);
        return label;
    }

    /// <summary>Plain text in the rounded face.</summary>
    public static Text Label(RectTransform parent, string text, float size = UiStyle.BodySize, Rgba? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = UiBuild.Node("Label", parent);
        var t = rt.Add<Text>();
        t.text = text;
        t.fontSize = MathF.Max(size, UiStyle.MinSize);
        t.color = color ?? Palette.Ink;
        t.alignment = align;
        t.font = UiFonts.TextFont;
        return t;
    }

    /// <summary>White text over a dark ring and its drop shadow.</summary>
    public static Text Headline(RectTransform parent, string text, float size, Rgba outline, float ring, float drop)
    {
        var t = Label(parent, text, size, Rgba.White);
        t.outlineColor = outline;
        t.outlineWidth = ring;
        t.shadowOffset = drop;
        t.wrap = false;
        return t;
    }

    /// <summary>An icon from the icon font.</summary>
    public static Text IconText(RectTransform parent, char icon, float size, Rgba color)
    {
        var rt = UiBuild.Node("Icon", parent);
        var t = rt.Add<Text>();
        t.font = UiFonts.IconFont;
        t.text = icon.ToString();
        t.fontSize = size;
        t.color = color;
        t.wrap = false;
        t.richText = false;
        rt.Size(size * 1.3f, size * 1.3f);
        return t;
    }

    /// <summary>A plain coloured box (square or rounded) that lets taps through.</summary>
    public static Image Box(RectTransform parent, string name, float w, float h, Rgba color, float radius = 0)
    {
        var rt = UiBuild.Node(name, parent).Size(w, h);
        var img = rt.Add<Image>();
        img.shape = radius > 0 ? ImageShape.RoundedRectangle : ImageShape.Rectangle;
        img.cornerRadius = radius;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>Makes a node the kit's standard button: canvas group, button and press animation with the click sound.</summary>
    internal static (PWButton button, ButtonAnim anim) MakeButton(RectTransform rt)
    {
        rt.Add<CanvasGroup>();
        var b = rt.Add<PWButton>();
        var anim = rt.Add<ButtonAnim>();
        anim.pressAnimType = ButtonAnim.PressAnimType.Scale;
        anim.pressedTargetScale = new Vector2(0.92f, 0.92f);
        anim.pressAnimTime = 0.12f;
        anim.releaseAnimTime = 0.2f;
        anim.releaseAnimEasingType = EasingType.OutBack;
        anim.btnSound = UiSound.Click;
        anim.unscaleTime = true;
        anim.AttachToButton();
        return (b, anim);
    }

    /// <summary>The big green action button (PLAY, Claim). An optional icon sits before the caption.</summary>
    public static PWButton PrimaryButton(RectTransform parent, string caption, float width = 600, float height = 188, char? icon = null, float textSize = UiStyle.BigButtonSize)
    {
        var rt = UiBuild.Node("PrimaryButton", parent).Size(width, height);
        var img = Face(rt, height / 3f, Palette.GreenTop, Palette.Green, Palette.GreenLip, UiStyle.PrimaryLip);
        img.glossAlpha = 0.26f;
        img.shadow = UiStyle.ButtonShadow;
        var (b, _) = MakeButton(rt);
        var label = Headline(rt, caption, textSize, Palette.GreenInk, UiStyle.ButtonOutline, UiStyle.ButtonShadowDrop);
        label.rectTransform.Fill();
        label.Named("Caption");
        if (icon is { } ic)
        {
            // The play mark says "watch a video" (a white box with a green triangle); other icons sit bare.
            float iconSize = textSize * 0.9f;
            RectTransform box;
            if (ic == Icon.Play)
            {
                box = UiBuild.Node("IconBox", rt).Size(iconSize * 1.5f, iconSize * 1.15f);
                var bimg = box.Add<Image>();
                bimg.shape = ImageShape.RoundedRectangle;
                bimg.cornerRadius = 14;
                bimg.color = Rgba.White;
                bimg.raycastTarget = false;
                var tri = UiBuild.Node("Play", box).Size(iconSize * 0.6f, iconSize * 0.6f);
                tri.Add<ShapeGraphic>().color = Palette.GreenLip;
            }
            else box = IconText(rt, ic, iconSize, Rgba.White).rectTransform;
            float boxW = box.size.X;
            float total = boxW + 24 + label.preferredWidth;
            box.anchoredPosition = new Vector2(-total * 0.5f + boxW * 0.5f, 0);
            label.rectTransform.anchoredPosition = new Vector2(boxW * 0.5f + 12, 0);
        }
        return b;
    }

    /// <summary>A rounded face with a vertical gradient and a darker lip below it: the kit's buttons and tracks.</summary>
    public static Image Face(RectTransform rt, float radius, Rgba top, Rgba bottom, Rgba lip, float lipHeight)
    {
        var img = rt.Add<Image>();
        img.shape = ImageShape.RoundedRectangle;
        img.cornerRadius = radius;
        img.color = top;
        img.gradientBottom = bottom;
        img.lipHeight = lipHeight;
        img.lipColor = lip;
        return img;
    }

    /// <summary>Turns one of the kit's green buttons blue (a second choice beside the main one).</summary>
    public static void TintBlue(PWButton b)
    {
        var img = b.GetComponent<Image>();
        if (img != null)
        {
            img.color = Palette.BlueTop;
            img.gradientBottom = Palette.Blue;
            img.lipColor = Palette.BlueLip;
        }
        var caption = b.GetComponentInChildren<Text>();
        if (caption != null) caption.outlineColor = Palette.BlueInk;
    }

    /// <summary>The "Caption" label the kit's buttons carry; a button built without one is a fault in its template.</summary>
    public static Text Caption(Button button) =>
        button.transform.Find("Caption")?.GetComponent<Text>()
        ?? throw new InvalidOperationException("The button '" + button.name + "' has no caption.");

    /// <summary>A blue round (or rounded-square) button with a white icon; an optional outlined label below.</summary>
    public static PWButton SecondaryButton(RectTransform parent, char icon, float size = 128, bool round = true, string? label = null)
    {
        var rt = UiBuild.Node("SecondaryButton", parent).Size(size, size);
        var img = Face(rt, round ? size * 0.5f : UiStyle.SquareButtonRadius, Palette.BlueTop, Palette.Blue, Palette.BlueLip, UiStyle.SecondaryLip);
        img.outlineWidth = UiStyle.SecondaryRim;
        img.outlineColor = Rgba.White;
        img.glossAlpha = 0.26f;
        img.shadow = UiStyle.ButtonShadow;
        var (b, _) = MakeButton(rt);
        float iconSize = size * 0.44f;
        var shadow = IconText(rt, icon, iconSize, Palette.BlueInk.WithAlpha(0.55f));
        shadow.rectTransform.anchoredPosition = new Vector2(0, -5);
        shadow.Named("IconShadow");
        IconText(rt, icon, iconSize, Rgba.White);
        if (label != null)
        {
            var l = Headline(rt, label, UiStyle.SmallSize, Palette.Ink, UiStyle.LabelOutline, UiStyle.LabelShadow);
            l.Named("Caption");
            l.rectTransform.Size(size * 2, 60).Pos(0, -100);
        }
        return b;
    }

    /// <summary>A small coral circle with a white cross.</summary>
    public static PWButton CloseButton(RectTransform parent, float size = 100)
    {
        var rt = UiBuild.Node("CloseButton", parent).Size(size, size);
        var img = Face(rt, size * 0.5f, Palette.CoralSoft, Palette.Coral, Palette.CoralLip, 8);
        img.outlineWidth = 6;
        img.outlineColor = Rgba.White;
        img.glossAlpha = 0.22f;
        img.shadow = UiStyle.SmallShadow;
        var (b, _) = MakeButton(rt);
        IconText(rt, Icon.Close, size * 0.48f, Rgba.White);
        return b;
    }

    /// <summary>The red dot at a button's top-right 45° point.</summary>
    public static RectTransform NotificationDot(RectTransform button)
    {
        var s = button.size;
        float r = MathF.Min(s.X, s.Y) * 0.5f;
        var rt = UiBuild.Node("NotificationDot", button).Size(36, 36).Pos(r * 0.7071f, r * 0.7071f);
        var img = rt.Add<Image>();
        img.shape = ImageShape.Ellipse;
        img.color = Palette.Red;
        img.outlineWidth = 6;
        img.outlineColor = Rgba.White;
        img.raycastTarget = false;
        img.shadow = ShadowStyle.Soft(3, 6, 0.25f, 6);
        var gloss = UiBuild.Node("Shine", rt).Size(14, 8).Pos(-4, 8);
        var gi = gloss.Add<Image>();
        gi.shape = ImageShape.Ellipse;
        gi.color = Rgba.White.WithAlpha(0.55f);
        gi.raycastTarget = false;
        return rt;
    }

    /// <summary>The orange "watch a video" mark in a button's top-right corner.</summary>
    public static RectTransform VideoAdMark(RectTransform button)
    {
        var s = button.size;
        var rt = UiBuild.Node("VideoAdMark", button).Size(52, 40).Pos(s.X * 0.5f - 8, s.Y * 0.5f - 6);
        var img = rt.Add<Image>();
        img.shape = ImageShape.RoundedRectangle;
        img.cornerRadius = 12;
        img.color = Palette.OrangeTop;
        img.gradientBottom = Palette.Orange;
        img.outlineWidth = 5;
        img.outlineColor = Rgba.White;
        img.raycastTarget = false;
        img.shadow = ShadowStyle.Soft(3, 6, 0.25f, 6);
        var tri = UiBuild.Node("Play", rt).Size(22, 22);
        tri.Add<ShapeGraphic>().color = Rgba.White;
        return rt;
    }

    /// <summary>A dark pill with a short white text (timers).</summary>
    public static Text TimerPill(RectTransform parent, string text)
    {
        var rt = UiBuild.Node("TimerPill", parent).Size(150, 56);
        var img = rt.Add<Image>();
        img.shape = ImageShape.RoundedRectangle;
        img.cornerRadius = 28;
        img.color = Palette.Ink;
        img.raycastTarget = false;
        var t = Label(rt, text, UiStyle.SmallSize, Rgba.White);
        t.rectTransform.Fill();
        t.wrap = false;
        return t;
    }

    /// <summary>A pale rounded card for grouped content inside a popup.</summary>
    public static Image Card(RectTransform parent, float width, float height)
    {
        var rt = UiBuild.Node("Card", parent).Size(width, height);
        var img = rt.Add<Image>();
        img.shape = ImageShape.RoundedRectangle;
        img.cornerRadius = UiStyle.CardRadius;
        img.color = Palette.Card;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A white pill with a short ink text ("Level 4", hints).</summary>
    public static Text Chip(RectTransform parent, string text, float width, float height = 76)
    {
        var rt = UiBuild.Node("Chip", parent).Size(width, height);
        var img = rt.Add<Image>();
        img.shape = ImageShape.RoundedRectangle;
        img.cornerRadius = height * 0.5f;
        img.color = Rgba.White.WithAlpha(0.92f);
        img.shadow = UiStyle.SmallShadow;
        img.raycastTarget = false;
        var t = Label(rt, text, UiStyle.SmallSize + 2, Palette.Ink);
        t.rectTransform.Fill();
        t.wrap = false;
        return t;
    }
}
