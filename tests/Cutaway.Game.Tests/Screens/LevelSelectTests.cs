/*
 * Checks the level select: which tiles are open, what picking one starts, the stars shown, the
 * Create button and the card of the player's own levels. Open boots a harness, sets the saved
 * level and lets the test prepare links, stars or files before the screen is opened from home.
 * Tile then finds a level's tile on the world shown. Tests of picking replace the links with
 * counters, while the last two use the real links and win an actual round with WinByHint.
 */
using Cutaway.Engine.Input;
using Cutaway.Engine.Rendering;
using Cutaway.Game.Screens;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.Screens;

[Collection("Screens")]
public class LevelSelectTests
{
    /// <summary>
    /// The callback runs after boot and after the saved level is set, but before the screen opens.
    /// Stars, files and links prepared in it are therefore in place when the tiles and the list are
    /// filled in.
    /// </summary>
    static ScreensHarness Open(int savedLevel, bool realLinks = false, Action<ScreensHarness>? before = null)
    {
        var h = new ScreensHarness(realLinks: realLinks);
        h.Boot();
        h.User.level = savedLevel;
        before?.Invoke(h);
        h.Press(MainScreen.Instance!, "LevelsButton");
        h.Host.StepSeconds(0.4f);
        Assert.True(LevelSelectScreen.Instance is { IsShowing: true }, "the level select did not open");
        return h;
    }

    /// <summary>
    /// Inactive tiles are skipped because they may still carry a level number from earlier use. A
    /// level that belongs to another world throws, so a test must save a level in the same world as
    /// the tiles it asks for.
    /// </summary>
    static LevelTile Tile(int level)
    {
        foreach (var t in LevelSelectScreen.Instance!.tiles)
            if (t.gameObject.activeSelf && t.level == level) return t;
        throw new Xunit.Sdk.XunitException($"no tile for level {level} on the world shown");
    }

    [Fact]
    public void Passed_levels_are_open_the_current_one_marked_and_the_ones_ahead_locked()
    {
        // With level 4 saved, 1 to 3 count as passed, 4 is current and 5 onwards is locked.
        using var h = Open(4);
        Assert.Equal(LevelTile.State.Passed, Tile(1).state);
        Assert.Equal(LevelTile.State.Passed, Tile(3).state);
        Assert.Equal(LevelTile.State.Current, Tile(4).state);
        Assert.True(Tile(4).currentRing!.activeSelf);
        Assert.Equal(LevelTile.State.Locked, Tile(5).state);
        Assert.True(Tile(5).lockIcon!.activeSelf);
        Assert.False(Tile(3).lockIcon!.activeSelf);
    }

    [Fact]
    public void A_locked_level_refuses_and_nothing_starts()
    {
        int picks = 0, starts = 0;
        using var h = Open(3, before: x =>
        {
            x.Links.playPick = _ => picks++;
            x.Links.startLevel = () => starts++;
        });
        h.Click(Tile(6).gameObject);
        // Calls the selection directly, so the refusal is shown to lie in the screen's own rule
        // and not only in the tile's button.
        Assert.False(LevelSelectScreen.Instance!.SelectLevel(9));
        Assert.Equal(0, picks + starts);
        Assert.True(LevelSelectScreen.Instance is { IsShowing: true });
        Assert.Equal(3, h.User.level);
    }

    [Fact]
    public void A_locked_tile_shows_its_number_dimmed_over_a_lock_and_refuses_a_press()
    {
        int picks = 0, starts = 0;
        // Level 21 is saved so that the world shown holds tile 23, a locked one with a two-digit
        // number.
        using var h = Open(21, before: x =>
        {
            x.Links.playPick = _ => picks++;
            x.Links.startLevel = () => starts++;
        });
        var locked = Tile(23);
        Assert.Equal(LevelTile.State.Locked, locked.state);
        Assert.True(locked.number!.gameObject.activeInHierarchy, "a locked tile hides its number");
        Assert.Equal("23", locked.number.text);
        Assert.Equal(LevelTile.LockedInk, locked.number.color);
        Assert.True(locked.lockIcon!.activeInHierarchy);
        Assert.All(locked.stars!, s => Assert.False(s.gameObject.activeSelf));
        // The number and the lock lie on top of the tile and can be hit in its place, so a press
        // on either must be refused too.
        h.Click(locked.number.gameObject);
        h.Click(locked.lockIcon);
        Assert.Equal(0, picks + starts);
        Assert.True(LevelSelectScreen.Instance is { IsShowing: true });
        Assert.Equal(21, h.User.level);
    }

    [Fact]
    public void The_current_level_plays_as_the_campaign_and_a_passed_one_as_a_replay()
    {
        var picks = new List<RoundPick>();
        int starts = 0;
        using var h = Open(5, before: x =>
        {
            x.Links.playPick = p => picks.Add(p);
            x.Links.startLevel = () => starts++;
        });
        // The saved level goes through startLevel and the passed one through playPick. Both are
        // counters here, so no round begins between the two clicks.
        h.Click(Tile(5).gameObject);
        h.Click(Tile(2).gameObject);
        Assert.Equal(1, starts);
        Assert.Equal([RoundPick.Replay(2)], picks);
    }

    [Fact]
    public void The_stars_shown_are_the_saved_best()
    {
        using var h = Open(6, before: x =>
        {
            // Level 3 is left without a record on purpose: a passed level with no saved stars must
            // show 0.
            var store = Database.Store;
            BestStars.Record(store, 1, 3);
            BestStars.Record(store, 2, 1);
            BestStars.Record(store, 4, 2);
        });
        Assert.Equal(3, Tile(1).shownStars);
        Assert.Equal(1, Tile(2).shownStars);
        Assert.Equal(0, Tile(3).shownStars);
        Assert.Equal(2, Tile(4).shownStars);
        var stars = Tile(4).stars!;
        // Two stars are saved for level 4, so index 1 is the last earned star and index 2 the
        // first unearned one.
        Assert.Equal(WinScreen.StarEarned, stars[1].color);
        Assert.Equal(WinScreen.StarUnearned, stars[2].color);
        // The total adds up the saved stars: 3 + 1 + 0 + 2 = 6.
        Assert.Equal("6 / 30", LevelSelectScreen.Instance!.worldStars!.text);
    }

    [Fact]
    public void Escape_goes_back_home()
    {
        using var h = Open(2);
        h.Escape();
        h.Host.StepSeconds(0.5f);
        Assert.True(MainScreen.Instance is { IsShowing: true });
        Assert.False(LevelSelectScreen.Instance is { IsShowing: true });
    }

    [Fact]
    public void Create_shows_only_when_an_editor_is_there_and_opens_it()
    {
        using var h = Open(2);
        Assert.False(h.IsVisible(LevelSelectScreen.Instance!, "CreateButton"));
        h.Escape();
        h.Host.StepSeconds(0.5f);
        int opened = 0;
        // Set while home is showing, so the button is expected only when the level select is
        // opened again.
        LevelEditorHook.Current.openEditor = () => opened++;
        h.Press(MainScreen.Instance!, "LevelsButton");
        h.Host.StepSeconds(0.4f);
        h.Press(LevelSelectScreen.Instance!, "CreateButton");
        Assert.Equal(1, opened);
    }

    static RectF ScreenRect(GameObject go)
    {
        var c = ((Cutaway.Engine.UI.RectTransform)go.transform).GetWorldCorners();
        // Corners 0 and 2 are opposite each other; taking the smaller and larger of each
        // coordinate keeps width and height from going negative.
        float x0 = MathF.Min(c[0].X, c[2].X), x1 = MathF.Max(c[0].X, c[2].X);
        float y0 = MathF.Min(c[0].Y, c[2].Y), y1 = MathF.Max(c[0].Y, c[2].Y);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Edges that touch count as inside.
    /// </summary>
    static bool Inside(RectF inner, RectF outer) =>
        inner.x >= outer.x && inner.xMax <= outer.xMax && inner.y >= outer.y && inner.yMax <= outer.yMax;

    /// <summary>
    /// With no files the card shows an invitation, and with more than MyLevelRows a note as well.
    /// The counts are exact, so the player's folder has to start out empty.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(7)]
    public void My_levels_is_as_tall_as_what_it_lists_and_holds_all_of_it(int files)
    {
        using var h = Open(3, before: x =>
        {
            // An editor has to be present, because the Create button is measured as part of the
            // card in each case.
            LevelEditorHook.Current.openEditor = () => { };
            var folder = LevelEditorHook.PlayerLevelsFolder;
            Directory.CreateDirectory(folder);
            // The files are only listed and never played, so an empty JSON object will do.
            for (int i = 0; i < files; i++) File.WriteAllText(Path.Combine(folder, $"mine {i}.json"), "{}");
        });
        var select = LevelSelectScreen.Instance!;
        // Forces a layout pass, so that the corners measured below belong to the list as it is now
        // filled.
        h.Gui.root!.Layout();
        var card = ScreenRect(select.myLevelsCard!.gameObject);
        var shown = new List<GameObject> { select.createButton! };
        foreach (var row in select.myLevelRows)
            if (row.gameObject.activeInHierarchy) shown.Add(row.gameObject);
        if (select.myLevelsNote!.gameObject.activeInHierarchy) shown.Add(select.myLevelsNote.gameObject);
        if (select.myLevelsInvite!.activeInHierarchy) shown.Add(select.myLevelsInvite);
        Assert.Equal(files == 0, select.myLevelsInvite.activeInHierarchy);
        Assert.Equal(files > LevelSelectTemplate.MyLevelRows, select.myLevelsNote.gameObject.activeInHierarchy);
        foreach (var go in shown) Assert.True(Inside(ScreenRect(go), card), $"{go.name} sticks out of My levels");
        // Nothing in the card is left over: the lowest thing it holds sits near its bottom edge
        // (the canvas's y grows upward).
        float lowest = float.MaxValue;
        foreach (var go in shown) lowest = MathF.Min(lowest, ScreenRect(go).y);
        // At most 30 px may remain under the lowest item, so a card of fixed height would fail
        // when it lists little.
        Assert.InRange(lowest - card.y, 0, 30);
        // And it stays clear of the tiles above.
        foreach (var t in select.tiles)
            if (t.gameObject.activeSelf) Assert.True(ScreenRect(t.gameObject).y > card.yMax, $"My levels covers a tile: {ScreenRect(t.gameObject)} over {card}");
        if (files == 0)
        {
            Assert.True(card.height < 160, $"the empty card is {card.height} px tall");
            Assert.True(h.IsVisible(select, "CreateButton"));
        }
    }

    /// <summary>
    /// Wins the round in progress by dragging along the level's own hint. The hint's ends are world
    /// positions, so the main camera turns them into the screen points that the drag needs. The
    /// level must have a hint, and the walk that follows gets up to 30 s to reach the win screen.
    /// </summary>
    static void WinByHint(ScreensHarness h)
    {
        h.Host.StepSeconds(0.5f);
        var gc = GameController.Current!;
        var hint = gc.level!.hint!;
        var cam = Camera.main!;
        var a = cam.WorldToScreenPoint(hint.start!.position);
        var b = cam.WorldToScreenPoint(hint.end!.position);
        h.Host.Drag(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), 8);
        Assert.True(h.Host.StepUntil(() => WinScreen.Instance is { IsShowing: true }, 30f), "the level was not won");
    }

    [Fact]
    public void A_replay_plays_the_round_as_usual_pays_nothing_and_keeps_the_saved_level()
    {
        using var h = Open(5, realLinks: true, before: x => x.User.money = 40);
        h.Click(Tile(1).gameObject);
        Assert.True(PlayScreen.Instance is { IsShowing: true });
        Assert.Equal("Level 1", PlayScreen.Instance!.levelLabel!.text);
        // The controller plays level 1 while the saved level stays 5, which is what keeps a replay
        // apart from the campaign.
        Assert.Equal(1, GameController.Current!.PlayingLevel);
        WinByHint(h);
        var win = WinScreen.Instance!;
        Assert.True(win.PaysNothing);
        Assert.Equal(GameText.ReplayWin, win.noRewardNote!.GetComponent<Cutaway.Engine.UI.Text>()!.text);
        Assert.Equal(3, win.EarnedStars);
        Assert.Contains(("WinLevel", "level", "1"), h.Events);
        h.Host.StepSeconds(2.5f);
        h.Press(win, "ContinueButton");
        h.Host.StepSeconds(1f);
        Assert.True(LevelSelectScreen.Instance is { IsShowing: true }, "a replay ends on the level select");
        Assert.Equal(5, h.User.level);
        Assert.Equal(40, h.User.money);
        // Stars are the one thing a replay may improve: the 3 earned are saved for level 1, while
        // level 5 and the 40 coins stay as they were.
        Assert.Equal(3, BestStars.Get(Database.Store, 1));
        Assert.Equal(3, Tile(1).shownStars);
        Assert.IsType<GameControllerIdleState>(GameController.Current!.CurrentState);
    }

    [Fact]
    public void A_players_own_level_is_listed_playable_pays_nothing_and_keeps_the_level()
    {
        using var h = Open(3, realLinks: true, before: x =>
        {
            x.User.money = 7;
            var folder = LevelEditorHook.PlayerLevelsFolder;
            Directory.CreateDirectory(folder);
            // A copy of level 1 brings a hint with it, which WinByHint relies on. Overwriting is
            // allowed, so a file of the same name does no harm.
            File.Copy(Path.Combine(LevelLoader.LevelsFolder, "level01.json"), Path.Combine(folder, "bridge of mine.json"), true);
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a level");
        });
        var select = LevelSelectScreen.Instance!;
        // The text file lies in the same folder and must not be listed.
        Assert.Single(select.MyLevels);
        // The name shown is the file's name without its extension, and the play screen uses it in
        // place of a level number.
        Assert.Equal("bridge of mine", select.myLevelNames[0].text);
        h.Press(select, "MyLevel");
        Assert.Equal("bridge of mine", PlayScreen.Instance!.levelLabel!.text);
        WinByHint(h);
        Assert.True(WinScreen.Instance!.PaysNothing);
        Assert.Equal(GameText.OwnLevelWin, WinScreen.Instance.noRewardNote!.GetComponent<Cutaway.Engine.UI.Text>()!.text);
        h.Host.StepSeconds(2.5f);
        h.Press(WinScreen.Instance, "ContinueButton");
        h.Host.StepSeconds(1f);
        Assert.Equal(3, h.User.level);
        Assert.Equal(7, h.User.money);
        // Level 3 is the saved campaign level, so stars won on the player's own level must not be
        // booked to it.
        Assert.Equal(0, BestStars.Get(Database.Store, 3));
    }
}
