/*
 * Builds the leaderboard popup and hands its parts to PopupLeaderboard. Create passes Build to
 * PanelTemplate.Of; Build lays out the window from top to bottom and stores in the panel's fields
 * the score texts, slider, scroll view, row container and buttons that the panel works with.
 * BuildRow makes both kinds of row: the list's, through the Row template, and the player's fixed
 * one, so their columns line up. Children added later are drawn over earlier ones, so the player's
 * row must be built after the scroll view.
 */
using Cutaway.Engine.Input;
using Cutaway.Game.Features;
using static Cutaway.Game.Screens.TemplateKit;

namespace Cutaway.Game.Screens;

/// <summary>
/// The leaderboard's layout: the score slider on a card, the list of rows in a masked scroll view
/// with the player's own row held at its middle, and the home and continue buttons.
/// </summary>
public static class LeaderboardTemplate
{
    /// <summary>
    /// Together these fix the list's pitch: 104 + 14 = 118 from one row's centre to the next. The
    /// first centre lies 52 below the list's top, the third 52 + 2 * 118 = 288. Any code that turns
    /// a rank into a scroll position has to use the same sizes.
    /// </summary>
    public const float RowWidth = 800, RowHeight = 104, RowSpacing = 14;
    private const float ViewHeight = 700;

    public static PanelTemplate Create() => PanelTemplate.Of<PopupLeaderboard>("PopupLeaderboard", Build);

    /// <summary>
    /// The second delegate makes the bare object and the first furnishes it. The cast to
    /// RectTransform holds only because the object is created with one.
    /// </summary>
    public static readonly Template Row = new("RankRow", static go => BuildRow((RectTransform)go.transform, false),
        static () => new GameObject("RankRow", new RectTransform()));

    private static void Build(PopupLeaderboard panel)
    {
        var root = Root(panel);
        var parts = UiKit.PopupWindow(root, "LEADERBOARD", 904, 1460, closeButton: false);
        PanelAnimPresets.Pop(panel, parts.window, parts.group);
        var content = parts.content;

        var card = UiKit.Card(content, 816, 230);
        card.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 1).Pos(0, -10);
        var cr = card.rectTransform;
        var trophy = UiKit.IconText(cr, Icon.Trophy, 64, Palette.GoldRim);
        trophy.rectTransform.Anchor(0, 1).Pivot(0.5f, 0.5f).Pos(80, -66);
        var scoreCaption = UiKit.Label(cr, "Score", UiStyle.SmallSize, Palette.InkSoft, TextAnchor.MiddleLeft);
        scoreCaption.rectTransform.Anchor(0, 1).Pivot(0, 0.5f).Size(200, 50).Pos(140, -48);
        var score = UiKit.Label(cr, "100", 56, Palette.Ink, TextAnchor.MiddleLeft);
        score.rectTransform.Anchor(0, 1).Pivot(0, 0.5f).Size(300, 70).Pos(140, -96);
        score.wrap = false;
        score.gameObject.name = "RankSliderScore";
        panel.rankSliderScoreTxt = score;
        var slider = UiKit.ProgressBar(cr, 736, 40);
        // Measured from the card's bottom, the bar covers 64 to 104 and the description below it 7
        // to 57, so the two keep apart.
        slider.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 84);
        panel.rankSlider = slider;
        var desc = UiKit.Label(cr, "", UiStyle.SmallSize, Palette.Ink);
        desc.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Size(760, 50).Pos(0, 32);
        desc.wrap = false;
        desc.gameObject.name = "RankSliderDesc";
        panel.rankSliderDesc = desc;

        // The pivot is the centre, so half the height is added to the offset: -280 - 350 = -630
        // puts the view's top edge 280 below the content's top, 40 below the card's end at 10 +
        // 230 = 240. The width of 816 matches the card.
        var viewRt = UiBuild.Node("ScrollView", content).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(RowWidth + 16, ViewHeight).Pos(0, -280 - ViewHeight * 0.5f);
        var viewBg = viewRt.Add<Image>();
        viewBg.shape = ImageShape.RoundedRectangle;
        viewBg.cornerRadius = UiStyle.CardRadius;
        viewBg.color = Palette.Card;
        viewRt.Add<Mask>();
        var scroll = viewRt.Add<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        // The list may travel past its ends. With clamped movement the first and last rows could
        // not reach the middle of the view, where the player's row sits.
        scroll.movementType = ScrollMovementType.Unrestricted;
        // The content's pivot is its top centre, so the first row's centre starts half a row down.
        var list = UiBuild.Node("Content", viewRt).Anchor(0.5f, 0.5f).Pivot(0.5f, 1).Size(RowWidth, 10);
        var layout = list.Add<VerticalLayoutGroup>();
        layout.spacing = RowSpacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        // The list grows with its rows, so the height of 10 given above is only where it starts.
        layout.fitHeightToContent = true;
        scroll.content = list;
        panel.scrollView = scroll;
        panel.rankItemContainer = list;
        // The panel gets the template, not finished rows: no list row is created here.
        panel.rankItemTemplate = Row;

        // The player's row sits over the middle of the view, where the list snaps the player's rank. It
        // is not under the view's mask: it grows by a tenth while the rank climbs and must not be cut off.
        var mine = UiBuild.Node("PlayerRank", content).Anchor(0.5f, 1).Pivot(0.5f, 0.5f)
            .Size(RowWidth, RowHeight + 8).Pos(0, -280 - ViewHeight * 0.5f);
        panel.playerRank = BuildRow(mine, true);

        // Home and Continue are centred on the same point. Continue is wider and added later, so
        // it covers Home whenever both are active; the panel holds a reference to each.
        var home = UiKit.PrimaryButton(content, "Home", 360, 150, textSize: UiStyle.ButtonSize);
        home.gameObject.name = "HomeButton";
        home.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 90);
        UiKit.TintBlue(home);
        Bind(home, panel.GoHome);
        panel.homeButton = home;

        var cont = UiKit.PrimaryButton(content, "Continue", 520, 150, textSize: UiStyle.ButtonSize);
        cont.gameObject.name = "ContinueButton";
        cont.gameObject.AddComponent<KeyShortcut>();
        cont.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 90);
        LateShow(cont);
        Bind(cont, panel.Continue);
        panel.continueButton = cont;
    }

    /// <summary>
    /// Furnishes the given node as a row and returns its RankItem with the texts filled in as
    /// references.
    /// </summary>
    private static RankItem BuildRow(RectTransform rt, bool isPlayer)
    {
        // The player's node arrives already sized at 800 by 112, a little taller than a list row,
        // and must keep that size.
        if (!isPlayer) rt.Size(RowWidth, RowHeight);
        var bg = rt.Add<Image>();
        bg.shape = ImageShape.RoundedRectangle;
        bg.cornerRadius = 30;
        bg.raycastTarget = false;
        if (isPlayer)
        {
            bg.color = Palette.GoldLight;
            bg.gradientBottom = Palette.Gold;
            bg.outlineWidth = 6;
            bg.outlineColor = Palette.GoldRim;
            bg.shadow = UiStyle.ButtonShadow;
        }
        else
        {
            bg.color = Rgba.White;
            bg.lipHeight = 6;
            bg.lipColor = Palette.PorcelainShade;
        }
        var item = rt.Add<RankItem>();
        item.group = rt.Add<CanvasGroup>();
        var ink = isPlayer ? Rgba.Hex("#7A4A00") : Palette.Ink;
        var rank = UiKit.Label(rt, "#1", 40, ink, TextAnchor.MiddleLeft);
        // Columns from the left edge: rank 36 to 256, avatar 268 to 332, name from 352. Moving one
        // means checking its neighbours.
        rank.rectTransform.Anchors(0, 0, 0, 1).Pivot(0, 0.5f).Size(220, 0).Pos(36, 0);
        rank.wrap = false;
        rank.gameObject.name = "Rank";
        item.rankText = rank;
        var avatar = UiBuild.Node("Avatar", rt).Anchor(0, 0.5f).Pivot(0.5f, 0.5f).Size(64, 64).Pos(300, 0);
        var av = avatar.Add<Image>();
        av.shape = ImageShape.Ellipse;
        av.color = isPlayer ? Palette.Orange : Palette.BlueTop;
        av.raycastTarget = false;
        UiKit.IconText(avatar, Icon.User, 34, Rgba.White);
        var name = UiKit.Label(rt, "", 40, ink, TextAnchor.MiddleLeft);
        // Stretched across the row, so the size is a difference: 800 - 560 leaves the name 240
        // wide.
        name.rectTransform.Anchors(0, 0, 1, 1).Pivot(0, 0.5f).Size(-560, 0).Pos(352, 0);
        name.wrap = false;
        name.gameObject.name = "Name";
        item.nameText = name;
        // Only the player's row gets a score text. List rows leave scoreText unset, so code that
        // fills a RankItem must allow for that.
        if (isPlayer)
        {
            var s = UiKit.Label(rt, "", 40, ink, TextAnchor.MiddleRight);
            s.rectTransform.Anchors(1, 0, 1, 1).Pivot(1, 0.5f).Size(200, 0).Pos(-36, 0);
            s.wrap = false;
            s.gameObject.name = "Score";
            item.scoreText = s;
        }
        return item;
    }
}
