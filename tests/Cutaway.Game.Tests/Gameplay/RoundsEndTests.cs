using Cutaway.Game.Automation;

namespace Cutaway.Game.Tests.Gameplay;

public class RoundsEndTests
{
    /// <summary>The monster level as it was when this cut wedged him for good (kept here so later level edits do not lose the case).</summary>
    static LevelFile MonsterLevel() =>
        LevelLoader.LoadFile(Path.Combine(AppContext.BaseDirectory, "Gameplay", "Fixtures", "monster-wedge.json"));

    /// <summary>The physics the wedge happened with (light pieces, the solver's default passes).</summary>
    static readonly SweepSettings FirstTuning = new() { tuning = new PhysicsTuning() };

    [Fact]
    public void Wedged_and_rocking_he_loses_as_stuck_within_a_few_seconds()
    {
        var r = LevelSweep.PlayCut(MonsterLevel(), new Vector2(2.888f, -3.882f), new Vector2(-0.698f, 3.862f), settings: FirstTuning);
        Assert.Equal(SweepResult.Lost, r.result);
        Assert.Equal(LoseKind.Stuck, r.loseKind);
        // The cut, the fall, the walk up to the wedge, then the rule's three seconds.
        Assert.InRange(r.seconds, CharacterMovingState.NoProgressTime, 10f);
    }

    [Fact]
    public void Walking_off_the_edge_of_the_world_he_loses_as_fallen_instead_of_falling_for_ever()
    {
        // His ledge ends at x = 0 with nothing below; the cut drops the plank's end onto the ledge behind him.
        var file = LevelLoader.Parse("edge.json", """
        {
          "character": { "position": [-2.5, -1.18], "direction": "Right", "speed": 1.8 },
          "toilet": { "position": [3.6, -2.0] },
          "hint": { "start": [-4.5, 2], "end": [-4.5, 0] },
          "terrain": [
            { "type": "ground", "points": [[-5.8, -9.8], [0, -9.8], [0, -2], [-5.8, -2]] },
            { "type": "wood", "points": [[-5, 0.6], [-3.6, 0.6], [-3.6, 1], [-5, 1]], "anchors": [[-3.7, 0.8]] }
          ]
        }
        """);
        var r = LevelSweep.PlayCut(file, new Vector2(-4.5f, 2f), new Vector2(-4.5f, 0f));
        Assert.Equal(SweepResult.Lost, r.result);
        Assert.Equal(LoseKind.Hazard, r.loseKind);
        Assert.InRange(r.seconds, 1f, 8f);
    }
}
