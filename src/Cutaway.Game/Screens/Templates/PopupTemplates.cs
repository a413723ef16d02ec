/*
 * Builds five small popups, each through a public factory that pairs a panel type with its private
 * build method. Four of them share one course: make the window with UiKit.PopupWindow, attach the
 * Pop animation, bind the close button and fill the content. The notification is a bare toast with
 * a canvas group of its own. SwitchRow, IconDisc and Step make the repeated cards. The build
 * methods store in the panels the parts that change later; they read no settings themselves.
 */
using Cutaway.Game.Features;
using static Cutaway.Game.Screens.TemplateKit;

namespace Cutaway.Game.Screens;

/// <summary>Layouts of the small popups: rate, settings, tutorial, notification, no internet.</summary>
public static class PopupTemplates
{
    public static PanelTemplate Rate() => PanelTemplate.Of<PopupRate>("PopupRate", BuildRate);
    public static PanelTemplate Setting() => PanelTemplate.Of<PopupSetting>("PopupSetting", BuildSetting);
    public static PanelTemplate Tutorial() => PanelTemplate.Of<PopupTutorial>("PopupTutorial", BuildTutorial);
    public static PanelTemplate Notification() => PanelTemplate.Of<PopupNotification>("PopupNotification", BuildNotification);
    public static PanelTemplate NoInternet() => PanelTemplate.Of<PopupNoInternet>("PopupNoInternet", BuildNoInternet);

    private static void BuildRate(PopupRate panel)
    {
        var root = Root(panel);
        var parts = UiKit.PopupWindow(root, "RATE US", 904, 740, closeButton: true);
        PanelAnimPresets.Pop(panel, parts.window, parts.group);
        // The cross and "Not now" end in the same method, so both ways of leaving count as
        // declining to rate.
        if (parts.close != null) Bind(parts.close, panel.OnCancelRate);
        var content = parts.content;
        var ask = UiKit.Label(content, "Enjoying Cutaway?", 56, Palette.Ink);
        ask.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(780, 80).Pos(0, -60);
        UiKit.Subline(content, "Tap a star to rate the game.", UiStyle.BodySize, 780, 70, -140);

        var row = UiBuild.Node("Stars", content).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(800, 160).Pos(0, -300);
        var buttons = new PWButton[5];
        var stars = new StarGraphic[5];
        for (int i = 0; i < 5; i++)
        {
            // Centres run -320, -160, 0, 160, 320. Stars 140 wide leave gaps of 20 and span -390
            // to 390, inside the row's 800.
            var rt = UiBuild.Node("Star" + (i + 1), row).Size(140, 140).Pos(-320 + i * 160, 0);
            var b = TemplateKit.BareButton(rt, UiSound.Click, out var anim);
            anim.pressedTargetScale = new Vector2(0.85f, 0.85f);
            anim.showAnimType = ButtonAnim.ShowAnimType.FromScale;
            anim.showAnimEasingType = EasingType.OutBack;
            anim.showAnimTime = 0.3f;
            var star = UiBuild.Node("Shape", rt).Fill().Add<StarGraphic>();
            // The drawn star ignores the pointer, leaving taps to the button on its parent node.
            star.raycastTarget = false;
            star.outline = 8;
            // Each handler needs its own copy. A for loop has one shared i, which is 5 when the
            // loop ends, so handlers using i + 1 would all report 6 stars.
            int n = i + 1;
            b.onClick += () => panel.OnClickRate(n);
            buttons[i] = b;
            stars[i] = star;
        }
        // Both arrays share one index, and the rating is that index plus one: entry 0 is the star
        // that reports 1.
        panel.starButtons = buttons;
        panel.imgStar = stars;

        var later = LinkButton(content, "Not now", 300, 90, out _);
        later.gameObject.name = "CancelButton";
        later.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 70);
        Bind(later, panel.OnCancelRate);
    }

    /// <summary>
    /// Stacks four switch cards. They are 160 high and 190 apart, which leaves 30 between them; a
    /// further row would go at -850. Each row gives back four objects, two for each state, and the
    /// panel keeps them to show the state of its setting.
    /// </summary>
    private static void BuildSetting(PopupSetting panel)
    {
        var root = Root(panel);
        var parts = UiKit.PopupWindow(root, "SETTINGS", 904, 1090, closeButton: true);
        PanelAnimPresets.Pop(panel, parts.window, parts.group);
        if (parts.close != null) Bind(parts.close, panel.Close);
        var content = parts.content;
        (panel.soundOn, panel.soundOff, panel.soundIconOn, panel.soundIconOff) =
            SwitchRow(content, "Sound", Icon.Volume, Icon.VolumeOff, -90, panel.SwitchSound, "SoundSwitch");
        (panel.musicOn, panel.musicOff, panel.musicIconOn, panel.musicIconOff) =
            SwitchRow(content, "Music", Icon.Music, Icon.Music, -280, panel.SwitchMusic, "MusicSwitch");
        // A desktop does not vibrate: the same setting shakes the screen, and says so.
        (panel.vibrateOn, panel.vibrateOff, panel.vibrateIconOn, panel.vibrateIconOff) =
            SwitchRow(content, "Screen shake", Icon.Shake, Icon.Shake, -470, panel.SwitchVibrate, "VibrateSwitch");
        (panel.muteOn, panel.muteOff, panel.muteIconOn, panel.muteIconOff) =
            SwitchRow(content, "Mute in background", Icon.Moon, Icon.Moon, -660, panel.SwitchMuteInBackground, "MuteInBackgroundSwitch", labelSize: 40);
        var version = UiKit.Label(content, "Cutaway for desktop", UiStyle.SmallSize, Palette.InkSoft);
        version.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Size(600, 50).Pos(0, 40);
    }

    /// <summary>
    /// Builds one setting's card with the parts for both states and returns them in the order on,
    /// off, icon on, icon off. The row does not know the setting's value, so the caller must show
    /// one of each pair and hide the other. The name goes to the switch node, not to the card.
    /// </summary>
    private static (Engine.Core.GameObject on, Engine.Core.GameObject off, Engine.Core.GameObject iconOn, Engine.Core.GameObject iconOff) SwitchRow(
        RectTransform content, string label, char icon, char iconOff, float y, Action onClick, string name, float labelSize = 48)
    {
        var card = UiKit.Card(content, 816, 160);
        card.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, y);
        var cr = card.rectTransform;
        // The icon says the state too: a blue disc while on, a grey one (and a struck speaker) while off.
        var discOn = IconDisc(cr, "IconOn", icon, Palette.BlueTop, Palette.Blue);
        var discOff = IconDisc(cr, "IconOff", iconOff, Rgba.Hex("#C3CCD8"), Palette.Stone);
        var text = UiKit.Label(cr, label, labelSize, Palette.Ink, TextAnchor.MiddleLeft);
        // The label covers 160 to 570 and the switch 576 to 776 on the 816 wide card, so there are
        // only 6 to spare. With wrapping off, a long label needs a smaller size, as "Mute in
        // background" has with 40.
        text.rectTransform.Anchor(0, 0.5f).Pivot(0, 0.5f).Size(410, 80).Pos(160, 0);
        text.wrap = false;

        var sw = UiBuild.Node(name, cr).Anchor(1, 0.5f).Pivot(1, 0.5f).Size(200, 88).Pos(-40, 0);
        // The settings popup sounds the switch once it is applied, so the button itself stays silent.
        var b = BareButton(sw, UiSound.None);
        // The click only calls the panel's method; nothing here flips the switch's picture.
        b.onClick += onClick;
        var (on, off) = SwitchFace(sw);
        return (on, off, discOn, discOff);
    }

    /// <summary>
    /// Makes a round icon centred 86 from the card's left edge. The on and off discs of a row land
    /// on the same spot, so the one added later covers the other while both are active.
    /// </summary>
    private static Engine.Core.GameObject IconDisc(RectTransform card, string name, char icon, Rgba top, Rgba bottom)
    {
        var disc = UiBuild.Node(name, card).Anchor(0, 0.5f).Pivot(0.5f, 0.5f).Size(100, 100).Pos(86, 0);
        var d = disc.Add<Image>();
        d.shape = ImageShape.Ellipse;
        d.color = top;
        d.gradientBottom = bottom;
        d.raycastTarget = false;
        UiKit.IconText(disc, icon, 46, Rgba.White);
        return disc.gameObject;
    }

    private static void BuildTutorial(PopupTutorial panel)
    {
        var root = Root(panel);
        var parts = UiKit.PopupWindow(root, "HOW TO PLAY", 904, 1100, closeButton: true);
        PanelAnimPresets.Pop(panel, parts.window, parts.group);
        if (parts.close != null) Bind(parts.close, panel.Close);
        var content = parts.content;
        // Steps are 200 apart and their cards 170 high, leaving 30 between them.
        Step(content, 1, "Swipe across the wood to cut it.", -90);
        Step(content, 2, "Loose pieces fall and build the way.", -290);
        Step(content, 3, "Lead him safely to the toilet!", -490);
        var ok = UiKit.PrimaryButton(content, "Got it!", 480, 150, textSize: UiStyle.ButtonSize);
        ok.gameObject.name = "OkButton";
        ok.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 100);
        Bind(ok, panel.Close);
    }

    /// <summary>
    /// Adds one numbered card; y is the card's centre, measured from the content's top and negative
    /// downwards.
    /// </summary>
    private static void Step(RectTransform content, int n, string text, float y)
    {
        var card = UiKit.Card(content, 816, 170);
        card.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, y);
        var cr = card.rectTransform;
        var badge = UiBuild.Node("Number", cr).Anchor(0, 0.5f).Pivot(0.5f, 0.5f).Size(96, 96).Pos(86, 0);
        var bi = badge.Add<Image>();
        bi.shape = ImageShape.Ellipse;
        bi.color = Palette.OrangeTop;
        bi.gradientBottom = Palette.Orange;
        bi.raycastTarget = false;
        var num = UiKit.Headline(badge, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 52, Palette.OrangeInk, 4, 3);
        num.rectTransform.Fill();
        var label = UiKit.Label(cr, text, UiStyle.BodySize, Palette.Ink, TextAnchor.MiddleLeft);
        // Stretched over the card, so the size is a difference: 816 - 200 = 616 wide, from 160 to
        // 776, which leaves 40 free on the right.
        label.rectTransform.Anchors(0, 0, 1, 1).Pivot(0, 0.5f).Size(-200, 0).Pos(160, 0);
    }

    /// <summary>
    /// Builds a message without window, dimming or buttons. The canvas group sits on the root so
    /// that it governs the toast and its text together.
    /// </summary>
    private static void BuildNotification(PopupNotification panel)
    {
        var root = Root(panel);
        var group = root.Add<CanvasGroup>();
        // A message must not swallow the taps meant for the screen beneath it.
        group.blocksRaycasts = false;
        var toast = UiBuild.Node("Toast", root).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(860, 150).Pos(0, -860);
        var bg = toast.Add<Image>();
        bg.shape = ImageShape.RoundedRectangle;
        // Half the toast's height of 150, which gives it fully round ends.
        bg.cornerRadius = 75;
        bg.color = Palette.Ink.WithAlpha(0.94f);
        bg.shadow = UiStyle.ButtonShadow;
        var msg = UiKit.Label(toast, "", UiStyle.BodySize, Rgba.White);
        msg.rectTransform.Fill(24);
        msg.gameObject.name = "Message";
        panel.txtMessage = msg;
        // The toast takes the place of the window in the animation, with the root's group beside
        // it.
        PanelAnimPresets.Pop(panel, toast, group);
        // Set after Pop so that the silence stands whatever sound the preset may choose.
        panel.openSound = UiSound.None;
    }

    private static void BuildNoInternet(PopupNoInternet panel)
    {
        var root = Root(panel);
        var parts = UiKit.PopupWindow(root, "NO INTERNET", 904, 700, closeButton: true);
        PanelAnimPresets.Pop(panel, parts.window, parts.group);
        if (parts.close != null) Bind(parts.close, panel.Close);
        var content = parts.content;
        var disc = UiBuild.Node("Icon", content).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(170, 170).Pos(0, -130);
        var d = disc.Add<Image>();
        d.shape = ImageShape.Ellipse;
        d.color = Palette.BlueTop;
        d.gradientBottom = Palette.Blue;
        d.shadow = UiStyle.SmallShadow;
        d.raycastTarget = false;
        UiKit.IconText(disc, Icon.Video, 80, Rgba.White);
        // Added after the icon so that it strikes across it. At 150 long it stays within the 170
        // wide disc at any angle.
        var slash = Box(disc, "Slash", 150, 14, Palette.Coral, 7);
        slash.rectTransform.localRotation = Engine.Core.MathEx.Euler(0, 0, 40);
        var msg = UiKit.Label(content, "Videos need an internet connection. Please check yours and try again.", UiStyle.BodySize, Palette.Ink);
        // The pivot is at the top, so the text box hangs from 250 down to 450, clear of the disc,
        // which ends at 130 + 85 = 215.
        msg.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 1).Size(760, 200).Pos(0, -250);
    }
}
