namespace Cutaway.Game.Shop;

/// <summary>Building blocks the shop's layouts share, in the style kit's look.</summary>
internal static class ShopKit
{
    public static RectTransform Root(UIPanel panel) => (RectTransform)panel.transform;

    /// <summary>Buttons that arrive late (or one after another) grow in with a bounce.</summary>
    public static void PopIn(PWButton button, float time = 0.3f)
    {
        var anim = button.buttonAnim ?? button.GetComponent<ButtonAnim>();
        if (anim == null) return;
        anim.showAnimType = ButtonAnim.ShowAnimType.FromScale;
        anim.initScale = 0.4f;
        anim.showAnimTime = time;
        anim.showAnimEasingType = EasingType.OutBack;
        anim.unscaleTime = true;
    }

    /// <summary>A pressable node: canvas group, button and press animation with the click sound.</summary>
    public static PWButton Pressable(RectTransform rt, float pressed = 0.94f)
    {
        rt.Add<CanvasGroup>();
        var b = rt.Add<PWButton>();
        b.transition = SelectionTransition.None;
        var anim = rt.Add<ButtonAnim>();
        anim.pressAnimType = ButtonAnim.PressAnimType.Scale;
        anim.pressedTargetScale = new Vector2(pressed, pressed);
        anim.pressAnimTime = 0.1f;
        anim.releaseAnimTime = 0.2f;
        anim.releaseAnimEasingType = EasingType.OutBack;
        anim.btnSound = UiSound.Click;
        anim.unscaleTime = true;
        anim.AttachToButton();
        return b;
    }

    /// <summary>An inactive image that only holds a look for another image to take over.</summary>
    public static Image Look(RectTransform parent, string name, Rgba top, Rgba bottom, Rgba lip, float lipHeight)
    {
        var rt = UiBuild.Node(name, parent).Size(10, 10);
        var img = rt.Add<Image>();
        img.color = top;
        img.gradientBottom = bottom;
        img.lipColor = lip;
        img.lipHeight = lipHeight;
        img.glossAlpha = 0.26f;
        rt.gameObject.SetActive(false);
        return img;
    }

    /// <summary>The "watch a video" mark: a white rounded box with a play triangle in the button's colour.</summary>
    public static RectTransform VideoMark(RectTransform parent, float size, Rgba triangle)
    {
        var box = UiBuild.Node("VideoMark", parent).Size(size * 1.35f, size);
        var img = box.Add<Image>();
        img.shape = ImageShape.RoundedRectangle;
        img.cornerRadius = size * 0.26f;
        img.color = Rgba.White;
        img.raycastTarget = false;
        var tri = UiBuild.Node("Play", box).Size(size * 0.55f, size * 0.55f);
        tri.Add<ShapeGraphic>().color = triangle;
        return box;
    }

    /// <summary>A quiet text button ("No, thanks") with an underline.</summary>
    public static PWButton LinkButton(RectTransform parent, string caption, float width, float height)
    {
        var rt = UiBuild.Node("LinkButton", parent).Size(width, height);
        var hit = rt.Add<Image>();
        hit.color = Rgba.Clear;
        var b = Pressable(rt);
        var t = UiKit.Label(rt, caption, UiStyle.BodySize, Palette.InkSoft);
        t.rectTransform.Fill();
        t.wrap = false;
        var line = UiBuild.Node("Underline", rt).Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Size(MathF.Min(width - 40, t.preferredWidth + 16), 5).Pos(0, 8);
        var li = line.Add<Image>();
        li.shape = ImageShape.RoundedRectangle;
        li.cornerRadius = 2.5f;
        li.color = Palette.InkSoft.WithAlpha(0.6f);
        li.raycastTarget = false;
        return b;
    }

    public static Image Disc(RectTransform parent, string name, float size, Rgba color)
    {
        var rt = UiBuild.Node(name, parent).Size(size, size);
        var img = rt.Add<Image>();
        img.shape = ImageShape.Ellipse;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>What a skin icon stands on: a round stage, and an oval floor under the icon's feet.</summary>
    public static void IconStage(RectTransform parent, float stageSize, Rgba stageColor, float stageY, float floorW, float floorH, float floorY)
    {
        Disc(parent, "Stage", stageSize, stageColor).rectTransform.Pos(0, stageY);
        var floor = Disc(parent, "Floor", floorW, Palette.Track);
        floor.rectTransform.Size(floorW, floorH).Pos(0, floorY);
    }

    /// <summary>
    /// The live skin picture in a pale rounded frame with a rim over its edge, hung from the top of
    /// <paramref name="parent"/> at <paramref name="y"/>. Returns the frame; the picture comes out.
    /// </summary>
    public static RectTransform PreviewFrame(RectTransform parent, float y, out RawImage picture)
    {
        const float w = CharacterPreview.TextureWidth, h = CharacterPreview.TextureHeight;
        var frame = UiBuild.Node("PreviewFrame", parent).Anchor(0.5f, 1).Pivot(0.5f, 1).Size(w + 24, h + 24).Pos(0, y);
        var fi = frame.Add<Image>();
        fi.shape = ImageShape.RoundedRectangle;
        fi.cornerRadius = 40;
        fi.color = Palette.Card;
        fi.raycastTarget = false;
        var pic = UiBuild.Node("Preview", frame).Size(w, h);
        picture = pic.Add<RawImage>();
        picture.raycastTarget = false;
        var rim = UiBuild.Node("PreviewRim", frame).Fill();
        var rg = rim.Add<FrameGraphic>();
        rg.color = Palette.Card;
        rg.radius = 40;
        rg.thickness = 14;
        return frame;
    }
}
