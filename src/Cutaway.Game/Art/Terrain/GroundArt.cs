using Clipper2Lib;

namespace Cutaway.Game.Art;

/// <summary>
/// A level's ground drawn as one: every piece's ink outline first, then every piece's earth and top.
/// Where two pieces touch (a pit floor beside a bank, a bank split in two) the one's earth covers the
/// other's outline, so ink shows only round the outside of the whole, as an outline of their union would.
/// Where a plank is built into the ground, the ground is drawn again over it, so the end inside the wall
/// stays hidden, before and after the cut.
/// </summary>
public static class GroundArt
{
    /// <summary>
    /// How far past its outline the ground's drawing reaches, with room to spare: the top's band and the
    /// ink over it 0.12, its blades of grass 0.26.
    /// </summary>
    const float GroundReach = 0.3f;

    /// <summary>How far past its outline a plank's drawing reaches (its edge), with room to spare.</summary>
    const float WoodReach = 0.1f;

    /// <summary>A plank that only touches the ground (lying on it, butting against it) is not built into it.</summary>
    const double MinOverlap = 1e-3;

    internal static readonly Drawing Empty = new();

    public static Drawing Joined(IReadOnlyList<Vector2[]> pieces, IReadOnlyList<Vector2[]>? pits, GroundLook look)
    {
        if (pieces.Count == 1) return TerrainArt.Ground(pieces[0], pits, look);
        var drawn = new Part[pieces.Count];
        int total = 0;
        for (int i = 0; i < drawn.Length; i++)
        {
            // Ground's drawing is one part whose first mesh is its ink outline.
            drawn[i] = TerrainArt.Ground(pieces[i], pits, look).parts[0];
            total += drawn[i].meshCount;
        }
        var meshes = new Mesh[total];
        int at = 0;
        foreach (var p in drawn) meshes[at++] = p.meshes[0];
        foreach (var p in drawn)
        {
            p.meshes[1..].CopyTo(meshes.AsSpan(at));
            at += p.meshCount - 1;
        }
        return new Drawing(new Part(meshes));
    }

    /// <summary>True when the plank's box meets a ground piece's: only then can it need a cover.</summary>
    public static bool MayEnter(Vector2[] wood, IReadOnlyList<Vector2[]> pieces)
    {
        foreach (var g in pieces)
            if (BoxesMeet(wood, g, 0f)) return true;
        return false;
    }

    /// <summary>
    /// The ground's drawing again, only over the part of the plank that lies in the ground (and the
    /// ground's rim there); empty when the plank does not go into the ground. Stone is drawn over the
    /// ground, so nothing comes back over a stone.
    /// </summary>
    public static Drawing Cover(Drawing ground, Vector2[] wood, IReadOnlyList<Vector2[]> pieces, IReadOnlyList<Vector2[]> stones)
    {
        bool stoneNear = false;
        foreach (var s in stones) stoneNear |= BoxesMeet(wood, s, WoodReach + Palette.OutlineWidth);
        if (!stoneNear && GroundCoverBox.IsBox(wood)) return GroundCoverBox.Cover(ground, wood, pieces, WoodReach, GroundReach, MinOverlap);
        return ClippedCover(ground, wood, pieces, stones);
    }

    /// <summary><see cref="Cover"/> through Clipper, for any plank and with the stones cut out.</summary>
    internal static Drawing ClippedCover(Drawing ground, Vector2[] wood, IReadOnlyList<Vector2[]> pieces, IReadOnlyList<Vector2[]> stones)
    {
        var plank = new PathsD { MeshMath.ToPath(Ccw(wood)) };
        var entered = new PathsD();
        foreach (var g in pieces)
        {
            if (!BoxesMeet(wood, g, 0f)) continue;
            var piece = new PathsD { MeshMath.ToPath(Ccw(g)) };
            if (Math.Abs(Clipper.Area(MeshMath.Intersect(plank, piece))) > MinOverlap) entered.Add(piece[0]);
        }
        if (entered.Count == 0) return Empty;
        var region = MeshMath.Intersect(MeshMath.Offset(plank, WoodReach), MeshMath.Grow(entered, GroundReach));
        var over = new PathsD();
        foreach (var s in stones)
            if (BoxesMeet(wood, s, WoodReach + Palette.OutlineWidth)) over.Add(MeshMath.ToPath(Ccw(s)));
        if (over.Count > 0) region = MeshMath.Difference(region, MeshMath.Grow(over, Palette.OutlineWidth + 0.02f));
        if (region.Count == 0) return Empty;
        var box = Clipper.GetBounds(region);
        var meshes = new List<Mesh>();
        foreach (var part in ground.parts)
            foreach (var m in part.meshes)
            {
                var clipped = Clip(m.triangles, region, box);
                if (clipped.Length > 0) meshes.Add(new Mesh(clipped, m.color));
            }
        return new Drawing(new Part(meshes.ToArray()));
    }

    /// <summary>The triangles' union cut to the region (the triangles near it only, each turned counter-clockwise so overlaps add up).</summary>
    static Vector2[] Clip(Vector2[] triangles, PathsD region, RectD box)
    {
        using var near = ClipInputs.Take();
        Span<Vector2> t = stackalloc Vector2[3];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = triangles[i];
            var b = triangles[i + 1];
            var c = triangles[i + 2];
            if (MathF.Max(a.X, MathF.Max(b.X, c.X)) < box.left || MathF.Min(a.X, MathF.Min(b.X, c.X)) > box.right
                || MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < box.top || MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) > box.bottom) continue;
            bool ccw = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) >= 0;
            t[0] = a;
            t[1] = ccw ? b : c;
            t[2] = ccw ? c : b;
            near.Add(t);
        }
        return near.Count == 0 ? [] : MeshMath.IntersectTriangles(near.paths, region);
    }

    internal static bool BoxesMeet(Vector2[] a, Vector2[] b, float margin)
    {
        Cutaway.Engine.Slicing.PolygonMath.Bounds(a, out var amin, out var amax);
        Cutaway.Engine.Slicing.PolygonMath.Bounds(b, out var bmin, out var bmax);
        return amin.X <= bmax.X + margin && bmin.X <= amax.X + margin && amin.Y <= bmax.Y + margin && bmin.Y <= amax.Y + margin;
    }

    static Vector2[] Ccw(Vector2[] pts)
    {
        if (Cutaway.Engine.Slicing.PolygonMath.SignedArea(pts) >= 0) return pts;
        var r = (Vector2[])pts.Clone();
        Array.Reverse(r);
        return r;
    }
}
