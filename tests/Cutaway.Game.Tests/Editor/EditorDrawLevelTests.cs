using Cutaway.Engine.Input;
using Cutaway.Game.Editor;

namespace Cutaway.Game.Tests.Editor;

/// <summary>A level drawn from nothing with the editor's own tools, saved, read back and played.</summary>
public class EditorDrawLevelTests
{
    /// <summary>
    /// Ground from x −4 to 4 with its top at y −2; a plank hung above it behind the hero; the hero walks
    /// right to the toilet once the cut-off end of the plank lands.
    /// </summary>
    internal static void DrawSmallLevel(EditorHarness e)
    {
        e.Press("Box");
        e.DragWorld(new Vector2(-4f, -4f), new Vector2(4f, -2f));
        Assert.Single(e.Session.level.terrain);
        Assert.Equal(TerrainKind.Ground, e.Session.level.terrain[0].kind);

        // Nothing selected: the panel offers the kind of the next piece; ground → stone → pit wall → loose wood.
        e.Key(Key.Escape);
        for (int i = 0; i < 3; i++) e.Press(e.FindActive("New pieces: " + LevelEdits.KindName(e.Session.newPieceKind))!.name);
        Assert.Equal(PieceKind.Wood, e.Session.newPieceKind);
        e.DragWorld(new Vector2(-3.6f, 0f), new Vector2(-2.2f, 0.4f));
        Assert.Equal(2, e.Session.level.terrain.Count);

        e.Press("Anchor");
        e.ClickWorld(new Vector2(-3.3f, 0.2f));
        Assert.Equal(PieceKind.HungWood, LevelEdits.KindOf(e.Session.level.terrain[1]));

        e.Press("Hero");
        e.ClickWorld(new Vector2(-1f, -2f));
        e.Press("Toilet");
        e.ClickWorld(new Vector2(2.5f, -2f));
        e.Press("Hint");
        e.DragWorld(new Vector2(-2.6f, 0.8f), new Vector2(-2.6f, -0.4f));
    }

    [Fact]
    public void A_level_drawn_from_nothing_saves_loads_back_identical_passes_the_check_and_is_won_in_the_play_test()
    {
        using var e = new EditorHarness();
        DrawSmallLevel(e);
        var level = e.Session.level;
        Assert.Equal(new Vector2(-1f, -1.18f), level.characterPosition);
        Assert.Equal(new Vector2(2.5f, -2f), level.toiletPosition);
        Assert.Equal(new Vector2(-2.6f, 0.8f), level.hintStart);
        Assert.Equal(new Vector2(-2.6f, -0.4f), level.hintEnd);

        e.Ctrl(Key.S);
        var saved = Path.Combine(e.DataPath, "levels", "my-level-1.json");
        Assert.True(File.Exists(saved), e.Session.message);
        Assert.Contains("Saved my-level-1.json", e.Session.message);
        // The save is proved at once: the hint and the sweep report after it.
        e.Ui.WaitForCheck();
        Assert.Contains("Saved my-level-1.json. Hint wins", e.Session.message);
        Assert.Equal(e.Session.document.revision, e.Session.proof!.revision);

        var read = LevelLoader.LoadFile(saved);
        Assert.Equal(LevelWriter.Write(level with { file = read.file }), LevelWriter.Write(read));
        Assert.Equal(File.ReadAllText(saved), LevelWriter.Write(read));

        // What `levels check` does for each shipped level.
        var check = LevelChecker.Play(1, read);
        Assert.True(check.won, $"{check.result}: {check.detail}");

        e.Key(Key.F5);
        e.Host.Step(2);
        var play = Engine.Core.EngineObject.FindObjectOfType<EditorPlayTest>();
        Assert.NotNull(play);
        e.Host.StepSeconds(0.5f);
        e.DragWorld(level.hintStart, level.hintEnd);
        Assert.True(e.Host.StepUntil(() => play!.outcome != null, 20f), "the play-test round never ended");
        Assert.Equal("won", play!.outcome);

        e.Key(Key.Escape);
        e.Host.Step(2);
        Assert.NotNull(e.Controller);
        Assert.Same(level, e.Session.level);
        Assert.Equal(0f, e.Host.Context.Clock.timeScale);
    }
}
