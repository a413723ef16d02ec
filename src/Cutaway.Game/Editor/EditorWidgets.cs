namespace Cutaway.Game.Editor;

/// <summary>The editor's compact controls, in the game's style kit (rounded faces, darker lower edge, press scale).</summary>
public static class EditorWidgets
{
    public const float TextSize = 32;

    public static readonly Rgba Face = Rgba.White;
    public static readonly Rgba FaceOn = Palette.Gold;
    public static readonly Rgba Action = Palette.Blue;
    public static readonly Rgba Go = Palette.Green;

    /// <summary>A rounded button with a caption; the caption is the object's name, so tests find it by what it says.</summary>
    public static PWButton Button(RectTransform parent, string caption, float w, float h, Rgba face, Action onClick)
    {
        var rt = UiBuild.Node(caption, parent).Size(w, h);
        var img = rt.Add<Image>();
        img.shape = ImageShape.RoundedRectangle;
        img.cornerRadius = h * 0.3f;
        img.color = face;
        img.lipHeight = 6;
        img.lipColor = face == Face || face == FaceOn ? Palette.PorcelainShade : new Rgba(face.r * 0.8f, face.g * 0.8f, face.b * 0.8f);
        img.shadow = ShadowStyle.Soft(3, 6, 0.2f, 6);
        var (b, _) = UiKit.MakeButton(rt);
        b.onClick += onClick;
        var label = UiKit.Label(rt, caption, TextSize, face == Face || face == FaceOn ? Palette.Ink : Rgba.White);
        label.wrap = false;
        label.rectTransform.Fill(4);
        label.Named("Caption");
        return b;
    }

    public static void SetFace(PWButton b, Rgba face)
    {
        var img = b.GetComponent<Image>();
        if (img != null) img.color = face;
    }

    public static void SetCaption(PWButton b, string caption)
    {
        var t = b.transform.Find("Caption")?.GetComponent<Text>();
        if (t != null) t.text = caption;
    }

    /// <summary>A translucent white card that takes the pointer, so presses on it never reach the level.</summary>
    public static Image Card(RectTransform parent, string name, float alpha = 0.9f)
    {
        var rt = UiBuild.Node(name, parent);
        var img = rt.Add<Image>();
        img.shape = ImageShape.RoundedRectangle;
        img.cornerRadius = 28;
        img.color = Rgba.White.WithAlpha(alpha);
        img.shadow = ShadowStyle.Soft(4, 10, 0.2f, 8);
        img.raycastTarget = true;
        return img;
    }

    public static Text Text(RectTransform parent, string text, float size = TextSize, TextAnchor align = TextAnchor.MiddleLeft)
    {
        var t = UiKit.Label(parent, text, size, Palette.Ink, align);
        t.wrap = true;
        return t;
    }
}
