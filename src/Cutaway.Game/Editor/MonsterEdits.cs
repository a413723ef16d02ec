using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>
/// A monster's walk and view as pure edits. Whatever moves a route keeps the monster standing on it (at
/// the same share of the way), so the loader's "position on the route" holds by construction.
/// </summary>
public static class MonsterEdits
{
    /// <summary>A new walk's pace and view: level 24's lookout walks at 0.8 m/s.</summary>
    public const float DefaultSpeed = 0.8f;
    public static readonly MonsterView DefaultView = new(30f, 4f, 0f);
    /// <summary>Half the length of the route a pacing monster gets when it starts to walk (when it paced less).</summary>
    const float DefaultHalfRoute = 0.5f;

    public static MonsterPiece OnRoute(MonsterPiece m, Vector2 a, Vector2 b, float speed)
    {
        var at = Snapped(Vector2.Lerp(a, b, LevelRules.FractionAlong(m.position, a, b)));
        return new MonsterPiece(at, 0f, new MonsterRoute(a, b, m.route?.speed ?? speed, m.route?.view));
    }

    /// <summary>Gives monster <paramref name="index"/> the route a–b (it keeps its speed and view if it walked already).</summary>
    public static LevelFile SetRoute(LevelFile level, int index, Vector2 a, Vector2 b) =>
        LevelEdits.SetMonster(level, index, OnRoute(level.monsters[index], a, b, DefaultSpeed));

    /// <summary>A new monster walking a–b, standing half way.</summary>
    public static LevelFile AddWalker(LevelFile level, Vector2 a, Vector2 b)
    {
        var monsters = new List<MonsterPiece>(level.monsters) { OnRoute(new MonsterPiece(Vector2.Lerp(a, b, 0.5f), 0f), a, b, DefaultSpeed) };
        return level with { monsters = monsters };
    }

    /// <summary>Moves one end of a route; the monster keeps its share of the way.</summary>
    public static LevelFile MoveRouteEnd(LevelFile level, int index, bool second, Vector2 to)
    {
        var m = level.monsters[index];
        if (m.route is not { } r) return level;
        float along = LevelRules.FractionAlong(m.position, r.a, r.b);
        var a = second ? r.a : to;
        var b = second ? to : r.b;
        return LevelEdits.SetMonster(level, index, m with { position = Snapped(Vector2.Lerp(a, b, along)), route = r with { a = a, b = b } });
    }

    /// <summary>A pacing monster starts to walk a level route as long as its pacing (or a metre), and back.</summary>
    public static LevelFile Walk(LevelFile level, int index)
    {
        var m = level.monsters[index];
        if (m.route != null) return level;
        var half = new Vector2(m.patrol > 0 ? m.patrol : DefaultHalfRoute, 0);
        return SetRoute(level, index, m.position - half, m.position + half);
    }

    /// <summary>A walking monster paces again over half its route's length (at most the loader's 5 m).</summary>
    public static LevelFile Pace(LevelFile level, int index)
    {
        var m = level.monsters[index];
        if (m.route is not { } r) return level;
        float patrol = MathF.Min(5f, (float)Math.Round((decimal)(Vector2.Distance(r.a, r.b) / 2), 2));
        return LevelEdits.SetMonster(level, index, new MonsterPiece(m.position, patrol));
    }

    public static LevelFile SetWalk(LevelFile level, int index, float speed, MonsterView? view)
    {
        var m = level.monsters[index];
        if (m.route is not { } r) return level;
        return LevelEdits.SetMonster(level, index, m with { route = r with { speed = speed, view = view } });
    }

    /// <summary>Where a walking monster looks first: towards the route's first end (it walks there first), else its second.</summary>
    public static float Facing(MonsterPiece m)
    {
        if (m.route is not { } r) return 1f;
        float dx = r.a.X - m.position.X;
        if (MathF.Abs(dx) < 1e-4f) dx = r.b.X - m.position.X;
        return dx < 0 ? -1f : 1f;
    }

    /// <summary>Rounded to the millimetre, so the file says 3.15 and not 3.1500001.</summary>
    static Vector2 Snapped(Vector2 p) => new((float)Math.Round((decimal)p.X, 3), (float)Math.Round((decimal)p.Y, 3));
}
