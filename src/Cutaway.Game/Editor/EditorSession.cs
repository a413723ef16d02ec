using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>The pointer tools of the editor.</summary>
public enum EditorTool { Select, Corner, Polygon, Box, Anchor, Pin, Hero, Toilet, Hint, Portal, Monster, Route }

/// <summary>
/// Everything the editor keeps while it runs, outside any scene: the document, the view, the tool and the
/// last proof. The editor scene and the play-test scene both read it, so a play-test leaves it as it was.
/// One per running game (a context service).
/// </summary>
public sealed class EditorSession
{
    public const float GridStep = 0.1f;

    public EditorDocument document;
    /// <summary>The player's data folder; levels are saved under its <c>levels</c> folder.</summary>
    public readonly string dataPath;
    public EditorTool tool = EditorTool.Select;
    public PieceKind newPieceKind = PieceKind.Ground;
    public EditorSelection selection = EditorSelection.None;
    public bool snap = true;
    /// <summary>The view: world point at the middle of the level area, and zoom (1 = the game's own scale).</summary>
    public Vector2 viewCentre;
    public float zoom = EditorView.FitZoom;
    public bool panelOpen = true;
    /// <summary>The last line shown to the designer (what was done, refused, saved, found).</summary>
    public string message = "";
    public EditorProof? proof;
    /// <summary>Random cuts per Check.</summary>
    public int checkCuts = EditorProof.DefaultCuts;
    public bool showHeatMap;
    /// <summary>The title being typed, or null when no title is being edited.</summary>
    public string? titleDraft;
    public const int MaxTitleLength = 40;
    /// <summary>Where the play-test scene returns to (the editor scene's number).</summary>
    public int editorScene;
    public int playTestScene = -1;
    /// <summary>Called by the editor's Back: leaves the editor (to the level select), or null in the stand-alone editor.</summary>
    public Action? exit;

    public EditorSession(EditorDocument document, string dataPath)
    {
        this.document = document;
        this.dataPath = dataPath;
    }

    public LevelFile level => document.level;

    public static EditorSession? For(EngineContext ctx) => ctx.GetService<EditorSession>();

    public Vector2 Snap(Vector2 p) => snap ? Engine.Editing.HitTest.Snap(p, GridStep) : p;

    /// <summary>Makes a change through the document; a refused change leaves the message saying why.</summary>
    public bool Apply(LevelFile next, string? done = null)
    {
        var problem = document.Apply(next);
        if (problem != null)
        {
            message = problem;
            return false;
        }
        if (done != null) message = done;
        return true;
    }

    /// <summary>Starts on another document (opened or new): selection and proof belong to the old one.</summary>
    public void Replace(EditorDocument next, string message)
    {
        document = next;
        selection = EditorSelection.None;
        proof = null;
        showHeatMap = false;
        this.message = message;
    }
}
