namespace Cutaway.Game.Tests.Gameplay;

public class LevelLoaderTests
{
    const string Ground = """{ "type": "ground", "points": [[-5, -3], [5, -3], [5, -2], [-5, -2]] }""";
    const string Wood = """{ "type": "wood", "points": [[-1, 0], [1, 0], [1, 0.5], [-1, 0.5]] }""";

    static string Doc(string character = """{ "position": [-3, -1.2], "direction": "Right", "speed": 1.8 }""",
        string terrain = Ground + "," + Wood, string hint = """{ "start": [0, 1], "end": [0, -1] }""") =>
        $$"""{ "character": {{character}}, "toilet": { "position": [3, -2] }, "hint": {{hint}}, "terrain": [{{terrain}}] }""";

    [Fact]
    public void A_complete_file_loads_with_its_values()
    {
        var f = LevelLoader.Parse("ok.json", Doc());
        Assert.Equal(Character.Direction.Right, f.direction);
        Assert.Equal(1.8f, f.speed);
        Assert.Equal(2, f.terrain.Count);
        Assert.True(f.terrain[0].startsRound);
        Assert.False(f.terrain[1].startsRound);
        Assert.Equal(-1f, f.toiletFacing);
    }

    [Fact]
    public void A_hint_whose_points_coincide_is_valid()
    {
        var f = LevelLoader.Parse("same.json", Doc(hint: """{ "start": [1, 1], "end": [1, 1] }"""));
        Assert.Equal(f.hintStart, f.hintEnd);
    }

    [Theory]
    [InlineData("""{ "direction": "Right", "speed": 1.8 }""", Ground + "," + Wood, "character.position", "missing")]
    [InlineData("""{ "position": [-3, -1], "direction": "Up", "speed": 1.8 }""", Ground + "," + Wood, "character.direction", "Left, Right")]
    [InlineData("""{ "position": [-3, -1], "direction": "Right", "speed": 9 }""", Ground + "," + Wood, "character.speed", "between")]
    [InlineData("""{ "position": [-30, -1], "direction": "Right", "speed": 1.8 }""", Ground + "," + Wood, "character.position", "inside the view")]
    [InlineData(null, Wood, "terrain", "ground piece")]
    [InlineData(null, Ground, "terrain", "wood piece")]
    [InlineData(null, Ground + """, { "type": "wood", "points": [[0, 0], [2, 2], [2, 0], [0, 1]] }""", "terrain[1].points", "crosses itself")]
    [InlineData(null, Ground + """, { "type": "wood", "points": [[0, 0], [1, 0], [0.5, 0.02]] }""", "terrain[1].points", "too little area")]
    [InlineData(null, Ground + """, { "type": "wood", "points": [[0, 0], [1, 0], [1, 1], [1, 1]] }""", "terrain[1].points[3]", "repeats")]
    [InlineData(null, Ground + """, { "type": "wood", "points": [[0, 0], [1, 0], [1], [0, 1]] }""", "terrain[1].points[2]", "must be a point [x, y]")]
    [InlineData(null, Ground + """, { "type": "wood", "points": [[0, 0], [1, 0], [1, 1], [0, 400]] }""", "terrain[1].points[3]", "within 100 m")]
    [InlineData(null, Ground + "," + Wood + """, { "type": "wood", "points": [[0, 4], [1, 4], [1, 5], [0, 5]], "anchors": [7] }""", "terrain[2].anchors[0]", "must be a point [x, y]")]
    [InlineData(null, Ground + """, { "type": "wood", "points": [[0, 0], [1, 0], [1, 1]], "anchors": [[5, 5]] }""", "terrain[1].anchors[0]", "inside")]
    [InlineData(null, Ground + """, { "type": "lava", "points": [[0, 0], [1, 0], [1, 1]] }""", "terrain[1].type", "Ground, Stone, Wood")]
    [InlineData(null, Ground + """, { "type": "wood", "points": [[0, 0], [1, 0]] }""", "terrain[1].points", "at least 3")]
    [InlineData(null, Ground + """, { "type": "wood", "points": [[0, 0], [2, 0], [2, 1], [1, 0], [0, 1]] }""", "terrain[1].points[3]", "lies on edge 0")]
    [InlineData(null, """{ "type": "ground", "points": [[-5, -3], [5, -3], [5, -2], [0, -3], [-5, -2]] }""" + "," + Wood, "terrain[0].points[3]", "touches itself")]
    [InlineData(null, Ground + """, { "type": "wood", "points": [[0, 0], [2, 0], [1, 0], [1, 1]] }""", "terrain[1].points[1]", "doubles back")]
    [InlineData(null, Ground + """, { "type": "wood", "points": [[0, 0], [2, 0], [2, 1], [3, 1], [3, 2], [2, 1], [0, 2]] }""", "terrain[1].points[5]", "repeats point 2")]
    public void A_broken_file_names_the_file_and_the_field(string? character, string terrain, string field, string problem)
    {
        var text = character == null ? Doc(terrain: terrain) : Doc(character, terrain);
        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse("broken.json", text));
        Assert.Equal("broken.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
        Assert.Contains("broken.json", e.Message);
    }

    [Theory]
    [InlineData("""{ "tag": "Lose", "look": "Spikes", "points": [[0, -2], [0.01, -2], [0.01, 1], [0, 1]] }""", "zero-width spikes")]
    [InlineData("""{ "tag": "Lose", "points": [[-2, -2], [2, -2], [2, -1.96], [-2, -1.96]] }""", "a flat hazard")]
    [InlineData("""{ "tag": "Lose", "look": "Water", "points": [[0, -2], [0.05, -2], [0.05, 1], [0, 1]] }""", "a sliver of water")]
    public void A_hazard_too_thin_to_touch_is_refused_with_its_field(string area, string what)
    {
        var text = Doc().TrimEnd('}', ' ') + $$""", "areas": [{{area}}] }""";
        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse("thin.json", text));
        Assert.True(e.Field == "areas[0].points", what);
        Assert.Contains("a hazard needs at least", e.Message);
    }

    [Fact]
    public void A_hazard_of_a_sensible_size_loads()
    {
        var text = Doc().TrimEnd('}', ' ') + """, "areas": [{ "tag": "Lose", "look": "Spikes", "points": [[0, -2], [0.4, -2], [0.4, -1.6], [0, -1.6]] }] }""";
        Assert.Single(LevelLoader.Parse("spikes.json", text).areas);
    }

    [Fact]
    public void Text_that_is_not_json_is_refused_with_the_file_name()
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse("junk.json", "{ not json"));
        Assert.Equal("(document)", e.Field);
    }

    [Fact]
    public void A_missing_file_gives_a_notice_level_instead_of_a_crash()
    {
        var r = LevelLibrary.ForFile("does-not-exist.json");
        Assert.NotNull(r.template);
        Assert.Contains("does-not-exist.json", r.error);
    }
}
