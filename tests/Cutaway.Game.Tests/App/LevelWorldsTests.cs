/*
 * Checks how a level list is divided into consecutive named worlds, and how a level number finds
 * its world. Most cases build a small levels.json text, read it through LevelConfig and compare
 * the worlds as one line of names and ranges.
 */
namespace Cutaway.Game.Tests.App;

public class LevelWorldsTests
{
    /// <summary>
    /// The worlds text is spliced in straight after the levels array, so it must be empty or start
    /// with a comma to keep the JSON valid.
    /// </summary>
    static LevelConfig Read(string worlds, int levels)
    {
        var list = string.Join(", ", Enumerable.Range(1, levels).Select(i => $"\"level{i:00}.json\""));
        var text = $"{{\"path\": \"levels\", \"levels\": [{list}]{worlds}}}";
        return LevelConfig.Read(ConfigNode.Parse("levels.json", text));
    }

    static string Names(List<LevelWorld> w) => string.Join(" | ", w.Select(x => $"{x.name} {x.firstLevel}-{x.lastLevel}"));

    [Theory]
    [InlineData("", 25, "World 1 1-10 | World 2 11-20 | World 3 21-25")]
    [InlineData("", 10, "World 1 1-10")]
    [InlineData(", \"worlds\": [{\"name\": \"Meadow\", \"count\": 4}, {\"name\": \"Caves\", \"count\": 6}]", 10, "Meadow 1-4 | Caves 5-10")]
    // Levels the worlds leave out still get a world; a world that asks for more is cut short.
    [InlineData(", \"worlds\": [{\"name\": \"Meadow\", \"count\": 3}]", 5, "Meadow 1-3 | World 2 4-5")]
    [InlineData(", \"worlds\": [{\"name\": \"Meadow\", \"count\": 3}, {\"name\": \"Caves\", \"count\": 9}]", 5, "Meadow 1-3 | Caves 4-5")]
    public void The_worlds_split_the_list_in_order_and_every_level_has_one(string worlds, int levels, string expected)
    {
        var cfg = Read(worlds, levels);
        Assert.Equal(expected, Names(cfg.Worlds()));
        // Together with the ranges above, the sum shows that the counts cover the list exactly,
        // even when a world asks for 9 levels and only 2 remain.
        Assert.Equal(levels, cfg.Worlds().Sum(w => w.count));
    }

    [Theory]
    [InlineData("{\"name\": \"Empty\", \"count\": 0}", "has no levels")]
    [InlineData("{\"count\": 3}", "has no name")]
    [InlineData("{\"name\": \"Odd\", \"count\": \"three\"}", "no whole-number count")]
    [InlineData("7", "should be an object")]
    public void A_broken_world_is_skipped_with_a_message_naming_the_list_and_the_entry(string entry, string problem)
    {
        // The broken entry sits at index 1, which the warning must name. Meadow keeps levels 1-2,
        // and levels 3-4 fall to a default world numbered by its place, World 2.
        var cfg = Read($", \"worlds\": [{{\"name\": \"Meadow\", \"count\": 2}}, {entry}]", 4);
        Assert.Equal("Meadow 1-2 | World 2 3-4", Names(cfg.Worlds()));
        var warning = Assert.Single(cfg.worldWarnings);
        Assert.Contains("levels.json: worlds[1]", warning);
        Assert.Contains(problem, warning);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(25, 2)]
    [InlineData(99, 2)]
    public void The_world_of_a_level(int level, int index)
    {
        // With no worlds configured, 25 levels split into 1-10, 11-20 and 21-25. Level 99 lies
        // past the end and gets the last index, 2.
        var worlds = LevelWorlds.Partition([], 25);
        Assert.Equal(index, LevelWorlds.IndexOf(worlds, level));
    }
}
