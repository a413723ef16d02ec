/*
 * Drives the editor's pin and route tools through simulated drags, clicks and panel presses, then
 * compares the session's level with exact expected values. WithPlank and WithWalker build the two
 * starting levels. Accepted edits are also written out and parsed again through ReadBack. For
 * refused edits a test performs the edit in the editor, builds the same broken level separately
 * with the edit functions, and hands both to AssertRefusedInTheLoadersWords. That method asks the
 * real loader what is wrong and expects the status line to repeat it.
 */
using Cutaway.Engine.Input;
using Cutaway.Game.Editor;

namespace Cutaway.Game.Tests.Editor;

/// <summary>
/// Pins and walking monsters placed and edited with the editor's tools and panel, written back as the
/// loader reads them, and edits that break the loader's rules refused in the loader's own words.
/// </summary>
public class EditorPinRouteTests
{
    /// <summary>The small level plus a loose plank (x 0..2, y 1..1.4) with nothing holding it: terrain[2].</summary>
    static EditorHarness WithPlank()
    {
        var e = new EditorHarness();
        EditorDrawLevelTests.DrawSmallLevel(e);
        e.Press("Box");
        e.DragWorld(new Vector2(0f, 1f), new Vector2(2f, 1.4f));
        // Three pieces in all puts the plank at index 2, the literal index used by the tests that
        // start from here.
        Assert.Equal(3, e.Session.level.terrain.Count);
        return e;
    }

    /// <summary>The small level with one monster walked by the Route tool from (0, −1.6) to (2, −1.6).</summary>
    static EditorHarness WithWalker()
    {
        var e = new EditorHarness();
        EditorDrawLevelTests.DrawSmallLevel(e);
        e.Press("Route");
        e.DragWorld(new Vector2(0f, -1.6f), new Vector2(2f, -1.6f));
        e.Host.Step();
        return e;
    }

    /// <summary>The same level read back from what the editor writes: saving and opening change nothing.</summary>
    static LevelFile ReadBack(EditorHarness e) => LevelLoader.Parse("back.json", e.Text);

    /// <summary>What the loader says of a level, from "field" on (the file name differs), or null when it loads.</summary>
    static string? LoaderSays(LevelFile level)
    {
        // Goes through the writer and the parser, so the answer comes from the same rules that
        // judge a file on disk.
        try
        {
            LevelLoader.Parse("x.json", LevelWriter.Write(level));
            return null;
        }
        catch (LevelFormatException ex)
        {
            // Cuts off the start of the message, which names the file, and the closing full stop,
            // so that the rest can be looked for inside a longer status line. A message without
            // the word "field" would make the slice throw, which fails the test.
            return ex.Message[ex.Message.IndexOf("field", StringComparison.Ordinal)..].TrimEnd('.');
        }
    }

    /// <summary>The edit left the level as it was, and the status line says what the loader says of the edited level.</summary>
    static void AssertRefusedInTheLoadersWords(EditorHarness e, LevelFile before, LevelFile tried, string words)
    {
        // Compares by reference: a refused edit must leave the very same level object in place,
        // not an equal copy of it.
        Assert.Same(before, e.Session.level);
        var loader = LoaderSays(tried);
        // Guards the comparison below: if the loader accepted the tried level there would be no
        // words to compare, and the case would prove nothing.
        Assert.NotNull(loader);
        Assert.Contains(words, loader);
        Assert.Contains(loader!, e.Session.message);
    }

    [Fact]
    public void Pins_are_dragged_in_two_at_a_time_added_moved_deleted_and_written_back()
    {
        using var e = WithPlank();
        e.Press("Pin");
        e.DragWorld(new Vector2(0.2f, 1.2f), new Vector2(1.8f, 1.2f));
        Assert.Equal([new Vector2(0.2f, 1.2f), new Vector2(1.8f, 1.2f)], e.Session.level.terrain[2].pins);
        // Reads as pin 1 of terrain piece 2, false meaning that the piece is not an area. The pin
        // where the drag ended is the one left selected.
        Assert.Equal(new EditorSelection(EditTarget.Pin, false, 2, 1), e.Session.selection);
        // A piece hung on two already takes a third with a press.
        e.ClickWorld(new Vector2(1f, 1.3f));
        Assert.Equal(3, e.Session.level.terrain[2].pins.Length);
        Assert.Equal(e.Session.level.terrain[2].pins, ReadBack(e).terrain[2].pins);

        // Pressed with the select tool, a pin is taken before its piece, and dragged alone.
        e.Press("Select");
        // The press at (1.8, 1.2) is inside the plank as well as on its second pin, so it decides
        // which of the two is picked. The corners checked below stay put only if the pin won.
        e.DragWorld(new Vector2(1.8f, 1.2f), new Vector2(1.6f, 1.3f));
        Assert.Equal(new EditorSelection(EditTarget.Pin, false, 2, 1), e.Session.selection);
        Assert.Equal([new Vector2(0.2f, 1.2f), new Vector2(1.6f, 1.3f), new Vector2(1f, 1.3f)], e.Session.level.terrain[2].pins);
        Assert.Equal([new Vector2(0f, 1f), new Vector2(2f, 1f), new Vector2(2f, 1.4f), new Vector2(0f, 1.4f)], e.Session.level.terrain[2].points);

        // Removes pin 1, the one just dragged. Two pins remain, which is still enough to hold the
        // plank, so the edit is accepted and the selection falls back to the piece.
        e.Key(Key.Delete);
        Assert.Equal([new Vector2(0.2f, 1.2f), new Vector2(1f, 1.3f)], e.Session.level.terrain[2].pins);
        Assert.Equal(EditorSelection.Of(new PieceRef(false, 2)), e.Session.selection);
        Assert.Equal(e.Session.level.terrain[2].pins, ReadBack(e).terrain[2].pins);

        // Dragging the piece takes its pins along; undo puts everything back.
        e.DragWorld(new Vector2(0.5f, 1.1f), new Vector2(0.5f, 0.6f));
        Near(new Vector2(0.2f, 0.7f), e.Session.level.terrain[2].pins[0]);
        Near(new Vector2(1f, 0.8f), e.Session.level.terrain[2].pins[1]);
        // The first undo takes back the plank's move and the second the pin's deletion, which is
        // why three pins are expected and not two.
        e.Ctrl(Key.Z);
        e.Ctrl(Key.Z);
        Assert.Equal(3, e.Session.level.terrain[2].pins.Length);
        e.Press("Remove pins");
        Assert.Empty(e.Session.level.terrain[2].pins);
        // A piece without pins is written with no pins field at all, not with an empty list.
        Assert.DoesNotContain("\"pins\"", e.Text);
    }

    /// <summary>
    /// The ways to break a pin rule. The first three are tried with the mouse and keyboard, the
    /// last by applying a finished level to the session.
    /// </summary>
    public enum PinFault { OnePinAlone, DraggedOutside, DeletedDownToOne, OnAStone }

    [Theory]
    [InlineData(PinFault.OnePinAlone, "swings at once")]
    [InlineData(PinFault.DraggedOutside, "pins[1]' must lie inside the piece")]
    [InlineData(PinFault.DeletedDownToOne, "swings at once")]
    [InlineData(PinFault.OnAStone, "only wood pieces hang on pins")]
    public void An_edit_that_breaks_a_pin_rule_is_refused_in_the_loaders_words(PinFault fault, string words)
    {
        using var e = WithPlank();
        // A lone pin can only be tried on a plank that has none yet. The other cases start from a
        // legal pair at x 0.2 and 1.8, with the select tool in hand.
        if (fault != PinFault.OnePinAlone)
        {
            e.Press("Pin");
            e.DragWorld(new Vector2(0.2f, 1.2f), new Vector2(1.8f, 1.2f));
            e.Press("Select");
        }
        // Taken after the set-up, so that it is the exact object the refusal must leave in place.
        var before = e.Session.level;
        LevelFile tried = before;
        switch (fault)
        {
            case PinFault.OnePinAlone:
                e.Press("Pin");
                e.ClickWorld(new Vector2(1f, 1.2f));
                // Rebuilds by hand the level the click would have made, so the loader can be asked
                // about it.
                tried = PinEdits.WithPins(before, 2, [new Vector2(1f, 1.2f)]);
                Assert.Contains("Drag from one pin to the other", e.Session.message);
                break;
            case PinFault.DraggedOutside:
                // The plank ends at x 2, so a pin at 2.5 is half a metre outside it.
                e.DragWorld(new Vector2(1.8f, 1.2f), new Vector2(2.5f, 1.2f));
                tried = PinEdits.MovePin(before, 2, 1, new Vector2(2.5f, 1.2f));
                break;
            case PinFault.DeletedDownToOne:
                // The click selects pin 1 first; deleting it would leave the pin at x 0.2 to hold
                // the plank alone.
                e.ClickWorld(new Vector2(1.8f, 1.2f));
                e.Key(Key.Delete);
                tried = PinEdits.DeletePin(before, 2, 1);
                break;
            case PinFault.OnAStone:
                // Not reachable with the tools (a kind change drops the pins): the document still refuses it.
                var t = before.terrain[2];
                // Replaces entry 2 in a copy of the list. Writing into the existing list would
                // change the level in "before" too, and the test could no longer tell a refusal
                // from an edit.
                var terrain = new List<TerrainPiece>(before.terrain) { [2] = new TerrainPiece(TerrainKind.Stone, t.points, [], false) { pins = t.pins } };
                tried = before with { terrain = terrain };
                e.Session.Apply(tried);
                break;
        }
        AssertRefusedInTheLoadersWords(e, before, tried, words);
    }

    /// <summary>
    /// Pins survive only if the new kind is wood and they can hold it. Two pins still hold the
    /// piece when its anchor goes (2, 1, Wood gives 2). One pin was legal only beside the anchor,
    /// so it goes along with it (1, 1, Wood gives 0). Stone, hazard and hinge take no pins,
    /// whatever their number.
    /// </summary>
    [Theory]
    // pins, anchors, new kind → pins kept
    [InlineData(2, 0, PieceKind.HungWood, 2)]
    [InlineData(2, 1, PieceKind.Wood, 2)]
    [InlineData(1, 1, PieceKind.Wood, 0)]
    [InlineData(2, 1, PieceKind.Stone, 0)]
    [InlineData(2, 0, PieceKind.Hazard, 0)]
    [InlineData(2, 0, PieceKind.Hinge, 0)]
    public void A_kind_change_keeps_the_pins_while_the_piece_stays_wood_and_they_can_hold_it(int pins, int anchors, PieceKind to, int kept)
    {
        var level = LevelEdits.Empty() with
        {
            terrain = [new TerrainPiece(TerrainKind.Wood, [new(0f, 0f), new(2f, 0f), new(2f, 0.4f), new(0f, 0.4f)],
                anchors == 0 ? [] : [new Vector2(1f, 0.1f)], false) { pins = pins == 1 ? [new Vector2(0.2f, 0.2f)] : [new Vector2(0.2f, 0.2f), new Vector2(1.8f, 0.2f)] }],
        };
        // The change can move the piece from the terrain list to the areas, so the returned
        // reference has to be used from here on and not the one passed in.
        var (next, piece) = LevelEdits.SetKind(level, new PieceRef(false, 0), to);
        Assert.Equal(to, LevelEdits.KindOf(next, piece));
        // An area has no pins to read, and its index does not point into the terrain list, so it
        // counts as zero.
        Assert.Equal(kept, piece.area ? 0 : next.terrain[piece.index].pins.Length);
        Assert.Null(EditCheck.Problem(next));
    }

    [Fact]
    public void The_kind_button_says_when_the_pins_went_and_undo_brings_them_back()
    {
        using var e = WithPlank();
        e.Press("Pin");
        e.DragWorld(new Vector2(0.2f, 1.2f), new Vector2(1.8f, 1.2f));
        e.Press("Select");
        // Pressed between the pins, at x 1, so that the piece is selected and not one of its pins.
        e.ClickWorld(new Vector2(1f, 1.1f));
        e.Host.Step();
        Assert.Equal("Piece: pinned wood", e.FindActive("Title")!.GetComponent<Engine.UI.Text>()!.text);
        // The button carries the current kind and a press moves on to the next one. Loose wood
        // becomes hung wood here and keeps both pins; the next press makes an area of it, and they
        // go.
        e.Press("Kind: loose wood");
        Assert.Equal(2, e.Session.level.terrain[2].pins.Length);
        e.Press("Kind: hung wood");
        Assert.Contains("Its 2 pins went: only wood hangs on pins", e.Session.message);
        Assert.True(e.Session.selection.area);
        // The change of kind and the loss of the pins are one step of the history, so a single
        // undo brings back both.
        e.Ctrl(Key.Z);
        Assert.Equal(2, e.Session.level.terrain[2].pins.Length);
    }

    [Fact]
    public void The_route_tool_walks_a_new_monster_and_the_panel_sets_its_speed_and_view_which_are_written_back()
    {
        using var e = WithWalker();
        var m = Assert.Single(e.Session.level.monsters);
        // A newly drawn walker stands half way along its route: between x 0 and x 2 that is x 1.
        Assert.Equal(new Vector2(1f, -1.6f), m.position);
        Assert.Equal(new MonsterRoute(new(0f, -1.6f), new(2f, -1.6f), MonsterEdits.DefaultSpeed, null), m.route);
        Assert.Equal(new EditorSelection(EditTarget.Monster, index: 0), e.Session.selection);

        e.Press("Speed +");
        // Gives the walker its view, which is null until now. This has to come before the angle,
        // reach and tilt buttons, which change parts of that view.
        e.Press("Looks: no");
        e.Press("Angle +");
        e.Press("Reach -");
        e.Press("Tilt -");
        var walk = e.Session.level.monsters[0].route!;
        Assert.Equal(0.9f, walk.speed);
        Assert.Equal(new MonsterView(35f, 3.75f, -5f), walk.view);
        Assert.Equal(e.Session.level.monsters[0], ReadBack(e).monsters[0]);

        // Each press was one step of the history.
        for (int i = 0; i < 5; i++) e.Ctrl(Key.Z);
        // Five presses, five undos: had two presses been merged into one step, the undos would run
        // past the state recorded in "m".
        Assert.Equal(m, e.Session.level.monsters[0]);
    }

    [Fact]
    public void A_route_end_dragged_keeps_the_monster_on_its_route_and_the_route_tool_reroutes_the_monster_it_starts_on()
    {
        using var e = WithWalker();
        e.Press("Select");
        // Selected, its route's ends are handles; the monster stays half way along.
        e.DragWorld(new Vector2(2f, -1.6f), new Vector2(3f, -1.6f));
        Assert.Equal(new EditorSelection(EditTarget.RouteB, index: 0), e.Session.selection);
        var m = e.Session.level.monsters[0];
        Assert.Equal(new Vector2(3f, -1.6f), m.route!.b);
        Assert.Equal(new Vector2(1.5f, -1.6f), m.position);
        Assert.Equal(m, ReadBack(e).monsters[0]);

        // Dragging the monster takes its route along.
        e.Key(Key.Escape);
        // Lifts the monster by 0.4, from −1.6 to −1.2, and both ends must rise by the same amount
        // or it would no longer stand on its route.
        e.DragWorld(new Vector2(1.5f, -1.6f), new Vector2(1.5f, -1.2f));
        Near(new Vector2(0f, -1.2f), e.Session.level.monsters[0].route!.a);
        Near(new Vector2(3f, -1.2f), e.Session.level.monsters[0].route!.b);

        // The route tool started on it walks that monster, not a new one.
        e.Press("Route");
        // Starts exactly on the monster, so its route is replaced and the list still holds one.
        // The press point becomes end a and the monster stays there, unlike a newly drawn walker,
        // which is put half way.
        e.DragWorld(new Vector2(1.5f, -1.2f), new Vector2(-1.5f, -1.2f));
        m = Assert.Single(e.Session.level.monsters);
        Near(new Vector2(1.5f, -1.2f), m.route!.a);
        Near(new Vector2(-1.5f, -1.2f), m.route.b);
        Near(m.route.a, m.position);

        // A route end deleted: it paces again over half its route; the panel walks it once more.
        e.Press("Select");
        e.ClickWorld(new Vector2(-1.5f, -1.2f));
        Assert.Equal(EditTarget.RouteB, e.Session.selection.target);
        // The route was 3 m long, from x 1.5 to −1.5, so pacing over half of it gives a patrol of
        // 1.5. The monster itself does not move.
        e.Key(Key.Delete);
        Assert.Equal(m.position, e.Session.level.monsters[0].position);
        Assert.Equal(1.5f, e.Session.level.monsters[0].patrol, 3);
        Assert.Null(e.Session.level.monsters[0].route);
        // Builds a route back from the patrol: 1.5 to either side of x 1.5 gives ends at x 0 and x
        // 3. The speed starts over from the default, as the old route is gone.
        e.Press("Moves: paces");
        var again = e.Session.level.monsters[0].route!;
        Near(m.position - new Vector2(1.5f, 0), again.a);
        Near(m.position + new Vector2(1.5f, 0), again.b);
        Assert.Equal(MonsterEdits.DefaultSpeed, again.speed);
        Assert.Null(LoaderSays(e.Session.level));
    }

    /// <summary>
    /// Offsets added to floats need not land on the exact decimal, so moved points are compared to
    /// within a tenth of a millimetre and not for equality.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The ways to break a walking rule. The two moved ends and the short new route are tried with
    /// the mouse; the other three are applied to the session as finished levels.
    /// </summary>
    public enum WalkFault { EndOutOfView, EndsTooClose, OffTheRoute, TooFast, ConeTooWide, NewRouteTooShort }

    /// <summary>
    /// The figures in the words follow from the edits below. A monster lifted by 0.4 from a level
    /// route is 0.40 m off it, and both short routes measure 0.2 m, under the 0.3 m the loader asks
    /// for.
    /// </summary>
    [Theory]
    [InlineData(WalkFault.EndOutOfView, "route[0]' must be inside the view")]
    [InlineData(WalkFault.EndsTooClose, "needs its ends at least 0.3 m apart")]
    [InlineData(WalkFault.OffTheRoute, "position' must lie on the route (it is 0.40 m off it)")]
    [InlineData(WalkFault.TooFast, "speed' must be between 0.2 and 4 (it is 5)")]
    [InlineData(WalkFault.ConeTooWide, "view.angle' must be between 5 and 80 (it is 90)")]
    [InlineData(WalkFault.NewRouteTooShort, "needs its ends at least 0.3 m apart")]
    public void An_edit_that_breaks_a_walk_rule_is_refused_in_the_loaders_words(WalkFault fault, string words)
    {
        using var e = WithWalker();
        // The walker needs a view before "before" is recorded, because the case with the wide cone
        // changes that view's angle and relies on it not being null.
        e.Press("Looks: no");
        e.Press("Select");
        var before = e.Session.level;
        var m = before.monsters[0];
        var r = m.route!;
        LevelFile tried = before;
        switch (fault)
        {
            case WalkFault.EndOutOfView:
                // Below the view's bottom edge (its sides lie under the panel and off the screen).
                e.DragWorld(new Vector2(0f, -1.6f), new Vector2(0f, -LevelLoader.HalfViewHeight - 0.3f));
                // The flag picks the end: false is end a, which the loader calls route[0], and
                // true is end b. The target is 0.3 below the bottom edge of the view.
                tried = MonsterEdits.MoveRouteEnd(before, 0, false, new Vector2(0f, -LevelLoader.HalfViewHeight - 0.3f));
                break;
            case WalkFault.EndsTooClose:
                e.DragWorld(new Vector2(2f, -1.6f), new Vector2(0.2f, -1.6f));
                tried = MonsterEdits.MoveRouteEnd(before, 0, true, new Vector2(0.2f, -1.6f));
                break;
            case WalkFault.OffTheRoute:
            case WalkFault.TooFast:
            // The inner switch breaks one value and keeps the rest of the monster legal, so the
            // loader can only complain about that one. Its last arm is the cone, the only case
            // left by then.
            case WalkFault.ConeTooWide:
                // The tools keep these in range (the panel clamps, moves keep it on its route): the document still refuses them.
                tried = LevelEdits.SetMonster(before, 0, fault switch
                {
                    WalkFault.OffTheRoute => m with { position = m.position + new Vector2(0, 0.4f) },
                    WalkFault.TooFast => m with { route = r with { speed = 5f } },
                    _ => m with { route = r with { view = r.view! with { angle = 90f } } },
                });
                e.Session.Apply(tried);
                break;
            case WalkFault.NewRouteTooShort:
                e.Press("Route");
                // Starts well away from the monster at x 1, so the tool tries to add a second
                // walker and does not reroute the first.
                e.DragWorld(new Vector2(-3f, -1.6f), new Vector2(-2.8f, -1.6f));
                tried = MonsterEdits.AddWalker(before, new Vector2(-3f, -1.6f), new Vector2(-2.8f, -1.6f));
                break;
        }
        AssertRefusedInTheLoadersWords(e, before, tried, words);
    }

    [Fact]
    public void The_panel_steppers_stop_at_the_loaders_ranges()
    {
        using var e = WithWalker();
        e.Press("Looks: no");
        // The press counts are high enough to reach each limit. Comparing for equality also
        // demands that the last step stops exactly on the limit and does not pass it.
        for (int i = 0; i < 40; i++) e.Press("Speed +");
        for (int i = 0; i < 12; i++) e.Press("Angle -");
        for (int i = 0; i < 20; i++) e.Press("Tilt +");
        var walk = e.Session.level.monsters[0].route!;
        Assert.Equal(LevelRules.MaxSpeed, walk.speed);
        Assert.Equal(LevelRules.MinViewAngle, walk.view!.angle);
        Assert.Equal(LevelRules.MaxViewTilt, walk.view.tilt);
        // Ties the panel's limits to the loader: a level with these values at their extremes must
        // still load.
        Assert.Null(LoaderSays(e.Session.level));
    }
}
