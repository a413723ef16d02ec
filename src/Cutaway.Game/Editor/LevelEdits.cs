/*
 * Each edit copies the one list it changes, replaces, adds or removes an entry there, and returns
 * a new level built with a "with" expression. Lists and arrays it did not touch are shared between
 * the old and the new level, so nothing may write into them. A PieceRef is a choice of list plus
 * an index and holds only for the level it was made from, because deleting shifts later entries
 * down. MoveSelected, PositionOf and DeleteSelected turn the editor's selection into these edits,
 * passing pins and routes on to PinEdits and MonsterEdits, which build on the helpers here.
 */
using Cutaway.Engine.Editing;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>
/// Every change the editor can make, as a pure function from one level to the next. Levels are never
/// changed in place (their arrays are copied), so the undo history can keep plain references.
/// </summary>
public static class LevelEdits
{
    /// <summary>
    /// The hero starts on the left looking right and the toilet on the right with a negative
    /// facing, which LevelWriter saves as "Left", so the two face each other. Areas, portals and
    /// monsters are not set and keep LevelFile's own defaults.
    /// </summary>
    public static LevelFile Empty(string file = "new-level.json") => new()
    {
        file = file,
        title = "",
        characterPosition = new Vector2(-2.8f, 0.8f),
        direction = Character.Direction.Right,
        speed = 1.8f,
        toiletPosition = new Vector2(2.8f, 0f),
        toiletFacing = -1f,
        hintStart = new Vector2(-0.5f, 2f),
        hintEnd = new Vector2(0.5f, 2f),
        terrain = [],
    };

    /// <summary>
    /// Hung and loose wood are one TerrainKind; only the anchors tell them apart. Adding the first
    /// anchor or deleting the last therefore changes the answer with no other edit. Pins do not
    /// count: wood held by pins alone is still Wood.
    /// </summary>
    public static PieceKind KindOf(TerrainPiece t) => t.kind switch
    {
        TerrainKind.Ground => PieceKind.Ground,
        TerrainKind.Stone => PieceKind.Stone,
        TerrainKind.Back => PieceKind.Back,
        TerrainKind.Ice => PieceKind.Ice,
        TerrainKind.Pad => PieceKind.Pad,
        TerrainKind.Hinge => PieceKind.Hinge,
        _ => t.anchors.Length > 0 ? PieceKind.HungWood : PieceKind.Wood,
    };

    /// <summary>
    /// Tags other than EndPhase read as a hazard.
    /// </summary>
    public static PieceKind KindOf(AreaPiece a) => a.tag == Tags.EndPhase ? PieceKind.EndPhase : PieceKind.Hazard;

    /// <summary>
    /// The index is not checked, so a reference that may be stale has to pass Exists first.
    /// </summary>
    public static PieceKind KindOf(LevelFile level, PieceRef r) => r.area ? KindOf(level.areas[r.index]) : KindOf(level.terrain[r.index]);

    /// <summary>
    /// The last case also catches any kind without a line of its own, so a new PieceKind needs one
    /// or it will be called "end-phase".
    /// </summary>
    public static string KindName(PieceKind k) => k switch
    {
        PieceKind.Ground => "ground",
        PieceKind.Stone => "stone",
        PieceKind.Back => "pit wall",
        PieceKind.Wood => "loose wood",
        PieceKind.HungWood => "hung wood",
        PieceKind.Hazard => "hazard",
        PieceKind.Ice => "ice",
        PieceKind.Pad => "pad",
        PieceKind.Hinge => "hinged plank",
        _ => "end-phase",
    };

    /// <summary>
    /// With three terrain pieces, indices 0 to 2 pass. This shows only that the slot is filled, not
    /// that it still holds the piece the reference was made for.
    /// </summary>
    public static bool Exists(LevelFile level, PieceRef r) =>
        r.index >= 0 && r.index < (r.area ? level.areas.Count : level.terrain.Count);

    /// <summary>
    /// This hands out the level's own array, not a copy, so an edit has to clone it before changing
    /// a corner.
    /// </summary>
    public static Vector2[] PointsOf(LevelFile level, PieceRef r) => r.area ? level.areas[r.index].points : level.terrain[r.index].points;

    /// <summary>
    /// The copy is shallow: a new list with the same entries. Replacing a slot leaves the old level
    /// alone, but the entries themselves are still shared.
    /// </summary>
    static List<T> Copy<T>(IReadOnlyList<T> list) => new(list);

    /// <summary>
    /// An empty array gives an empty array, so pieces without anchors or pins need no special case.
    /// </summary>
    static Vector2[] Offset(Vector2[] points, Vector2 d)
    {
        var r = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) r[i] = points[i] + d;
        return r;
    }

    /// <summary>A point inside the polygon, for a new anchor (the centroid when it is inside, else a corner nudged inward).</summary>
    public static Vector2 InsidePoint(Vector2[] p)
    {
        // This is the mean of the corners, not the centre of the area, so closely spaced corners
        // pull it towards them. The polygon needs at least one corner, or the division has no
        // meaning.
        var c = Vector2.Zero;
        foreach (var v in p) c += v;
        c /= p.Length;
        if (HitTest.Contains(p, c)) return c;
        for (int i = 0; i < p.Length; i++)
        {
            // Goes a tenth of the way from a corner to the midpoint of its two neighbours. For
            // corner (0, 0) with neighbours (4, 0) and (0, 4) the midpoint is (2, 2) and the
            // result (0.2, 0.2). Where the outline bends inward the step can leave the polygon,
            // hence the test and the next corner. Adding the length before subtracting one keeps
            // the index from going negative at corner 0.
            var q = Vector2.Lerp(p[i], Vector2.Lerp(p[(i + 1) % p.Length], p[(i + p.Length - 1) % p.Length], 0.5f), 0.1f);
            if (HitTest.Contains(p, q)) return q;
        }
        // With no inside point found, as for an outline with no area, the mean is returned anyway,
        // so callers get a point but no promise that it lies inside.
        return c;
    }

    /// <summary>
    /// The piece goes at the end of its list, so references to existing pieces stay good and the
    /// new one is at Count - 1. Hung wood gets one anchor at once, because without it KindOf would
    /// read the piece as loose wood.
    /// </summary>
    public static (LevelFile level, PieceRef piece) AddPiece(LevelFile level, PieceKind kind, Vector2[] points)
    {
        if (kind is PieceKind.Hazard or PieceKind.EndPhase)
        {
            var areas = Copy(level.areas);
            areas.Add(MakeArea(kind, AreaLook.Spikes, points));
            return (level with { areas = areas }, new PieceRef(true, areas.Count - 1));
        }
        var terrain = Copy(level.terrain);
        terrain.Add(MakeTerrain(kind, points, kind == PieceKind.HungWood ? [InsidePoint(points)] : [], null));
        return (level with { terrain = terrain }, new PieceRef(false, terrain.Count - 1));
    }

    /// <summary>
    /// An end-phase area has no look, so the look passed in counts only for a hazard.
    /// </summary>
    static AreaPiece MakeArea(PieceKind kind, AreaLook look, Vector2[] points) =>
        kind == PieceKind.EndPhase ? new AreaPiece(Tags.EndPhase, AreaLook.None, points) : new AreaPiece(Tags.Lose, look, points);

    /// <summary>
    /// Both wood kinds, and anything unlisted, become Wood here. Area kinds must therefore be sent
    /// to MakeArea before this is called, as AddPiece and SetKind do.
    /// </summary>
    static TerrainPiece MakeTerrain(PieceKind kind, Vector2[] points, Vector2[] anchors, bool? startsRound)
    {
        var type = kind switch
        {
            PieceKind.Ground => TerrainKind.Ground,
            PieceKind.Stone => TerrainKind.Stone,
            PieceKind.Back => TerrainKind.Back,
            PieceKind.Ice => TerrainKind.Ice,
            PieceKind.Pad => TerrainKind.Pad,
            PieceKind.Hinge => TerrainKind.Hinge,
            _ => TerrainKind.Wood,
        };
        // A null startsRound takes the loader's default for the type. Back, wood and hinge pieces
        // get false whatever was passed.
        bool starts = type is TerrainKind.Ground or TerrainKind.Stone or TerrainKind.Ice or TerrainKind.Pad
            ? startsRound ?? LevelLoader.StartsRoundByDefault(type) : false;
        // A new hinge turns about a point inside it, freely; drag its piece to place the pivot with it.
        var hinge = type == TerrainKind.Hinge ? new HingePin(InsidePoint(points), false, 0f, 0f) : null;
        // Anchors are dropped for anything but wood. Pins are not set here; SetKind adds the ones
        // to keep afterwards.
        return new TerrainPiece(type, points, type == TerrainKind.Wood ? anchors : [], starts, hinge);
    }

    /// <summary>
    /// The array is stored as given, so the caller must hand over one it will not write to again.
    /// Anchors, pins and a hinge's pivot stay where they are when the outline changes.
    /// </summary>
    public static LevelFile WithPoints(LevelFile level, PieceRef r, Vector2[] points)
    {
        if (r.area)
        {
            var areas = Copy(level.areas);
            areas[r.index] = areas[r.index] with { points = points };
            return level with { areas = areas };
        }
        var terrain = Copy(level.terrain);
        terrain[r.index] = terrain[r.index] with { points = points };
        return level with { terrain = terrain };
    }

    /// <summary>
    /// The kind is not checked here; AddAnchor does that before it calls.
    /// </summary>
    public static LevelFile WithAnchors(LevelFile level, int terrainIndex, Vector2[] anchors)
    {
        var terrain = Copy(level.terrain);
        terrain[terrainIndex] = terrain[terrainIndex] with { anchors = anchors };
        return level with { terrain = terrain };
    }

    /// <summary>Moves a piece and its anchors together.</summary>
    public static LevelFile MovePiece(LevelFile level, PieceRef r, Vector2 delta)
    {
        // Areas have no coordinates besides their corners.
        if (r.area) return WithPoints(level, r, Offset(level.areas[r.index].points, delta));
        var terrain = Copy(level.terrain);
        var t = terrain[r.index];
        // Anchors, pins and pivot are stored in level coordinates, not relative to the piece, so
        // each has to shift by the same delta or it would stay behind. A new field holding a
        // position must be added here and in DuplicatePiece.
        terrain[r.index] = t with { points = Offset(t.points, delta), anchors = Offset(t.anchors, delta), pins = Offset(t.pins, delta), hinge = MovedHinge(t.hinge, delta) };
        return level with { terrain = terrain };
    }

    /// <summary>
    /// Only the pivot moves; the limits are kept. Pieces without a hinge pass null through.
    /// </summary>
    static HingePin? MovedHinge(HingePin? h, Vector2 delta) => h == null ? null : h with { pivot = h.pivot + delta };

    public static LevelFile MoveVertex(LevelFile level, PieceRef r, int vertex, Vector2 to)
    {
        // The clone keeps the earlier level, which the undo history may still hold, from changing
        // under it.
        var p = (Vector2[])PointsOf(level, r).Clone();
        p[vertex] = to;
        return WithPoints(level, r, p);
    }

    /// <summary>Puts a new corner on the edge that starts at corner <paramref name="edge"/>.</summary>
    public static LevelFile InsertVertex(LevelFile level, PieceRef r, int edge, Vector2 at)
    {
        var p = new List<Vector2>(PointsOf(level, r));
        // An edge has the number of its first corner, so the new corner goes right after it. In a
        // square, edge 1 puts it at index 2, and edge 3, which closes back to corner 0, puts it at
        // index 4, the end of the array.
        p.Insert(edge + 1, at);
        return WithPoints(level, r, p.ToArray());
    }

    /// <summary>Removes a corner; a triangle keeps its three.</summary>
    public static LevelFile DeleteVertex(LevelFile level, PieceRef r, int vertex)
    {
        var p = new List<Vector2>(PointsOf(level, r));
        // The same level object comes back, unchanged. When a corner is removed, the ones after it
        // move down by one.
        if (p.Count <= 3) return level;
        p.RemoveAt(vertex);
        return WithPoints(level, r, p.ToArray());
    }

    /// <summary>
    /// Pieces after the deleted one move down by one in their list, so references to them then name
    /// a neighbour.
    /// </summary>
    public static LevelFile DeletePiece(LevelFile level, PieceRef r)
    {
        if (r.area)
        {
            var areas = Copy(level.areas);
            areas.RemoveAt(r.index);
            return level with { areas = areas };
        }
        var terrain = Copy(level.terrain);
        terrain.RemoveAt(r.index);
        return level with { terrain = terrain };
    }

    /// <summary>
    /// The copy keeps the kind, look, round-start flag and hinge limits, and the returned reference
    /// names the copy, not the source.
    /// </summary>
    public static (LevelFile level, PieceRef piece) DuplicatePiece(LevelFile level, PieceRef r, Vector2 offset)
    {
        if (r.area)
        {
            var areas = Copy(level.areas);
            var a = areas[r.index];
            areas.Add(a with { points = Offset(a.points, offset) });
            return (level with { areas = areas }, new PieceRef(true, areas.Count - 1));
        }
        var terrain = Copy(level.terrain);
        var t = terrain[r.index];
        terrain.Add(t with { points = Offset(t.points, offset), anchors = Offset(t.anchors, offset), pins = Offset(t.pins, offset), hinge = MovedHinge(t.hinge, offset) });
        return (level with { terrain = terrain }, new PieceRef(false, terrain.Count - 1));
    }

    /// <summary>
    /// Gives a piece another kind; it may move between the terrain and area lists, so the new place is returned.
    /// Pins stay while it stays wood (see <see cref="PinEdits.KeptPins"/>).
    /// </summary>
    public static (LevelFile level, PieceRef piece) SetKind(LevelFile level, PieceRef r, PieceKind kind)
    {
        var points = PointsOf(level, r);
        // Choosing the kind a piece already has must not rebuild it, or its anchors, look or hinge
        // limits would be reset.
        if (KindOf(level, r) == kind) return (level, r);
        bool toArea = kind is PieceKind.Hazard or PieceKind.EndPhase;
        // When the piece stays in its list it keeps its index, so the same reference is returned.
        if (toArea == r.area)
        {
            if (r.area)
            {
                var areas = Copy(level.areas);
                areas[r.index] = MakeArea(kind, AreaLook.Spikes, points);
                return (level with { areas = areas }, r);
            }
            var terrain = Copy(level.terrain);
            var old = terrain[r.index];
            // Turning to loose wood has to clear the anchors, or KindOf would go on calling the
            // piece hung.
            var anchors = kind == PieceKind.HungWood ? (old.anchors.Length > 0 ? old.anchors : [InsidePoint(points)]) : [];
            // MakeTerrain starts afresh, so the round-start flag returns to the default and a new
            // hinge gets a new pivot. Hung wood with one pin loses it on becoming loose wood,
            // since no anchor is left beside it; two pins would stay.
            terrain[r.index] = MakeTerrain(kind, points, anchors, null) with { pins = PinEdits.KeptPins(old.pins, kind, anchors) };
            return (level with { terrain = terrain }, r);
        }
        // Changing lists means deleting and appending, so only the outline survives. A hazard made
        // ground in a level with three terrain pieces becomes terrain index 3, and later areas
        // move down by one.
        var removed = DeletePiece(level, r);
        return AddPiece(removed, kind, points);
    }

    /// <summary>
    /// Back and wood pieces are refused and the level comes back unchanged. A hinge is accepted,
    /// though MakeTerrain starts it at false.
    /// </summary>
    public static LevelFile SetGround(LevelFile level, int terrainIndex, bool startsRound)
    {
        var terrain = Copy(level.terrain);
        var t = terrain[terrainIndex];
        if (t.kind is not (TerrainKind.Ground or TerrainKind.Stone or TerrainKind.Ice or TerrainKind.Pad or TerrainKind.Hinge)) return level;
        terrain[terrainIndex] = t with { startsRound = startsRound };
        return level with { terrain = terrain };
    }

    /// <summary>
    /// Only areas tagged Lose carry a look; for others the level is returned as it was.
    /// </summary>
    public static LevelFile SetLook(LevelFile level, int areaIndex, AreaLook look)
    {
        var areas = Copy(level.areas);
        if (areas[areaIndex].tag != Tags.Lose) return level;
        areas[areaIndex] = areas[areaIndex] with { look = look };
        return level with { areas = areas };
    }

    /// <summary>
    /// Only wood takes anchors. The first one turns loose wood into hung wood, as KindOf sees it.
    /// </summary>
    public static LevelFile AddAnchor(LevelFile level, int terrainIndex, Vector2 at)
    {
        var t = level.terrain[terrainIndex];
        if (t.kind != TerrainKind.Wood) return level;
        return WithAnchors(level, terrainIndex, [.. t.anchors, at]);
    }

    public static LevelFile MoveAnchor(LevelFile level, int terrainIndex, int anchor, Vector2 to)
    {
        var a = (Vector2[])level.terrain[terrainIndex].anchors.Clone();
        a[anchor] = to;
        return WithAnchors(level, terrainIndex, a);
    }

    /// <summary>
    /// Later anchors move down by one, and deleting the last leaves loose wood.
    /// </summary>
    public static LevelFile DeleteAnchor(LevelFile level, int terrainIndex, int anchor)
    {
        var a = new List<Vector2>(level.terrain[terrainIndex].anchors);
        a.RemoveAt(anchor);
        return WithAnchors(level, terrainIndex, a.ToArray());
    }

    public static LevelFile AddPortal(LevelFile level, Vector2 entry, Vector2 exit)
    {
        var portals = Copy(level.portals);
        portals.Add(new PortalPiece(entry, exit));
        return level with { portals = portals };
    }

    /// <summary>
    /// Both ends live in one entry, so the flag picks which end moves and the other stays.
    /// </summary>
    public static LevelFile MovePortal(LevelFile level, int index, bool exitEnd, Vector2 to)
    {
        var portals = Copy(level.portals);
        portals[index] = exitEnd ? portals[index] with { exit = to } : portals[index] with { entry = to };
        return level with { portals = portals };
    }

    /// <summary>
    /// Removing the entry takes both ends, which is why DeleteSelected comes here for either.
    /// </summary>
    public static LevelFile DeletePortal(LevelFile level, int index)
    {
        var portals = Copy(level.portals);
        portals.RemoveAt(index);
        return level with { portals = portals };
    }

    /// <summary>
    /// The zero is the patrol length, so the new monster stands still until it is given a pacing
    /// length or a route.
    /// </summary>
    public static LevelFile AddMonster(LevelFile level, Vector2 at)
    {
        var monsters = Copy(level.monsters);
        monsters.Add(new MonsterPiece(at, 0f));
        return level with { monsters = monsters };
    }

    /// <summary>
    /// MonsterEdits also puts its changed monsters back through here.
    /// </summary>
    public static LevelFile SetMonster(LevelFile level, int index, MonsterPiece m)
    {
        var monsters = Copy(level.monsters);
        monsters[index] = m;
        return level with { monsters = monsters };
    }

    public static LevelFile DeleteMonster(LevelFile level, int index)
    {
        var monsters = Copy(level.monsters);
        monsters.RemoveAt(index);
        return level with { monsters = monsters };
    }

    /// <summary>Moves whatever the selection names to a point (pieces by the offset from <paramref name="from"/>).</summary>
    public static LevelFile MoveSelected(LevelFile level, EditorSelection s, Vector2 from, Vector2 to) => s.target switch
    {
        EditTarget.Piece => MovePiece(level, s.piece, to - from),
        EditTarget.Vertex => MoveVertex(level, s.piece, s.sub, to),
        EditTarget.Anchor => MoveAnchor(level, s.index, s.sub, to),
        EditTarget.Character => level with { characterPosition = to },
        EditTarget.Toilet => level with { toiletPosition = to },
        EditTarget.HintStart => level with { hintStart = to },
        EditTarget.HintEnd => level with { hintEnd = to },
        EditTarget.PortalIn => MovePortal(level, s.index, false, to),
        EditTarget.PortalOut => MovePortal(level, s.index, true, to),
        EditTarget.Monster => SetMonster(level, s.index, MoveMonster(level.monsters[s.index], to)),
        EditTarget.Pin => PinEdits.MovePin(level, s.index, s.sub, to),
        EditTarget.RouteA or EditTarget.RouteB => MonsterEdits.MoveRouteEnd(level, s.index, s.target == EditTarget.RouteB, to),
        _ => level,
    };

    /// <summary>A monster with a route takes its route along, so it still stands on it.</summary>
    static MonsterPiece MoveMonster(MonsterPiece m, Vector2 to)
    {
        // A monster moved from (1, 0) to (3, 0) shifts a route from (0, 0)–(2, 0) to (2, 0)–(4,
        // 0), so it keeps its share of the way.
        if (m.route is not { } r) return m with { position = to };
        var by = to - m.position;
        return m with { position = to, route = r with { a = r.a + by, b = r.b + by } };
    }

    /// <summary>Where the selection stands (a piece: its first corner), for dragging by an offset.</summary>
    public static Vector2 PositionOf(LevelFile level, EditorSelection s) => s.target switch
    {
        EditTarget.Piece => PointsOf(level, s.piece)[0],
        EditTarget.Vertex => PointsOf(level, s.piece)[s.sub],
        EditTarget.Anchor => level.terrain[s.index].anchors[s.sub],
        EditTarget.Character => level.characterPosition,
        EditTarget.Toilet => level.toiletPosition,
        EditTarget.HintStart => level.hintStart,
        EditTarget.HintEnd => level.hintEnd,
        EditTarget.PortalIn => level.portals[s.index].entry,
        EditTarget.PortalOut => level.portals[s.index].exit,
        EditTarget.Monster => level.monsters[s.index].position,
        EditTarget.Pin => level.terrain[s.index].pins[s.sub],
        EditTarget.RouteA => level.monsters[s.index].route!.a,
        EditTarget.RouteB => level.monsters[s.index].route!.b,
        _ => Vector2.Zero,
    };

    /// <summary>Deletes what is selected; the hero, the toilet and the hint cannot be deleted (every level has them); an end of a route deletes the walk.</summary>
    public static LevelFile DeleteSelected(LevelFile level, EditorSelection s) => s.target switch
    {
        EditTarget.Piece => DeletePiece(level, s.piece),
        EditTarget.Vertex => DeleteVertex(level, s.piece, s.sub),
        EditTarget.Anchor => DeleteAnchor(level, s.index, s.sub),
        EditTarget.PortalIn or EditTarget.PortalOut => DeletePortal(level, s.index),
        EditTarget.Monster => DeleteMonster(level, s.index),
        EditTarget.Pin => PinEdits.DeletePin(level, s.index, s.sub),
        // A route without one of its ends is no route: the monster paces over its length again.
        EditTarget.RouteA or EditTarget.RouteB => MonsterEdits.Pace(level, s.index),
        _ => level,
    };
}
