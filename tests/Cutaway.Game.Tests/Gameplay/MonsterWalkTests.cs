using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;
using Cutaway.Engine.Rendering;
using Cutaway.Engine.Tests.Support;
using Cutaway.Game.Editor;

namespace Cutaway.Game.Tests.Gameplay;

/// <summary>
/// A monster that walks a route on its agent and looks the way it walks: what its file may say, that it
/// walks end to end, that it sees him only with nothing between them, and that a falling piece still
/// squashes it.
/// </summary>
public class MonsterWalkTests
{
    const string Ground = """{ "type": "ground", "points": [[-5, -3], [5, -3], [5, -2], [-5, -2]] }""";
    const string Wood = """{ "type": "wood", "points": [[-1, 0], [1, 0], [1, 0.5], [-1, 0.5]] }""";

    static string Doc(string monster) =>
        $$"""{ "character": { "position": [-3, -1.2], "direction": "Right", "speed": 1.8 }, "toilet": { "position": [3, -2] }, "hint": { "start": [0, 1], "end": [0, -1] }, "terrain": [{{Ground}}, {{Wood}}], "monsters": [{{monster}}] }""";

    const string Walk = """ "position": [0, -1.5], "route": [[-1, -1.5], [1, -1.5]], "speed": 1 """;

    [Theory]
    [InlineData(""" "position": [0, -1.5], "route": [[-1, -1.5], [0, -1.5], [1, -1.5]], "speed": 1 """, "monsters[0].route", "two points")]
    [InlineData(""" "position": [0, -1.5], "route": [[-0.1, -1.5], [0.1, -1.5]], "speed": 1 """, "monsters[0].route", "apart")]
    [InlineData(""" "position": [0, -1.5], "route": [[-1, -1.5], [9, -1.5]], "speed": 1 """, "monsters[0].route[1]", "inside the view")]
    [InlineData(""" "position": [0, -1.2], "route": [[-1, -1.5], [1, -1.5]], "speed": 1 """, "monsters[0].position", "on the route (it is 0.30 m off it)")]
    [InlineData(""" "position": [0, -1.5], "route": [[-1, -1.5], [1, -1.5]] """, "monsters[0].speed", "missing")]
    [InlineData(""" "position": [0, -1.5], "route": [[-1, -1.5], [1, -1.5]], "speed": 9 """, "monsters[0].speed", "between")]
    [InlineData(Walk + """, "patrol": 0.3 """, "monsters[0].patrol", "keep one of the two")]
    [InlineData(""" "position": [0, -1.5], "speed": 1 """, "monsters[0].speed", "only a monster with a route")]
    [InlineData(""" "position": [0, -1.5], "view": { "angle": 30, "radius": 3 } """, "monsters[0].view", "only a monster with a route")]
    [InlineData(Walk + """, "view": 30 """, "monsters[0].view", "must be an object")]
    [InlineData(Walk + """, "view": { "angle": 95, "radius": 3 } """, "monsters[0].view.angle", "between 5 and 80")]
    [InlineData(Walk + """, "view": { "angle": 30 } """, "monsters[0].view.radius", "missing")]
    [InlineData(Walk + """, "view": { "angle": 30, "radius": 3, "tilt": -120 } """, "monsters[0].view.tilt", "between -80 and 80")]
    public void A_broken_walk_or_view_names_the_file_and_the_field(string monster, string field, string problem)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse("watcher.json", Doc("{" + monster + "}")));
        Assert.Equal("watcher.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }

    [Theory]
    [InlineData(""" "position": [0, -1.5] """, 0f, false, false)]
    [InlineData(""" "position": [0, -1.5], "patrol": 0.4 """, 0.4f, false, false)]
    [InlineData(Walk, 0f, true, false)]
    [InlineData(Walk + """, "view": { "angle": 30, "radius": 3 } """, 0f, true, true)]
    public void A_monster_reads_as_pacing_or_walking_and_writes_back_the_same(string monster, float patrol, bool walks, bool looks)
    {
        var read = LevelLoader.Parse("ok.json", Doc("{" + monster + "}"));
        var m = read.monsters[0];
        Assert.Equal(patrol, m.patrol);
        Assert.Equal(walks, m.route != null);
        Assert.Equal(looks, m.route?.view != null);
        if (looks) Assert.Equal(new MonsterView(30f, 3f, 0f), m.route!.view);
        var again = LevelLoader.Parse("ok.json", LevelWriter.Write(read)).monsters[0];
        Assert.Equal(m.position, again.position);
        Assert.Equal(m.patrol, again.patrol);
        Assert.Equal(m.route?.a, again.route?.a);
        Assert.Equal(m.route?.b, again.route?.b);
        Assert.Equal(m.route?.speed, again.route?.speed);
        Assert.Equal(m.route?.view, again.route?.view);
    }

    /// <summary>
    /// A floor he walks right along, and a long stone shelf over its right part on which the monster walks,
    /// looking down the way it goes; <paramref name="extraTerrain"/> may stand a screen at the shelf's left end.
    /// </summary>
    static RoundFixture Watched(string extraTerrain = "", float speed = 1f)
    {
        var json = $$"""
        {
          "character": { "position": [-3, -1.18], "direction": "Right", "speed": 1.8 },
          "toilet": { "position": [3.6, -2.0] },
          "hint": { "start": [-3, 5], "end": [-2, 5] },
          "terrain": [
            { "type": "ground", "points": [[-5.8, -3], [5.8, -3], [5.8, -2], [-5.8, -2]] },
            { "type": "stone", "points": [[0.6, 0.2], [5.8, 0.2], [5.8, 0.6], [0.6, 0.6]] },
            { "type": "wood", "points": [[-3, 5], [-2, 5], [-2, 5.4], [-3, 5.4]], "anchors": [[-2.5, 5.2]] }
            {{extraTerrain}}
          ],
          "monsters": [{ "position": [2.1, 1.06], "route": [[1.4, 1.06], [2.8, 1.06]], "speed": {{speed}},
                         "view": { "angle": 35, "radius": 6, "tilt": -35 } }]
        }
        """;
        var template = LevelBuilder.CreateTemplate(LevelLoader.Parse("watched.json", json));
        var f = new RoundFixture(templates: _ => new LevelTemplateResult(template, null));
        f.StartLevel(4);
        return f;
    }

    const string StoneScreen = """, { "type": "stone", "points": [[0.6, 0.6], [0.9, 0.6], [0.9, 2.2], [0.6, 2.2]] }""";

    static Monster TheMonster(RoundFixture f) => f.gc.level!.GetComponentInChildren<Monster>()!;

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    public void It_walks_to_each_end_of_its_route_turns_there_and_faces_the_way_it_goes(float frame)
    {
        using var f = Watched();
        f.host.FrameDelta = frame;
        var monster = TheMonster(f);
        var patrol = monster.GetComponent<MonsterPatrol>()!;
        float least = float.MaxValue, most = float.MinValue, lastX = monster.transform.position.X;
        bool facedWrong = false;
        for (float t = 0; t < 8f; t += frame)
        {
            f.host.Step();
            float x = monster.transform.position.X;
            least = MathF.Min(least, x);
            most = MathF.Max(most, x);
            // On the step that brings it to an end it has already turned for the next leg.
            bool atEnd = MathF.Abs(x - 1.4f) < 1e-4f || MathF.Abs(x - 2.8f) < 1e-4f;
            if (!atEnd && MathF.Abs(x - lastX) > 1e-4f && MathF.Sign(x - lastX) != patrol.facing) facedWrong = true;
            lastX = x;
            Assert.Equal(1.06f, monster.transform.position.Y, 3);
        }
        Assert.InRange(least, 1.39f, 1.41f);
        Assert.InRange(most, 2.79f, 2.81f);
        // 0.7 m to the first end, then 1.4 m legs at 1 m/s with a fifth of a second to start and stop each.
        Assert.InRange(patrol.turns, 4, 6);
        Assert.False(facedWrong, "it walked one way facing the other");
    }

    [Fact]
    public void A_loose_piece_on_its_route_turns_it_back_before_it_shoves_the_piece()
    {
        // A loose wooden block on the shelf just inside the route's left end: its body would reach 1.0 there.
        using var f = Watched(""", { "type": "wood", "points": [[1.0, 0.61], [1.3, 0.61], [1.3, 0.91], [1.0, 0.91]] }""");
        var monster = TheMonster(f);
        var pieces = new List<Sliceable>();
        f.gc.level!.GetComponentsInChildren(pieces);
        var block = pieces.Find(p => !p.anchored)!.transform;
        f.host.StepSeconds(0.3f);
        var rest = block.position;
        float least = float.MaxValue, most = float.MinValue;
        for (int i = 0; i < 360; i++)
        {
            f.host.Step();
            least = MathF.Min(least, monster.transform.position.X);
            most = MathF.Max(most, monster.transform.position.X);
        }
        Assert.InRange(least, 1.6f, 1.75f);
        Assert.InRange(most, 2.79f, 2.81f);
        Assert.True(Vector3.Distance(rest, block.position) < 0.01f, $"the block was shoved from {rest} to {block.position}");
    }

    /// <summary>A loose sliceable-tagged box, as a cut would leave one, moving at <paramref name="speed"/> down.</summary>
    static Rigidbody2D Box(RoundFixture f, Vector2 at, Vector2 size, float speed)
    {
        var go = new GameObject("Piece") { tag = Tags.Sliceable };
        go.transform.SetParent(f.gc.level!.transform, false);
        go.transform.position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        float hx = size.X / 2, hy = size.Y / 2;
        go.AddComponent<PolygonCollider2D>().SetPath([new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy)]);
        rb.velocity = new Vector2(0, speed);
        return rb;
    }

    [Fact]
    public void Two_plays_of_the_same_steps_walk_it_through_the_same_places()
    {
        var a = new List<float>();
        var b = new List<float>();
        foreach (var track in new[] { a, b })
        {
            using var f = Watched();
            var monster = TheMonster(f);
            for (int i = 0; i < 300; i++)
            {
                f.host.Step();
                track.Add(monster.transform.position.X);
            }
        }
        Assert.Equal(a, b);
    }

    [Theory]
    [InlineData("", true)]
    // A stone wall at the shelf's end, standing over its eye: nothing below the shelf can be seen.
    [InlineData(StoneScreen, false)]
    // The same screen made of a hung wooden board: a cuttable piece blocks the view as well.
    [InlineData(""", { "type": "wood", "points": [[0.62, 0.61], [0.88, 0.61], [0.88, 2.2], [0.62, 2.2]], "anchors": [[0.75, 2.0]] }""", false)]
    public void It_sees_him_only_with_nothing_between_its_eye_and_him(string screen, bool seen)
    {
        using var f = Watched(screen);
        var sight = TheMonster(f).GetComponent<MonsterSight>()!;
        f.gc.TryStartGame();
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerWinState or GameControllerLoseState, 15f));
        Assert.Equal(seen, sight.sawHim);
        if (seen)
        {
            var lost = Assert.IsType<GameControllerLoseState>(f.gc.CurrentState);
            Assert.Equal(LoseKind.Monster, lost.kind);
            Assert.True(sight.alarm!.activeSelf, "no alarm over the monster");
        }
        else Assert.IsType<GameControllerWinState>(f.gc.CurrentState);
    }

    [Fact]
    public void Its_cone_stops_at_a_screen_and_reaches_full_length_where_nothing_is_in_the_way()
    {
        using var open = Watched();
        using var screened = Watched(StoneScreen);
        open.host.Step();
        screened.host.Step();
        var cone = TheMonster(open).GetComponentInChildren<FOVMeshCreator>()!;
        var blocked = TheMonster(screened).GetComponentInChildren<FOVMeshCreator>()!;
        // It walks left first. The shelf cuts the cone's lower edges short either way; the upper ones
        // (looking out level) reach 6 m in the open, under 1.5 m behind the screen.
        Assert.Equal(6f, cone.reach![0], 3);
        Assert.InRange(blocked.reach![0], 0.3f, 1.5f);
        Assert.Equal(3 * MonsterSight.Segments, cone.GetComponent<MeshFilter>()!.mesh.vertexCount);
    }

    [Fact]
    public void Walking_its_route_and_looking_allocate_nothing()
    {
        using var f = Watched(StoneScreen);
        // A full walk to each end first, so every buffer and listener list has its size.
        f.host.StepSeconds(4f);
        long waiting = AllocationMeter.SteadyBytes(() => f.host.Step(), 200);
        f.gc.TryStartGame();
        f.host.StepSeconds(0.3f);
        long looking = AllocationMeter.SteadyBytes(() => f.host.Step(), 40);
        Assert.IsType<CharacterMovingState>(f.gc.character!.CurrentState);
        Assert.Equal(0, waiting);
        Assert.Equal(0, looking);
    }

    [Theory]
    [InlineData(-7f, false)] // a fast piece on its head squashes it, walking or not
    [InlineData(-0.5f, true)] // set down on it slowly, it does not
    public void A_falling_piece_squashes_a_walking_monster_only_when_fast(float speed, bool stands)
    {
        using var f = Watched(speed: 0.5f);
        var monster = TheMonster(f);
        f.host.StepSeconds(0.5f);
        var at = monster.transform.position;
        Box(f, new Vector2(at.X, at.Y + 0.4f + 0.2f), new Vector2(1f, 0.3f), speed);
        f.host.StepSeconds(1.5f);
        Assert.Equal(stands, (bool)monster);
    }

    const int LookoutLevel = 24;

    [Theory]
    [InlineData(0f, true)]   // the hint: the board falls long, a screen over its eye
    [InlineData(-1.2f, false)] // the same cut lower: the board falls short and sinks under its eye line
    public void On_the_lookout_level_a_long_board_hides_him_and_a_short_one_does_not_whenever_the_cut_is_made(float lower, bool wins)
    {
        using var f = new RoundFixture();
        // As a player meets it: attempt after attempt, cut at varied moments of the monster's walk.
        for (int attempt = 0; attempt < 12; attempt++)
        {
            f.StartLevel(LookoutLevel);
            f.host.StepSeconds(0.2f + attempt * 0.17f);
            var h = f.gc.level!.hint!;
            var down = new Vector2(0, lower);
            f.gc.slicerController!.CutAlong(RoundFixture.Flat(h.start!.position) + down, RoundFixture.Flat(h.end!.position) + down);
            Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerWinState or GameControllerLoseState, 20f));
            Assert.True(wins == f.gc.CurrentState is GameControllerWinState, $"attempt {attempt}: {f.gc.CurrentState}");
        }
    }
}
