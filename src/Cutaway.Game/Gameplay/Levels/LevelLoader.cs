/*
 * Turns a level file into a LevelFile, or throws a LevelFormatException at the first problem
 * found. LoadFile tries the raw bytes first and falls back to Parse on the text; both end in Read,
 * which walks the root object and hands each list entry to ReadTerrain, ReadArea, ReadPortal or
 * ReadMonster. Those check single fields through LevelJson and leave shape and gameplay rules to
 * LevelShapes, LevelRules and LevelOverlapCheck. Nothing is kept between calls, so caching is up
 * to the caller.
 */
using Cutaway.Engine.Slicing;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// Reads and checks level files. A level that could not be simulated (a missing field, a wrong value,
/// a polygon that crosses itself or is too thin) is refused with a message naming the file and field.
/// </summary>
public static class LevelLoader
{
    public const float HalfViewWidth = GameplayScene.ViewHalfWidth;
    public const float HalfViewHeight = GameplayScene.ViewHalfHeight;
    public const float MinArea = 0.02f;
    public const float MinEdge = 0.01f;

    /// <summary>A hazard narrower or lower than this could not be drawn, seen or reliably touched.</summary>
    public const float MinHazardSize = 0.1f;

    /// <summary>
    /// Sits beside the program's own files, so the working directory it is started from does not
    /// matter.
    /// </summary>
    public static string LevelsFolder => Path.Combine(AppContext.BaseDirectory, "Content", "levels");

    public static LevelFile LoadFile(string path)
    {
        var name = Path.GetFileName(path);
        // A missing file is reported as a format error, so callers that handle a broken level
        // handle this too. Other read failures, such as a locked file, leave as the exceptions
        // File throws.
        if (!File.Exists(path)) throw new LevelFormatException(name, "(document)", $"is missing: no file at {path}");
        // Read as bytes: the text route costs a reader, its buffers and a UTF-16 copy of the file.
        using var doc = LevelJson.TryOpenUtf8(File.ReadAllBytes(path));
        // A null document means the bytes were not plain UTF-8 JSON. The file is then read again
        // as text, which either copes with another encoding or throws with the parser's message.
        return doc != null ? Read(name, LevelJson.Root(name, doc)) : Parse(name, File.ReadAllText(path));
    }

    public static LevelFile Parse(string file, string text)
    {
        using var doc = LevelJson.Open(file, text);
        // Everything must be read before the document is disposed on return. The LevelFile holds
        // only values already taken out of it, so it outlives the document.
        return Read(file, LevelJson.Root(file, doc));
    }

    static LevelFile Read(string file, LevelJson root)
    {
        var character = root.Object("character");
        var characterPosition = character.Point("position");
        CheckInView(character, "position", characterPosition);
        var toilet = root.Object("toilet");
        var toiletPosition = toilet.Point("position");
        CheckInView(toilet, "position", toiletPosition);
        var facing = toilet.StringOr("facing", "Left");
        // This match is case-sensitive, unlike the enum fields: "left" is refused here, while
        // "direction" and "type" accept any casing.
        if (facing is not ("Left" or "Right")) throw toilet.Fail("facing", $"must be Left or Right (it is \"{facing}\")");
        var hint = root.Object("hint");

        var terrain = root.List("terrain", ReadTerrain, required: true);
        if (terrain.Count == 0) throw root.Fail("terrain", "needs at least one piece");
        // ReadTerrain has already settled both facts for each piece. The ground need not be of
        // kind Ground: a stone with "ground": true is enough.
        bool anyGround = false, anyCuttable = false;
        foreach (var t in terrain)
        {
            anyGround |= t.startsRound;
            anyCuttable |= t.kind == TerrainKind.Wood;
        }
        if (!anyGround) throw root.Fail("terrain", "needs a ground piece: without one a cut could never start the round");
        if (!anyCuttable) throw root.Fail("terrain", "needs a wood piece: without one there is nothing to cut");
        LevelOverlapCheck.Check(file, terrain, characterPosition);

        // The remaining fields are checked while the object is being filled, so this can still
        // throw. Missing areas, portals and monsters become empty lists, and a missing backdrop
        // becomes Meadow.
        return new LevelFile
        {
            file = file,
            title = root.StringOr("title", ""),
            characterPosition = characterPosition,
            direction = character.Enum<Character.Direction>("direction"),
            speed = character.Float("speed", 0.5f, 4f),
            toiletPosition = toiletPosition,
            toiletFacing = facing == "Left" ? -1f : 1f,
            hintStart = hint.Point("start"),
            hintEnd = hint.Point("end"),
            terrain = terrain,
            areas = root.List("areas", ReadArea, required: false),
            portals = root.List("portals", ReadPortal, required: false),
            monsters = root.List("monsters", ReadMonster, required: false),
            backdrop = root.Has("backdrop") ? root.Enum<Art.Backdrop>("backdrop") : Art.Backdrop.Meadow,
        };
    }

    /// <summary>
    /// The failure is raised on the node that owns the field, so the message carries the full path,
    /// such as "character.position".
    /// </summary>
    static void CheckInView(LevelJson node, string field, Vector2 p)
    {
        if (LevelRules.OutOfView(p) is { } problem) throw node.Fail(field, problem);
    }

    static TerrainPiece ReadTerrain(LevelJson n)
    {
        var kind = n.Enum<TerrainKind>("type");
        var points = n.Points("points", 3);
        LevelShapes.CheckPolygon(n, "points", points);
        var anchors = n.PointsOr("anchors");
        if (kind != TerrainKind.Wood && anchors.Length > 0) throw n.Fail("anchors", "only wood pieces have anchors");
        // The index goes into the field name, so a bad second anchor of the third piece is
        // reported as "terrain[2].anchors[1]".
        for (int i = 0; i < anchors.Length; i++)
            if (!PolygonMath.Contains(points, anchors[i])) throw n.Fail($"anchors[{i}]", "must lie inside the piece");
        var pins = ReadPins(n, kind, points, anchors.Length);
        // The file's own value wins over the kind's default. Back and wood default to false, so
        // the two refusals below are reached only when the file says true.
        bool starts = n.BoolOr("ground", StartsRoundByDefault(kind));
        if (kind == TerrainKind.Back && starts) throw n.Fail("ground", "a back wall is only drawn and cannot be ground");
        if (kind == TerrainKind.Wood && starts) throw n.Fail("ground", "a cuttable piece cannot be ground");
        var hinge = kind == TerrainKind.Hinge ? ReadHinge(n, points) : null;
        // A hinge field on another kind is refused rather than ignored, so a wrong "type" shows up
        // at once. A null value counts as absent.
        if (kind != TerrainKind.Hinge)
        {
            if (n.Has("pivot")) throw n.Fail("pivot", "only hinge pieces have a pivot");
            if (n.Has("limits")) throw n.Fail("limits", "only hinge pieces have limits");
        }
        return new TerrainPiece(kind, points, anchors, starts, hinge) { pins = pins };
    }

    /// <summary>
    /// The anchor count is passed along because the pin rules also depend on it; the rule's answer
    /// names the field to blame.
    /// </summary>
    static Vector2[] ReadPins(LevelJson n, TerrainKind kind, Vector2[] points, int anchorCount)
    {
        var pins = n.PointsOr("pins");
        if (LevelRules.PinsProblem(kind, points, pins, anchorCount) is { } p) throw n.Fail(p.field, p.problem);
        return pins;
    }

    /// <summary>Ground and ice start the round when a cut-off piece lands on them; a pad, a stone or a hinged plank does not unless told to.</summary>
    public static bool StartsRoundByDefault(TerrainKind kind) => kind is TerrainKind.Ground or TerrainKind.Ice;

    /// <summary>A hinge needs its pivot inside the plank; its optional limits bound the swing from the authored pose.</summary>
    static HingePin ReadHinge(LevelJson n, Vector2[] points)
    {
        var pivot = n.Point("pivot");
        if (!PolygonMath.Contains(points, pivot)) throw n.Fail("pivot", "must lie inside the plank");
        // Without limits the plank is marked as not limited, and the two zeros are not a range to
        // hold it to.
        if (!n.Has("limits")) return new HingePin(pivot, false, 0f, 0f);
        var (lower, upper) = n.Pair("limits");
        // Zero must lie within the range because the authored pose is angle 0: [-30, 45] passes,
        // [10, 45] is refused as the plank would start outside its limits.
        if (lower > 0f || upper < 0f || lower < -180f || upper > 180f)
            throw n.Fail("limits", string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"must be [lower, upper] with -180 <= lower <= 0 <= upper <= 180 (it is [{lower}, {upper}])"));
        // Catches ranges that pass the test above but hardly move: [0, 0.5] spans half a degree
        // and is refused, [0, 1] is accepted.
        if (upper - lower < 1f) throw n.Fail("limits", "leave the plank at least a degree to swing (a plank that cannot move is a stone)");
        return new HingePin(pivot, true, lower, upper);
    }

    static AreaPiece ReadArea(LevelJson n)
    {
        var tag = n.String("tag");
        if (tag is not (Tags.Lose or Tags.EndPhase)) throw n.Fail("tag", $"must be Lose or EndPhase (it is \"{tag}\")");
        var points = n.Points("points", 3);
        LevelShapes.CheckPolygon(n, "points", points);
        var look = n.Has("look") ? n.Enum<AreaLook>("look") : AreaLook.None;
        // An EndPhase area without a look skips the size check, so it may be thinner than a
        // hazard. Giving it a look makes the check apply.
        if (tag == Tags.Lose || look != AreaLook.None) LevelShapes.CheckHazardSize(n, "points", points);
        return new AreaPiece(tag, look, points);
    }

    static PortalPiece ReadPortal(LevelJson n) => new(n.Point("in"), n.Point("out"));

    static MonsterPiece ReadMonster(LevelJson n)
    {
        var position = n.Point("position");
        // The route decides which of two forms the monster takes, and fields of the other form are
        // refused. Without a route, a missing patrol means 0, so it stays on its spot.
        if (!n.Has("route"))
        {
            if (n.Has("speed")) throw n.Fail("speed", "only a monster with a route has a speed");
            if (n.Has("view")) throw n.Fail("view", "only a monster with a route looks: it looks the way it walks");
            return new MonsterPiece(position, n.FloatOr("patrol", 0f, 0f, 5f));
        }
        if (n.Has("patrol")) throw n.Fail("patrol", "a monster with a route walks it and does not pace: keep one of the two");
        var route = n.Points("route", 2);
        // Points has already refused fewer than two, so this catches three or more.
        if (route.Length != 2) throw n.Fail("route", $"must be two points [[x1, y1], [x2, y2]] (it has {route.Length})");
        var a = route[0];
        var b = route[1];
        // The standing position is checked together with both ends, since the monster first walks
        // from there to a.
        if (LevelRules.RouteProblem(position, a, b) is { } p) throw n.Fail(p.field, p.problem);
        var speed = n.Float("speed", LevelRules.MinSpeed, LevelRules.MaxSpeed);
        MonsterView? view = null;
        if (n.Has("view"))
        {
            var v = n.Object("view");
            // Angle and radius are required once a view is given. Tilt may be left out, which
            // gives 0, a look straight along the way it faces.
            view = new MonsterView(v.Float("angle", LevelRules.MinViewAngle, LevelRules.MaxViewAngle),
                v.Float("radius", LevelRules.MinViewRadius, LevelRules.MaxViewRadius), v.FloatOr("tilt", 0f, -LevelRules.MaxViewTilt, LevelRules.MaxViewTilt));
        }
        return new MonsterPiece(position, 0f, new MonsterRoute(a, b, speed, view));
    }
}
