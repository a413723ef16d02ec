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
public sealed record TerrainPiece(TerrainKind kind, Vector2[] points, Vector2[] anchors, bool startsRound, HingePin? hinge = null);

/// <summary>
/// Where a hinged plank is pinned (world metres) and, when <paramref name="limited"/>, how far it may
/// turn from its authored pose (degrees, counter-clockwise positive; lower ≤ 0 ≤ upper).
/// </summary>
public sealed record HingePin(Vector2 pivot, bool limited, float lower, float upper);

/// <summary>A trigger area: "Lose" (hazards) or "EndPhase".</summary>
public sealed record AreaPiece(string tag, AreaLook look, Vector2[] points);

public sealed record PortalPiece(Vector2 entry, Vector2 exit);

public sealed record MonsterPiece(Vector2 position, float patrol);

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
