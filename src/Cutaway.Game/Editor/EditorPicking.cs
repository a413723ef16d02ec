/*
 * Finds what lies under a point of the level, without changing the level or the selection. Pick is
 * the main entry: it goes through a fixed order of tests and returns at the first hit, so that
 * order decides which of several overlapping things is taken. Pieces, portals and monsters are
 * searched from the end of their lists, so the later one wins. MonsterAt, WoodAt and EdgeAt answer
 * narrower questions in the same way. The radius is in metres, and a miss is EditorSelection.None,
 * -1 or false.
 */
using Cutaway.Engine.Editing;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>What a press at a world point takes hold of, handles before shapes, the topmost shape first.</summary>
public static class EditorPicking
{
    public const float HeroHalfWidth = 0.3f, HeroHalfHeight = 0.8f;

    public static EditorSelection Pick(LevelFile level, EditorSelection current, Vector2 w, float radius)
    {
        // The corners, anchors and pins of the selected piece come first: they sit on its outline.
        if (current.isPiece && LevelEdits.Exists(level, current.piece))
        {
            // A miss here isn't final: the search goes on below, so a press inside the selected
            // piece can still reach something else.
            var own = PickHandlesOf(level, current.piece, w, radius);
            if (own.target != EditTarget.None) return own;
        }
        // The selected monster's route ends come before any monster: a route's end may lie under its body.
        if (current.isMonster && current.index < level.monsters.Count)
        {
            var end = PickRouteEnd(level, current.index, w, radius);
            if (end.target != EditTarget.None) return end;
        }
        if (HitTest.OnHandle(level.hintStart, w, radius)) return new EditorSelection(EditTarget.HintStart);
        if (HitTest.OnHandle(level.hintEnd, w, radius)) return new EditorSelection(EditTarget.HintEnd);
        for (int i = level.portals.Count - 1; i >= 0; i--)
        {
            // Portal ends reach further than other handles: a radius of 0.1 catches presses within
            // 0.25. Where both ends are in reach, the exit wins.
            if (HitTest.OnHandle(level.portals[i].exit, w, radius * 2.5f)) return new EditorSelection(EditTarget.PortalOut, index: i);
            if (HitTest.OnHandle(level.portals[i].entry, w, radius * 2.5f)) return new EditorSelection(EditTarget.PortalIn, index: i);
        }
        // The reach is at least 0.35 m, so a body stays easy to hit when the radius is small: 0.1
        // becomes 0.35, while 0.5 stays 0.5.
        for (int i = level.monsters.Count - 1; i >= 0; i--)
            if (HitTest.OnHandle(level.monsters[i].position, w, MathF.Max(radius, 0.35f))) return new EditorSelection(EditTarget.Monster, index: i);
        // By now the bodies of all monsters have been tried, so a route end that lies under a body
        // is reached only through the selected monster's test above.
        for (int i = level.monsters.Count - 1; i >= 0; i--)
        {
            var end = PickRouteEnd(level, i, w, radius);
            if (end.target != EditTarget.None) return end;
        }
        var c = level.characterPosition;
        if (MathF.Abs(w.X - c.X) <= HeroHalfWidth && MathF.Abs(w.Y - c.Y) <= HeroHalfHeight) return new EditorSelection(EditTarget.Character);
        var t = level.toiletPosition;
        // The position is the middle of the lower edge, so the box goes up from it; the radius
        // widens it downwards only.
        if (MathF.Abs(w.X - t.X) <= 0.45f && w.Y >= t.Y - radius && w.Y <= t.Y + 1.1f) return new EditorSelection(EditTarget.Toilet);
        // Areas lie under the terrain in the game but are invisible there, so they are picked last.
        for (int i = level.terrain.Count - 1; i >= 0; i--)
        {
            // Handles and body of one piece are both tried before the next piece, so the body of a
            // later piece covers the corners of an earlier one.
            var hit = PickPiece(level, new PieceRef(false, i), w, radius);
            if (hit.target != EditTarget.None) return hit;
        }
        for (int i = level.areas.Count - 1; i >= 0; i--)
        {
            var hit = PickPiece(level, new PieceRef(true, i), w, radius);
            if (hit.target != EditTarget.None) return hit;
        }
        return EditorSelection.None;
    }

    static EditorSelection PickHandlesOf(LevelFile level, PieceRef r, Vector2 w, float radius)
    {
        // Only terrain has anchors and pins; an area goes straight to its corners. Where handles
        // coincide, an anchor wins over a pin and a pin over a corner.
        if (!r.area)
        {
            var anchors = level.terrain[r.index].anchors;
            for (int a = 0; a < anchors.Length; a++)
                if (HitTest.OnHandle(anchors[a], w, radius)) return new EditorSelection(EditTarget.Anchor, false, r.index, a);
        }
        if (!r.area)
        {
            var pins = level.terrain[r.index].pins;
            for (int p = 0; p < pins.Length; p++)
                if (HitTest.OnHandle(pins[p], w, radius)) return new EditorSelection(EditTarget.Pin, false, r.index, p);
        }
        int v = HitTest.NearestVertex(LevelEdits.PointsOf(level, r), w, radius);
        return v >= 0 ? new EditorSelection(EditTarget.Vertex, r.area, r.index, v) : EditorSelection.None;
    }

    static EditorSelection PickPiece(LevelFile level, PieceRef r, Vector2 w, float radius)
    {
        var handles = PickHandlesOf(level, r, w, radius);
        // Comes before the inside test because a press can be within reach of a handle and still
        // lie outside the outline.
        if (handles.target != EditTarget.None) return handles;
        return HitTest.Contains(LevelEdits.PointsOf(level, r), w) ? EditorSelection.Of(r) : EditorSelection.None;
    }

    static EditorSelection PickRouteEnd(LevelFile level, int monster, Vector2 w, float radius)
    {
        if (level.monsters[monster].route is not { } r) return EditorSelection.None;
        // The second end is tried first, so it wins where the two overlap; the overlay also draws
        // it on top.
        if (HitTest.OnHandle(r.b, w, radius)) return new EditorSelection(EditTarget.RouteB, index: monster);
        if (HitTest.OnHandle(r.a, w, radius)) return new EditorSelection(EditTarget.RouteA, index: monster);
        return EditorSelection.None;
    }

    /// <summary>The topmost monster whose body is under a point, or −1.</summary>
    public static int MonsterAt(LevelFile level, Vector2 w, float radius)
    {
        // Uses the same reach as the body test in Pick; keep the two alike, or they would disagree
        // about which monster is under the point.
        for (int i = level.monsters.Count - 1; i >= 0; i--)
            if (HitTest.OnHandle(level.monsters[i].position, w, MathF.Max(radius, 0.35f))) return i;
        return -1;
    }

    /// <summary>The topmost wood piece under a point (for a new anchor), or −1.</summary>
    public static int WoodAt(LevelFile level, Vector2 w)
    {
        // Looks at wood alone, so another kind of piece lying over the wood doesn't block it. The
        // result is an index into terrain.
        for (int i = level.terrain.Count - 1; i >= 0; i--)
            if (level.terrain[i].kind == TerrainKind.Wood && HitTest.Contains(level.terrain[i].points, w)) return i;
        return -1;
    }

    /// <summary>The edge of any piece nearest to a point, selected piece first; false when none is near.</summary>
    public static bool EdgeAt(LevelFile level, EditorSelection current, Vector2 w, float radius, out PieceRef piece, out int edge, out Vector2 at)
    {
        if (current.isPiece && LevelEdits.Exists(level, current.piece))
        {
            // A miss on the selected piece falls through to the loops, which set all three out
            // values again.
            edge = HitTest.NearestEdge(LevelEdits.PointsOf(level, current.piece), w, radius, out at);
            piece = current.piece;
            if (edge >= 0) return true;
        }
        // The first pass takes terrain, the second areas. The first piece with an edge in reach
        // ends the search, so nearness is compared between the edges of one piece and not between
        // pieces.
        for (int pass = 0; pass < 2; pass++)
        {
            bool area = pass == 1;
            int count = area ? level.areas.Count : level.terrain.Count;
            for (int i = count - 1; i >= 0; i--)
            {
                piece = new PieceRef(area, i);
                edge = HitTest.NearestEdge(LevelEdits.PointsOf(level, piece), w, radius, out at);
                if (edge >= 0) return true;
            }
        }
        // On a miss the out values are still set: at is the point itself and edge is -1, so piece
        // has no meaning unless the result is true.
        piece = default;
        edge = -1;
        at = w;
        return false;
    }
}
