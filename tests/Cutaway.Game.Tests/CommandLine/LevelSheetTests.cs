using Cutaway.Engine.Rendering;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Tests.CommandLine;

/// <summary>The `levels sheet` tool draws the rounds as the game does.</summary>
[Collection("Screens")]
public class LevelSheetTests
{
    [Fact]
    public void Every_font_a_sheet_round_writes_in_is_registered()
    {
        using var host = new HeadlessHost();
        host.Run(new SheetApp(1));
        Assert.True(host.StepUntil(() => GameController.Current?.level?.hint?.words?.gameObject.activeSelf == true, 5f),
            "level 1's tutorial words never showed");
        var texts = new List<TextRenderer>();
        host.Context.Scenes.FindObjectsOfType(texts, includeInactive: true);
        Assert.Contains(texts, t => t.text == Hint.TutorialWords);
        // An unregistered name would be drawn in the back end's built-in pixel font.
        foreach (var t in texts) Assert.True(host.Context.Fonts.Has(t.font), $"\"{t.text}\" asks for the font '{t.font}', which the sheet never registers");
    }
}
