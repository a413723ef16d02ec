using System.Numerics;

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

    public static string LevelsFolder => Path.Combine(AppContext.BaseDirectory, "Content", "levels");

    public static LevelFile LoadFile(string path)
    {
        var name = Path.GetFileName(path);
        if (!File.Exists(path)) throw new LevelFormatException(name, "(document)", $"is missing: no file at {path}");
        return Parse(name, File.ReadAllText(path));
    }

    public static LevelFile Parse(string file, string text)
    {
        var root = LevelJson.Parse(file, text);
        var character = root.Object("character");
        var characterPosition = character.Point("position");
        CheckInView(character, "position", characterPosition);
        var toilet = root.Object("toilet");
        var toiletPosition = toilet.Point("position");
        CheckInView(toilet, "position", toiletPosition);
        var facing = toilet.StringOr("facing", "Left");
        if (facing is not ("Left" or "Right")) throw toilet.Fail("facing", $"must be Left or Right (it is \"{facing}\")");
        var hint = root.Object("hint");

        var terrain = root.List("terrain", ReadTerrain, required: true);
        if (terrain.Count == 0) throw root.Fail("terrain", "needs at least one piece");
        bool anyGround = false, anyCuttable = false;
        foreach (var t in terrain)
        {
            anyGround |= t.startsRound;
            anyCuttable |= t.kind == TerrainKind.Wood;
        }
        if (!anyGround) throw root.Fail("terrain", "needs a ground piece: without one a cut could never start the round");
        if (!anyCuttable) throw root.Fail("terrain", "needs a wood piece: without one there is nothing to cut");
        LevelOverlapCheck.Check(file, terrain, characterPosition);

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

    static void CheckInView(LevelJson node, string field, Vector2 p)
    {
        if (MathF.Abs(p.X) > HalfViewWidth || MathF.Abs(p.Y) > HalfViewHeight)
            throw node.Fail(field, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"must be inside the view (±{HalfViewWidth:0.##} × ±{HalfViewHeight:0.##})"));
    }

    static TerrainPiece ReadTerrain(LevelJson n)
    {
        var kind = n.Enum<TerrainKind>("type");
        var points = n.Points("points", 3);
        CheckPolygon(n, "points", points);
        var anchors = n.PointsOr("anchors");
        if (kind != TerrainKind.Wood && anchors.Length > 0) throw n.Fail("anchors", "only wood pieces have anchors");
        for (int i = 0; i < anchors.Length; i++)
            if (!Contains(points, anchors[i])) throw n.Fail($"anchors[{i}]", "must lie inside the piece");
        bool starts = n.BoolOr("ground", kind == TerrainKind.Ground);
        if (kind == TerrainKind.Back && starts) throw n.Fail("ground", "a back wall is only drawn and cannot be ground");
        if (kind == TerrainKind.Wood && starts) throw n.Fail("ground", "a cuttable piece cannot be ground");
        return new TerrainPiece(kind, points, anchors, starts);
    }

    static AreaPiece ReadArea(LevelJson n)
    {
        var tag = n.String("tag");
        if (tag is not (Tags.Lose or Tags.EndPhase)) throw n.Fail("tag", $"must be Lose or EndPhase (it is \"{tag}\")");
        var points = n.Points("points", 3);
        CheckPolygon(n, "points", points);
        var look = n.Has("look") ? n.Enum<AreaLook>("look") : AreaLook.None;
        if (tag == Tags.Lose || look != AreaLook.None) CheckHazardSize(n, "points", points);
        return new AreaPiece(tag, look, points);
    }

    static PortalPiece ReadPortal(LevelJson n) => new(n.Point("in"), n.Point("out"));

    static MonsterPiece ReadMonster(LevelJson n) => new(n.Point("position"), n.FloatOr("patrol", 0f, 0f, 5f));

    /// <summary>Refuses shapes the physics cannot hold: crossing or touching edges, edges that double back,
    /// repeated points, no area.</summary>
    static void CheckPolygon(LevelJson n, string field, Vector2[] p)
    {
        for (int i = 0; i < p.Length; i++)
            if (Vector2.Distance(p[i], p[(i + 1) % p.Length]) < MinEdge)
                throw n.Fail($"{field}[{(i + 1) % p.Length}]", "repeats the point before it");
        for (int i = 0; i < p.Length; i++)
        {
            var before = p[i] - p[(i + p.Length - 1) % p.Length];
            var after = p[(i + 1) % p.Length] - p[i];
            // A turn of 180°: the outline runs back along itself and encloses a sliver of nothing.
            if (MathF.Abs(Cross(before, after)) <= 1e-4f * before.Length() * after.Length() && Vector2.Dot(before, after) < 0)
                throw n.Fail($"{field}[{i}]", "doubles back along the edge before it");
        }
        for (int i = 0; i < p.Length; i++)
            for (int j = i + 1; j < p.Length; j++)
                if (Vector2.Distance(p[i], p[j]) < MinEdge)
                    throw n.Fail($"{field}[{j}]", $"repeats point {i}: the outline touches itself there");
        for (int k = 0; k < p.Length; k++)
        {
            for (int i = 0; i < p.Length; i++)
            {
                int next = (i + 1) % p.Length;
                if (k == i || k == next) continue;
                if (DistanceToSegment(p[k], p[i], p[next]) < MinEdge / 2)
                    throw n.Fail($"{field}[{k}]", $"lies on edge {i}: the outline touches itself there");
            }
        }
        float area = MathF.Abs(SignedArea(p));
        if (area < MinArea) throw n.Fail(field, $"encloses too little area to simulate ({area:0.###} m²)");
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            for (int j = i + 2; j < p.Length; j++)
            {
                if (i == 0 && j == p.Length - 1) continue;
                if (SegmentsCross(a, b, p[j], p[(j + 1) % p.Length]))
                    throw n.Fail(field, $"crosses itself (edges {i} and {j})");
            }
        }
    }

    /// <summary>Spikes or water too thin to draw or to touch reliably are refused rather than built broken.</summary>
    static void CheckHazardSize(LevelJson n, string field, Vector2[] p)
    {
        var min = p[0];
        var max = p[0];
        foreach (var q in p)
        {
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        var size = max - min;
        if (size.X < MinHazardSize || size.Y < MinHazardSize)
            throw n.Fail(field, string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"is {size.X:0.###} × {size.Y:0.###} m: a hazard needs at least {MinHazardSize} m each way"));
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float s = 0;
        for (int i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Count];
            s += a.X * b.Y - b.X * a.Y;
        }
        return s / 2f;
    }

    static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    public static bool Contains(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
