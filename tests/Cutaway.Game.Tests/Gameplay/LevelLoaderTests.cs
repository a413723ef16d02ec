/*
 * Checks how level JSON becomes a LevelFile, and that a bad document is refused with a
 * LevelFormatException carrying the file name and the path of the faulty field. Most tests build
 * their text with Doc, which gives a valid level in which a single part can be replaced, so a
 * failure points at that part. Parse works on text and LoadFile on a file's bytes, and one theory
 * holds the two to the same result. The last test covers LevelLibrary, which returns an error
 * beside a template where the loader would throw.
 */
namespace Cutaway.Game.Tests.Gameplay;

public class LevelLoaderTests
{
    /// <summary>
    /// The least terrain that loads, as a level needs both a ground and a wood piece. The ground's
    /// top is at y -2 and the plank's underside at y 0, so they do not overlap.
    /// </summary>
    const string Ground = """{ "type": "ground", "points": [[-5, -3], [5, -3], [5, -2], [-5, -2]] }""";
    const string Wood = """{ "type": "wood", "points": [[-1, 0], [1, 0], [1, 0.5], [-1, 0.5]] }""";

    /// <summary>
    /// Each argument is raw JSON put in unchecked, so a test can pass a broken part. With the two
    /// dollar signs, single braces stay JSON and only double braces insert a value.
    /// </summary>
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
        // Neither piece states this in the JSON, so the loader derives it: true for the ground,
        // false for this wood without anchors.
        Assert.True(f.terrain[0].startsRound);
        Assert.False(f.terrain[1].startsRound);
        // The document gives no facing either; the result is -1 with the hero at x -3 and the
        // toilet at x 3.
        Assert.Equal(-1f, f.toiletFacing);
    }

    [Fact]
    public void A_hint_whose_points_coincide_is_valid()
    {
        var f = LevelLoader.Parse("same.json", Doc(hint: """{ "start": [1, 1], "end": [1, 1] }"""));
        Assert.Equal(f.hintStart, f.hintEnd);
    }

    /// <summary>
    /// A null character keeps the valid default, leaving the terrain as the only fault. Field
    /// indices count from 0, so with Ground first the bad piece is terrain[1]. The triangle with
    /// its tip at y 0.02 has an area of just 0.01 m². In the edge case, point 3 at (1, 0) lies on
    /// edge 0, which runs from (0, 0) to (2, 0).
    /// </summary>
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

    /// <summary>
    /// Thickness decides here, not area: the flat hazard is 4 by 0.04 m, or 0.16 m², the same area
    /// as the 0.4 m square that loads in the next test.
    /// </summary>
    [Theory]
    [InlineData("""{ "tag": "Lose", "look": "Spikes", "points": [[0, -2], [0.01, -2], [0.01, 1], [0, 1]] }""", "zero-width spikes")]
    [InlineData("""{ "tag": "Lose", "points": [[-2, -2], [2, -2], [2, -1.96], [-2, -1.96]] }""", "a flat hazard")]
    [InlineData("""{ "tag": "Lose", "look": "Water", "points": [[0, -2], [0.05, -2], [0.05, 1], [0, 1]] }""", "a sliver of water")]
    public void A_hazard_too_thin_to_touch_is_refused_with_its_field(string area, string what)
    {
        // Trimming braces and spaces from the end stops at the bracket that closes the terrain, so
        // the object is open again for another member and is closed by the new text.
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
        // No single field can be blamed when the text does not parse, so the whole document is
        // named.
        Assert.Equal("(document)", e.Field);
    }

    public static TheoryData<string, byte[]> FileBytes()
    {
        var doc = Doc().TrimEnd('}', ' ') + """, "title": "Tea \u00e9 time", } // trailing comma and a comment""";
        var utf8 = System.Text.Encoding.UTF8.GetBytes(doc);
        var withBadByte = System.Text.Encoding.UTF8.GetBytes(doc.Replace("Tea", "T#a"));
        // The '#' takes one byte in UTF-8 and occurs nowhere else in the text, so it can be
        // overwritten in place. 0xFF never appears in valid UTF-8.
        withBadByte[Array.IndexOf(withBadByte, (byte)'#')] = 0xFF;
        return new()
        {
            { "plain UTF-8", utf8 },
            { "UTF-8 with its mark", [0xEF, 0xBB, 0xBF, .. utf8] },
            { "UTF-16 with its mark", [.. System.Text.Encoding.Unicode.GetPreamble(), .. System.Text.Encoding.Unicode.GetBytes(doc)] },
            { "a byte that is not UTF-8", withBadByte },
            { "not JSON", System.Text.Encoding.UTF8.GetBytes("{ \"character\": ") },
        };
    }

    /// <summary>A file is read from its bytes, but whatever its encoding it reads as its text does.</summary>
    [Theory]
    [MemberData(nameof(FileBytes))]
    public void A_file_reads_as_its_text_does_whatever_its_encoding(string what, byte[] bytes)
    {
        var path = Path.Combine(Path.GetTempPath(), $"cutaway-encoding-{Guid.NewGuid():N}.json");
        File.WriteAllBytes(path, bytes);
        try
        {
            var name = Path.GetFileName(path);
            // ReadAllText sets the standard: it honours a byte order mark and turns invalid bytes
            // into replacement characters. Parse gets the file's real name because messages
            // contain it and are compared below.
            var fromText = Record.Exception(() => LevelLoader.Parse(name, File.ReadAllText(path)));
            var fromFile = Record.Exception(() => LevelLoader.LoadFile(path));
            // If the text is refused, the bytes must be refused with the same message, and there
            // is no level left to compare.
            if (fromText != null)
            {
                Assert.True(fromFile is LevelFormatException, what);
                Assert.Equal(fromText.Message, fromFile!.Message);
                return;
            }
            var expected = LevelLoader.Parse(name, File.ReadAllText(path));
            // Had only the file version failed, this second load would throw again and fail the
            // test.
            var read = LevelLoader.LoadFile(path);
            Assert.True(expected.title == read.title, what);
            Assert.Equal(expected.characterPosition, read.characterPosition);
            Assert.Equal(expected.terrain.Count, read.terrain.Count);
            for (int i = 0; i < read.terrain.Count; i++) Assert.Equal(expected.terrain[i].points, read.terrain[i].points);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_gives_a_notice_level_instead_of_a_crash()
    {
        // Unlike Parse, this call does not throw: the caller gets a usable template together with
        // an error naming the file.
        var r = LevelLibrary.ForFile("does-not-exist.json");
        Assert.NotNull(r.template);
        Assert.Contains("does-not-exist.json", r.error);
    }
}
