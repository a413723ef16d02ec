/*
 * Tests the editor's tools, shortcuts and title field by sending pointer, wheel and key input to
 * an EditorHarness and reading the session afterwards. Most tests draw their own small level
 * first, either a single box from WithGround or the shared small level. Input is taken in frame by
 * frame, so the order of presses and steps matters. Undo is checked along the way, because each
 * tool must leave the right number of steps in the history.
 */
using Cutaway.Engine.Input;
using Cutaway.Game.Editor;

namespace Cutaway.Game.Tests.Editor;

/// <summary>The tools and shortcuts one at a time, on small levels drawn for each case.</summary>
public class EditorToolTests
{
    static EditorHarness WithGround()
    {
        var e = new EditorHarness();
        e.Press("Box");
        e.DragWorld(new Vector2(-3f, -4f), new Vector2(3f, -2f));
        // Back to the select tool, as another drag with the box tool would draw a second box and
        // not pick the first.
        e.Press("Select");
        return e;
    }

    [Fact]
    public void Delete_removes_the_selected_piece_and_undo_brings_it_back()
    {
        using var e = WithGround();
        // Comparing the whole written text shows that undo restores everything that would be
        // saved, not just the number of pieces.
        var before = e.Text;
        e.ClickWorld(new Vector2(0f, -3f));
        e.Key(Key.Delete);
        Assert.Empty(e.Session.level.terrain);
        Assert.Equal(EditTarget.None, e.Session.selection.target);
        e.Ctrl(Key.Z);
        Assert.Equal(before, e.Text);
    }

    [Fact]
    public void Dragging_a_piece_moves_every_corner_by_the_snapped_offset()
    {
        using var e = WithGround();
        // The pointer travels 0.53 both ways, which the grid snaps to 0.5. The corner (−3, −4)
        // therefore lands on (−2.5, −3.5) and (3, −2) on (3.5, −1.5).
        e.DragWorld(new Vector2(0f, -3f), new Vector2(0.53f, -2.47f));
        var pts = e.Session.level.terrain[0].points;
        Assert.Equal(new Vector2(-2.5f, -3.5f), pts[0]);
        Assert.Equal(new Vector2(3.5f, -1.5f), pts[2]);
    }

    [Fact]
    public void The_corner_tool_adds_a_corner_on_an_edge_and_dragging_it_reshapes_the_piece()
    {
        using var e = WithGround();
        e.Press("+ Corner");
        // The press is on the box's top edge, between the corners at x −3 and 3. It makes the
        // fifth corner, and the same drag then pulls it up by 0.5.
        e.DragWorld(new Vector2(0f, -2f), new Vector2(0f, -1.5f));
        var pts = e.Session.level.terrain[0].points;
        Assert.Equal(5, pts.Length);
        Assert.Contains(new Vector2(0f, -1.5f), pts);
        // One corner, one edit: adding and the drag that follows are two steps of the history.
        e.Ctrl(Key.Z);
        Assert.Contains(new Vector2(0f, -2f), e.Session.level.terrain[0].points);
    }

    [Fact]
    public void The_polygon_tool_closes_on_its_first_corner()
    {
        using var e = new EditorHarness();
        e.Press("Polygon");
        Vector2[] corners = [new(-2f, 0f), new(2f, 0f), new(0f, 2f)];
        foreach (var c in corners) e.ClickWorld(c);
        // The fourth click only closes the outline; the stored piece has the three corners,
        // without the first one repeated at the end.
        e.ClickWorld(corners[0]);
        Assert.Single(e.Session.level.terrain);
        Assert.Equal(corners, e.Session.level.terrain[0].points);
    }

    [Fact]
    public void Ctrl_D_duplicates_and_the_panel_turns_the_copy_into_hung_wood_then_a_hazard()
    {
        using var e = WithGround();
        e.ClickWorld(new Vector2(0f, -3f));
        // The copy is added after its source, at index 1, and becomes the selection, so the
        // presses below change the copy and leave the ground as it is.
        e.Ctrl(Key.D);
        Assert.Equal(2, e.Session.level.terrain.Count);
        Assert.Equal(new PieceRef(false, 1), e.Session.selection.piece);
        // ground → stone → pit wall → loose wood → hung wood
        for (int i = 0; i < 4; i++) e.Press("Kind: " + LevelEdits.KindName(LevelEdits.KindOf(e.Session.level, e.Session.selection.piece)));
        var wood = e.Session.level.terrain[1];
        Assert.Equal(TerrainKind.Wood, wood.kind);
        Assert.Single(wood.anchors);
        // A hazard is not terrain: the piece leaves that list for the areas, with the losing tag,
        // and the selection follows it there.
        e.Press("Kind: hung wood");
        Assert.Single(e.Session.level.areas);
        Assert.Equal(Tags.Lose, e.Session.level.areas[0].tag);
        Assert.True(e.Session.selection.area);
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer_and_the_second_button_pans()
    {
        using var e = new EditorHarness();
        var world = new Vector2(1.5f, 2f);
        var screen = e.Screen(world);
        // The pointer has to be in place before the wheel turns, since the zoom keeps the world
        // point under it fixed. That point may shift by less than half a unit on the screen.
        e.Host.Input.Pointer = screen;
        float zoom = e.Session.zoom;
        e.Host.Input.Scroll(3);
        e.Host.Step();
        Assert.True(e.Session.zoom > zoom);
        Assert.True(Vector2.Distance(screen, e.Screen(world)) < 0.5f);

        var before = e.Session.viewCentre;
        SecondaryDrag(e, new Vector2(200, 400), new Vector2(260, 400));
        // The world follows the hand: dragging 60 to the right moves the centre of the view to the
        // left.
        Assert.True(e.Session.viewCentre.X < before.X);
    }

    /// <summary>
    /// Press, movement and release each get a frame of their own, so the editor sees a button held
    /// down while the pointer moves and not just its final state.
    /// </summary>
    static void SecondaryDrag(EditorHarness e, Vector2 from, Vector2 to)
    {
        var src = e.Host.Input;
        src.Pointer = from;
        src.SecondaryDown = true;
        e.Host.Step();
        src.Pointer = to;
        e.Host.Step();
        src.SecondaryDown = false;
        e.Host.Step();
    }

    [Fact]
    public void Ctrl_O_lists_the_players_levels_and_a_press_opens_one()
    {
        using var e = new EditorHarness();
        EditorDrawLevelTests.DrawSmallLevel(e);
        var drawn = e.Text;
        e.Ctrl(Key.S);
        // Empties the document, so that what is compared below can only have come from the file.
        e.Press("New");
        Assert.Empty(e.Session.level.terrain);
        e.Ctrl(Key.O);
        e.Press("My level: my-level-1");
        // Checked against both the file and the text from before the save, so a loss while writing
        // would show as well as one while reading.
        Assert.Equal(LevelWriter.Write(LevelLoader.LoadFile(Path.Combine(e.DataPath, "levels", "my-level-1.json"))), e.Text);
        Assert.Equal(drawn, e.Text);
        Assert.Equal(Path.Combine(e.DataPath, "levels", "my-level-1.json"), e.Session.document.path);
    }

    [Fact]
    public void A_play_test_of_a_level_without_ground_is_refused_with_the_loaders_reason()
    {
        using var e = new EditorHarness();
        e.Key(Key.F5);
        // The editor is still there, so the refused play test did not leave it.
        Assert.NotNull(e.Controller);
        Assert.Contains("Cannot play yet", e.Session.message);
    }
}

/// <summary>The title is typed in the side panel and names the saved file.</summary>
public class EditorTitleTests
{
    /// <summary>
    /// Typed letters gather in titleDraft and reach the level only on Enter, as one edit. "Long
    /// drop!!" and "g" are taken back by two Backspaces to "Long drop!", from which the file name
    /// long-drop is made.
    /// </summary>
    [Fact]
    public void A_typed_title_is_one_undoable_edit_and_names_the_file_it_is_saved_to()
    {
        using var e = new EditorHarness();
        EditorDrawLevelTests.DrawSmallLevel(e);
        e.Key(Key.Escape);
        e.Press("Title: (none: press to type)");
        e.Host.Input.Type("Long drop!!");
        e.Host.Step();
        // While typing, letters are text, not shortcuts: G leaves the grid snap alone.
        e.Host.Input.Type("g");
        e.Host.Step();
        Assert.True(e.Session.snap);
        e.Key(Key.Backspace);
        e.Key(Key.Backspace);
        Assert.Equal("Long drop!", e.Session.titleDraft);
        Assert.Equal("", e.Session.level.title);
        e.Key(Key.Enter);
        Assert.Null(e.Session.titleDraft);
        Assert.Equal("Long drop!", e.Session.level.title);

        e.Ctrl(Key.Z);
        Assert.Equal("", e.Session.level.title);
        // Redo brings the title back before saving; without it the file would be named as for an
        // untitled level.
        e.Ctrl(Key.Y);
        e.Ctrl(Key.S);
        var file = Path.Combine(e.DataPath, "levels", "long-drop.json");
        Assert.True(File.Exists(file), e.Session.message);
        Assert.Equal("Long drop!", LevelLoader.LoadFile(file).title);
        // Saving starts a check, which is waited for before the harness is disposed.
        e.Ui.WaitForCheck();
    }

    [Fact]
    public void Escape_drops_the_typed_title()
    {
        using var e = new EditorHarness();
        e.Press("Title: (none: press to type)");
        e.Host.Input.Type("Nope");
        e.Host.Step();
        e.Key(Key.Escape);
        Assert.Null(e.Session.titleDraft);
        Assert.Equal("", e.Session.level.title);
        // A dropped draft never was an edit, so it leaves nothing to undo.
        Assert.Equal(0, e.Session.document.undoCount);
    }

    /// <summary>
    /// Letters are lowered, and each run of other characters becomes one dash, with none kept at
    /// either end. Accented letters count as others: "Ünïcode &amp; more" loses its Ü at the start,
    /// gets a dash for ï and another for " &amp; ". A title with nothing left falls back to
    /// my-level.
    /// </summary>
    [Theory]
    [InlineData("Long drop!", "long-drop")]
    [InlineData("  Ünïcode & more  ", "n-code-more")]
    [InlineData("!!!", "my-level")]
    [InlineData("", "my-level")]
    public void File_names_come_from_the_title(string title, string stem) => Assert.Equal(stem, EditorFiles.StemFor(title));
}
