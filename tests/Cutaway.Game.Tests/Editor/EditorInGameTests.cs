/*
 * Runs the level editor inside a booted game and checks that the game is put back when the editor
 * closes. Each test boots a ScreensHarness with the gameplay and editor hooks installed, enters
 * the editor and leaves it through the session's exit or the Back button. The switch between the
 * two may take some frames, so the tests step the host until the expected controller exists, for
 * at most 5 seconds. They read static Instance and Current properties, so the class sits in the
 * Screens collection, whose tests xUnit does not run in parallel.
 */
using Cutaway.Game.Editor;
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
        // A count and not a flag, so that a callback fired twice on the way out fails the test as
        // well.
        int closed = 0;
        hook.editorClosed = () => closed++;
        int levelBefore = h.User.level;

        hook.openEditor!();
        Assert.True(h.Host.StepUntil(() => EngineObject.FindObjectOfType<EditorController>() != null, 5f), "the editor never opened");
        Assert.False(GUIManager.Running.root!.enabled);
        Assert.Equal(0f, h.Host.Context.Clock.timeScale);

        EditorSession.For(h.Host.Context)!.exit!();
        Assert.True(h.Host.StepUntil(() => GameController.Current != null, 5f), "the gameplay scene never came back");
        Assert.True(GUIManager.Running.root!.enabled);
        Assert.Equal(1f, h.Host.Context.Clock.timeScale);
        Assert.Equal(1, closed);
        Assert.Equal(levelBefore, h.User.level);
    }

    [Fact]
    public void Create_on_the_level_select_opens_the_editor_and_the_level_made_there_is_listed_under_my_levels_and_won()
    {
        using var h = new ScreensHarness(realLinks: true).Boot(hooks =>
        {
            GameplayWiring.Install(hooks);
            EditorInGame.Install(hooks);
        });
        // The level number and the money are fixed before play, because winning a player's own
        // level must change neither.
        h.User.level = 4;
        int money = h.User.money;
        h.Press(MainScreen.Instance!, "LevelsButton");
        h.Host.StepSeconds(0.4f);
        Assert.True(LevelSelectScreen.Instance is { IsShowing: true }, "the level select did not open");
        h.Press(LevelSelectScreen.Instance!, "CreateButton");
        Assert.True(h.Host.StepUntil(() => EngineObject.FindObjectOfType<EditorController>() != null, 5f), "Create did not open the editor");

        // Wraps the host that already runs the game, so both harnesses drive the same frames and
        // the same input.
        var e = new EditorHarness(h.Host);
        // Escape in the editor is the editor's: the hidden level select stays where it was.
        e.Key(Engine.Input.Key.Escape);
        Assert.True(LevelSelectScreen.Instance is { IsShowing: true });
        EditorDrawLevelTests.DrawSmallLevel(e);
        e.Key(Engine.Input.Key.Escape);
        e.Press("Title: (none: press to type)");
        h.Host.Input.Type("Made here");
        // Typed text is taken in by a frame, so one has to pass before Enter commits the title.
        h.Host.Step();
        e.Key(Engine.Input.Key.Enter);
        e.Ctrl(Engine.Input.Key.S);
        e.Ui.WaitForCheck();
        Assert.True(File.Exists(Path.Combine(e.DataPath, "levels", "made-here.json")), e.Session.message);
        e.Press("Back");
        Assert.True(h.Host.StepUntil(() => LevelSelectScreen.Instance is { IsShowing: true } && GameController.Current != null, 5f),
            "Back did not bring the level select");
        h.Host.StepSeconds(0.4f);
        var select = LevelSelectScreen.Instance!;
        // The list names levels by their file, which the editor names after the title.
        Assert.Equal("made-here", select.myLevelNames[0].text);

        Assert.True(select.PlayMyLevel(0));
        h.Host.StepSeconds(0.5f);
        var gc = GameController.Current!;
        // Cutting from the hint's start to its end replays the solution stored in the saved file,
        // so the win also shows that the hint survived saving and loading.
        var a = gc.level!.hint!.start!.position;
        var b = gc.level.hint.end!.position;
        gc.slicerController!.CutAlong(new System.Numerics.Vector2(a.X, a.Y), new System.Numerics.Vector2(b.X, b.Y));
        Assert.True(h.Host.StepUntil(() => WinScreen.Instance is { IsShowing: true }, 30f), "the player's level was not won");
        Assert.True(WinScreen.Instance!.PaysNothing);
        Assert.Equal(4, h.User.level);
        Assert.Equal(money, h.User.money);
    }
}
