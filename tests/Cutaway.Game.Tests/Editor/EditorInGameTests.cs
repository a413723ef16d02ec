using Cutaway.Engine.Core;
using Cutaway.Game.Editor;
using Cutaway.Game.Gameplay;
using Cutaway.Game.Screens;
using Cutaway.Game.Tests.Screens;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.Editor;

/// <summary>The level select's hook opens the editor inside the running game and gets the game back.</summary>
[Collection("Screens")]
public class EditorInGameTests
{
    [Fact]
    public void The_hook_opens_the_editor_over_a_hidden_game_and_back_brings_the_game_and_its_screens_again()
    {
        using var h = new ScreensHarness().Boot(hooks =>
        {
            GameplayWiring.Install(hooks);
            EditorInGame.Install(hooks);
        });
        var hook = LevelEditorHook.Current;
        Assert.True(hook.HasEditor);
        int closed = 0;
        hook.editorClosed = () => closed++;
        int levelBefore = h.User.level;

        hook.openEditor!();
        Assert.True(h.Host.StepUntil(() => EngineObject.FindObjectOfType<EditorController>() != null, 5f), "the editor never opened");
        Assert.False(GUIManager.Instance.root!.enabled);
        Assert.Equal(0f, h.Host.Context.Clock.timeScale);

        EditorSession.For(h.Host.Context)!.exit!();
        Assert.True(h.Host.StepUntil(() => GameController.Current != null, 5f), "the gameplay scene never came back");
        Assert.True(GUIManager.Instance.root!.enabled);
        Assert.Equal(1f, h.Host.Context.Clock.timeScale);
        Assert.Equal(1, closed);
        Assert.Equal(levelBefore, h.User.level);
    }
}
