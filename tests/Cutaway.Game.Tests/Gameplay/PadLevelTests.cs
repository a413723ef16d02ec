using Cutaway.Game.Automation;

namespace Cutaway.Game.Tests.Gameplay;

/// <summary>A pad throws him as it throws a piece: the level built on that, and the bounce itself.</summary>
public class PadLevelTests
{
    [Fact]
    public void He_walks_off_a_ledge_onto_a_pad_and_is_thrown_up_and_on_over_the_gap()
    {
        // His ledge at 0, a pad 3 m below, the toilet's ledge 1 m below his across a 3.4 m gap.
        var file = LevelLoader.Parse("bounce.json", """
            { "character": { "position": [-3.5, 0.82], "direction": "Right", "speed": 1.8 }, "toilet": { "position": [3.4, -1.5] },
              "hint": { "start": [-3.0, 3.0], "end": [-2.0, 3.0] },
              "terrain": [
                { "type": "ground", "points": [[-5.8, -9.8], [-1.2, -9.8], [-1.2, 0], [-5.8, 0]] },
                { "type": "pad", "points": [[-1.2, -9.8], [1.2, -9.8], [1.2, -3], [-1.2, -3]] },
                { "type": "ground", "points": [[2.2, -9.8], [5.8, -9.8], [5.8, -1.5], [2.2, -1.5]] },
                { "type": "wood", "points": [[-3.0, 2.5], [-2.0, 2.5], [-2.0, 2.8], [-3.0, 2.8]] }
              ] }
            """);
        using var f = new RoundFixture(templates: _ => new LevelTemplateResult(LevelBuilder.CreateTemplate(file), null));
        f.StartLevel(1);
        f.CutHint();
        var hero = f.gc.character!;
        Assert.True(f.StepUntil(() => hero.transform.position.Y < -1.5f, 6f), "he never went over the ledge");
        float low = float.MaxValue;
        f.StepUntil(() =>
        {
            low = MathF.Min(low, hero.transform.position.Y);
            return hero.rb!.velocity.Y > 0.5f;
        }, 2f);
        float x = hero.transform.position.X, high = low;
        for (int i = 0; i < 60; i++)
        {
            f.host.Step();
            high = MathF.Max(high, hero.transform.position.Y);
        }
        // He fell 3 m; keeping 0.8 of his speed he comes back up about 1.9 m, still walking on.
        Assert.True(high - low > 1.5f, $"rose only {high - low:0.00} m off the pad");
        Assert.True(hero.transform.position.X > x + 1f, $"stopped at x {hero.transform.position.X:0.00} after the bounce");
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerWinState, 10f), $"not won: {f.gc.CurrentState?.GetType().Name}");
    }

    /// <summary>
    /// The shipped level: he walks off the end of a beam cut to length. Cut where the hint does, he lands
    /// on the pad and is thrown onto the toilet's ledge; half a metre either way he misses the pad.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, SweepResult.Lost)]
    [InlineData(0f, SweepResult.Won)]
    [InlineData(0.5f, SweepResult.Lost)]
    public void On_the_pad_level_only_a_beam_cut_to_land_him_on_the_pad_wins(float shift, SweepResult expected)
    {
        var (level, file) = PadLevel();
        var d = new Vector2(shift, 0f);
        var r = LevelSweep.PlayCut(file, file.hintStart + d, file.hintEnd + d, level);
        Assert.Equal(expected, r.result);
        if (expected == SweepResult.Lost) Assert.Equal(LoseKind.Hazard, r.loseKind);
    }

    static (int level, LevelFile file) PadLevel()
    {
        var list = new GameplayHooks().config().levelConfig.levels;
        for (int i = 0; i < list.Count; i++)
        {
            var file = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, list[i]));
            foreach (var t in file.terrain)
                if (t.kind == TerrainKind.Pad) return (i + 1, file);
        }
        throw new InvalidOperationException("no shipped level has a pad");
    }
}
