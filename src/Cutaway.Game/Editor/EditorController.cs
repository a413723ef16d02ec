/*
 * Turns mouse and keyboard input into level edits, once per frame from Update. Press records where
 * a gesture starts and either edits at once or picks a Drag kind; Hold follows the pointer, and
 * Release turns the finished drag into one edit. Edits are built as a new LevelFile and offered to
 * session.Apply, and the selection moves on only when that returns true. Undo and redo go to the
 * document directly, so they first cancel any gesture, whose state was built on the level being
 * replaced. Polygon corners are the exception to press and release: they gather in pending over
 * several presses.
 */
using Cutaway.Engine.Input;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>
/// The editor's hands: the pointer tools on the level, the keyboard shortcuts, zoom and pan. While a drag
/// is under way the change shows live; it enters the history (or is refused) when the button is released.
/// </summary>
public sealed class EditorController : Behaviour
{
    /// <summary>
    /// These four references have to be assigned before the first Update, which uses session, cam,
    /// ui and preview without null checks.
    /// </summary>
    public EditorSession session = null!;
    public Camera cam = null!;
    public EditorPreview preview = null!;
    public EditorUi ui = null!;

    /// <summary>
    /// What the held button is doing. Tools that finish their work on the press leave this at None,
    /// so their release changes nothing.
    /// </summary>
    enum Drag { None, Move, Box, Hint, Portal, Pins, Route }

    Drag _drag;
    bool _pressed;
    /// <summary>
    /// Set once the pointer gets more than 4 px from _pressWorld and kept until the next press, so
    /// a drag that returns to its start still counts as a drag.
    /// </summary>
    bool _moved;
    /// <summary>
    /// Snapped start point for boxes, spans and placed objects, but the raw pointer position for
    /// Move drags, where only the distance travelled from it matters.
    /// </summary>
    Vector2 _pressWorld;
    /// <summary>
    /// Where the grabbed object stood at the press; Move drags add the pointer's travel to it.
    /// </summary>
    Vector2 _pressHandle;
    Vector2 _dragEnd;
    /// <summary>The wood piece the pin tool pressed in, or the monster the route tool walks (−1: a new one).</summary>
    int _dragOwner;
    /// <summary>
    /// The level with the current Move drag applied, or null when nothing is being moved. It is not
    /// in the history until Release applies it.
    /// </summary>
    LevelFile? _live;
    Vector2 _lastPanScreen;
    bool _panning;
    /// <summary>Corners of the polygon being drawn with the polygon tool.</summary>
    public readonly List<Vector2> pending = new();

    /// <summary>The level as it shows now: the live drag, else the document.</summary>
    public LevelFile shown => _live ?? session.level;
    public bool boxing => _drag == Drag.Box && _pressed;
    public (Vector2 a, Vector2 b) dragSpan => (_pressWorld, _dragEnd);
    /// <summary>
    /// The pattern binds as "_drag is (Hint or Portal or Pins or Route)", so _pressed is required
    /// for each of the four kinds.
    /// </summary>
    public bool drawingSpan => _pressed && _drag is Drag.Hint or Drag.Portal or Drag.Pins or Drag.Route;
    public bool portalSpan => _drag == Drag.Portal;
    public bool pinSpan => _drag == Drag.Pins;
    public bool routeSpan => _drag == Drag.Route;

    /// <summary>Pointer pick radius: 12 px on screen, in metres.</summary>
    float PickRadius => 12f / cam.pixelsPerUnit;

    Vector2 World(Vector2 screen)
    {
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>
    /// The view is applied to the camera before any pointer position is converted through it, and
    /// the preview comes last so it shows this frame's edits. An open dialog takes the whole frame:
    /// only the back key is heard. Typing a title replaces the shortcuts but leaves the pointer
    /// tools working.
    /// </summary>
    protected override void Update()
    {
        EditorView.Apply(session, cam);
        if (ui.dialogOpen)
        {
            if (Input.backPressed) ui.CloseDialog();
            return;
        }
        if (session.titleDraft != null) TypeTitle();
        else Keys();
        Pointer();
        preview.Show(shown);
    }

    /// <summary>While the title is being typed, keys are text: Enter keeps it, Escape drops it.</summary>
    void TypeTitle()
    {
        var draft = session.titleDraft!;
        var typed = Input.inputString;
        if (typed.Length > 0) draft += typed;
        if (Input.GetKeyDown(Key.Backspace) && draft.Length > 0) draft = draft[..^1];
        if (draft.Length > EditorSession.MaxTitleLength) draft = draft[..EditorSession.MaxTitleLength];
        // The string operations above give a new instance only when the text changed, so the
        // reference test skips needless writes. Storing the draft before Enter is looked at lets
        // FinishTitle include characters typed in the same frame.
        if (!ReferenceEquals(draft, session.titleDraft)) session.titleDraft = draft;
        if (Input.GetKeyDown(Key.Enter)) FinishTitle(keep: true);
        else if (Input.backPressed) FinishTitle(keep: false);
    }

    /// <summary>
    /// A non-null titleDraft is what switches Update from shortcuts to typing, even when the title
    /// is an empty string.
    /// </summary>
    public void StartTitle()
    {
        session.titleDraft = session.level.title;
        session.message = "Type the title; Enter keeps it, Escape leaves it as it was.";
    }

    /// <summary>
    /// The draft is cleared first, so the shortcuts come back whatever the outcome, including a
    /// call made when no title was being typed.
    /// </summary>
    public void FinishTitle(bool keep)
    {
        var draft = session.titleDraft;
        session.titleDraft = null;
        if (!keep || draft == null) { session.message = "Title unchanged."; return; }
        draft = draft.Trim();
        // Compared after trimming, so adding only spaces at the ends makes no edit.
        if (draft == session.level.title) { session.message = "Title unchanged."; return; }
        session.Apply(session.level with { title = draft }, draft.Length == 0 ? "Title cleared." : $"Title: {draft}.");
    }

    /// <summary>
    /// The commands form one else-if chain, so at most one runs per frame, with the Ctrl
    /// combinations tested first. Zoom and arrow keys stand outside it and work alongside a
    /// command.
    /// </summary>
    void Keys()
    {
        bool ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (ctrl && Input.GetKeyDown(Key.Z)) { if (shift) Redo(); else Undo(); }
        else if (ctrl && Input.GetKeyDown(Key.Y)) Redo();
        else if (ctrl && Input.GetKeyDown(Key.S)) ui.Save();
        else if (ctrl && Input.GetKeyDown(Key.O)) ui.OpenDialog();
        else if (ctrl && Input.GetKeyDown(Key.D)) Duplicate();
        else if (ctrl && Input.GetKeyDown(Key.N)) ui.NewLevel();
        else if (Input.GetKeyDown(Key.Delete) || Input.GetKeyDown(Key.Backspace)) DeleteSelected();
        else if (Input.GetKeyDown(Key.F5)) ui.PlayTest();
        else if (Input.GetKeyDown(Key.G)) ToggleSnap();
        else if (Input.GetKeyDown(Key.Tab)) session.panelOpen = !session.panelOpen;
        else if (Input.GetKeyDown(Key.Enter)) ClosePolygon();
        else if (Input.GetKeyDown(Key.Home)) EditorView.Reset(session);
        else if (Input.backPressed)
        {
            // Escape works in steps: the first press drops the unfinished polygon, the next one
            // clears the selection.
            if (pending.Count > 0) pending.Clear();
            else if (session.selection.target != EditTarget.None) session.selection = EditorSelection.None;
        }
        if (Input.GetKeyDown(Key.PageUp)) EditorView.ZoomAbout(session, cam, 1.25f, null);
        if (Input.GetKeyDown(Key.PageDown)) EditorView.ZoomAbout(session, cam, 0.8f, null);
        // Dividing by zoom keeps the speed on screen steady: 6 m a second at zoom 1, 3 m at zoom
        // 2. Unscaled time keeps panning independent of the game's time scale.
        float pan = 6f / session.zoom * Time.unscaledDeltaTime;
        if (!ctrl)
        {
            if (Input.GetKey(Key.Left)) session.viewCentre.X -= pan;
            if (Input.GetKey(Key.Right)) session.viewCentre.X += pan;
            if (Input.GetKey(Key.Up)) session.viewCentre.Y += pan;
            if (Input.GetKey(Key.Down)) session.viewCentre.Y -= pan;
        }
    }

    void Pointer()
    {
        var screen = Input.mousePosition;
        bool overUi = Input.IsPointerOverUI();
        float wheel = Input.mouseScrollDelta;
        // The power makes wheel steps compound and opposite turns cancel: two notches give 1.15² ≈
        // 1.32, two back give its reciprocal, about 0.76.
        if (wheel != 0 && !overUi) EditorView.ZoomAbout(session, cam, MathF.Pow(1.15f, wheel), World(screen));

        // The second button pans.
        if (Input.GetMouseButtonDown(1) && !overUi) { _panning = true; _lastPanScreen = screen; }
        // Pan distance is measured in screen pixels, because the world position under the pointer
        // changes as the view moves. It is subtracted so the level follows the hand: 40 px to the
        // right at 80 px per metre moves the view centre 0.5 m left.
        if (_panning)
        {
            if (!Input.GetMouseButton(1)) _panning = false;
            else
            {
                session.viewCentre -= (screen - _lastPanScreen) / cam.pixelsPerUnit;
                _lastPanScreen = screen;
            }
        }

        // Only the press is blocked by the UI; a drag already begun goes on over it. Release runs
        // when the button is found up while _pressed is set, so a button let go while a dialog was
        // open still ends its gesture afterwards.
        if (Input.GetMouseButtonDown(0) && !overUi) Press(World(screen));
        else if (_pressed && Input.GetMouseButton(0)) Hold(World(screen));
        else if (_pressed) Release(World(screen));
    }

    void Press(Vector2 w)
    {
        _pressed = true;
        _moved = false;
        _live = null;
        _drag = Drag.None;
        _pressWorld = session.Snap(w);
        _dragEnd = _pressWorld;
        // Kept from before the edit on purpose: a list's old count is the index of the item
        // appended to it. With 2 monsters here, a newly placed one is selected at index 2.
        var level = session.level;
        switch (session.tool)
        {
            case EditorTool.Select:
                // Picking uses the raw pointer, not the snapped point, since snapping could carry
                // the press off a small handle.
                session.selection = EditorPicking.Pick(level, session.selection, w, PickRadius);
                if (session.selection.target != EditTarget.None)
                {
                    _drag = Drag.Move;
                    _pressWorld = w;
                    _pressHandle = LevelEdits.PositionOf(level, session.selection);
                }
                break;
            case EditorTool.Corner:
                if (EditorPicking.EdgeAt(level, session.selection, w, PickRadius * 1.5f, out var piece, out int edge, out var at))
                {
                    var corner = session.Snap(at);
                    // The new corner follows the edge's first corner, hence edge + 1. The press
                    // then carries on as a Move drag, so the corner can be pulled into place in
                    // one gesture; that move is a second edit of its own.
                    if (session.Apply(LevelEdits.InsertVertex(level, piece, edge, corner), "Corner added."))
                    {
                        session.selection = new EditorSelection(EditTarget.Vertex, piece.area, piece.index, edge + 1);
                        _drag = Drag.Move;
                        _pressWorld = w;
                        _pressHandle = corner;
                    }
                }
                else session.message = "Press on the edge of a piece to add a corner there.";
                break;
            case EditorTool.Polygon:
                // From three corners on, a press within 18 px of the first one closes the shape
                // and adds no corner. A press within 1 mm of the last corner is ignored, as it
                // would only repeat it.
                if (pending.Count >= 3 && Vector2.Distance(pending[0], _pressWorld) <= PickRadius * 1.5f) ClosePolygon();
                else if (pending.Count == 0 || Vector2.Distance(pending[^1], _pressWorld) > 0.001f) pending.Add(_pressWorld);
                break;
            case EditorTool.Box:
                _drag = Drag.Box;
                break;
            case EditorTool.Anchor:
                int wood = EditorPicking.WoodAt(level, w);
                if (wood < 0) session.message = "Anchors hold wood: press inside a wood piece.";
                else if (session.Apply(LevelEdits.AddAnchor(level, wood, _pressWorld), "Anchor added: the piece is hung."))
                    session.selection = new EditorSelection(EditTarget.Anchor, false, wood, level.terrain[wood].anchors.Length);
                break;
            case EditorTool.Hero:
                // A press on the floor puts his feet there.
                var feet = _pressWorld + new Vector2(0, EditorPicking.HeroHalfHeight + 0.02f);
                // Rounded to the millimetre, so the file says −1.18 and not −1.1800001.
                feet = new Vector2((float)Math.Round((decimal)feet.X, 3), (float)Math.Round((decimal)feet.Y, 3));
                if (session.Apply(level with { characterPosition = feet }, "Hero placed."))
                    session.selection = new EditorSelection(EditTarget.Character);
                break;
            case EditorTool.Toilet:
                if (session.Apply(level with { toiletPosition = _pressWorld }, "Toilet placed."))
                    session.selection = new EditorSelection(EditTarget.Toilet);
                break;
            case EditorTool.Hint:
                _drag = Drag.Hint;
                break;
            case EditorTool.Portal:
                _drag = Drag.Portal;
                break;
            case EditorTool.Pin:
                // A negative index means no wood was hit; _drag then stays None, so AddPins never
                // sees an invalid owner.
                _dragOwner = EditorPicking.WoodAt(level, w);
                if (_dragOwner < 0) session.message = "Pins hold wood: press inside a wood piece (drag to put two).";
                else _drag = Drag.Pins;
                break;
            case EditorTool.Route:
                _dragOwner = EditorPicking.MonsterAt(level, w, PickRadius);
                _drag = Drag.Route;
                break;
            case EditorTool.Monster:
                if (session.Apply(LevelEdits.AddMonster(level, _pressWorld), "Monster placed."))
                    session.selection = new EditorSelection(EditTarget.Monster, index: level.monsters.Count);
                break;
        }
    }

    void Hold(Vector2 w)
    {
        var snapped = session.Snap(w);
        if (Vector2.Distance(w, _pressWorld) > 4f / cam.pixelsPerUnit) _moved = true;
        _dragEnd = snapped;
        if (_drag == Drag.Move && _moved)
        {
            var s = session.selection;
            // The pointer's travel is added to the object's own start, and the sum is snapped, so
            // grabbing off-centre causes no jump: object at 1.00, press at 1.04, pointer at 1.34
            // gives Snap(1.30).
            var to = session.Snap(_pressHandle + (w - _pressWorld));
            // Rebuilt from the document's level each frame, not from _live, so moves do not add
            // up.
            _live = LevelEdits.MoveSelected(session.level, s, _pressHandle, to);
        }
    }

    void Release(Vector2 w)
    {
        // Takes in the final pointer position, which may differ from the last held frame.
        Hold(w);
        _pressed = false;
        var level = session.level;
        switch (_drag)
        {
            // A press that only selected something has no _live and so makes no edit.
            case Drag.Move when _live != null:
                session.Apply(_live, "Moved.");
                break;
            case Drag.Box:
                var a = _pressWorld;
                var b = _dragEnd;
                // Min and max give the corners anticlockwise from the bottom left whichever way
                // the drag ran: from (3,1) to (1,2) gives (1,1), (3,1), (3,2), (1,2).
                var box = new[] { new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Min(a.Y, b.Y)),
                    new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)), new Vector2(MathF.Min(a.X, b.X), MathF.Max(a.Y, b.Y)) };
                AddPiece(box);
                break;
            case Drag.Hint when _moved:
                session.Apply(level with { hintStart = _pressWorld, hintEnd = _dragEnd }, "Hint cut set.");
                break;
            // Has no _moved condition, because a plain click is valid here and adds a single pin.
            case Drag.Pins:
                AddPins(level);
                break;
            case Drag.Route when _moved:
                SetRoute(level);
                break;
            case Drag.Portal when _moved:
                if (session.Apply(LevelEdits.AddPortal(level, _pressWorld, _dragEnd), "Portal pair added."))
                    session.selection = new EditorSelection(EditTarget.PortalIn, index: level.portals.Count);
                break;
        }
        // Cleared whether or not the edit was accepted, so after a refusal the view falls back to
        // the document's level.
        _live = null;
        _drag = Drag.None;
    }

    /// <summary>A press adds one pin; a drag puts one at each end (a bare piece needs two at once, one alone would swing).</summary>
    void AddPins(LevelFile level)
    {
        var t = level.terrain[_dragOwner];
        Vector2[] at = _moved ? [_pressWorld, _dragEnd] : [_pressWorld];
        var done = at.Length == 2 ? "Two pins added: the piece hangs on them." : "Pin added.";
        // Selects the last pin added: with 1 pin before and 2 new ones, index 1 + 2 − 1 = 2. If a
        // lone pin on a piece with no other support is refused, the advice is appended to the
        // message already set.
        if (session.Apply(PinEdits.AddPins(level, _dragOwner, at), done))
            session.selection = new EditorSelection(EditTarget.Pin, false, _dragOwner, t.pins.Length + at.Length - 1);
        else if (at.Length == 1 && t.pins.Length == 0 && t.anchors.Length == 0)
            session.message += " Drag from one pin to the other to put two.";
    }

    /// <summary>The route tool's drag walks the monster it started on from end to end; started elsewhere, a new monster.</summary>
    void SetRoute(LevelFile level)
    {
        bool added = _dragOwner < 0;
        var next = added ? MonsterEdits.AddWalker(level, _pressWorld, _dragEnd) : MonsterEdits.SetRoute(level, _dragOwner, _pressWorld, _dragEnd);
        if (session.Apply(next, added ? "Walking monster placed." : "Route set."))
            session.selection = new EditorSelection(EditTarget.Monster, index: added ? level.monsters.Count : _dragOwner);
    }

    /// <summary>
    /// Shared by the box and polygon tools. The piece reference belongs to the new level, so it is
    /// selected only once that level is accepted.
    /// </summary>
    void AddPiece(Vector2[] points)
    {
        var (next, piece) = LevelEdits.AddPiece(session.level, session.newPieceKind, points);
        if (session.Apply(next, $"Added a {LevelEdits.KindName(session.newPieceKind)} piece."))
            session.selection = EditorSelection.Of(piece);
    }

    /// <summary>
    /// With too few corners the drawing is kept so it can go on. Otherwise pending is emptied
    /// before the piece is offered, so a refused polygon has to be drawn again.
    /// </summary>
    public void ClosePolygon()
    {
        if (pending.Count < 3)
        {
            if (pending.Count > 0) session.message = "A piece needs at least three corners.";
            return;
        }
        var points = pending.ToArray();
        pending.Clear();
        AddPiece(points);
    }

    public void Undo()
    {
        // Must come before the level changes: a Move drag left running would apply a copy built on
        // the old level at its release, and _dragOwner could point to another object.
        CancelGesture();
        session.message = session.document.Undo() ? "Undone." : "Nothing to undo.";
        KeepSelectionValid();
    }

    public void Redo()
    {
        CancelGesture();
        session.message = session.document.Redo() ? "Redone." : "Nothing to redo.";
        KeepSelectionValid();
    }

    /// <summary>
    /// With _pressed off, a button still held does nothing until it is pressed anew. Panning is
    /// left alone, as it does not depend on the level.
    /// </summary>
    void CancelGesture()
    {
        _pressed = false;
        _live = null;
        _drag = Drag.None;
        pending.Clear();
    }

    public void ToggleSnap()
    {
        session.snap = !session.snap;
        session.message = session.snap ? "Snapping to the 10 cm grid." : "Grid snap off.";
    }

    public void DeleteSelected()
    {
        var s = session.selection;
        if (s.target is EditTarget.None or EditTarget.Character or EditTarget.Toilet or EditTarget.HintStart or EditTarget.HintEnd)
        {
            session.message = s.target == EditTarget.None ? "Nothing selected." : "Every level has its hero, toilet and hint: move them instead.";
            return;
        }
        // Checked here so the designer is told to delete the piece, rather than getting the
        // general refusal for a polygon with too few corners.
        if (s.target == EditTarget.Vertex && LevelEdits.PointsOf(session.level, s.piece).Length <= 3)
        {
            session.message = "A piece keeps at least three corners: delete the piece instead.";
            return;
        }
        // After a part is deleted, its piece or monster stays selected, since that index still
        // holds. For whole objects the selection is dropped, because the index would now name a
        // neighbour or nothing.
        if (session.Apply(LevelEdits.DeleteSelected(session.level, s), "Deleted."))
            session.selection = s.target switch
            {
                EditTarget.Vertex or EditTarget.Anchor or EditTarget.Pin => EditorSelection.Of(s.piece),
                EditTarget.RouteA or EditTarget.RouteB => new EditorSelection(EditTarget.Monster, index: s.index),
                _ => EditorSelection.None,
            };
    }

    public void Duplicate()
    {
        var s = session.selection;
        if (!s.isPiece)
        {
            session.message = "Select a piece to duplicate.";
            return;
        }
        // The copy is shifted half a metre right and down so it does not hide behind the piece it
        // came from.
        var (next, piece) = LevelEdits.DuplicatePiece(session.level, s.piece, new Vector2(0.5f, -0.5f));
        if (session.Apply(next, "Duplicated.")) session.selection = EditorSelection.Of(piece);
    }

    /// <summary>After undo or redo the selected object may be gone.</summary>
    void KeepSelectionValid()
    {
        var s = session.selection;
        var l = session.level;
        // Selections hold indexes, so each is tested against the lists of the restored level. If
        // undo takes a piece from 5 corners to 4, a selected corner 4 fails 4 < 4 and the
        // selection is cleared. Hero, toilet and hint ends exist in every level and pass.
        bool ok = s.target switch
        {
            EditTarget.Piece => LevelEdits.Exists(l, s.piece),
            EditTarget.Vertex => LevelEdits.Exists(l, s.piece) && s.sub < LevelEdits.PointsOf(l, s.piece).Length,
            EditTarget.Anchor => !s.area && s.index < l.terrain.Count && s.sub < l.terrain[s.index].anchors.Length,
            EditTarget.PortalIn or EditTarget.PortalOut => s.index < l.portals.Count,
            EditTarget.Pin => !s.area && s.index < l.terrain.Count && s.sub < l.terrain[s.index].pins.Length,
            EditTarget.Monster => s.index < l.monsters.Count,
            EditTarget.RouteA or EditTarget.RouteB => s.index < l.monsters.Count && l.monsters[s.index].route != null,
            _ => true,
        };
        if (!ok) session.selection = EditorSelection.None;
    }
}
