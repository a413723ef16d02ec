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
}
