/*
 * Builds the editor's side panel and keeps it in step with the session. Build makes the fixed
 * action buttons once. Update then polls the session, and when the selection, document revision,
 * kind for new pieces or title draft has changed, Rebuild drops the field rows and lays out new
 * ones for the selected target. The row helpers share the cursor _y, so the order of calls is the
 * order on screen. A field button hands a changed level to S.Apply, calls the controller or sets
 * session state, and the changed key brings the next rebuild.
 */
using System.Globalization;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>
/// The side panel: the selected object's fields with buttons that change them (each change one undoable
/// edit), and below them the editor's actions and the last proof.
/// </summary>
public sealed class EditorPanel : Behaviour
{
    /// <summary>
    /// Inner leaves a margin of 12 on each side; the rows start at x = 12.
    /// </summary>
    const float Width = EditorUi.PanelWidth - 8, RowHeight = 64, Inner = Width - 24;

    EditorUi _ui = null!;
    RectTransform _fields = null!;
    UI.PWButton? _snapButton, _heatButton;
    /// <summary>
    /// Starts true to match the "Snap: on" caption that Build gives the button, so Update touches
    /// the caption only once the setting differs.
    /// </summary>
    bool _shownSnap = true;
    (EditorSelection sel, int rev, PieceKind kind, string? draft) _shown = (new EditorSelection((EditTarget)(-1)), -1, (PieceKind)(-1), null);
    /// <summary>
    /// Top of the next row, measured from the top of _fields and growing more negative downwards.
    /// </summary>
    float _y;

    EditorSession S => _ui.session;

    public static EditorPanel Build(RectTransform root, EditorUi ui)
    {
        var panel = root.Add<EditorPanel>();
        panel._ui = ui;
        panel._fields = UiBuild.Node("Fields", root).Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, 900).Pos(0, -8);
        var actions = UiBuild.Node("Actions", root).Anchors(0, 0, 1, 0).Pivot(0.5f, 0).Size(0, 560).Pos(0, 8);
        (string caption, Action click, bool go)[] items =
        [
            ("Undo", () => ui.controller.Undo(), false), ("Redo", () => ui.controller.Redo(), false),
            ("Snap: on", () => ui.controller.ToggleSnap(), false), ("New", ui.NewLevel, false),
            ("Open", ui.OpenDialog, false), ("Save", ui.Save, false),
            ("Check", () => ui.Check(), true), ("Heat map", ui.HeatMap, true),
            ("Play F5", ui.PlayTest, true), ("Back", ui.Back, false),
        ];
        // Two columns, filled row by row: "Save" has index 5, so it goes to column 1 of row 2, at
        // x = 12 + 140 = 152 and y = -8 - 176 = -184.
        for (int i = 0; i < items.Length; i++)
        {
            var (caption, click, go) = items[i];
            var b = EditorWidgets.Button(actions, caption, 132, 76, go ? EditorWidgets.Go : EditorWidgets.Action, click);
            b.rectTransform.Anchor(0, 1).Pos(12 + (i % 2) * 140, -8 - (i / 2) * 88);
            // Update finds these two buttons by the captions in the table above. If a caption
            // changes there but not here, its field stays null and Update skips that button.
            if (caption.StartsWith("Snap", StringComparison.Ordinal)) panel._snapButton = b;
            if (caption == "Heat map") panel._heatButton = b;
        }
        return panel;
    }

    protected override void Update()
    {
        var s = S;
        if (_snapButton != null && s.snap != _shownSnap)
        {
            _shownSnap = s.snap;
            EditorWidgets.SetCaption(_snapButton, s.snap ? "Snap: on" : "Snap: off");
        }
        if (_heatButton != null) EditorWidgets.SetFace(_heatButton, s.showHeatMap ? EditorWidgets.FaceOn : EditorWidgets.Go);
        // Holds what the rows depend on; a new row that shows state outside the level must add
        // that state here, or it would go stale. The first _shown has a revision and enum values
        // of -1, which brings about the first rebuild.
        var key = (s.selection, s.document.revision, s.newPieceKind, s.titleDraft);
        if (key == _shown) return;
        _shown = key;
        Rebuild();
    }

    void Rebuild()
    {
        // Counts down so that a removal can't shift the children still to be visited, and hides
        // each row at once so that it doesn't show among the new ones.
        for (int i = _fields.childCount - 1; i >= 0; i--)
        {
            var c = _fields.GetChild(i).gameObject;
            c.SetActive(false);
            Destroy(c);
        }
        _y = -8;
        var s = S;
        // The button closures below keep this level and build their edits on it. That holds
        // because a new revision makes Update replace the rows, and with them the closures.
        var level = s.level;
        var sel = s.selection;
        switch (sel.target)
        {
            case EditTarget.Piece:
            case EditTarget.Vertex:
            case EditTarget.Anchor:
            case EditTarget.Pin:
                PieceFields(level, sel);
                break;
            case EditTarget.Character:
                Title("Hero");
                PointRow(level.characterPosition, sel);
                Cycle("Faces", level.direction.ToString(), () => S.Apply(level with { direction = level.direction == Character.Direction.Right ? Character.Direction.Left : Character.Direction.Right }, "Hero turned."));
                // Rounds before it clamps, so a press at the limit changes nothing: from 4, plus
                // asks for 4.1 and gets 4.
                Stepper("Speed", level.speed, 0.1f, v => S.Apply(level with { speed = Math.Clamp(Round(v), 0.5f, 4f) }));
                break;
            case EditTarget.Toilet:
                Title("Toilet");
                PointRow(level.toiletPosition, sel);
                // The sign alone carries the direction, so negating turns the bowl: 1 reads
                // "Right" and becomes -1, which reads "Left".
                Cycle("Bowl faces", level.toiletFacing < 0 ? "Left" : "Right", () => S.Apply(level with { toiletFacing = -level.toiletFacing }, "Toilet turned."));
                break;
            case EditTarget.HintStart:
            case EditTarget.HintEnd:
                Title(sel.target == EditTarget.HintStart ? "Hint: start" : "Hint: end");
                PointRow(LevelEdits.PositionOf(level, sel), sel);
                Note("The cut Check plays: it must win.");
                break;
            case EditTarget.PortalIn:
            case EditTarget.PortalOut:
                Title(sel.target == EditTarget.PortalIn ? "Portal: way in" : "Portal: way out");
                PointRow(LevelEdits.PositionOf(level, sel), sel);
                Action("Delete pair", () => _ui.controller.DeleteSelected());
                break;
            case EditTarget.Monster:
                MonsterFields(level, sel.index);
                break;
            case EditTarget.RouteA:
            case EditTarget.RouteB:
                Title(sel.target == EditTarget.RouteA ? "Route: first end" : "Route: second end");
                PointRow(LevelEdits.PositionOf(level, sel), sel);
                Note("It walks to the first end, then to the second and back.");
                // Sets the selection without an Apply, as the level stays the same; Update sees
                // the new selection and rebuilds.
                Action("Select monster", () => S.selection = new EditorSelection(EditTarget.Monster, index: sel.index));
                break;
            default:
                Title("Nothing selected");
                // While a draft exists it is shown with a bar as its caret, even when empty;
                // otherwise the saved title shows, or a prompt if that is empty.
                var shownTitle = s.titleDraft != null ? s.titleDraft + "|" : level.title.Length > 0 ? level.title : "(none: press to type)";
                // The draft is read when the button is pressed: with none the press starts typing,
                // with one it ends typing and keeps the text.
                Cycle("Title", shownTitle, () => { if (S.titleDraft == null) _ui.controller.StartTitle(); else _ui.controller.FinishTitle(keep: true); });
                // This is session state and not part of the level, so it is set directly and is a
                // part of Update's key in its own right.
                Cycle("New pieces", LevelEdits.KindName(s.newPieceKind), () => S.newPieceKind = Next(S.newPieceKind));
                Note($"{level.terrain.Count} terrain, {level.areas.Count} areas, {level.portals.Count} portals, {level.monsters.Count} monsters.");
                Note("Ctrl+Z/Y undo, Del deletes, G snap, wheel zooms, right-drag pans, Tab hides this panel.");
                break;
        }
    }

    /// <summary>Pacing or walking; a walker's speed and its view cone (ranges as the loader takes them).</summary>
    void MonsterFields(LevelFile level, int index)
    {
        // Needs an index that names a monster of this level.
        var m = level.monsters[index];
        Title("Monster");
        PointRow(m.position, new EditorSelection(EditTarget.Monster, index: index));
        Cycle("Moves", m.route == null ? "paces" : "walks a route", () =>
            S.Apply(m.route == null ? MonsterEdits.Walk(level, index) : MonsterEdits.Pace(level, index), m.route == null ? "It walks a route: drag its ends." : "It paces on its spot."));
        // A missing route means that the monster paces, and only then does patrol get a row; speed
        // and the cone belong to the route.
        if (m.route is not { } r)
        {
            Stepper("Patrol", m.patrol, 0.1f, v => S.Apply(LevelEdits.SetMonster(level, index, m with { patrol = Math.Clamp(Round(v), 0f, 5f) })));
        }
        else
        {
            // SetWalk takes speed and view together, so the current view is passed along; passing
            // null here would switch the cone off.
            Stepper("Speed", r.speed, 0.1f, v => S.Apply(MonsterEdits.SetWalk(level, index, Math.Clamp(Round(v), LevelRules.MinSpeed, LevelRules.MaxSpeed), r.view)));
            // A null view means that the monster doesn't look. Switching back on starts from
            // DefaultView, so the values of an earlier cone aren't kept.
            Cycle("Looks", r.view == null ? "no" : "with a cone", () =>
                S.Apply(MonsterEdits.SetWalk(level, index, r.speed, r.view == null ? MonsterEdits.DefaultView : null), r.view == null ? "It looks the way it walks." : "It no longer looks."));
            if (r.view is { } v)
            {
                Stepper("Angle", v.angle, 5f, x => S.Apply(MonsterEdits.SetWalk(level, index, r.speed, v with { angle = Math.Clamp(Round(x), LevelRules.MinViewAngle, LevelRules.MaxViewAngle) })));
                Stepper("Reach", v.radius, 0.25f, x => S.Apply(MonsterEdits.SetWalk(level, index, r.speed, v with { radius = Math.Clamp(Round(x), LevelRules.MinViewRadius, LevelRules.MaxViewRadius) })));
                // The tilt may go equally far to either side of level, so one limit serves for
                // both signs.
                Stepper("Tilt", v.tilt, 5f, x => S.Apply(MonsterEdits.SetWalk(level, index, r.speed, v with { tilt = Math.Clamp(Round(x), -LevelRules.MaxViewTilt, LevelRules.MaxViewTilt) })));
            }
        }
        Action("Delete", () => _ui.controller.DeleteSelected());
    }

    void PieceFields(LevelFile level, EditorSelection sel)
    {
        // For a corner, anchor or pin this is the piece that owns it, so the rows below can read
        // its kind and counts.
        var r = sel.piece;
        var kind = LevelEdits.KindOf(level, r);
        // sub counts from zero and is shown from one: sub 0 on a square reads "Corner 1 of 4".
        Title(sel.target switch
        {
            EditTarget.Vertex => $"Corner {sel.sub + 1} of {LevelEdits.PointsOf(level, r).Length}",
            EditTarget.Anchor => "Anchor",
            EditTarget.Pin => $"Pin {sel.sub + 1} of {level.terrain[r.index].pins.Length}",
            // Held by its pins alone it is not loose, though its kind (no anchor) says so.
            _ => kind == PieceKind.Wood && level.terrain[r.index].pins.Length > 0 ? "Piece: pinned wood" : $"Piece: {LevelEdits.KindName(kind)}",
        });
        // A corner, anchor or pin gets just its position and a delete button; everything after
        // this block deals with a whole piece.
        if (sel.target != EditTarget.Piece)
        {
            PointRow(LevelEdits.PositionOf(level, sel), sel);
            Action("Delete", () => _ui.controller.DeleteSelected());
            Action("Select piece", () => S.selection = EditorSelection.Of(r));
            return;
        }
        Cycle("Kind", LevelEdits.KindName(kind), () =>
        {
            // Returns the new level and also the piece's new reference, since a change of kind can
            // move the piece between terrain and areas and so change its index.
            var (next, moved) = LevelEdits.SetKind(level, r, Next(kind));
            // Areas have no pins and count as 0. A piece with two pins turned to stone has had = 2
            // and kept = 0, and the message says that its 2 pins went; with equal counts nothing
            // is added.
            int had = r.area ? 0 : level.terrain[r.index].pins.Length;
            int kept = moved.area ? 0 : next.terrain[moved.index].pins.Length;
            var why = Next(kind) is PieceKind.Wood or PieceKind.HungWood ? "one pin alone would swing" : "only wood hangs on pins";
            var dropped = had > kept ? $" Its {(had > 1 ? $"{had} pins" : "pin")} went: {why} (Ctrl+Z brings {(had > 1 ? "them" : "it")} back)." : "";
            // The selection follows the piece only if Apply accepts the edit. Otherwise the level
            // is unchanged and the old reference still fits.
            if (S.Apply(next, $"Now {LevelEdits.KindName(Next(kind))}.{dropped}")) S.selection = EditorSelection.Of(moved);
        });
        if (r.area && kind == PieceKind.Hazard)
        {
            var look = level.areas[r.index].look;
            // Goes round from None to Spikes to Water and back to None.
            var nextLook = look == AreaLook.None ? AreaLook.Spikes : look == AreaLook.Spikes ? AreaLook.Water : AreaLook.None;
            Cycle("Look", look.ToString(), () => S.Apply(LevelEdits.SetLook(level, r.index, nextLook)));
        }
        if (!r.area && kind is PieceKind.Ground or PieceKind.Stone or PieceKind.Ice or PieceKind.Pad or PieceKind.Hinge)
        {
            bool starts = level.terrain[r.index].startsRound;
            Cycle("Landing starts", starts ? "yes" : "no", () => S.Apply(LevelEdits.SetGround(level, r.index, !starts)));
        }
        var pts = LevelEdits.PointsOf(level, r);
        // The invariant culture keeps a decimal point whatever the player's locale; Stepper does
        // the same.
        var area = Engine.Slicing.PolygonMath.Area(pts).ToString("0.00", CultureInfo.InvariantCulture);
        var pins = r.area ? 0 : level.terrain[r.index].pins.Length;
        Note($"{pts.Length} corners, {area} m²" + (r.area ? "" : $", {level.terrain[r.index].anchors.Length} anchors") + (pins > 0 ? $", {pins} pins" : ""));
        // A piece has no position of its own, so its first corner stands for it and the move is
        // passed as an offset: from 1.2 to 1.3 the offset is 0.1, with Y left alone.
        Stepper("X", pts[0].X, EditorSession.GridStep, v => S.Apply(LevelEdits.MovePiece(level, r, new Vector2(Round(v) - pts[0].X, 0))));
        Stepper("Y", pts[0].Y, EditorSession.GridStep, v => S.Apply(LevelEdits.MovePiece(level, r, new Vector2(0, Round(v) - pts[0].Y))));
        if (pins > 0) Action("Remove pins", () => S.Apply(PinEdits.ClearPins(level, r.index), "Pins removed."));
        Action("Duplicate", () => _ui.controller.Duplicate());
        Action("Delete", () => _ui.controller.DeleteSelected());
    }

    /// <summary>
    /// Steps to the next enum value and wraps from the last to the first. This needs the values of
    /// PieceKind to run from 0 without gaps.
    /// </summary>
    static PieceKind Next(PieceKind k) => (PieceKind)(((int)k + 1) % KindCount);

    static readonly int KindCount = Enum.GetValues<PieceKind>().Length;

    /// <summary>
    /// Keeps two decimals, so that float error doesn't build up over repeated steps: 1.2999999
    /// becomes 1.3. A finer step than 0.01 would be lost here.
    /// </summary>
    static float Round(float v) => (float)Math.Round((decimal)v, 2);

    void PointRow(Vector2 p, EditorSelection sel)
    {
        // Only the stepped axis is rounded; the other is passed on exactly as it was.
        Stepper("X", p.X, EditorSession.GridStep, v => Move(sel, p, new Vector2(Round(v), p.Y)));
        Stepper("Y", p.Y, EditorSession.GridStep, v => Move(sel, p, new Vector2(p.X, Round(v))));
    }

    void Move(EditorSelection sel, Vector2 from, Vector2 to) => S.Apply(LevelEdits.MoveSelected(S.level, sel, from, to));

    void Title(string text)
    {
        var t = EditorWidgets.Text(_fields, text, 36, TextAnchor.MiddleLeft);
        t.rectTransform.Anchor(0, 1).Size(Inner, 56).Pos(12, _y);
        t.Named("Title");
        _y -= 62;
    }

    void Note(string text)
    {
        var t = EditorWidgets.Text(_fields, text, 32, TextAnchor.UpperLeft);
        // Measures the text wrapped to the row's width, with 44 as the least height, so a long
        // note pushes the rows below it further down.
        float h = MathF.Max(44, t.GetPreferredSize(Inner).Y + 6);
        t.rectTransform.Anchor(0, 1).Size(Inner, h).Pos(12, _y);
        _y -= h + 8;
    }

    void Stepper(string label, float value, float step, Action<float> set)
    {
        var t = EditorWidgets.Text(_fields, string.Create(CultureInfo.InvariantCulture, $"{label} {value:0.00}"), 32);
        t.rectTransform.Anchor(0, 1).Size(Inner - 116, RowHeight - 8).Pos(12, _y);
        t.Named(label);
        // value is the one from this rebuild, and it is passed on raw: rounding and limits are up
        // to the set callback.
        var minus = EditorWidgets.Button(_fields, "-", 52, 52, EditorWidgets.Face, () => set(value - step));
        minus.rectTransform.Anchor(0, 1).Pos(Inner - 100, _y - 2).Named(label + " -");
        var plus = EditorWidgets.Button(_fields, "+", 52, 52, EditorWidgets.Face, () => set(value + step));
        plus.rectTransform.Anchor(0, 1).Pos(Inner - 42, _y - 2).Named(label + " +");
        _y -= RowHeight;
    }

    void Cycle(string label, string value, Action click)
    {
        var t = EditorWidgets.Text(_fields, label, 32);
        t.rectTransform.Anchor(0, 1).Size(Inner, 40).Pos(12, _y);
        // The label takes 40 and the button 60 with a gap of 10, so one Cycle moves the cursor by
        // 110.
        _y -= 40;
        var b = EditorWidgets.Button(_fields, value, Inner, 60, EditorWidgets.Face, click);
        b.rectTransform.Anchor(0, 1).Pos(12, _y).Named(label + ": " + value);
        _y -= 70;
    }

    /// <summary>
    /// Shares its name with the delegate type of its own parameter. Where a type is expected the
    /// name means the delegate; in a call it means this method.
    /// </summary>
    void Action(string caption, Action click)
    {
        var b = EditorWidgets.Button(_fields, caption, Inner, 60, EditorWidgets.Action, click);
        b.rectTransform.Anchor(0, 1).Pos(12, _y);
        _y -= 70;
    }
}
