namespace Cutaway.Game.Tests.Gameplay;

public class SmoothMotionTests
{
    static RoundFixture Flat()
    {
        var json = """
        {
          "character": { "position": [-3, -1.18], "direction": "Right", "speed": 1.8 },
          "toilet": { "position": [3.6, -2.0] },
          "hint": { "start": [0, 5], "end": [1, 5] },
          "terrain": [
            { "type": "ground", "points": [[-5.8, -3], [5.8, -3], [5.8, -2], [-5.8, -2]] },
            { "type": "wood", "points": [[-1, 5], [1, 5], [1, 5.4], [-1, 5.4]], "anchors": [[0, 5.2]] }
          ]
        }
        """;
        var template = LevelBuilder.CreateTemplate(LevelLoader.Parse("flat.json", json));
        var f = new RoundFixture(templates: _ => new LevelTemplateResult(template, null));
        f.StartLevel(4);
        return f;
    }

    [Theory]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(120)]
    [InlineData(144)]
    public void A_walking_hero_moves_on_every_drawn_frame(int hertz)
    {
        using var f = Flat();
        f.host.FrameDelta = 1f / hertz;
        f.gc.TryStartGame();
        f.host.StepSeconds(0.5f);
        // The figure as drawn: the skeleton under the body, read after each frame's drawing.
        var figure = f.gc.character!.animator!.transform;
        float last = figure.position.X, expected = 1.8f / hertz;
        for (int frame = 0; frame < hertz; frame++)
        {
            f.host.Step();
            float x = figure.position.X;
            // Steady walking: each frame moves him about his speed times the frame's time, never zero.
            Assert.InRange(x - last, 0.5f * expected, 1.5f * expected);
            last = x;
        }
    }

    [Fact]
    public void Between_frames_the_body_itself_stays_on_the_physics_steps()
    {
        using var f = Flat();
        f.gc.TryStartGame();
        f.host.StepSeconds(0.5f);
        var c = f.gc.character!;
        for (int frame = 0; frame < 12; frame++)
        {
            f.host.Step();
            var drawn = c.transform.position;
            // The drawn pose lags the simulated one by less than a physics step's walk.
            float lag = c.rb!.position.X - drawn.X;
            Assert.InRange(lag, 0f, 1.8f * 0.02f + 1e-3f);
        }
    }
}
