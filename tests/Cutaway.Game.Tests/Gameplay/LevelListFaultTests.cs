using Cutaway.Game.App;
using Cutaway.Game.Automation;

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
        string root = Path.Combine(Path.GetTempPath(), "cutaway-list-" + Guid.NewGuid().ToString("N"));
        try
        {
            string config = Path.Combine(root, "config");
            Directory.CreateDirectory(config);
            foreach (var f in Directory.GetFiles(Path.Combine(GameConfigFiles.DefaultContentRoot, "config")))
                File.Copy(f, Path.Combine(config, Path.GetFileName(f)));
            File.Copy(Path.Combine(GameConfigFiles.DefaultContentRoot, "names.json"), Path.Combine(root, "names.json"));
            var levels = Path.Combine(root, "levels");
            Directory.CreateDirectory(levels);
            foreach (var name in new[] { "level01.json", "level02.json" })
                File.Copy(Path.Combine(GameConfigFiles.DefaultContentRoot, "levels", name), Path.Combine(levels, name));
            File.WriteAllText(Path.Combine(config, "levels.json"), levelsJson);

            var cfg = GameConfigFiles.LoadGameConfig(root);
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
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
