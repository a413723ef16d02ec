namespace Cutaway.Game.Gameplay;

/// <summary>
/// Back: the darker earth seen at the back of a pit; drawn only, never collides. Ice: solid and
/// slippery, so a piece that lands on a slope of it slides. Pad: solid and springy, pieces bounce
/// off it. Hinge: a plank that cannot be cut, pinned at its pivot, about which it swings.
/// </summary>
public enum TerrainKind { Ground, Stone, Wood, Back, Ice, Pad, Hinge }

public static class TerrainKinds
{
    static readonly string[] Names = Enum.GetNames<TerrainKind>();

    /// <summary>The kind's name, as ToString gives it, without boxing the value (a level names an object per piece).</summary>
    public static string Name(this TerrainKind kind) => Names[(int)kind];
}
public enum AreaLook { None, Spikes, Water }

/// <summary>A piece of terrain: a simple polygon (world metres, either winding). Only a hinge has a <paramref name="hinge"/>.</summary>
public sealed record TerrainPiece(TerrainKind kind, Vector2[] points, Vector2[] anchors, bool startsRound, HingePin? hinge = null)
{
    /// <summary>
    /// Wood only: points (world metres) it hangs on. While a part holds two it hangs still; a part cut
    /// free that holds just one swings about it.
    /// </summary>
    public Vector2[] pins { get; init; } = [];
}

/// <summary>
/// Where a hinged plank is pinned (world metres) and, when <paramref name="limited"/>, how far it may
/// turn from its authored pose (degrees, counter-clockwise positive; lower ≤ 0 ≤ upper).
/// </summary>
public sealed record HingePin(Vector2 pivot, bool limited, float lower, float upper);

/// <summary>A trigger area: "Lose" (hazards) or "EndPhase".</summary>
public sealed record AreaPiece(string tag, AreaLook look, Vector2[] points);

public sealed record PortalPiece(Vector2 entry, Vector2 exit);

/// <summary>A monster: it paces <paramref name="patrol"/> metres either way on its spot, or walks a <paramref name="route"/>.</summary>
public sealed record MonsterPiece(Vector2 position, float patrol, MonsterRoute? route = null);

/// <summary>
/// A monster's walk: from where it stands to <paramref name="a"/>, then to <paramref name="b"/> and
/// back, over and over, at <paramref name="speed"/> m/s, facing the way it walks; with a
/// <paramref name="view"/> it looks that way.
/// </summary>
public sealed record MonsterRoute(Vector2 a, Vector2 b, float speed, MonsterView? view);

/// <summary>
/// A monster's view cone: <paramref name="angle"/> degrees to either side of its look, out to
/// <paramref name="radius"/> metres; the look is the way it faces turned <paramref name="tilt"/>
/// degrees up (negative: down).
/// </summary>
public sealed record MonsterView(float angle, float radius, float tilt);

/// <summary>One level as its file describes it, already checked.</summary>
public sealed record LevelFile
{
    public required string file { get; init; }
    public string title { get; init; } = "";
    public required Vector2 characterPosition { get; init; }
    public required Character.Direction direction { get; init; }
    public required float speed { get; init; }
    public required Vector2 toiletPosition { get; init; }
    /// <summary>−1: the bowl faces −x; +1: it faces +x.</summary>
    public required float toiletFacing { get; init; }
    public required Vector2 hintStart { get; init; }
    public required Vector2 hintEnd { get; init; }
    public required IReadOnlyList<TerrainPiece> terrain { get; init; }
    public IReadOnlyList<AreaPiece> areas { get; init; } = [];
    public IReadOnlyList<PortalPiece> portals { get; init; } = [];
    public IReadOnlyList<MonsterPiece> monsters { get; init; } = [];
    /// <summary>The world's scenery behind the level.</summary>
    public Art.Backdrop backdrop { get; init; }
}
