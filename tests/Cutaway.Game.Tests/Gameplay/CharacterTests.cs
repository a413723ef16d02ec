/*
 * Tests how the character walks, gets stuck, falls, meets trigger areas, passes a portal and sits
 * down at the end. Some tests let the whole round run on a small course or a numbered level until
 * a state is reached. Others use Walking, which freezes the body and calls OnPhysicsStep by hand,
 * so the timers can be checked step by step. Outcomes are read from two state machines, the
 * character's own and the round's, which must agree on a loss. Each fixture is disposed by the
 * test that uses it.
 */
using Cutaway.Engine.Physics;

namespace Cutaway.Game.Tests.Gameplay;

public class CharacterTests
{
    /// <summary>A flat floor, a wood piece hung out of the way, and whatever the test adds.</summary>
    static RoundFixture Course(string extraTerrain = "", string areas = "", string monsters = "", float charX = -3f)
    {
        var json = $$"""
        {
          "character": { "position": [{{charX}}, -1.18], "direction": "Right", "speed": 1.8 },
          "toilet": { "position": [3.6, -2.0] },
          "hint": { "start": [0, 5], "end": [1, 5] },
          "terrain": [
            { "type": "ground", "points": [[-5.8, -3], [5.8, -3], [5.8, -2], [-5.8, -2]] },
            { "type": "wood", "points": [[-1, 5], [1, 5], [1, 5.4], [-1, 5.4]], "anchors": [[0, 5.2]] }
            {{extraTerrain}}
          ],
          "areas": [{{areas}}],
          "monsters": [{{monsters}}]
        }
        """;
        var template = LevelBuilder.CreateTemplate(LevelLoader.Parse("course.json", json));
        // The same template is returned whatever level number is asked for, so the 4 below does
        // not choose the course.
        var f = new RoundFixture(templates: _ => new LevelTemplateResult(template, null));
        f.StartLevel(4);
        return f;
    }

    [Fact]
    public void Against_a_wall_he_loses_a_little_more_than_a_second_after_stopping()
    {
        using var f = Course(""", { "type": "stone", "points": [[0, -2], [0.6, -2], [0.6, 0.5], [0, 0.5]] }""");
        f.gc.TryStartGame();
        var c = f.gc.character!;
        // The limit is on the squared speed, so 0.1 means slower than about 0.32 units a second.
        Assert.True(f.StepUntil(() => c.rb!.velocity.LengthSquared() < 0.1f, 5f));
        float stopped = f.host.Context.Clock.time;
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerLoseState, 5f));
        float waited = f.host.Context.Clock.time - stopped;
        // The stillness limit is one second; the range leaves room for a few physics steps of 0.02
        // seconds.
        Assert.InRange(waited, 0.98f, 1.1f);
        Assert.IsType<CharacterStuckState>(c.CurrentState);
        // Still nearly upright, so the loss came from standing still and not from falling over.
        Assert.InRange(CharacterMovingState.TiltAngle(c.transform.up), 0f, 5f);
    }

    /// <summary>
    /// Returns the fixture undisposed; the caller must dispose it. The new moving state starts with
    /// its timers at zero, and the test keeps a reference to it.
    /// </summary>
    static (RoundFixture f, Character c, CharacterMovingState moving) Walking()
    {
        var f = Course();
        var c = f.gc.character!;
        // Kinematic and not stepped: the test alone decides what the last physics step "produced".
        c.rb!.bodyType = RigidbodyType2D.Kinematic;
        var moving = new CharacterMovingState(c);
        c.ChangeState(moving);
        return (f, c, moving);
    }

    [Fact]
    public void A_short_stop_resets_the_stillness_timer()
    {
        var (f, c, moving) = Walking();
        using var _ = f;
        // The velocity is cleared on each pass because the step sets the walking speed again. 40
        // steps of 0.02 seconds make 0.8.
        for (int i = 0; i < 40; i++) { c.rb!.velocity = Vector2.Zero; moving.OnPhysicsStep(); }
        Assert.Equal(0.8f, moving.stopTime, 3);
        // 0.32 squared is 0.1024, just over the stillness limit of 0.1, so a single such step is
        // enough to clear the timer.
        c.rb!.velocity = new Vector2(0.32f, 0);
        moving.OnPhysicsStep();
        Assert.Equal(0f, moving.stopTime);
        // 49 steps reach 0.98 seconds, just short of the limit. Adding 0.02 repeatedly is not
        // exact in floats, so the loop after the check allows one or two more steps to cross it.
        for (int i = 0; i < 49; i++) { c.rb.velocity = Vector2.Zero; moving.OnPhysicsStep(); }
        Assert.Same(moving, c.CurrentState);
        for (int i = 0; i < 2 && c.CurrentState == moving; i++) { c.rb.velocity = Vector2.Zero; moving.OnPhysicsStep(); }
        Assert.IsType<CharacterStuckState>(c.CurrentState);
        Assert.IsType<GameControllerLoseState>(f.gc.CurrentState);
    }

    [Theory]
    [InlineData(0f, true)]        // treading on the spot: fast enough for the stillness test, going nowhere
    [InlineData(-0.02f, true)]    // rocking back, a little each step
    [InlineData(0.0005f, true)]   // creeping 2.5 cm a second: not getting anywhere
    [InlineData(0.002f, false)]   // 10 cm a second: slow, but on his way
    public void A_walk_that_gets_him_nowhere_for_three_seconds_is_stuck(float stepX, bool stuck)
    {
        var (f, c, moving) = Walking();
        using var _ = f;
        // Enough steps to cover the whole time limit, plus two to absorb float rounding.
        int steps = (int)MathF.Ceiling(CharacterMovingState.NoProgressTime / 0.02f) + 2;
        for (int i = 0; i < steps && c.CurrentState == moving; i++)
        {
            // Never still: the stillness rule alone would let this walk go on for ever.
            c.rb!.velocity = new Vector2(0.5f, 0.2f);
            // The body is not simulated, so the test moves it itself. Dividing by the 0.02 second
            // step gives the speed: 0.0005 is 0.025 units a second and 0.002 is 0.1.
            c.rb.position += new Vector2(stepX, 0);
            moving.OnPhysicsStep();
            Assert.Equal(0f, moving.stopTime);
        }
        if (stuck)
        {
            var state = Assert.IsType<CharacterStuckState>(c.CurrentState);
            Assert.Equal(LoseKind.Stuck, state.kind);
            // The reason for losing must reach the round as well as the character.
            Assert.Equal(LoseKind.Stuck, Assert.IsType<GameControllerLoseState>(f.gc.CurrentState).kind);
        }
        else Assert.Same(moving, c.CurrentState);
    }

    [Fact]
    public void Coming_out_of_a_portal_behind_where_he_was_counts_as_on_his_way()
    {
        var (f, c, moving) = Walking();
        using var _ = f;
        c.rb!.velocity = new Vector2(1.8f, 0);
        moving.OnPhysicsStep();
        for (int i = 0; i < 149; i++)
        {
            if (i == 10)
            {
                // The body is moved first and Teleported called straight after, before the next
                // step can judge the jump back as lost ground.
                c.rb.position += new Vector2(-4f, 0);
                moving.Teleported();
            }
            c.rb.velocity = new Vector2(1.8f, 0);
            // One step at walking speed: 1.8 * 0.02 = 0.036.
            c.rb.position += new Vector2(0.036f, 0);
            moving.OnPhysicsStep();
        }
        Assert.Same(moving, c.CurrentState);
        Assert.InRange(moving.noProgressTime, 0f, 0.1f);
    }

    [Fact]
    public void The_walking_speed_is_imposed_again_every_step_keeping_the_vertical_part()
    {
        var (f, c, moving) = Walking();
        using var _ = f;
        c.rb!.velocity = new Vector2(0.5f, -3f);
        moving.OnPhysicsStep();
        // Only the horizontal part is replaced; overwriting the vertical part too would cancel
        // falling.
        Assert.Equal(new Vector2(1.8f, -3f), c.rb.velocity);
    }

    [Theory]
    [InlineData(69.99f, false)]
    [InlineData(-69.99f, false)]
    [InlineData(70.05f, true)]
    [InlineData(-120f, true)]
    public void He_falls_only_when_tilted_beyond_seventy_degrees(float degrees, bool falls)
    {
        var (f, c, moving) = Walking();
        using var _ = f;
        c.rb!.bodyType = RigidbodyType2D.Dynamic;
        // Walking speed keeps the stillness rule out of it, so tilt alone decides the result.
        c.rb.velocity = new Vector2(1.8f, 0);
        c.transform.rotation = MathEx.Euler(0, 0, degrees);
        moving.OnPhysicsStep();
        if (falls)
        {
            Assert.IsType<CharacterFallState>(c.CurrentState);
            // Entering the fall moves the centre of mass, which shows that the fall state was
            // really set up.
            Assert.Equal(new Vector2(0, 0.3f), c.rb.centerOfMass);
            Assert.IsType<GameControllerLoseState>(f.gc.CurrentState);
        }
        else Assert.Same(moving, c.CurrentState);
    }

    [Fact]
    public void Before_play_a_hazard_he_stands_in_does_nothing()
    {
        // The area surrounds his starting point at x = -3, so he touches it from the first step,
        // yet neither state may change.
        using var f = Course(areas: """{ "tag": "Lose", "points": [[-3.5, -2], [-2.5, -2], [-2.5, -1], [-3.5, -1]] }""");
        f.host.StepSeconds(1f);
        Assert.IsType<CharacterIdleState>(f.gc.character!.CurrentState);
        Assert.IsType<GameControllerInitState>(f.gc.CurrentState);
    }

    [Fact]
    public void Walking_into_a_hazard_loses_at_once()
    {
        using var f = Course(areas: """{ "tag": "Lose", "look": "spikes", "points": [[-1, -2], [0, -2], [0, -1.5], [-1, -1.5]] }""");
        f.gc.TryStartGame();
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerLoseState, 3f));
        // His centre is still short of or just inside the area starting at x = -1, since it is his
        // body's edge that touches first.
        Assert.InRange(f.gc.character!.transform.position.X, -1.8f, -0.6f);
    }

    [Fact]
    public void An_end_phase_area_loosens_him_without_changing_his_state()
    {
        using var f = Course(areas: """{ "tag": "EndPhase", "points": [[-1, -2], [1, -2], [1, 0], [-1, 0]] }""");
        f.gc.TryStartGame();
        var c = f.gc.character!;
        // The drag of 8 resists tipping while he walks; the area drops it to 0 and moves the
        // centre of mass to the massCenter point.
        Assert.Equal(8f, c.rb!.angularDrag);
        Assert.True(f.StepUntil(() => c.rb.angularDrag == 0f, 3f));
        Assert.IsType<CharacterMovingState>(c.CurrentState);
        Assert.Equal(new Vector2(c.massCenter!.localPosition.X, c.massCenter.localPosition.Y), c.rb.centerOfMass);
    }

    [Fact]
    public void A_monster_strikes_even_before_play()
    {
        // The monster stands about half a unit from him and the round is never started, so the
        // strike does not depend on play having begun.
        using var f = Course(monsters: """{ "position": [-2.45, -1.55] }""");
        f.host.StepSeconds(0.5f);
        var c = f.gc.character!;
        Assert.IsType<CharacterStuckState>(c.CurrentState);
        Assert.False(c.animator!.gameObject.activeSelf, "the figure disappears in a puff");
        Assert.True(c.explodeFx!.isPlaying);
        Assert.Contains("sound Monster", f.calls);
        Assert.IsType<GameControllerLoseState>(f.gc.CurrentState);
    }

    [Fact]
    public void After_the_outcome_triggers_are_ignored()
    {
        using var f = Course(extraTerrain: """, { "type": "stone", "points": [[0, -2], [0.6, -2], [0.6, 0.5], [0, 0.5]] }""",
            areas: """{ "tag": "EndPhase", "points": [[-3.5, -2], [-2.5, -2], [-2.5, 0], [-3.5, 0]] }""");
        var c = f.gc.character!;
        // He is put in the stuck state before time is stepped here, while standing inside the
        // area. If the trigger still counted, the drag would fall to 0.
        c.ChangeState(new CharacterStuckState(c));
        f.host.StepSeconds(0.5f);
        Assert.Equal(8f, c.rb!.angularDrag);
    }

    [Fact]
    public void A_portal_keeps_his_direction_and_speed()
    {
        using var f = new RoundFixture();
        f.StartLevel(5);
        f.CutHint();
        var c = f.gc.character!;
        var exit = FindPortalExit(f);
        Assert.True(f.StepUntil(() => Vector3.Distance(c.transform.position, exit) < 0.3f, 15f));
        // A short wait lets him get clear of the exit before his speed is measured.
        f.host.StepSeconds(0.2f);
        Assert.IsType<CharacterMovingState>(c.CurrentState);
        float x0 = c.transform.position.X;
        f.host.StepSeconds(0.5f);
        // Walking on at his speed (the soles lose about 0.1 m/s to friction), in the same direction.
        Assert.InRange(c.transform.position.X - x0, 0.75f, 0.92f);
        Assert.Contains("sound Portal", f.calls);
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerWinState, 10f));
    }

    static Vector3 FindPortalExit(RoundFixture f)
    {
        var portals = new List<Portal>();
        EngineObject.FindObjectsOfType(portals);
        // Fails unless the level holds exactly one Portal, so the exit is never picked from
        // several.
        return Assert.Single(portals).portalOut!.position;
    }

    [Theory]
    [InlineData(DestinationSkin.Default)]
    [InlineData(DestinationSkin.Skin2)]
    [InlineData(DestinationSkin.Skin5)]
    public void He_sits_exactly_on_the_finish_point_of_the_toilet_skin_shown_and_shakes_with_it(DestinationSkin skin)
    {
        using var f = new RoundFixture();
        // The skin must be chosen before the level starts, so that the toilet is set up with it.
        f.user.currentDestinationSkin = skin;
        f.StartLevel(1);
        f.CutHint();
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerWinState));
        var c = f.gc.character!;
        var finish = Assert.IsType<CharacterFinishState>(c.CurrentState);
        var toilet = finish.destination;
        Assert.Equal(skin, toilet.currentSkin);
        Assert.True(toilet.skinMap[skin].graphic!.activeSelf);
        Assert.True(Vector3.Distance(c.skinManager!.GetFinishPos(), toilet.GetFinishPos()) < 1e-3f);
        // He becomes a child of the toilet, which is why its shaking carries him along and the two
        // finish points stay together.
        Assert.Same(toilet.transform, c.transform.parent);
        var before = c.transform.position;
        f.host.StepSeconds(0.3f);
        // Proves that the shake is running; otherwise the next check would pass with both standing
        // still.
        Assert.NotEqual(before, c.transform.position);
        Assert.True(Vector3.Distance(c.skinManager.GetFinishPos(), toilet.GetFinishPos()) < 1e-3f, "he stays on the seat while it shakes");
    }
}
