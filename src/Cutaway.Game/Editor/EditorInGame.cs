using Cutaway.Game.Screens;

namespace Cutaway.Game.Editor;

/// <summary>
/// The editor inside the running game: the level select's "Create" opens it on a new level, its Back
/// returns to the gameplay scene and tells the level select to read the player's levels again. The
/// game's own screens are hidden while it is up.
/// </summary>
public static class EditorInGame
{
    /// <summary>Scene numbers of the editor and its play-test, clear of the game's own.</summary>
    public const int EditScene = 20, PlayTestScene = 21;

    public static void Install(StartupHooks hooks)
    {
        var build = hooks.buildGameplayScene;
        hooks.buildGameplayScene = scene =>
        {
            build?.Invoke(scene);
            LevelEditorHook.Current.openEditor ??= Open;
        };
    }

    public static void Open()
    {
        var ctx = EngineContext.Current;
        var session = EditorSession.For(ctx);
        if (session == null)
        {
            session = EditorScenes.CreateSession(ctx, null);
            EditorScenes.Register(ctx, session, EditScene, PlayTestScene);
        }
        session.exit = Close;
        ShowGame(false);
        ctx.Scenes.LoadScene(EditScene);
    }

    /// <summary>
    /// The game's screens hide under the editor, and Escape there belongs to the editor: the panel
    /// manager and the screens' back handling sleep until it closes.
    /// </summary>
    static void ShowGame(bool shown)
    {
        if (GUIManager.Existing is not { } gui) return;
        if (gui.root != null) gui.root.enabled = shown;
        gui.enabled = shown;
        var back = gui.GetComponent<BackNavigator>() ?? EngineObject.FindObjectOfType<BackNavigator>(includeInactive: true);
        if (back != null) back.enabled = shown;
    }

    static void Close()
    {
        var ctx = EngineContext.Current;
        ctx.Clock.timeScale = 1f;
        ShowGame(true);
        ctx.Scenes.LoadScene((int)SceneIndex.Gameplay);
        LevelEditorHook.Current.editorClosed();
    }
}
