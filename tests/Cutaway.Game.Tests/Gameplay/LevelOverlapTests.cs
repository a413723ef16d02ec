/*
 * Checks which starting overlaps the loader refuses and which it allows. Level puts a floor and an
 * anchored plank in each document and adds the piece under test after them, so that piece is
 * number 3 in messages. Refusals must name the field and the pieces, and the last test sends one
 * such level through LevelChecker to see the same words in its report.
 */
namespace Cutaway.Game.Tests.Gameplay;

public class LevelOverlapTests
{
    const string Floor = """{ "type": "ground", "points": [[-4, -3], [4, -3], [4, -2], [-4, -2]] }""";

    /// <summary>
    /// Messages count pieces from 1: the floor is 1, the hung plank 2 and the first extra piece 3.
    /// The hero stands at (-3, -1.18), clear of both fixed pieces.
    /// </summary>
    static string Level(string extraTerrain, string character = "[-3, -1.18]") => $$"""
    {
      "character": { "position": {{character}}, "direction": "Right", "speed": 1.8 },
      "toilet": { "position": [3.6, -2] },
      "hint": { "start": [0, 5], "end": [1, 5] },
      "terrain": [
        {{Floor}},
        { "type": "wood", "points": [[-1, 5], [1, 5], [1, 5.4], [-1, 5.4]], "anchors": [[0, 5.2]] },
        {{extraTerrain}}
      ]
    }
    """;

    /// <summary>
    /// The areas follow from the shapes: the block is 1 m wide and 0.2 m deep in the floor, giving
    /// 0.2 m²; the planks share 0.4 by 0.4 m, giving 0.16 m². Both planks are anchored, so being
    /// held does not excuse wood crossing wood.
    /// </summary>
    [Theory]
    // A loose block sunk 0.2 m into the floor.
    [InlineData("""{ "type": "wood", "points": [[0, -2.2], [1, -2.2], [1, -1.2], [0, -1.2]] }""", "terrain", "pieces 1 (ground) and 3 (wood) overlap by 0.2 m²")]
    // A second plank crossing the hung one.
    [InlineData("""{ "type": "wood", "points": [[0.5, 4], [0.9, 4], [0.9, 6], [0.5, 6]], "anchors": [[0.7, 5.8]] }""", "terrain", "pieces 2 (wood) and 3 (wood) overlap by 0.16 m²")]
    // A stone block the hero stands in.
    [InlineData("""{ "type": "stone", "points": [[-3.5, -2], [-2.5, -2], [-2.5, -1], [-3.5, -1]] }""", "character.position", "inside terrain piece 3 (stone)")]
    public void Pieces_that_start_inside_each_other_or_a_hero_inside_a_piece_are_refused_by_name(string extra, string field, string names)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse("overlap.json", Level(extra)));
        Assert.Equal("overlap.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(names, e.Message);
    }

    /// <summary>
    /// The pillar covers 0.5 by 0.4 m of the beam, the same 0.2 m² that is refused for the loose
    /// block, so the kind of pieces matters and not only the amount.
    /// </summary>
    [Theory]
    // A loose block resting on the floor: touching is fine.
    [InlineData("""{ "type": "wood", "points": [[0, -2], [1, -2], [1, -1], [0, -1]] }""")]
    // A hung beam held inside a stone pillar: neither moves until the cut.
    [InlineData("""{ "type": "stone", "points": [[-1.5, 4.5], [-0.5, 4.5], [-0.5, 6], [-1.5, 6]] }""")]
    // A pit's dark back overlaps everything; it never collides.
    [InlineData("""{ "type": "back", "points": [[-4, -3], [4, -3], [4, 0], [-4, 0]] }""")]
    public void Touching_pieces_a_held_beam_and_the_back_of_a_pit_are_fine(string extra)
    {
        var level = LevelLoader.Parse("fine.json", Level(extra));
        Assert.Equal(3, level.terrain.Count);
    }

    [Fact]
    public void A_block_in_the_notch_of_a_stone_is_fine_though_their_boxes_overlap()
    {
        // The notch spans x 1.4 to 2.6 above y -1. The block rests on its bottom with 0.2 m free
        // on either side, so a test on bounding boxes alone would wrongly refuse it.
        var level = LevelLoader.Parse("notch.json", Level("""
            { "type": "stone", "points": [[1, -2], [3, -2], [3, 0], [2.6, 0], [2.6, -1], [1.4, -1], [1.4, 0], [1, 0]] },
            { "type": "wood", "points": [[1.6, -1], [2.4, -1], [2.4, -0.2], [1.6, -0.2]] }
            """));
        Assert.Equal(4, level.terrain.Count);
    }

    [Fact]
    public void Levels_check_reports_such_a_file_as_invalid()
    {
        // Check reads from disk, so the level needs a real file; the random name keeps runs from
        // sharing one.
        var path = Path.Combine(Path.GetTempPath(), $"cutaway-overlap-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, Level("""{ "type": "stone", "points": [[-3.5, -2], [-2.5, -2], [-2.5, -1], [-3.5, -1]] }"""));
        try
        {
            var r = LevelChecker.Check(1, path);
            Assert.Equal("invalid", r.result);
            Assert.Contains(Path.GetFileName(path), r.detail);
            Assert.Contains("inside terrain piece 3 (stone)", r.detail);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
