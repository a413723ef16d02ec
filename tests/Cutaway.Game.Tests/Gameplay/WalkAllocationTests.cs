namespace Cutaway.Game.Tests.Gameplay;

public class WalkAllocationTests
{
    /// <summary>A long flat walk: nothing but the character, the ground and the frame loop.</summary>
    internal static LevelFile LongWalk() => LevelLoader.Parse("walk.json", """
    {
      "character": { "position": [-3.8, -1.18], "direction": "Right", "speed": 1.8 },
      "toilet": { "position": [0, 6.0] },
      "hint": { "start": [-1, 5.3], "end": [1, 5.3] },
      "terrain": [
        { "type": "ground", "points": [[-90, -3], [90, -3], [90, -2], [-90, -2]] },
        { "type": "wood", "points": [[-1, 5], [1, 5], [1, 5.6], [-1, 5.6]], "anchors": [[0, 5.4]] }
      ]
    }
    """);

    static RoundFixture Walk()
    {
        var template = LevelBuilder.CreateTemplate(LongWalk());
        var f = new RoundFixture(templates: _ => new LevelTemplateResult(template, null));
        f.StartLevel(1);
        return f;
    }

    /// <summary>Bytes a steady stretch of frames allocates (the quietest of a few, see the meter).</summary>
    static long Allocated(RoundFixture f, int frames, Action? each = null) =>
        Cutaway.Engine.Tests.Support.AllocationMeter.SteadyBytes(() =>
        {
            each?.Invoke();
            f.host.Step();
        }, frames);

    [Fact]
    public void Waiting_for_the_cut_allocates_nothing()
    {
        // Figure animating, hint dashes scrolling, tutorial hand moving, everything drawn.
        using var f = Walk();
        // Two rounds of the hand's loop first, so pools have what they need.
        f.host.StepSeconds(6f);
        Assert.Equal(0, Allocated(f, 600));
    }

    [Fact]
    public void Walking_allocates_nothing()
    {
        using var f = Walk();
        var c = f.gc.character!;
        f.gc.TryStartGame();
        f.host.StepSeconds(1f);
        long walking = Allocated(f, 300);
        Assert.IsType<CharacterMovingState>(c.CurrentState);
        Assert.Equal(0, walking);
    }
}
