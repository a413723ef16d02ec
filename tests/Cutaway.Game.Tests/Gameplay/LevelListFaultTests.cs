using Cutaway.Game.Automation;
using Cutaway.Game.Tests.App;

namespace Cutaway.Game.Tests.Gameplay;

/// <summary>
/// A level list naming a file twice, a file that is not there, or a world with no levels: the check
/// names the list and the entry and fails; the game keeps every entry and plays the levels it has.
/// </summary>
public class LevelListFaultTests
{
    [Theory]
    [InlineData("""{"path":"levels","levels":["level01.json","level01.json"]}""", "levels[1] (\"level01.json\") names the same file as levels[0]")]
    [InlineData("""{"path":"levels","levels":["level01.json","no-such-level.json"]}""", "levels[1] (\"no-such-level.json\") names no file in the levels folder")]
    [InlineData("""{"path":"levels","levels":["level01.json","level02.json"],"worlds":[{"name":"Meadow","count":2},{"name":"Empty","count":0}]}""", "(\"Empty\") has no levels")]
    public void The_check_names_the_list_and_the_entry_and_the_game_keeps_the_rest(string levelsJson, string said)
    {
        using var content = new ContentCopy(names: true, "level01.json", "level02.json");
        File.WriteAllText(Path.Combine(content.Config, "levels.json"), levelsJson);

        var cfg = GameConfigFiles.LoadGameConfig(content.Root);
        Assert.Equal(2, cfg.levelConfig.levels.Count);
        Assert.Equal("level01.json", cfg.levelConfig.GetLevelTemplate(1));

        var output = new StringWriter();
        int code = LevelCheckCommand.Run(1, output, () => cfg);
        var text = output.ToString();
        Assert.Equal(1, code);
        Assert.Contains("config/levels.json", text);
        Assert.Contains(said, text);
        // The level it has still plays and passes.
        Assert.Contains("1 of 1 levels passed", text);
    }
}
