using Cutaway.Game.Art;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>
/// The editor's two scenes: editing (time stands still, the level is drawn by the game's own builder under
/// the editor's grid and handles) and the play-test (the real round on a copy of the level).
/// </summary>
public static class EditorScenes
{
    /// <summary>Opens a file (or a new level when null) into a session for this game.</summary>
    public static EditorSession CreateSession(EngineContext ctx, string? file)
    {
        EditorDocument doc;
        string message;
        if (file == null)
        {
            doc = new EditorDocument(LevelEdits.Empty());
            message = "A new level. Draw the ground with Box, hang wood with Anchor, place the hero, the toilet and the hint.";
        }
        else
        {
            var r = EditorFiles.Open(file);
            bool keepPath = r.ok && !EditorFiles.IsShipped(file);
            doc = new EditorDocument(r.level!, keepPath ? Path.GetFullPath(file) : null) { origin = r.ok ? file : null };
            message = r.ok && !keepPath ? $"{r.message} It ships with the game: saving makes a copy among your levels." : r.message;
        }
        var session = new EditorSession(doc, ctx.App.dataPath) { message = message };
        ctx.SetService(session);
        return session;
    }

    /// <summary>Registers the edit scene and the play-test scene under two free scene numbers.</summary>
    public static void Register(EngineContext ctx, EditorSession session, int editIndex, int playIndex)
    {
        session.editorScene = editIndex;
        session.playTestScene = playIndex;
        ctx.Scenes.Register(editIndex, "Editor", _ => BuildEditor(session));
        ctx.Scenes.Register(playIndex, "EditorPlayTest", _ => EditorPlayTest.Build(session));
    }

    public static EditorController BuildEditor(EditorSession session)
    {
        var ctx = EngineContext.Current;
        // Nothing moves while editing: no physics steps, no falling hero.
        ctx.Clock.timeScale = 0f;
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.drawBackground = BackgroundArt.DrawSky;

        var preview = new GameObject("EditorLevel").AddComponent<EditorPreview>();
        var ui = EditorUi.Build(session);
        var controller = new GameObject("EditorController").AddComponent<EditorController>();
        controller.session = session;
        controller.cam = cam;
        controller.preview = preview;
        controller.ui = ui;
        ui.controller = controller;

        var overlay = new GameObject("EditorOverlay").AddComponent<EditorOverlay>();
        overlay.session = session;
        overlay.controller = controller;
        overlay.cam = cam;
        overlay.sortingOrder = LevelBuilder.OrderHand + 10;
        EditorView.Apply(session, cam);
        preview.Show(session.level);
        return controller;
    }
}
