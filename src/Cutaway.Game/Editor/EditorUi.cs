/*
 * Builds the editor's canvas and carries out what its buttons and shortcuts ask for. The actions
 * mostly write to the shared EditorSession, and Update compares it each frame with what is on
 * screen, repainting only what differs, so a change made elsewhere to the tool, message or panel
 * flag shows up too. Save and Check start a proof on another thread and keep it in _run; Update
 * later moves its result into the session. Build must run first, and the controller must be
 * assigned before a tool is selected or a play-test started.
 */
namespace Cutaway.Game.Editor;

/// <summary>
/// The editor's screen furniture on one canvas: the tool bar along the top, the side panel on the right,
/// the status line along the bottom and the open dialog. Sizes are at the 1080 × 1920 reference.
/// </summary>
public sealed class EditorUi : Behaviour
{
    public const float ReferenceWidth = 1080, ReferenceHeight = 1920;
    public const float ToolbarHeight = 196, PanelWidth = 300, StatusHeight = 100;
    /// <summary>Two rows of six tools across the 1080 reference width.</summary>
    const int ToolsPerRow = 6;
    const float ToolWidth = 168;

    /// <summary>
    /// The position in this table is also the index into _toolButtons and decides the place on the
    /// bar: entries 0 to 5 fill the upper row, 6 to 11 the lower.
    /// </summary>
    static readonly (EditorTool tool, string caption)[] Tools =
    [
        (EditorTool.Select, "Select"), (EditorTool.Corner, "+ Corner"), (EditorTool.Polygon, "Polygon"), (EditorTool.Box, "Box"), (EditorTool.Anchor, "Anchor"), (EditorTool.Pin, "Pin"),
        (EditorTool.Hero, "Hero"), (EditorTool.Toilet, "Toilet"), (EditorTool.Hint, "Hint"), (EditorTool.Portal, "Portal"), (EditorTool.Monster, "Monster"), (EditorTool.Route, "Route"),
    ];

    public EditorSession session = null!;
    /// <summary>
    /// Not set by Build: the scene assigns it once both objects exist.
    /// </summary>
    public EditorController controller = null!;
    public EditorPanel panel = null!;
    public EditorOpenDialog dialog = null!;
    public Canvas canvas = null!;
    readonly PWButton[] _toolButtons = new PWButton[Tools.Length];
    Text _status = null!;
    RectTransform _panelRoot = null!;
    /// <summary>
    /// No tool has the value -1, so the first Update finds a difference and paints the button
    /// faces.
    /// </summary>
    EditorTool _shownTool = (EditorTool)(-1);
    string? _shownMessage;
    EditorProofRun? _run;

    public bool dialogOpen => dialog.isOpen;

    public static EditorUi Build(EditorSession session)
    {
        var root = UiBuild.Node("EditorUi");
        var canvas = root.Add<Canvas>();
        canvas.sortingOrder = 10;
        root.Add<CanvasScaler>();
        var ui = root.Add<EditorUi>();
        ui.session = session;
        ui.canvas = canvas;

        var bar = UiBuild.Node("Toolbar", root).Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, ToolbarHeight).Pos(0, 0);
        for (int i = 0; i < Tools.Length; i++)
        {
            // A copy made anew in each pass for the click handler to capture. Capturing i itself
            // would give every handler the loop's final value, 12, which is past the end of the
            // table.
            var tool = Tools[i].tool;
            var b = EditorWidgets.Button(bar, Tools[i].caption, ToolWidth, 80, EditorWidgets.Face, () => ui.SelectTool(tool));
            // Steps are 176 across and 92 down. Entry 7 (Toilet) lands in column 1, row 1, at x =
            // 12 + 176 = 188 and y = -12 - 92 = -104. The sixth column ends at 892 + 168 = 1060,
            // inside 1080, and the second row at 104 + 80 = 184, inside the bar's 196.
            b.rectTransform.Anchor(0, 1).Pos(12 + (i % ToolsPerRow) * (ToolWidth + 8), -12 - (i / ToolsPerRow) * 92);
            ui._toolButtons[i] = b;
        }

        var status = EditorWidgets.Card(root, "Status", 0.92f);
        status.rectTransform.Anchors(0, 0, 1, 0).Pivot(0.5f, 0).Size(-16, StatusHeight - 12).Pos(0, 6);
        ui._status = EditorWidgets.Text(status.rectTransform, "", EditorWidgets.TextSize);
        ui._status.rectTransform.Fill(18);
        ui._status.Named("StatusText");

        var panelCard = EditorWidgets.Card(root, "SidePanel", 0.88f);
        // The panel stretches between the bars: its height is the canvas less 196 + 100 = 296, and
        // the shift of (100 - 196) / 2 = -48 turns an even 148 at each end into 196 at the top and
        // 100 at the bottom. Changing either bar's height therefore moves the panel with it.
        ui._panelRoot = panelCard.rectTransform.Anchors(1, 0, 1, 1).Pivot(1, 0.5f)
            .Size(PanelWidth - 8, -(ToolbarHeight + StatusHeight)).Pos(-4, (StatusHeight - ToolbarHeight) * 0.5f);
        ui.panel = EditorPanel.Build(ui._panelRoot, ui);
        ui.dialog = EditorOpenDialog.Build(root, ui);
        return ui;
    }

    /// <summary>
    /// Points pending from the previous tool are dropped, so a half-drawn shape does not carry
    /// over; choosing the same tool again drops them too. The piece kind named in the message is
    /// the one set at this moment. The button faces follow in the next Update.
    /// </summary>
    public void SelectTool(EditorTool tool)
    {
        session.tool = tool;
        controller.pending.Clear();
        session.message = tool switch
        {
            EditorTool.Select => "Select: press a piece, a corner or a handle and drag it.",
            EditorTool.Corner => "Corner: press on an edge to add a corner, then drag it.",
            EditorTool.Polygon => $"Polygon: press the corners of a new {LevelEdits.KindName(session.newPieceKind)} piece; Enter or the first corner closes it.",
            EditorTool.Box => $"Box: drag out a new {LevelEdits.KindName(session.newPieceKind)} piece.",
            EditorTool.Anchor => "Anchor: press inside a wood piece to hang it there.",
            EditorTool.Pin => "Pin: drag inside a wood piece from one pin to the other (a press adds one more); cut free on one pin it swings.",
            EditorTool.Route => "Route: drag from one end of a monster's walk to the other (from the monster, or anywhere for a new one).",
            EditorTool.Hero => "Hero: press where his feet go.",
            EditorTool.Toilet => "Toilet: press where its base stands.",
            EditorTool.Hint => "Hint: drag the cut the checker makes.",
            EditorTool.Portal => "Portal: drag from the way in to the way out.",
            _ => "Monster: press where it stands.",
        };
    }

    protected override void Update()
    {
        if (_shownTool != session.tool)
        {
            _shownTool = session.tool;
            for (int i = 0; i < Tools.Length; i++)
                EditorWidgets.SetFace(_toolButtons[i], Tools[i].tool == session.tool ? EditorWidgets.FaceOn : EditorWidgets.Face);
        }
        // Results are taken over here, on the frame's own thread, and before the message is
        // compared below, so the summary appears in the same frame.
        if (_run != null && _run.done)
        {
            // A failed check gives a null result, which clears the earlier proof; the next Check
            // then runs afresh instead of repeating an old summary.
            session.proof = _run.result;
            var found = _run.result?.Summary() ?? $"Check failed: {_run.error}";
            session.message = _run.savedName != null ? $"{_run.savedName} {found}" : found;
            if (_run.thenShowHeat && session.proof != null) session.showHeatMap = true;
            _run = null;
        }
        // Compares references, not characters: a newly built string with equal text merely sets
        // the label once more.
        if (!ReferenceEquals(_shownMessage, session.message))
        {
            _shownMessage = session.message;
            _status.text = session.message;
        }
        bool open = session.panelOpen;
        if (_panelRoot.gameObject.activeSelf != open) _panelRoot.gameObject.SetActive(open);
    }

    /// <summary>
    /// Stays true after the thread has finished, until Update has taken the result over.
    /// </summary>
    public bool checking => _run != null;

    // ---- actions (buttons and shortcuts) ----

    /// <summary>Saves, then proves the saved version unless that is done already: its warnings follow the save.</summary>
    public void Save()
    {
        var (saved, message) = EditorActions.Save(session);
        session.message = message;
        // A proof belongs to one document revision. If the session already holds one for this
        // revision, the save's own message stands alone.
        if (!saved || (session.proof != null && session.proof.revision == session.document.revision)) return;
        // Only one run is held at a time, so this blocks the frame until the earlier one ends. Its
        // result is not shown, since _run is replaced before Update can read it.
        if (_run != null) _run.Wait();
        _run = EditorProofRun.Start(session.level, session.document.revision, session.checkCuts, false, message);
        session.message = $"{message} Checking the hint and {session.checkCuts} random cuts…";
    }

    public void NewLevel()
    {
        session.Replace(new EditorDocument(LevelEdits.Empty()), "A new empty level. Draw the ground with Box or Polygon.");
        EditorView.Reset(session);
    }

    public void OpenDialog() => dialog.Open();

    public void CloseDialog() => dialog.Close();

    public void Open(string path)
    {
        dialog.Close();
        var r = EditorFiles.Open(path);
        // The path, where a later save goes, is kept only for a file that opened and is not
        // shipped. A shipped file leaves the path null but is still remembered as origin; a file
        // that failed to open leaves both null and shows the reason from r.message.
        session.Replace(new EditorDocument(r.level!, r.ok && !EditorFiles.IsShipped(path) ? path : null) { origin = r.ok ? path : null }, r.ok && EditorFiles.IsShipped(path)
            ? $"Opened {Path.GetFileName(path)} (shipped: saving makes a copy among your levels)."
            : r.message);
        EditorView.Reset(session);
    }

    public void PlayTest()
    {
        // Negative means that no play-test scene is registered, as the session starts with -1.
        if (session.playTestScene < 0) return;
        var problem = EditorActions.PlayProblem(session.level);
        if (problem != null)
        {
            session.message = $"Cannot play yet: {problem}";
            return;
        }
        controller.pending.Clear();
        EngineContext.Current.Scenes.LoadScene(session.playTestScene);
    }

    /// <summary>Runs the hint and the sweep away from the frame; the result shows when it is ready.</summary>
    public void Check(bool thenShowHeat = false)
    {
        if (_run != null) return;
        // Nothing has changed since the last proof, so its summary is shown again without another
        // run. After an edit the revisions differ and a new run starts.
        if (session.proof != null && session.proof.revision == session.document.revision)
        {
            session.message = session.proof.Summary();
            if (thenShowHeat) session.showHeatMap = true;
            return;
        }
        var problem = EditorActions.PlayProblem(session.level);
        if (problem != null)
        {
            session.message = $"Cannot check yet: {problem}";
            return;
        }
        _run = EditorProofRun.Start(session.level, session.document.revision, session.checkCuts, thenShowHeat);
        session.message = $"Checking: the hint, then {session.checkCuts} random cuts…";
    }

    public void HeatMap()
    {
        if (session.showHeatMap)
        {
            session.showHeatMap = false;
            session.message = "Heat map hidden.";
            return;
        }
        Check(thenShowHeat: true);
    }

    /// <summary>Waits (tests and tools) for a running check to finish.</summary>
    public void WaitForCheck()
    {
        // With no run in progress this only updates the screen. Otherwise the direct Update call
        // publishes the finished result at once instead of in the next frame.
        _run?.Wait();
        Update();
    }

    public void Back()
    {
        if (session.exit != null) session.exit();
        else session.message = "Close the window to leave the editor (save first: Ctrl+S).";
    }

    /// <summary>
    /// Takes the middle of the rectangle in its own coordinates through its local-to-world matrix,
    /// so the pivot, parents and scaling are accounted for; the depth is dropped.
    /// </summary>
    internal static Vector2 Centre(RectTransform rt)
    {
        var c = rt.rect.center;
        var p = Vector3.Transform(new Vector3(c.X, c.Y, 0), rt.localToWorldMatrix);
        return new Vector2(p.X, p.Y);
    }
}
