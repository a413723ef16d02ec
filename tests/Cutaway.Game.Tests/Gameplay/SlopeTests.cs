/*
 * Checks how far the hero tilts while he walks up or down a ramp, and that he still wins the
 * round. Ramp writes a level as JSON for the wanted slope and direction and starts it; the test
 * then samples the body's rotation as the round is stepped to its end.
 */
using System.Globalization;

namespace Cutaway.Game.Tests.Gameplay;

public class SlopeTests
{
    /// <summary>Flat ground, a stone ramp of the given slope up to a shelf, flat again to the toilet.</summary>
    static RoundFixture Ramp(float degrees, Character.Direction direction)
    {
        // The ramp always climbs 1.2 m, from -2 to -0.8, so its length follows from the slope: 25°
        // gives a run of about 2.57 m and ends near x = 1.07.
        float rise = 1.2f, run = rise / MathF.Tan(degrees * MathF.PI / 180f);
        float x0 = -1.5f, x1 = x0 + run;
        // The invariant culture keeps a decimal point in the JSON where the machine's own culture
        // would write a comma.
        string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        bool right = direction == Character.Direction.Right;
        // Walking right he goes up the ramp; walking left he comes down it from the shelf.
        var start = right ? "-3.6, -1.18" : "3.7, 0.02";
        var toilet = right ? "3.7, -0.8" : "-3.6, -2.0";
        var json = $$"""
        {
          "character": { "position": [{{start}}], "direction": "{{direction}}", "speed": 1.8 },
          "toilet": { "position": [{{toilet}}] },
          "hint": { "start": [0, 5], "end": [1, 5] },
          "terrain": [
            { "type": "ground", "points": [[-5.8, -3], [5.8, -3], [5.8, -0.8], [{{F(x1)}}, -0.8], [{{F(x0)}}, -2], [-5.8, -2]] },
            { "type": "wood", "points": [[-1, 5], [1, 5], [1, 5.4], [-1, 5.4]], "anchors": [[0, 5.2]] }
          ]
        }
        """;
        var template = LevelBuilder.CreateTemplate(LevelLoader.Parse("ramp.json", json));
        var f = new RoundFixture(templates: _ => new LevelTemplateResult(template, null));
        f.StartLevel(4);
        f.host.StepSeconds(0.3f);
        return f;
    }

    [Theory]
    [InlineData(15f, Character.Direction.Right)]
    [InlineData(25f, Character.Direction.Right)]
    [InlineData(35f, Character.Direction.Right)]
    [InlineData(25f, Character.Direction.Left)]
    [InlineData(35f, Character.Direction.Left)]
    public void On_a_ramp_he_leans_at_most_half_its_slope(float degrees, Character.Direction direction)
    {
        using var f = Ramp(degrees, direction);
        var c = f.gc.character!;
        f.gc.TryStartGame();
        float worst = 0f;
        bool won = f.StepUntil(() =>
        {
            // Tilt outside the walking state is not counted, so a fall or the end of the round
            // cannot spoil the reading.
            if (c.CurrentState is CharacterMovingState)
            {
                float a = c.rb!.rotation % 360f;
                // Rotation is brought into -180 to 180 before its size is taken: 350° counts as
                // 10°, not 350°.
                worst = MathF.Max(worst, MathF.Abs(a > 180f ? a - 360f : a < -180f ? a + 360f : a));
            }
            return f.gc.CurrentState is GameControllerWinState or GameControllerLoseState;
        }, 10f);
        Assert.True(won && f.gc.CurrentState is GameControllerWinState, $"{degrees}° {direction}: {f.gc.CurrentState?.GetType().Name}");
        Assert.InRange(worst, 0f, degrees / 2f);
    }
}
