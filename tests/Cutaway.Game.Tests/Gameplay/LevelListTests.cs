using Cutaway.Game.App;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Tests.Gameplay;

/// <summary>A level list that is broken, empty or missing is reported with its file name, never replaced by a guess.</summary>
public class LevelListTests
{
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("", "config/levels.json")]
    [InlineData("{ not json", "config/levels.json")]
    [InlineData("[\"level01.json\"]", "config/levels.json")]
    [InlineData("{\"path\":\"levels\",\"levels\":[]}", "field 'levels'")]
    [InlineData("{\"path\":\"levels\",\"levels\":[\"level01.json\", 7]}", "field 'levels[1]'")]
    [InlineData("{\"path\":\"levels\"}", "field 'levels'")]
    public void LevelsCheckExitsOneNamingTheFile(string? levelsJson, string said)
    {
        string root = Path.Combine(Path.GetTempPath(), "cutaway-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            string config = Path.Combine(root, "config");
            Directory.CreateDirectory(config);
            foreach (var f in Directory.GetFiles(Path.Combine(GameConfigFiles.DefaultContentRoot, "config")))
                File.Copy(f, Path.Combine(config, Path.GetFileName(f)));
            string levels = Path.Combine(config, "levels.json");
            if (levelsJson == null) File.Delete(levels);
            else File.WriteAllText(levels, levelsJson);

            var output = new StringWriter();
            int code = Cutaway.Game.Automation.LevelCheckCommand.Run(null, output, () => GameConfigFiles.LoadGameConfig(root));

            Assert.Equal(1, code);
            Assert.Contains("config/levels.json", output.ToString());
            Assert.Contains(said, output.ToString());
            Assert.DoesNotContain("won", output.ToString());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
