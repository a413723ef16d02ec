using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>
/// The pins a wooden piece hangs on, added, moved and removed as pure edits. A piece may only hang on one
/// pin with an anchor beside it, so a bare piece gets its first two pins in one edit.
/// </summary>
public static class PinEdits
{
    public static LevelFile WithPins(LevelFile level, int terrainIndex, Vector2[] pins)
    {
        var terrain = new List<TerrainPiece>(level.terrain);
        terrain[terrainIndex] = terrain[terrainIndex] with { pins = pins };
        return level with { terrain = terrain };
    }

    /// <summary>Adds pins to a wood piece (none to any other kind: only wood hangs on pins).</summary>
    public static LevelFile AddPins(LevelFile level, int terrainIndex, params Vector2[] at)
    {
        var t = level.terrain[terrainIndex];
        if (t.kind != TerrainKind.Wood || at.Length == 0) return level;
        return WithPins(level, terrainIndex, [.. t.pins, .. at]);
    }

    public static LevelFile MovePin(LevelFile level, int terrainIndex, int pin, Vector2 to)
    {
        var p = (Vector2[])level.terrain[terrainIndex].pins.Clone();
        p[pin] = to;
        return WithPins(level, terrainIndex, p);
    }

    public static LevelFile DeletePin(LevelFile level, int terrainIndex, int pin)
    {
        var p = new List<Vector2>(level.terrain[terrainIndex].pins);
        p.RemoveAt(pin);
        return WithPins(level, terrainIndex, p.ToArray());
    }

    public static LevelFile ClearPins(LevelFile level, int terrainIndex) => WithPins(level, terrainIndex, []);

    /// <summary>
    /// The pins a piece keeps when it becomes <paramref name="kind"/> with <paramref name="anchors"/>: all of
    /// them while it stays wood, unless a single pin would be left with no anchor (it would swing at once);
    /// none on any other kind, which cannot hang on pins.
    /// </summary>
    public static Vector2[] KeptPins(Vector2[] pins, PieceKind kind, Vector2[] anchors)
    {
        if (kind is not (PieceKind.Wood or PieceKind.HungWood)) return [];
        return pins.Length == 1 && anchors.Length == 0 ? [] : pins;
    }
}
