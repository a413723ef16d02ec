/*
 * Feeds the level check a copied content folder whose levels.json is damaged in one way per case,
 * and expects exit code 1 with a message naming the file and, where one can be blamed, the field.
 */
using Cutaway.Game.Tests.App;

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
        using var content = new ContentCopy();
        string levels = Path.Combine(content.Config, "levels.json");
        // Null removes the file, while an empty string writes an empty one; the two are separate
        // cases.
        if (levelsJson == null) File.Delete(levels);
        else File.WriteAllText(levels, levelsJson);

        var output = new StringWriter();
        // Loading happens inside the callback, so its failure reaches Run, which must turn it into
        // output and an exit code.
        int code = Cutaway.Game.Automation.LevelCheckCommand.Run(null, output, () => GameConfigFiles.LoadGameConfig(content.Root));

        Assert.Equal(1, code);
        Assert.Contains("config/levels.json", output.ToString());
        Assert.Contains(said, output.ToString());
        Assert.DoesNotContain("won", output.ToString());
    }
}
