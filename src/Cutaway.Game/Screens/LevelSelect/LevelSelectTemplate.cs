/*
 * Builds the level select's node tree in code and hands the parts that change at run time to the
 * LevelSelectScreen. Create wraps Build as a template; Build lays the sky, home button and title,
 * then calls WorldHeader, Tiles and MyLevels, which hang their nodes on the same root. Nearly
 * everything is placed from the top edge, so a more negative y is lower down. The texts and tile
 * states set here are only starting values: LevelTile.Set dresses each tile, and the labels are
 * reached through the panel's fields.
 */
using Cutaway.Game.Features;
using static Cutaway.Game.Screens.TemplateKit;

namespace Cutaway.Game.Screens;

/// <summary>The level select's layout: home and the title on top, a world's ten tiles, then "My levels".</summary>
public static class LevelSelectTemplate
{
    /// <summary>
    /// Columns times TileRows gives the ten tiles of a world. MyLevelRows is how many row objects
    /// exist, so the card has places for five files at once.
    /// </summary>
    public const int Columns = 5, TileRows = 2, MyLevelRows = 5;
    const float Tile = 170, Gap = 22;

    public static PanelTemplate Create() => PanelTemplate.Of<LevelSelectScreen>("LevelSelectScreen", Build);

    static void Build(LevelSelectScreen panel)
    {
        var root = Root(panel);
        FadeAnim(panel);
        panel.openSound = UiSound.None;
        panel.closeSound = UiSound.None;

        var sky = UiBuild.Node("Sky", root).Fill().Add<Image>();
        sky.color = Palette.SkyTop;
        sky.gradientBottom = Palette.SkyBottom;

        var home = UiKit.SecondaryButton(root, Icon.Home, 112, round: false);
        home.gameObject.name = "HomeButton";
        home.rectTransform.Anchor(0, 1).Pivot(0.5f, 0.5f).Pos(112, -100);
        Bind(home, panel.GoHome);

        var title = UiKit.Headline(root, "Levels", UiStyle.TitleSize, Palette.Ink, UiStyle.TitleOutline, UiStyle.TitleShadow);
        title.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(600, 140).Pos(0, -100);

        WorldHeader(panel, root);
        Tiles(panel, root);
        MyLevels(panel, root);
    }

    static void WorldHeader(LevelSelectScreen panel, RectTransform root)
    {
        // WoodSign returns the text inside the board, so the position goes to its parent while the
        // name and font size go to the text itself.
        var sign = UiKit.WoodSign(root, "World 1", 560, 110);
        ((RectTransform)sign.rectTransform.parent!).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, -270);
        sign.gameObject.name = "WorldTitle";
        sign.fontSize = 56;
        panel.worldTitle = sign;

        var stars = UiBuild.Node("WorldStars", root).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(300, 60).Pos(0, -370);
        var icon = UiKit.IconText(stars, Icon.Star, 40, Palette.Gold);
        icon.rectTransform.Pos(-80, 0);
        // Pivoted on its left edge, 50 left of centre, so a longer count grows to the right and
        // keeps clear of the star icon. Thirty is ten tiles times three stars.
        var count = UiKit.Label(stars, "0 / 30", UiStyle.SmallSize, Palette.Ink, TextAnchor.MiddleLeft);
        count.rectTransform.Anchor(0.5f, 0.5f).Pivot(0, 0.5f).Size(220, 60).Pos(-50, 0);
        count.wrap = false;
        panel.worldStars = count;

        // The arrows sit 380 either side of the centre: the sign reaches 280 and an arrow's inner
        // edge is at 328, which leaves a gap of 48.
        var prev = UiKit.SecondaryButton(root, Icon.ChevronLeft, 104);
        prev.gameObject.name = "PreviousWorld";
        prev.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(-380, -270);
        Bind(prev, panel.PreviousWorld);
        panel.previousWorld = prev;
        var next = UiKit.SecondaryButton(root, Icon.ChevronRight, 104);
        next.gameObject.name = "NextWorld";
        next.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(380, -270);
        Bind(next, panel.NextWorld);
        panel.nextWorld = next;
    }

    static void Tiles(LevelSelectScreen panel, RectTransform root)
    {
        // 5 * 170 + 4 * 22 = 938, so the column centres fall at -384, -192, 0, 192 and 384.
        float width = Columns * Tile + (Columns - 1) * Gap;
        for (int i = 0; i < Columns * TileRows; i++)
        {
            int col = i % Columns, row = i / Columns;
            float x = -width / 2 + Tile / 2 + col * (Tile + Gap);
            // The extra 36 sets the rows further apart than the columns: their centres are at -520
            // and -748. The lower row ends at -833, above the card's top at -890.
            float y = -520 - row * (Tile + Gap + 36);
            // Tiles are added row by row, so a tile's index in the list is row * Columns + col.
            panel.tiles.Add(TileAt(panel, root, x, y));
        }
    }

    static LevelTile TileAt(LevelSelectScreen panel, RectTransform root, float x, float y)
    {
        var rt = UiBuild.Node("LevelTile", root).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(Tile, Tile).Pos(x, y);
        var ring = UiBuild.Node("CurrentRing", rt).Fill(-12).Add<Image>();
        ring.shape = ImageShape.RoundedRectangle;
        ring.cornerRadius = 52;
        // A clear fill leaves only the gold outline, and with raycastTarget off the ring takes no
        // clicks from the tile.
        ring.color = Rgba.Clear;
        ring.outlineWidth = 8;
        ring.outlineColor = Palette.Gold;
        ring.raycastTarget = false;
        // Must come before the Image lookup below, which relies on the node already having one.
        var button = BareButton(rt, UiSound.Click);
        // The button's hit area is the tile's face.
        var face = rt.GetComponent<Image>()!;
        face.shape = ImageShape.RoundedRectangle;
        face.cornerRadius = 42;
        face.lipHeight = 10;
        face.glossAlpha = 0.2f;
        face.shadow = UiStyle.SmallShadow;
        face.color = Rgba.White;

        var tile = rt.Add<LevelTile>();
        tile.face = face;
        tile.button = button;
        tile.currentRing = ring.gameObject;
        var number = UiKit.Headline(rt, "1", 72, Palette.Ink, 0, 0);
        // Raised by 14 to leave the bottom strip to the stars or the lock, which share that place;
        // LevelTile.Set shows one or the other.
        number.rectTransform.Fill().Pos(0, 14);
        number.outlineColor = Rgba.Clear;
        tile.number = number;
        var lockIcon = UiKit.IconText(rt, Icon.Lock, 48, Rgba.White);
        lockIcon.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Pos(0, 36);
        tile.lockIcon = lockIcon.gameObject;

        var stars = new StarGraphic[3];
        for (int s = 0; s < 3; s++)
        {
            // Centres at x -46, 0 and 46, with the middle star 6 higher than its neighbours.
            var star = UiBuild.Node("Star", rt).Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Size(46, 46).Pos((s - 1) * 46, 30 + (s == 1 ? 6 : 0));
            var g = star.Add<StarGraphic>();
            g.outline = 3.5f;
            g.raycastTarget = false;
            stars[s] = g;
        }
        tile.stars = stars;
        // Reads tile.level at the moment of the click, so a tile given another number by Set needs
        // no new handler.
        button.onClick += () => panel.SelectLevel(tile.level);
        return tile;
    }

    // "My levels" sits under the tiles and grows with what it lists: a header band, the rows, the note.
    const float CardTop = -890, CardHeader = 150, RowStep = 108, RowHeight = 96, CardFoot = 80, NoteBand = 70;

    /// <summary>The height of "My levels" for the rows it shows (none: the one line that invites the player to make one).</summary>
    public static float MyLevelsHeight(int rows, bool note) =>
        CardHeader + Math.Max(rows, 1) * RowStep - (RowStep - RowHeight) + CardFoot / 2 + (note ? NoteBand : 0);

    static void MyLevels(LevelSelectScreen panel, RectTransform root)
    {
        // Starts at the empty height: 150 + 108 - 12 + 40 = 286. Five rows with the note need 788.
        var cardImg = UiKit.Card(root, 960, MyLevelsHeight(0, false));
        cardImg.color = Rgba.White.WithAlpha(0.94f);
        cardImg.shadow = UiStyle.SmallShadow;
        var card = cardImg.rectTransform;
        card.gameObject.name = "MyLevels";
        // The pivot is on the top edge, so a change of height moves only the bottom.
        card.Anchor(0.5f, 1).Pivot(0.5f, 1).Pos(0, CardTop);
        panel.myLevelsCard = card;

        var heading = UiKit.Label(card, "My levels", UiStyle.BodySize, Palette.Ink, TextAnchor.MiddleLeft);
        heading.rectTransform.Anchor(0, 1).Pivot(0, 0.5f).Size(500, 80).Pos(48, -64);
        heading.wrap = false;

        var create = UiKit.PrimaryButton(card, "Create", 300, 100, Icon.Plus, UiStyle.SmallSize + 4);
        create.gameObject.name = "CreateButton";
        create.rectTransform.Anchor(1, 1).Pivot(1, 0.5f).Pos(-40, -66);
        Bind(create, panel.Create);
        panel.createButton = create.gameObject;

        for (int i = 0; i < MyLevelRows; i++)
        {
            var row = UiBuild.Node("MyLevel", card).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(880, RowHeight).Pos(0, RowY(i));
            var b = BareButton(row, UiSound.Click);
            var bg = row.GetComponent<Image>()!;
            bg.shape = ImageShape.RoundedRectangle;
            bg.cornerRadius = 30;
            bg.color = Palette.Card;
            var name = UiKit.Label(row, "", UiStyle.SmallSize, Palette.Ink, TextAnchor.MiddleLeft);
            name.rectTransform.Fill().Pos(-30, 0);
            // Together with the shift of -30 this insets the name 50 on the left and 110 on the
            // right, clear of the play icon.
            name.rectTransform.sizeDelta = new Vector2(-160, 0);
            name.wrap = false;
            var play = UiKit.IconText(row, Icon.Play, 40, Palette.Green);
            play.rectTransform.Anchor(1, 0.5f).Pivot(0.5f, 0.5f).Pos(-60, 0);
            // The lambda needs its own copy: all handlers would share the loop variable and pass 5
            // after the loop.
            int index = i;
            b.onClick += () => panel.PlayMyLevel(index);
            // Buttons and names are parallel lists; the same index must mean the same row in both,
            // and is what PlayMyLevel receives.
            panel.myLevelRows.Add(b);
            panel.myLevelNames.Add(name);
        }
        Invite(panel, card);

        var note = UiKit.Label(card, "", UiStyle.SmallSize, Palette.InkSoft);
        // Hangs from the card's bottom edge, so it follows the card as it grows. Its centre is 40
        // + 35 - 12 = 63 up.
        note.rectTransform.Anchor(0.5f, 0).Pivot(0.5f, 0.5f).Size(880, NoteBand).Pos(0, CardFoot / 2 + NoteBand / 2 - 12);
        note.wrap = false;
        panel.myLevelsNote = note;
    }

    /// <summary>
    /// Gives a row's centre, measured down from the card's top: -198 for row 0, -630 for row 4.
    /// </summary>
    static float RowY(int row) => -CardHeader - RowHeight / 2 - row * RowStep;

    /// <summary>What stands in the first row's place while the player has no levels: a pencil and one line.</summary>
    static void Invite(LevelSelectScreen panel, RectTransform card)
    {
        // Shares its place with the first level row, so only one of the two should be visible.
        var row = UiBuild.Node("MyLevelsInvite", card).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(880, RowHeight).Pos(0, RowY(0));
        var bg = row.Add<Image>();
        bg.shape = ImageShape.RoundedRectangle;
        bg.cornerRadius = 30;
        bg.color = Palette.Card;
        bg.raycastTarget = false;
        var pencil = UiKit.IconText(row, Icon.Pencil, 44, Palette.Orange);
        pencil.rectTransform.Anchor(0, 0.5f).Pivot(0.5f, 0.5f).Pos(64, 0);
        var text = UiKit.Label(row, "", UiStyle.SmallSize, Palette.InkSoft, TextAnchor.MiddleLeft);
        text.rectTransform.Fill().Pos(56, 0);
        text.rectTransform.sizeDelta = new Vector2(-152, 0);
        text.wrap = false;
        panel.myLevelsInvite = row.gameObject;
        panel.myLevelsInviteText = text;
    }
}
