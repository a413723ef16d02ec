/*
 * Draws the editor's marks over the level, in metres. Draw is the entry: it works out how many
 * metres one screen pixel covers and hands that down as px, so lines and handles keep their size
 * on screen at any zoom. It reads the controller's shown level and gesture state and the session's
 * selection and proof, and changes none of them. The order of its calls is the stacking order,
 * from the grid at the bottom to the shape being drawn on top. session, controller and cam must be
 * set before the first Draw.
 */
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>
/// Drawn over the level in world metres: the grid, the game's view frame, every piece's outline in its
/// kind's colour, the handles of the selection, anchors, pins, monster routes and view cones, the hint,
/// the shape being drawn and the heat map.
/// </summary>
public sealed class EditorOverlay : Renderer
{
    public EditorSession session = null!;
    public EditorController controller = null!;
    public Camera cam = null!;

    static readonly Rgba GridMinor = Rgba.White.WithAlpha(0.12f);
    static readonly Rgba GridMajor = Rgba.White.WithAlpha(0.3f);
    static readonly Rgba Outside = Palette.Night.WithAlpha(0.38f);
    static readonly Rgba Selected = Rgba.Hex("#FFE14D");
    static readonly Rgba Heat = Rgba.Hex("#12B04F").WithAlpha(0.5f);
    static readonly Rgba ConeColor = Rgba.Hex("#FFE066").WithAlpha(0.85f);

    /// <summary>
    /// The level that _areaFills was made from, compared by reference in DrawAreas.
    /// </summary>
    LevelFile? _filled;
    readonly List<(Vector2[] tris, Rgba color)> _areaFills = new();

    /// <summary>
    /// Outlines and area fills both take their colour from here, so a kind looks the same in
    /// either; a kind not listed gets the portal colour.
    /// </summary>
    public static Rgba KindColor(PieceKind k) => k switch
    {
        PieceKind.Ground => Rgba.Hex("#3E8E2F"),
        PieceKind.Stone => Rgba.Hex("#5E6B78"),
        PieceKind.Back => Rgba.Hex("#6B3F22"),
        PieceKind.Wood => Rgba.Hex("#E07B00"),
        PieceKind.HungWood => Rgba.Hex("#B85C00"),
        PieceKind.Hazard => Palette.Red,
        PieceKind.Ice => Rgba.Hex("#4FB3E0"),
        PieceKind.Pad => Palette.Pad,
        PieceKind.Hinge => Palette.WoodDark,
        _ => Palette.Portal,
    };

    public override void Draw(IGraphics g)
    {
        // At 100 pixels to the metre px is 0.01, so a width of 2.5f * px is 0.025 m, or 2.5
        // pixels.
        float px = 1f / cam.pixelsPerUnit;
        var level = controller.shown;
        DrawGrid(g, px);
        DrawAreas(g, level, px);
        for (int i = 0; i < level.terrain.Count; i++)
            Outline(g, level.terrain[i].points, 2.5f * px, KindColor(LevelEdits.KindOf(level.terrain[i])));
        for (int i = 0; i < level.areas.Count; i++)
            Outline(g, level.areas[i].points, 2.5f * px, KindColor(LevelEdits.KindOf(level.areas[i])));
        // A proof of an older version would show cuts that may no longer win.
        if (session.showHeatMap && session.proof != null && session.proof.revision == session.document.revision) DrawHeat(g, session.proof, px);
        DrawHint(g, level.hintStart, level.hintEnd, px);
        foreach (var p in level.portals) Arrow(g, p.entry, p.exit, px, Palette.Portal);
        DrawSelection(g, level, px);
        DrawGesture(g, px);
    }

    void DrawGrid(IGraphics g, float px)
    {
        var size = cam.worldViewSize;
        var c = cam.transform.position;
        float x0 = c.X - size.X / 2, x1 = c.X + size.X / 2, y0 = c.Y - size.Y / 2, y1 = c.Y + size.Y / 2;
        // Grid lines every 10 cm once they are far enough apart to read, else every half metre.
        float step = EditorSession.GridStep / px >= 9f ? EditorSession.GridStep : 0.5f;
        // Lines are counted in whole steps from the world origin, so they stay put while the
        // camera pans. With a step of 0.5 and x0 = -3.2 the first is floor(-6.4) = -7, at -3.5,
        // just outside the view, so the grid reaches both edges.
        int i0 = (int)MathF.Floor(x0 / step), i1 = (int)MathF.Ceiling(x1 / step);
        for (int i = i0; i <= i1; i++)
        {
            float x = i * step;
            // A line on a whole metre is the heavy one: with a step of 0.5, i = 4 gives 2 and no
            // remainder, i = 5 gives 2.5 and a remainder of 0.5. The remainder of a negative
            // coordinate is negative, hence Abs.
            bool major = Math.Abs(i * step % 1f) < 1e-3f;
            g.Line(new Vector2(x, y0), new Vector2(x, y1), (major ? 1.5f : 1f) * px, major ? GridMajor : GridMinor);
        }
        int j0 = (int)MathF.Floor(y0 / step), j1 = (int)MathF.Ceiling(y1 / step);
        for (int j = j0; j <= j1; j++)
        {
            float y = j * step;
            bool major = Math.Abs(j * step % 1f) < 1e-3f;
            g.Line(new Vector2(x0, y), new Vector2(x1, y), (major ? 1.5f : 1f) * px, major ? GridMajor : GridMinor);
        }
        // Shade what the player never sees, and frame what he does.
        float hw = LevelLoader.HalfViewWidth, hh = LevelLoader.HalfViewHeight;
        // The left and right strips take the full height, the lower and upper ones just the width
        // between them. The shade is translucent, so strips that overlapped would show darker
        // corners.
        g.FillRect(MinMax(x0, y0, -hw, y1), Outside);
        g.FillRect(MinMax(hw, y0, x1, y1), Outside);
        g.FillRect(MinMax(-hw, y0, hw, -hh), Outside);
        g.FillRect(MinMax(-hw, hh, hw, y1), Outside);
        Quad(g, new(-hw, -hh), new(hw, -hh), new(hw, hh), new(-hw, hh), 2f * px, Rgba.White.WithAlpha(0.8f));
    }

    void DrawAreas(IGraphics g, LevelFile level, float px)
    {
        // Triangulates again only when a different level object arrives, not each frame. This
        // relies on an edit making a new LevelFile: an area changed inside the same object would
        // keep its old fill.
        if (!ReferenceEquals(level, _filled))
        {
            _filled = level;
            _areaFills.Clear();
            foreach (var a in level.areas)
                _areaFills.Add((Triangulator.Triangulate(a.points), KindColor(LevelEdits.KindOf(a)).WithAlpha(0.22f)));
        }
        foreach (var (tris, color) in _areaFills) g.FillTriangles(tris, color);
    }

    static void Outline(IGraphics g, Vector2[] p, float width, Rgba color)
    {
        // The modulo closes the shape: with four points, i = 3 joins point 3 to point 0. An empty
        // array draws nothing.
        for (int i = 0; i < p.Length; i++) g.Line(p[i], p[(i + 1) % p.Length], width, color);
    }

    static void Quad(IGraphics g, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float width, Rgba color)
    {
        g.Line(a, b, width, color);
        g.Line(b, c, width, color);
        g.Line(c, d, width, color);
        g.Line(d, a, width, color);
    }

    /// <summary>
    /// RectF takes a corner and a size, so the corners (1, 2) and (4, 6) become (1, 2, 3, 4).
    /// </summary>
    static RectF MinMax(float x0, float y0, float x1, float y1) => new(x0, y0, x1 - x0, y1 - y0);

    static void Handle(IGraphics g, Vector2 at, float px, Rgba fill, float size = 6f)
    {
        // The ink disc is two pixels wider than the fill and shows as a rim, which sets the handle
        // off from whatever lies under it.
        g.FillCircle(at, (size + 2f) * px, Palette.Ink);
        g.FillCircle(at, size * px, fill);
    }

    /// <summary>A square handle: a pin, so it reads apart from the round anchors and the nail art under it.</summary>
    static void SquareHandle(IGraphics g, Vector2 at, float px, Rgba fill, float size)
    {
        // Half sides of the ink square and of the fill, so size means the same here as the radius
        // does in Handle.
        float o = (size + 2f) * px, i = size * px;
        g.FillRect(new RectF(at.X - o, at.Y - o, 2 * o, 2 * o), Palette.Ink);
        g.FillRect(new RectF(at.X - i, at.Y - i, 2 * i, 2 * i), fill);
    }

    /// <summary>A route end: ringed in the monster's colour, so it shows on the monster's own body too.</summary>
    static void RingHandle(IGraphics g, Vector2 at, float px, Rgba fill, Rgba ring)
    {
        g.FillCircle(at, 9f * px, Palette.Ink);
        g.FillCircle(at, 7f * px, ring);
        g.FillCircle(at, 4f * px, fill);
    }

    static void DrawHint(IGraphics g, Vector2 a, Vector2 b, float px)
    {
        Dashed(g, a, b, 3f * px, Rgba.White, 0.2f);
        Handle(g, a, px, Rgba.White);
        Handle(g, b, px, Rgba.White);
    }

    static void Dashed(IGraphics g, Vector2 a, Vector2 b, float width, Rgba color, float dash)
    {
        float len = Vector2.Distance(a, b);
        // Ends that coincide give no direction, and the division below would be by zero.
        if (len < 1e-4f) return;
        var d = (b - a) / len;
        // Each dash is followed by a gap of equal length. For a length of 0.9 and a dash of 0.2
        // the dashes run 0 to 0.2, 0.4 to 0.6 and 0.8 to 0.9, the last one cut short at b.
        for (float t = 0; t < len; t += dash * 2) g.Line(a + d * t, a + d * MathF.Min(t + dash, len), width, color);
    }

    static void Arrow(IGraphics g, Vector2 a, Vector2 b, float px, Rgba color)
    {
        // There is no arrowhead: the direction shows in the handles, the start in the given colour
        // and the end in the portal glow.
        Dashed(g, a, b, 2.5f * px, color, 0.15f);
        Handle(g, a, px, color, 7f);
        Handle(g, b, px, Palette.PortalGlow, 7f);
    }

    static void DrawHeat(IGraphics g, EditorProof proof, float px)
    {
        // Doesn't check the proof's age itself; Draw calls it only when the proof and the document
        // have the same revision.
        var cuts = proof.winningCuts;
        for (int i = 0; i < cuts.Count; i++) g.Line(cuts[i].start, cuts[i].end, 3f * px, Heat);
    }

    void DrawSelection(IGraphics g, LevelFile level, float px)
    {
        var s = session.selection;
        // The selection is kept apart from the level and may name a piece that this level doesn't
        // have, so it is checked before its points are read.
        if (s.isPiece && LevelEdits.Exists(level, s.piece))
        {
            var pts = LevelEdits.PointsOf(level, s.piece);
            Outline(g, pts, 4f * px, Selected);
            for (int i = 0; i < pts.Length; i++) Handle(g, pts[i], px, s.target == EditTarget.Vertex && s.sub == i ? Selected : Rgba.White, 5f);
        }
        // Anchors always show: they say which wood hangs.
        for (int i = 0; i < level.terrain.Count; i++)
        {
            // sub counts within one piece's anchors, so both the piece index and sub must match
            // before an anchor is lit.
            var anchors = level.terrain[i].anchors;
            for (int a = 0; a < anchors.Length; a++)
                Handle(g, anchors[a], px, s.target == EditTarget.Anchor && s.index == i && s.sub == a ? Selected : Palette.Orange, 6f);
        }
        // Pins too: a steel handle at each nail, told from an anchor by its colour.
        for (int i = 0; i < level.terrain.Count; i++)
        {
            var pins = level.terrain[i].pins;
            for (int p = 0; p < pins.Length; p++)
                SquareHandle(g, pins[p], px, s.target == EditTarget.Pin && s.index == i && s.sub == p ? Selected : Palette.SteelLight, 6f);
        }
        for (int i = 0; i < level.monsters.Count; i++)
        {
            var m = level.monsters[i];
            if (m.patrol > 0) g.Line(m.position - new Vector2(m.patrol, 0), m.position + new Vector2(m.patrol, 0), 3f * px, Palette.Monster);
            if (m.route is { } walk)
            {
                // The cone goes first so that the route line and its two handles lie over it.
                if (walk.view is { } view) Cone(g, m, view, px);
                g.Line(walk.a, walk.b, 3f * px, Palette.Monster);
                RingHandle(g, walk.a, px, s.target == EditTarget.RouteA && s.index == i ? Selected : Rgba.White, Palette.Monster);
                RingHandle(g, walk.b, px, s.target == EditTarget.RouteB && s.index == i ? Selected : Rgba.White, Palette.Monster);
            }
            if (s.target == EditTarget.Monster && s.index == i) Handle(g, m.position, px, Selected, 8f);
        }
        // The hero's position is the middle of his box, the toilet's the middle of its lower edge.
        // EditorPicking tests presses against these same measures, so change them in both places
        // or the frame won't match what a press takes hold of.
        var box = s.target switch
        {
            EditTarget.Character => MinMax(level.characterPosition.X - 0.3f, level.characterPosition.Y - 0.8f, level.characterPosition.X + 0.3f, level.characterPosition.Y + 0.8f),
            EditTarget.Toilet => MinMax(level.toiletPosition.X - 0.45f, level.toiletPosition.Y, level.toiletPosition.X + 0.45f, level.toiletPosition.Y + 1.1f),
            _ => (RectF?)null,
        };
        if (box is { } r) Quad(g, new(r.x, r.y), new(r.xMax, r.y), new(r.xMax, r.yMax), new(r.x, r.yMax), 3f * px, Selected);
        if (s.target is EditTarget.HintStart or EditTarget.HintEnd) Handle(g, s.target == EditTarget.HintStart ? level.hintStart : level.hintEnd, px, Selected, 8f);
        // The pattern with "or" binds before the &&, so the index check holds for both portal
        // ends, and a selection past the end of the list draws nothing.
        if (s.target is EditTarget.PortalIn or EditTarget.PortalOut && s.index < level.portals.Count)
            Handle(g, s.target == EditTarget.PortalIn ? level.portals[s.index].entry : level.portals[s.index].exit, px, Selected, 9f);
    }

    /// <summary>The view cone's outline from its eye, the way it looks when the level starts (towards its first end).</summary>
    static void Cone(IGraphics g, MonsterPiece m, MonsterView v, float px)
    {
        var eye = m.position + MonsterSight.Eye;
        // Degrees from the positive X axis. Facing left mirrors the tilt: a tilt of 20 gives a
        // heading of 160, so a positive tilt turns the cone towards positive Y either way.
        float heading = MonsterEdits.Facing(m) > 0 ? v.tilt : 180f - v.tilt;
        // angle is half the opening: with a heading of 0 and an angle of 30 the cone runs from -30
        // to 30 degrees.
        float from = (heading - v.angle) * MathEx.Deg2Rad, to = (heading + v.angle) * MathEx.Deg2Rad;
        const int Steps = 16;
        var last = eye + Ray(from, v.radius);
        g.Line(eye, last, 2.5f * px, ConeColor);
        for (int i = 1; i <= Steps; i++)
        {
            // The arc is made of 16 chords. Multiplying the float span by i first keeps the
            // division in floats; i / Steps on its own would be 0 until the last step.
            var next = eye + Ray(from + (to - from) * i / Steps, v.radius);
            g.Line(last, next, 2.5f * px, ConeColor);
            last = next;
        }
        // last now holds the far end of the arc, so this line closes the cone back at the eye.
        g.Line(eye, last, 2.5f * px, ConeColor);
    }

    /// <summary>
    /// Takes radians; Cone converts its degrees before calling.
    /// </summary>
    static Vector2 Ray(float angle, float length) => new(MathF.Cos(angle) * length, MathF.Sin(angle) * length);

    void DrawGesture(IGraphics g, float px)
    {
        var pending = controller.pending;
        // The shape is still open, so three points give two lines and none back to the start. The
        // first point is lit to tell it from the rest.
        for (int i = 0; i + 1 < pending.Count; i++) g.Line(pending[i], pending[i + 1], 3f * px, Selected);
        for (int i = 0; i < pending.Count; i++) Handle(g, pending[i], px, i == 0 ? Selected : Rgba.White, 5f);
        var (a, b) = controller.dragSpan;
        // a and b are opposite corners and may come in either order, as only the four sides are
        // drawn.
        if (controller.boxing)
            Quad(g, a, new(b.X, a.Y), b, new(a.X, b.Y), 3f * px, Selected);
        if (controller.drawingSpan)
        {
            // The first flag that is set decides the look; a span with none of the three set is
            // drawn as a hint.
            if (controller.portalSpan) Arrow(g, a, b, px, Selected);
            else if (controller.pinSpan) { Handle(g, a, px, Selected, 6f); Handle(g, b, px, Selected, 6f); }
            else if (controller.routeSpan) { g.Line(a, b, 3f * px, Palette.Monster); Handle(g, a, px, Selected, 6f); Handle(g, b, px, Selected, 6f); }
            else DrawHint(g, a, b, px);
        }
    }
}
