/*
 * Checks that the physics tuning loads, that bad values are refused with a useful message, and
 * that the least piece mass reaches the bodies in a level. The refusal test builds the JSON itself
 * and spoils one field at a time. CutOffCorner builds a small level with a given tuning, cuts the
 * end off a hung plank and returns the falling piece together with its fixture, which the caller
 * has to dispose.
 */
using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;

namespace Cutaway.Game.Tests.Gameplay;

public class PhysicsTuningTests
{
    [Fact]
    public void The_shipped_tuning_reads_and_is_what_levels_are_built_with()
    {
        var t = PhysicsTuning.Load(GameConfigFiles.DefaultContentRoot);
        Assert.Equal(t, PhysicsTuning.Shipped);
        Assert.True(t.minPieceMass * 10 >= t.characterMass, "no falling piece more than ten times lighter than the hero");
    }

    /// <summary>
    /// The limits differ by field: a mass of 0 is refused, while minPieceMass and
    /// stackVelocityIterations are refused just for going below 0.
    /// </summary>
    [Theory]
    [InlineData("character", "mass", "0", "should be above 0")]
    [InlineData("wood", "density", "-1", "should be above 0")]
    [InlineData("wood", "minPieceMass", "-2", "should not be negative")]
    [InlineData("terrain", "friction", "\"grippy\"", "should be a number")]
    [InlineData("solver", "positionIterations", "0", "should be at least 1")]
    [InlineData("solver", "fastSubSteps", "0", "should be at least 1")]
    [InlineData("solver", "stackVelocityIterations", "-1", "should be at least 0")]
    public void A_bad_value_is_refused_naming_the_file_and_field(string section, string field, string value, string problem)
    {
        // A complete and valid set, so the one field overwritten below is the sole cause of the
        // exception. The values are raw JSON text, which is why "grippy" brings its own quotes: it
        // has to arrive as a string where a number belongs.
        var good = new Dictionary<string, Dictionary<string, string>>
        {
            ["character"] = new() { ["mass"] = "60", ["angularDrag"] = "8", ["friction"] = "0.45", ["uprightFrequency"] = "0", ["uprightDampingRatio"] = "1" },
            ["terrain"] = new() { ["friction"] = "0.6" },
            ["wood"] = new() { ["density"] = "20", ["friction"] = "0.6", ["minPieceMass"] = "6" },
            ["solver"] = new() { ["velocityIterations"] = "20", ["stackVelocityIterations"] = "20", ["positionIterations"] = "10", ["fastSubSteps"] = "3" },
        };
        good[section][field] = value;
        var json = "{" + string.Join(",", good.Select(s => $"\"{s.Key}\": {{" + string.Join(",", s.Value.Select(f => $"\"{f.Key}\": {f.Value}")) + "}")) + "}";
        var e = Assert.Throws<ConfigException>(() => PhysicsTuning.Read(ConfigNode.Parse(PhysicsTuning.File, json)));
        Assert.Contains(PhysicsTuning.File, e.Message);
        Assert.Contains($"{section}.{field}", e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// The anchor at x = −0.9 holds the long part of the plank, so the end right of x = 0.9 is the
    /// one dynamic piece. Single throws if the cut leaves none or several.
    /// </summary>
    static (RoundFixture, Sliceable) CutOffCorner(PhysicsTuning tuning)
    {
        var file = LevelLoader.Parse("corner.json", """
        {
          "character": { "position": [-3, -1.18], "direction": "Right", "speed": 1.8 },
          "toilet": { "position": [3.6, -2.0] },
          "hint": { "start": [0, 5], "end": [1, 5] },
          "terrain": [
            { "type": "ground", "points": [[-5.8, -3], [5.8, -3], [5.8, -2], [-5.8, -2]] },
            { "type": "wood", "points": [[-1, 5], [1, 5], [1, 5.4], [-1, 5.4]], "anchors": [[-0.9, 5.2]] }
          ]
        }
        """);
        var template = LevelBuilder.CreateTemplate(file, tuning);
        var f = new RoundFixture(templates: _ => new LevelTemplateResult(template, null));
        f.StartLevel(4);
        // A 0.1 m end of the plank: 0.04 m², a fraction of a kilo at wood's own density.
        f.gc.slicerController!.CutAlong(new Vector2(0.9f, 6f), new Vector2(0.9f, 4f));
        f.host.Step();
        var pieces = new List<Sliceable>();
        EngineObject.FindObjectsOfType(pieces);
        return (f, pieces.Single(p => p.body!.bodyType == RigidbodyType2D.Dynamic));
    }

    [Fact]
    public void A_small_falling_piece_weighs_at_least_the_least_mass_and_is_drawn_between_steps()
    {
        // At density 5 the 0.04 m² corner would weigh 0.2 kg, so a mass of 6 can come from the
        // minimum alone. The second run sets the minimum to 0 and finds the 0.2 kg again.
        var tuning = new PhysicsTuning { woodDensity = 5f, minPieceMass = 6f };
        var (f, piece) = CutOffCorner(tuning);
        using (f)
        {
            Assert.Equal(6f, piece.body!.mass, 2);
            Assert.Equal(RigidbodyInterpolation2D.Interpolate, piece.body.interpolation);
        }
        var (g, light) = CutOffCorner(tuning with { minPieceMass = 0f });
        using (g) Assert.InRange(light.body!.mass, 0.1f, 0.3f);
    }
}
