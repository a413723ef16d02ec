using Clipper2Lib;
using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// The ground and stone that a level's hung beams are built into. A part that a cut frees while it
/// is still built into them stays held there, as by an anchor: let fall, it would start inside the
/// terrain and the solver would squeeze it out at any cost.
/// </summary>
sealed class TerrainGrip
{
    const int Precision = 4;
    readonly IReadOnlyList<TerrainPiece> _terrain;
    // The clip paths of the solids, made at the first cut that needs them (not with the level).
    PathsD? _solid;

    TerrainGrip(IReadOnlyList<TerrainPiece> terrain) => _terrain = terrain;

    /// <summary>The grip of a level, or null when none of its hung beams is built into the terrain.</summary>
    public static TerrainGrip? For(LevelFile file)
    {
        var terrain = file.terrain;
        for (int w = 0; w < terrain.Count; w++)
        {
            var wood = terrain[w];
            if (wood.kind != TerrainKind.Wood || wood.anchors.Length == 0) continue;
            // Only the solids whose boxes share area with the beam's can overlap it (rounding to
            // 1e-4 m is monotone, so boxes apart stay apart); most beams need no clipping at all.
            PolygonMath.Bounds(wood.points, out var min, out var max);
            PathsD? near = null;
            foreach (var t in terrain)
                if (IsSolid(t) && BoxesShareArea(min, max, t.points))
                    (near ??= new PathsD()).Add(Path(t.points));
            // The shared clipper of the drawings gives Clipper's own result without a clipper per call.
            if (near != null && Parts(Art.MeshMath.Intersect(new PathsD { Path(wood.points) }, near)).Count > 0) return new TerrainGrip(terrain);
        }
        return null;
    }

    static bool IsSolid(TerrainPiece t) => t.kind is TerrainKind.Ground or TerrainKind.Stone or TerrainKind.Ice or TerrainKind.Pad;

    static PathsD Solid(IReadOnlyList<TerrainPiece> terrain)
    {
        var solid = new PathsD();
        foreach (var t in terrain)
            if (IsSolid(t)) solid.Add(Path(t.points));
        return solid;
    }

    static bool BoxesShareArea(Vector2 min, Vector2 max, Vector2[] points)
    {
        PolygonMath.Bounds(points, out var omin, out var omax);
        return min.X < omax.X && omin.X < max.X && min.Y < omax.Y && omin.Y < max.Y;
    }

    /// <summary>Holds a freshly cut falling piece where it is built into the terrain; true when it did.</summary>
    public bool Hold(Sliceable piece)
    {
        var body = piece.body;
        if (body == null || body.bodyType != RigidbodyType2D.Dynamic) return false;
        var t = piece.transform;
        var outline = new PathD(piece.outline.Length);
        foreach (var v in piece.outline)
        {
            var w = t.TransformPoint(new Vector3(v, 0));
            outline.Add(new PointD(w.X, w.Y));
        }
        var inside = Overlap(new PathsD { outline }, _solid ??= Solid(_terrain));
        if (inside.Count == 0) return false;
        // Held at the middle of its deepest part in the terrain, so that a further cut keeps that part held.
        PathD deepest = inside[0];
        foreach (var p in inside) if (Math.Abs(Clipper.Area(p)) > Math.Abs(Clipper.Area(deepest))) deepest = p;
        double x = 0, y = 0;
        foreach (var p in deepest) { x += p.x; y += p.y; }
        var at = t.InverseTransformPoint(new Vector3((float)(x / deepest.Count), (float)(y / deepest.Count), 0));
        piece.anchored = true;
        piece.anchorPoints.Add(new Vector2(at.X, at.Y));
        body.bodyType = RigidbodyType2D.Static;
        return true;
    }

    /// <summary>The parts of <paramref name="a"/> inside <paramref name="b"/> larger than a touch.</summary>
    static PathsD Overlap(PathsD a, PathsD b) => Parts(Clipper.Intersect(a, b, FillRule.NonZero, Precision));

    static PathsD Parts(PathsD hit)
    {
        for (int i = hit.Count - 1; i >= 0; i--)
            if (Math.Abs(Clipper.Area(hit[i])) <= LevelOverlapCheck.Tolerance) hit.RemoveAt(i);
        return hit;
    }

    static PathD Path(Vector2[] points)
    {
        var p = new PathD(points.Length);
        foreach (var v in points) p.Add(new PointD(v.X, v.Y));
        return p;
    }
}
