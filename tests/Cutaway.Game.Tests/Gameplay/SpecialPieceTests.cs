/*
 * Covers ice, pad and hinge pieces from file to finished round. The first tests parse small JSON
 * documents built by Doc, then check the loaded values, the reported errors, and the editor's
 * changes and written output. The later ones build a level from JSON, let a loose block slide,
 * bounce or land, and measure it after stepping the fixture. The last ones search the shipped
 * levels for a seesaw and a drawbridge and play them to the end, so they depend on such levels
 * being in the configured list.
 */
using System.Globalization;
using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;
using Cutaway.Game.Editor;

namespace Cutaway.Game.Tests.Gameplay;

/// <summary>Ice, pads and hinged planks: how their files are read and refused, and what they do in a round.</summary>
public class SpecialPieceTests
{
    /// <summary>
    /// Ground and Wood come first in each document Doc makes, so the first piece a test adds is
    /// terrain[2]. The indexes and field names in the tests below rest on that order.
    /// </summary>
    const string Ground = """{ "type": "ground", "points": [[-5, -3], [5, -3], [5, -2], [-5, -2]] }""";
    const string Wood = """{ "type": "wood", "points": [[-1, 2], [1, 2], [1, 2.5], [-1, 2.5]] }""";
    const string Hinge = """{ "type": "hinge", "points": [[1.5, -1.9], [3.5, -1.9], [3.5, -1.7], [1.5, -1.7]], "pivot": [1.6, -1.8], "limits": [-10, 90] }""";

    /// <summary>
    /// The argument is pasted straight into the terrain array after a comma, so it must be one or
    /// more pieces separated by commas, with none at the end.
    /// </summary>
    static string Doc(string pieces) =>
        $$"""{ "character": { "position": [-3, -1.18], "direction": "Right", "speed": 1.8 }, "toilet": { "position": [3, -2] }, "hint": { "start": [0, 3], "end": [0, 1] }, "terrain": [{{Ground}}, {{Wood}}, {{pieces}}] }""";

    [Fact]
    public void Each_new_piece_loads_with_what_its_file_says()
    {
        // After the two fixed pieces the ice is terrain[2], the plain pad 3, the pad with "ground"
        // set 4 and the hinge 5.
        var f = LevelLoader.Parse("new.json", Doc("""
            { "type": "ice", "points": [[-5, -2], [-4, -2], [-4, -1.9], [-5, -1.9]] },
            { "type": "pad", "points": [[4, -2], [5, -2], [5, -1.8], [4, -1.8]] },
            { "type": "pad", "points": [[-0.5, -2], [0.5, -2], [0.5, -1.8], [-0.5, -1.8]], "ground": true },
            """ + Hinge));
        Assert.Equal([TerrainKind.Ice, TerrainKind.Pad, TerrainKind.Pad, TerrainKind.Hinge], [f.terrain[2].kind, f.terrain[3].kind, f.terrain[4].kind, f.terrain[5].kind]);
        // Ice is ground a piece lands on; a pad or a swinging plank is not unless the file says so.
        Assert.Equal([true, false, true, false], [f.terrain[2].startsRound, f.terrain[3].startsRound, f.terrain[4].startsRound, f.terrain[5].startsRound]);
        // The expected pin repeats the numbers of the Hinge text: the pivot in level coordinates,
        // then the lower and upper limits in degrees.
        Assert.Equal(new HingePin(new Vector2(1.6f, -1.8f), true, -10f, 90f), f.terrain[5].hinge);
        Assert.Null(f.terrain[2].hinge);
    }

    /// <summary>
    /// Each case breaks one rule, and the expected field points at the piece by its index. A pivot
    /// at x = 4 lies past a plank that ends at 3; limits of 10 to 90 leave out the starting angle
    /// 0; limits of 0 to 0 leave no room to swing. The last plank lies across the fixed Wood (y
    /// from 2.2 to 2.4 within 2 to 2.5), and as an overlap concerns two pieces it is reported on
    /// the terrain as a whole.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "hinge", "points": [[1, 0], [3, 0], [3, 0.2], [1, 0.2]] }""", "terrain[2].pivot", "missing")]
    [InlineData("""{ "type": "hinge", "points": [[1, 0], [3, 0], [3, 0.2], [1, 0.2]], "pivot": [4, 0.1] }""", "terrain[2].pivot", "inside the plank")]
    [InlineData("""{ "type": "hinge", "points": [[1, 0], [3, 0], [3, 0.2], [1, 0.2]], "pivot": [1.1, 0.1], "limits": [10, 90] }""", "terrain[2].limits", "lower <= 0 <= upper")]
    [InlineData("""{ "type": "hinge", "points": [[1, 0], [3, 0], [3, 0.2], [1, 0.2]], "pivot": [1.1, 0.1], "limits": [-90, 200] }""", "terrain[2].limits", "<= 180")]
    [InlineData("""{ "type": "hinge", "points": [[1, 0], [3, 0], [3, 0.2], [1, 0.2]], "pivot": [1.1, 0.1], "limits": [0, 0] }""", "terrain[2].limits", "at least a degree")]
    [InlineData("""{ "type": "hinge", "points": [[1, 0], [3, 0], [3, 0.2], [1, 0.2]], "pivot": [1.1, 0.1], "limits": [-90] }""", "terrain[2].limits", "pair of numbers")]
    [InlineData("""{ "type": "stone", "points": [[1, 0], [3, 0], [3, 0.2], [1, 0.2]], "pivot": [1.1, 0.1] }""", "terrain[2].pivot", "only hinge pieces")]
    [InlineData("""{ "type": "ice", "points": [[1, 0], [3, 0], [3, 0.2], [1, 0.2]], "limits": [-9, 9] }""", "terrain[2].limits", "only hinge pieces")]
    [InlineData("""{ "type": "pad", "points": [[1, 0], [3, 0], [3, 0.2], [1, 0.2]], "anchors": [[1.5, 0.1]] }""", "terrain[2].anchors", "only wood")]
    [InlineData("""{ "type": "hinge", "points": [[-0.5, 2.2], [1.5, 2.2], [1.5, 2.4], [-0.5, 2.4]], "pivot": [1.4, 2.3] }""", "terrain", "overlap")]
    public void A_broken_new_piece_names_the_file_and_the_field(string piece, string field, string problem)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse("broken.json", Doc(piece)));
        Assert.Equal("broken.json", e.File);
        Assert.Equal(field, e.Field);
        // Only a fragment of the message is compared, so the wording around it may change, but the
        // fragment itself must stay.
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void The_editor_writes_the_new_pieces_back_as_they_were_read()
    {
        // The pieces cover both written and left-out options: ice with "ground" turned off against
        // its default, a pad with its default, and hinges with limits, without limits, and with
        // "ground" turned on.
        var text = Doc("""
            { "type": "ice", "points": [[-5, -2], [-4, -2], [-4, -1.9], [-5, -1.9]], "ground": false },
            { "type": "pad", "points": [[4, -2], [5, -2], [5, -1.8], [4, -1.8]] },
            """ + Hinge + """, { "type": "hinge", "points": [[-2, 1], [-1.5, 1], [-1.5, 1.2], [-2, 1.2]], "pivot": [-1.75, 1.1] }"""
            + """, { "type": "hinge", "points": [[-2, -1], [-1.5, -1], [-1.5, -0.8], [-2, -0.8]], "pivot": [-1.75, -0.9], "ground": true }""");
        var read = LevelLoader.Parse("round.json", text);
        // The text is read again and the values compared, not the strings, so the writer is free
        // to lay out the file differently as long as nothing is lost.
        var again = LevelLoader.Parse("round.json", LevelWriter.Write(read));
        Assert.Equal(read.terrain.Count, again.terrain.Count);
        for (int i = 0; i < read.terrain.Count; i++)
        {
            Assert.Equal(read.terrain[i].kind, again.terrain[i].kind);
            Assert.Equal(read.terrain[i].points, again.terrain[i].points);
            Assert.Equal(read.terrain[i].startsRound, again.terrain[i].startsRound);
            Assert.Equal(read.terrain[i].hinge, again.terrain[i].hinge);
        }
    }

    [Fact]
    public void The_editor_lets_a_landing_on_a_hinge_start_the_round_and_takes_it_back()
    {
        // With Ground and Wood ahead of it, the hinge is piece 2, and without a "ground" entry it
        // begins as a piece that does not start the round.
        var level = LevelLoader.Parse("seesaw.json", Doc(Hinge));
        var on = LevelEdits.SetGround(level, 2, true);
        Assert.True(on.terrain[2].startsRound);
        // The flag must also survive writing and reading; a change held only in memory would be
        // lost when the level is saved.
        Assert.True(LevelLoader.Parse("seesaw.json", LevelWriter.Write(on)).terrain[2].startsRound);
        Assert.False(LevelEdits.SetGround(on, 2, false).terrain[2].startsRound);
    }

    [Fact]
    public void Moving_a_hinge_in_the_editor_moves_its_pivot_with_it()
    {
        var level = LevelLoader.Parse("move.json", Doc(Hinge));
        var moved = LevelEdits.MovePiece(level, new PieceRef(false, 2), new Vector2(-1f, 0.5f));
        // The pivot is stored in level coordinates, not relative to the plank, so it has to take
        // the same shift as the points: 1.6 - 1 = 0.6 and -1.8 + 0.5 = -1.3.
        Assert.Equal(new Vector2(0.6f, -1.3f), moved.terrain[2].hinge!.pivot);
    }

    /// <summary>A slope of 12° (ice or earth) with a loose block set down on it.</summary>
    static string Slope(string kind) => string.Create(CultureInfo.InvariantCulture, $$"""
        { "character": { "position": [-3.5, -4.18], "direction": "Right", "speed": 1.8 }, "toilet": { "position": [3.5, -5] },
          "hint": { "start": [0, 4], "end": [0.1, 4] },
          "terrain": [
            { "type": "ground", "points": [[-5, -6], [5, -6], [5, -5], [-5, -5]] },
            { "type": "{{kind}}", "points": [[-2, -5], [3, -5], [-2, -3.937]], "ground": false },
            { "type": "wood", "points": [[-0.6, 3], [0.6, 3], [0.6, 3.3], [-0.6, 3.3]], "anchors": [[0, 3.15]] },
            { "type": "wood", "points": [[-0.4, -4.272], [0.4, -4.442], [0.442, -4.246], [-0.358, -4.076]] }
          ] }
        """);

    /// <summary>
    /// The slope drops 1.063 m over 5 m, which is 12°, and both cases share the same block and
    /// shape, so only the kind of surface can make the difference.
    /// </summary>
    [Theory]
    [InlineData("ice", true)]
    [InlineData("stone", false)]
    public void A_plank_slides_down_an_ice_slope_and_stays_on_a_stone_one(string kind, bool slides)
    {
        var file = LevelLoader.Parse("slope.json", Slope(kind));
        using var f = new RoundFixture(templates: _ => new LevelTemplateResult(LevelBuilder.CreateTemplate(file), null));
        f.StartLevel(1);
        // The hint plank high above is anchored, so the only loose piece is the block on the
        // slope.
        var block = Loose(f);
        var from = block.transform.position;
        f.host.StepSeconds(2f);
        float moved = Vector3.Distance(block.transform.position, from);
        // The wide gap between the two bounds, 1.5 m and 0.1 m, leaves room for the block to
        // settle a little on stone without passing for a slide.
        if (slides) Assert.True(moved > 1.5f, $"moved only {moved:0.00} m on ice");
        else Assert.True(moved < 0.1f, $"slid {moved:0.00} m on stone");
    }

    [Fact]
    public void A_block_dropped_on_a_pad_bounces_back_up_most_of_the_way()
    {
        const string kind = "pad";
        var text = $$"""
            { "character": { "position": [-3.5, -4.18], "direction": "Right", "speed": 1.8 }, "toilet": { "position": [3.5, -5] },
              "hint": { "start": [0, 4], "end": [0.1, 4] },
              "terrain": [
                { "type": "ground", "points": [[-5, -6], [5, -6], [5, -5], [-5, -5]] },
                { "type": "{{kind}}", "points": [[-1, -5], [1, -5], [1, -4.7], [-1, -4.7]], "ground": false },
                { "type": "wood", "points": [[-0.6, 3], [0.6, 3], [0.6, 3.3], [-0.6, 3.3]], "anchors": [[0, 3.15]] },
                { "type": "wood", "points": [[-0.3, -1.7], [0.3, -1.7], [0.3, -1.4], [-0.3, -1.4]] }
              ] }
            """;
        var file = LevelLoader.Parse("drop.json", text);
        using var f = new RoundFixture(templates: _ => new LevelTemplateResult(LevelBuilder.CreateTemplate(file), null));
        f.StartLevel(1);
        var block = Loose(f);
        // Down onto the piece (a fall of 3 m), then the highest it comes back up.
        f.StepUntil(() => block.velocity.Y > 0.3f, 2f);
        // The highest point is tracked only from the rebound on; starting earlier would count the
        // height it was dropped from.
        float top = block.transform.position.Y;
        for (int i = 0; i < 60; i++)
        {
            f.host.Step();
            top = MathF.Max(top, block.transform.position.Y);
        }
        // A block at rest on the pad has its centre at -4.55, the pad's top at -4.7 plus half the
        // block's 0.3 m height, so the rise is the clear space under it at the top of the bounce.
        float rise = top - (-4.7f + 0.15f);
        // Dropped from 2.85 m above the pad; with 0.8 of its speed kept it comes back about 1.8 m.
        Assert.True(rise > 1f, $"rose only {rise:0.00} m off the pad");
    }

    /// <summary>
    /// The pair differs only in the "ground" entry, so the seesaw moves the same way in both cases
    /// and just the start of the round may change.
    /// </summary>
    [Theory]
    [InlineData(", \"ground\": true", true)]
    [InlineData("", false)]
    public void A_block_landing_on_a_seesaw_starts_the_round_only_when_its_file_says_so(string ground, bool starts)
    {
        // The seesaw's pivot is in its middle; the block falls onto its left arm and tips it to its limit.
        var text = $$"""
            { "character": { "position": [-4, -4.18], "direction": "Left", "speed": 1.8 }, "toilet": { "position": [4, -5] },
              "hint": { "start": [0, 4], "end": [0.1, 4] },
              "terrain": [
                { "type": "ground", "points": [[-5, -6], [5, -6], [5, -5], [-5, -5]] },
                { "type": "hinge", "points": [[-2, -4.4], [2, -4.4], [2, -4.2], [-2, -4.2]], "pivot": [0, -4.3], "limits": [-10, 10]{{ground}} },
                { "type": "wood", "points": [[-0.6, 3], [0.6, 3], [0.6, 3.3], [-0.6, 3.3]], "anchors": [[0, 3.15]] },
                { "type": "wood", "points": [[-1.8, -3.2], [-1.2, -3.2], [-1.2, -2.9], [-1.8, -2.9]] }
              ] }
            """;
        var file = LevelLoader.Parse("seesaw.json", text);
        // Checked before playing, so that a loader that misreads the flag fails here and not as a
        // puzzling result of the round.
        Assert.Equal(starts, file.terrain[1].startsRound);
        using var f = new RoundFixture(templates: _ => new LevelTemplateResult(LevelBuilder.CreateTemplate(file), null));
        f.StartLevel(1);
        var block = Loose(f);
        float from = block.transform.position.Y;
        var hinge = f.gc.level!.GetComponentInChildren<HingeJoint2D>()!;
        f.host.StepSeconds(1.5f);
        // The block lands 1.5 m left of the pivot and turns the plank counterclockwise, which
        // counts as a positive angle, up to its upper limit of 10.
        Assert.InRange(hinge.jointAngle, 9f, 10.5f); // the block came down on the left arm and stays there
        float fell = from - block.transform.position.Y;
        // The gap to the plank is 1 m (from -3.2 to -4.2) and the arm then dips further, so a fall
        // over 0.9 m shows that the block reached it; the low speed shows that it has come to
        // rest.
        Assert.True(fell > 0.9f && block.velocity.Length() < 0.1f, $"the block fell {fell:0.00} m and moves at {block.velocity.Length():0.00} m/s");
        // Nothing in the test starts the game by hand, so the play state can only come from the
        // landing.
        Assert.Equal(starts, f.gc.CurrentState is GameControllerPlayState);
    }

    /// <summary>The shipped level whose plank over the water is a seesaw that a landing weight holds down.</summary>
    static int SeesawLevel()
    {
        // Level numbers begin at 1 while the list begins at 0, hence i + 1. The first match is
        // taken, and the throw below makes a missing level a clear failure.
        var list = new GameplayHooks().config().levelConfig.levels;
        for (int i = 0; i < list.Count; i++)
        {
            var file = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, list[i]));
            foreach (var t in file.terrain)
                if (t.kind == TerrainKind.Hinge && t.startsRound) return i + 1;
        }
        throw new InvalidOperationException("no shipped level has a seesaw that starts the round");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_seesaw_holds_him_over_the_water_only_under_the_whole_weight(bool wholeWeight)
    {
        using var f = new RoundFixture();
        // Runs on the shipped levels: without a template source the fixture leaves the
        // controller's own in place.
        int level = SeesawLevel();
        f.StartLevel(level);
        var hinge = f.gc.level!.GetComponentInChildren<HingeJoint2D>()!;
        if (wholeWeight) f.CutHint();
        else
        {
            // A level cut just above the weight's bottom drops a sliver of it: too light to hold him.
            var file = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, $"level{level}.json"));
            // These bounds span the wood of the whole level, so the cut is sure to cross the
            // weight from side to side. It starts and ends 0.3 m outside the wood and runs 0.12 m
            // above its lowest point, which leaves a thin strip to fall.
            float bottom = float.MaxValue, left = float.MaxValue, right = float.MinValue;
            foreach (var t in file.terrain)
                if (t.kind == TerrainKind.Wood)
                    foreach (var p in t.points) { bottom = MathF.Min(bottom, p.Y); left = MathF.Min(left, p.X); right = MathF.Max(right, p.X); }
            f.gc.slicerController!.CutAlong(new Vector2(left - 0.3f, bottom + 0.12f), new Vector2(right + 0.3f, bottom + 0.12f));
        }
        // The lowest angle over the whole round is kept, because the plank could tip under him and
        // swing back before the end.
        float lowest = 0;
        bool ended = f.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, hinge.jointAngle);
            return f.gc.CurrentState is GameControllerWinState or GameControllerLoseState;
        }, 15f);
        Assert.True(ended, $"the round did not end: {f.gc.CurrentState?.GetType().Name}");
        // Both outcomes check the plank as well as the result: under the full weight it may dip
        // less than 2°, under the sliver it must tip past 15° and drop him into the hazard. A
        // round won or lost for another reason would not pass.
        if (wholeWeight)
        {
            Assert.IsType<GameControllerWinState>(f.gc.CurrentState);
            Assert.True(lowest > -2f, $"the weighted plank tipped {lowest:0.0}°");
        }
        else
        {
            Assert.Equal(LoseKind.Hazard, Assert.IsType<GameControllerLoseState>(f.gc.CurrentState).kind);
            Assert.True(lowest < -15f, $"the plank tipped only {lowest:0.0}°");
        }
    }

    [Fact]
    public void The_drawbridge_swings_down_flush_onto_its_seat_and_squashes_the_monster_under_it()
    {
        using var f = new RoundFixture();
        int level = DrawbridgeLevel();
        f.StartLevel(level);
        var hinge = f.gc.level!.GetComponentInChildren<HingeJoint2D>()!;
        var monster = f.gc.level!.GetComponentInChildren<Monster>()!;
        // A second without any cut shows that the bridge does not sag or swing by itself;
        // otherwise the fall tested below could have begun too early.
        f.host.StepSeconds(1f);
        Assert.InRange(hinge.jointAngle, -0.5f, 0.5f); // held up by its hook until the cut
        f.CutHint();
        // A squashed monster reads as false here, so the wait ends as soon as he is gone.
        Assert.True(f.StepUntil(() => !monster, 3f), "the swinging plank did not squash the monster");
        var file = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, $"level{level}.json"));
        // The hinge's upper limit in the level file is the lowered angle, so the test follows the
        // level when that limit is edited. If a level had several hinges, the last one would
        // count.
        float lowered = 0;
        foreach (var t in file.terrain) if (t.hinge != null) lowered = t.hinge.upper;
        f.host.StepSeconds(1f);
        // The plank may stop up to 1° short of its limit, where it rests on its seat, but may
        // hardly overshoot it.
        Assert.InRange(hinge.jointAngle, lowered - 1f, lowered + 0.5f);
        // The squash alone is not enough: the hero must also cross the lowered bridge and win
        // within 15 s.
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerWinState, 15f), $"not won: {f.gc.CurrentState?.GetType().Name}");
    }

    /// <summary>The shipped level whose bridge is a hinged plank over a monster.</summary>
    static int DrawbridgeLevel()
    {
        var list = new GameplayHooks().config().levelConfig.levels;
        for (int i = 0; i < list.Count; i++)
        {
            var file = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, list[i]));
            bool hinge = false;
            // The whole terrain is scanned before the monsters are looked at, because a level
            // counts only when it has both. Another shipped level with a hinge and a monster
            // placed earlier in the list would be picked instead.
            foreach (var t in file.terrain) hinge |= t.kind == TerrainKind.Hinge;
            if (hinge && file.monsters.Count > 0) return i + 1;
        }
        throw new InvalidOperationException("no shipped level has a drawbridge over a monster");
    }

    /// <summary>
    /// Returns the body of the first piece without anchors, so a level used with it should have
    /// just one such piece. It must be called after StartLevel, when the level's pieces exist.
    /// </summary>
    static Rigidbody2D Loose(RoundFixture f)
    {
        var pieces = new List<Sliceable>();
        f.gc.levelContainer!.GetComponentsInChildren(pieces);
        foreach (var p in pieces)
            if (!p.anchored) return p.body!;
        throw new InvalidOperationException("no loose piece");
    }
}
