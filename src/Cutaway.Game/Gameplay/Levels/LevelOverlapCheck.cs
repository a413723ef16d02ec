using System.Globalization;
using Clipper2Lib;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// Refuses a level whose pieces start inside one another, or whose hero starts inside a piece: the
/// solver would fling them apart as soon as they can move. Pieces may touch, and a hung beam may be
/// held inside the ground or a stone (neither moves, and a part cut free there stays held, see
/// <see cref="TerrainGrip"/>); a loose piece, or two wooden ones, may not overlap.
/// </summary>
public static class LevelOverlapCheck
{
    /// <summary>Overlap (m²) still taken for touching: a millimetre along a metre.</summary>
    public const float Tolerance = 1e-3f;

    public static void Check(string file, IReadOnlyList<TerrainPiece> terrain, Vector2 characterPosition)
    {
        // Clip paths are made only for the pieces of a pair whose boxes share area: most pairs need none.
        var solid = new List<(int index, TerrainPiece piece, Bounds box)>(terrain.Count);
        var paths = new PathsD?[terrain.Count];
        for (int i = 0; i < terrain.Count; i++)
            if (terrain[i].kind != TerrainKind.Back) solid.Add((i, terrain[i], Bounds.Of(terrain[i].points, Vector2.Zero)));
        for (int a = 0; a < solid.Count; a++)
            for (int b = a + 1; b < solid.Count; b++)
            {
                if (!EitherMoves(solid[a].piece, solid[b].piece) || !solid[a].box.Overlaps(solid[b].box)) continue;
                float area = Overlap(PathOf(paths, solid[a].index, terrain), PathOf(paths, solid[b].index, terrain));
                if (area > Tolerance)
                    throw new LevelFormatException(file, "terrain", F($"pieces {Name(solid[a].index, solid[a].piece)} and {Name(solid[b].index, solid[b].piece)} overlap by {area:0.###} m²: pieces may touch but must start apart"));
            }
        var heroOutline = LevelBuilder.CharacterOutline();
        var heroBox = Bounds.Of(heroOutline, characterPosition);
        PathsD? hero = null;
        foreach (var (index, piece, box) in solid)
        {
            if (!heroBox.Overlaps(box)) continue;
            hero ??= new PathsD { Path(heroOutline, characterPosition) };
            float area = Overlap(hero, PathOf(paths, index, terrain));
            if (area > Tolerance)
                throw new LevelFormatException(file, "character.position", F($"puts him inside terrain piece {Name(index, piece)} ({area:0.###} m² of him overlap it)"));
        }
    }

    static PathsD PathOf(PathsD?[] paths, int index, IReadOnlyList<TerrainPiece> terrain) =>
        paths[index] ??= new PathsD { Path(terrain[index].points, Vector2.Zero) };

    /// <summary>Wood can move: a loose piece at once, a hung one once it is cut free. A hinged plank swings from the start.</summary>
    static bool EitherMoves(TerrainPiece a, TerrainPiece b) => a.kind == TerrainKind.Wood && b.kind == TerrainKind.Wood
        || a.kind == TerrainKind.Wood && a.anchors.Length == 0 || b.kind == TerrainKind.Wood && b.anchors.Length == 0
        || a.kind == TerrainKind.Hinge || b.kind == TerrainKind.Hinge;

    /// <summary>"2 (wood)": the piece's place in the file's terrain list, counted from 1, and its type.</summary>
    static string Name(int index, TerrainPiece piece) => $"{index + 1} ({piece.kind.ToString().ToLowerInvariant()})";

    static float Overlap(PathsD a, PathsD b) => (float)Math.Abs(Clipper.Area(Art.MeshMath.Intersect(a, b)));

    /// <summary>
    /// A box round a piece: pieces whose boxes share no area cannot overlap, so most pairs need no
    /// clipping at all (Clipper's rounding to 1e-4 m cannot make apart boxes share area).
    /// </summary>
    readonly record struct Bounds(Vector2 min, Vector2 max)
    {
        public static Bounds Of(Vector2[] points, Vector2 offset)
        {
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var v in points)
            {
                min = Vector2.Min(min, v + offset);
                max = Vector2.Max(max, v + offset);
            }
            return new Bounds(min, max);
        }

        public bool Overlaps(Bounds o) => min.X < o.max.X && o.min.X < max.X && min.Y < o.max.Y && o.min.Y < max.Y;
    }

    static PathD Path(Vector2[] points, Vector2 offset)
    {
        var p = new PathD(points.Length);
        foreach (var v in points) p.Add(new PointD(v.X + offset.X, v.Y + offset.Y));
        return p;
    }

    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
