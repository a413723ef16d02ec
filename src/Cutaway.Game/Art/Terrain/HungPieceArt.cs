using Clipper2Lib;

namespace Cutaway.Game.Art;

/// <summary>
/// What a hung piece is made of, as the player reads it: the narrow strip that holds a plank is a
/// twisted rope with a metal ring at each fixed end, and the small slab it hangs from is a steel plate
/// with two bolts. The physics shape is untouched; only the look tells rope from wood.
/// </summary>
public static class HungPieceArt
{
    /// <summary>Strips narrower than this hold a plank like a rope (the poles that bar a path are wider).</summary>
    public const float RopeWidth = 0.15f;
    const float Opening = 0.1f;

    static readonly Rgba RopeFill = Rgba.Hex("#DDB57C");
    static readonly Rgba RopeTwist = Rgba.Hex("#B4844E");
    static readonly Rgba RopeLight = Rgba.Hex("#F0D3A2");
    static readonly Rgba RopeOutline = Rgba.Hex("#7A4E26");
    static readonly Rgba Ring = Rgba.Hex("#A7B1BD");
    static readonly Rgba RingLight = Palette.SteelLight;
    static readonly Rgba PlateTop = Rgba.Hex("#C3CBD4");
    static readonly Rgba PlateBottom = Rgba.Hex("#9BA6B2");
    static readonly Rgba PlateLip = Rgba.Hex("#7D8895");
    static readonly Rgba Bolt = Rgba.Hex("#6F7A87");

    static Vector2 V(double x, double y) => new((float)x, (float)y);
    static Mesh M(PathsD paths, Rgba c) => new(MeshMath.Triangulate(paths), c);

    /// <summary>
    /// Splits a wood outline into its plank (wood) and its ropes: the narrow, long strips of it that
    /// are no wider than a rope. Returns false when the piece has no rope at all.
    /// </summary>
    public static bool SplitRopes(PathsD poly, out PathsD wood, List<PathD> ropes)
    {
        ropes.Clear();
        wood = poly;
        // A box wider than a rope's opening both ways loses only corner slivers to it: no rope.
        if (poly.Count == 1 && IsWideBox(poly[0])) return false;
        // What survives shrinking and growing back is the body; what does not is a strip or a tab.
        var body = MeshMath.Intersect(MeshMath.Offset(MeshMath.Offset(poly, -Opening), Opening + 0.01), poly);
        var strips = MeshMath.Difference(poly, body);
        foreach (var s in strips)
        {
            Bounds(s, out var min, out var max);
            var size = max - min;
            float across = MathF.Min(size.X, size.Y), along = MathF.Max(size.X, size.Y);
            if (across <= RopeWidth && along >= 0.45f && Clipper.Area(s) > 0.01) ropes.Add(s);
        }
        if (ropes.Count == 0) return false;
        // The body with the strips that are not ropes is the outline without its ropes: a difference with
        // the few ropes costs the clipper far less than a union of the body's rounded outline.
        wood = MeshMath.Difference(poly, new PathsD(ropes));
        return true;
    }

    /// <summary>
    /// A twisted rope over the strip; its rings come with <see cref="AddRings"/>, drawn over the plank.
    /// With <paramref name="plankOver"/> the plank it was cut from is drawn over it next: its strands and
    /// light are clipped to the strip's convex hull (no clipper), as what the hull adds is the plank's.
    /// </summary>
    public static void AddRope(List<Mesh> meshes, PathD strip, bool plankOver = false)
    {
        var region = new PathsD { strip };
        var strokeRegion = plankOver ? new PathsD { Hull(strip) } : region;
        Axis(strip, out var axisA, out var axisB, out float width);
        var along = Vector2.Normalize(axisB - axisA);
        var across = new Vector2(-along.Y, along.X);
        float length = Vector2.Distance(axisA, axisB);

        meshes.Add(new Mesh(MeshMath.OffsetTriangles(region, 0.028), RopeOutline));
        meshes.Add(M(region, RopeFill));
        // Strands twisting round the rope: slanted bars clipped to it.
        var twist = new PathsD();
        for (float s = 0.02f; s < length + width; s += 0.085f)
        {
            var c = axisA + along * s;
            var a = c - across * width - along * (width * 0.9f);
            var b = c + across * width + along * (width * 0.9f);
            twist.Add(MeshMath.ToPath(Bar(a, b, 0.013f)));
        }
        meshes.Add(new Mesh(MeshMath.OpaqueStrokeTriangles(twist, strokeRegion), RopeTwist));
        var light = MeshMath.ToPath(Bar(axisA - across * width * 0.22f, axisB - across * width * 0.22f, width * 0.1f));
        meshes.Add(new Mesh(MeshMath.OpaqueStrokeTriangles(new PathsD { light }, strokeRegion), RopeLight.WithAlpha(0.8f)));
    }

    /// <summary>
    /// A rectangle (any turn) with both sides over twice the opening and a margin: shrunk and grown back,
    /// it misses only the slivers at its corners (within the opening of each), far shorter than a rope.
    /// </summary>
    static bool IsWideBox(PathD p)
    {
        if (p.Count != 4) return false;
        for (int i = 0; i < 4; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % 4];
            var c = p[(i + 2) % 4];
            double ux = b.x - a.x, uy = b.y - a.y, vx = c.x - b.x, vy = c.y - b.y;
            double lu = Math.Sqrt(ux * ux + uy * uy), lv = Math.Sqrt(vx * vx + vy * vy);
            if (lu < 2.5 * Opening || Math.Abs(ux * vx + uy * vy) > 1e-3 * lu * lv) return false;
        }
        return true;
    }

    /// <summary>The convex hull of the outline, counter-clockwise, without collinear points.</summary>
    internal static PathD Hull(PathD path)
    {
        var pts = path.ToArray();
        Array.Sort(pts, static (p, q) => p.x != q.x ? p.x.CompareTo(q.x) : p.y.CompareTo(q.y));
        var hull = new PointD[pts.Length * 2];
        int k = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            while (k >= 2 && Turn(hull[k - 2], hull[k - 1], pts[i]) <= 0) k--;
            hull[k++] = pts[i];
        }
        for (int i = pts.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Turn(hull[k - 2], hull[k - 1], pts[i]) <= 0) k--;
            hull[k++] = pts[i];
        }
        var result = new PathD(k - 1);
        for (int i = 0; i < k - 1; i++) result.Add(hull[i]);
        return result;
    }

    static double Turn(PointD o, PointD a, PointD b) => (a.x - o.x) * (b.y - o.y) - (a.y - o.y) * (b.x - o.x);

    /// <summary>Rings where the rope is tied: at the plank, and at a flat end (the one under its plate).</summary>
    public static void AddRings(List<Mesh> meshes, PathD strip, PathsD wood)
    {
        Axis(strip, out var axisA, out var axisB, out float width);
        var along = Vector2.Normalize(axisB - axisA);
        AddRingIfFixed(meshes, strip, axisA, along, width, wood);
        AddRingIfFixed(meshes, strip, axisB, -along, width, wood);
    }

    static void Axis(PathD strip, out Vector2 a, out Vector2 b, out float width)
    {
        Bounds(strip, out var min, out var max);
        bool vertical = max.Y - min.Y >= max.X - min.X;
        a = vertical ? V((min.X + max.X) / 2, min.Y) : V(min.X, (min.Y + max.Y) / 2);
        b = vertical ? V((min.X + max.X) / 2, max.Y) : V(max.X, (min.Y + max.Y) / 2);
        width = vertical ? max.X - min.X : max.Y - min.Y;
    }

    static void AddRingIfFixed(List<Mesh> meshes, PathD strip, Vector2 end, Vector2 inward, float width, PathsD wood)
    {
        bool heldByWood = wood.Count > 0 && Near(wood, end - inward * 0.04f);
        if (!heldByWood && !FlatEnd(strip, end, inward)) return;
        var c = end + inward * 0.03f;
        float r = width * 0.62f + 0.02f;
        meshes.Add(M(new PathsD { MeshMath.ToPath(Outlines.Circle(c, r + 0.03f, 20)) }, Palette.Ink));
        var disc = new PathsD { MeshMath.ToPath(Outlines.Circle(c, r, 20)) };
        var hole = new PathsD { MeshMath.ToPath(Outlines.Circle(c, r * 0.52f, 16)) };
        // The hole shows the ink disc under the ring: the whole disc in steel, its light, then the hole in
        // ink over both (all opaque: the same pixels as the ring and its light alone, which would be shapes
        // with a hole to clip and triangulate). Two circles meet without Clipper.
        meshes.Add(M(disc, Ring));
        var light = new PathsD { MeshMath.ToPath(Outlines.Circle(c + new Vector2(-r * 0.3f, r * 0.3f), r * 0.55f, 12)) };
        meshes.Add(new Mesh(MeshMath.OpaqueStrokeTriangles(disc, light), RingLight));
        meshes.Add(M(hole, Palette.Ink));
    }

    /// <summary>The end edge runs square across the rope (as made, not as cut).</summary>
    static bool FlatEnd(PathD strip, Vector2 end, Vector2 inward)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        var across = new Vector2(-inward.Y, inward.X);
        foreach (var p in strip)
        {
            var q = V(p.x, p.y);
            if (MathF.Abs(Vector2.Dot(q - end, inward)) > 0.012f) continue;
            float t = Vector2.Dot(q - end, across);
            lo = MathF.Min(lo, t);
            hi = MathF.Max(hi, t);
        }
        return hi - lo > 0.08f;
    }

    static bool Near(PathsD paths, Vector2 p)
    {
        var pt = new PointD(p.X, p.Y);
        foreach (var path in paths)
            if (Clipper.PointInPolygon(pt, path) != PointInPolygonResult.IsOutside) return true;
        return false;
    }

    /// <summary>
    /// A slab small enough to be the plate a piece hangs from, or the bracket that clamps a plank's end:
    /// steel, not masonry. Walls, pillars and ledges stay stone.
    /// </summary>
    public static bool IsPlate(Vector2[] points)
    {
        Bounds(points, out var min, out var max);
        var size = max - min;
        bool flatSlab = size.X <= 1.6f && size.Y <= 0.6f && size.X >= size.Y * 1.5f;
        bool bracket = size.X * size.Y <= 1.0f && MathF.Max(size.X, size.Y) <= 1.3f;
        return flatSlab || bracket;
    }

    /// <summary>Brushed steel: a darker lip below, a highlight above and a bolt at each end where the shape has room.</summary>
    public static Drawing Plate(Vector2[] points)
    {
        Bounds(points, out var min, out var max);
        var size = max - min;
        var c = (min + max) / 2;
        if (points.Length != 4) return Bracket(points, min, max);
        float radius = MathF.Min(size.Y * 0.35f, 0.14f);
        var b = new PartBuilder();
        b.Rect(c, size, radius, PlateLip);
        b.Details();
        b.Rect(c + new Vector2(0, size.Y * 0.08f), size - new Vector2(0, size.Y * 0.16f), radius * 0.9f, PlateBottom);
        b.Rect(c + new Vector2(0, size.Y * 0.18f), new Vector2(size.X - 0.06f, size.Y * 0.42f), radius * 0.8f, PlateTop);
        b.Rect(c + new Vector2(0, size.Y * 0.3f), new Vector2(size.X - 0.2f, size.Y * 0.1f), size.Y * 0.05f, Rgba.White.WithAlpha(0.45f));
        float boltR = MathF.Min(0.055f, size.Y * 0.16f);
        foreach (float sx in new[] { -1f, 1f })
            AddBolt(b, c + new Vector2(sx * (size.X / 2 - 0.16f), size.Y * 0.02f), boltR);
        return new Drawing(b.Build());
    }

    static void AddBolt(PartBuilder b, Vector2 at, float r)
    {
        b.Circle(at, r + 0.018f, Palette.Ink.WithAlpha(0.55f));
        b.Circle(at, r, Bolt);
        b.Circle(at + new Vector2(-r * 0.3f, r * 0.3f), r * 0.4f, RingLight);
    }

    /// <summary>A steel bracket of any outline (a clamp round a plank's end): the shape itself, lit from above, bolted where it is thick.</summary>
    static Drawing Bracket(Vector2[] points, Vector2 min, Vector2 max)
    {
        var pts = (Vector2[])points.Clone();
        if (Cutaway.Engine.Slicing.PolygonMath.SignedArea(pts) < 0) Array.Reverse(pts);
        var poly = new PathsD { MeshMath.ToPath(pts) };
        var inner = MeshMath.Offset(poly, -0.035);
        var lit = MeshMath.IntersectMoved(inner, new Vector2(0, 0.07f));
        var meshes = new List<Mesh>
        {
            new Mesh(MeshMath.OffsetTriangles(poly, Palette.OutlineWidth), Palette.Ink),
            M(poly, PlateLip),
            M(inner, PlateBottom),
            new Mesh(MeshMath.IntersectMovedTriangles(lit, new Vector2(0, -0.5f * (max.Y - min.Y))), PlateTop),
        };
        // Bolts at the thick corners: points well inside the outline.
        var b = new PartBuilder(0f);
        b.Details();
        const float r = 0.045f;
        foreach (var at in new[] { new Vector2(min.X + 0.12f, max.Y - 0.12f), new Vector2(max.X - 0.12f, max.Y - 0.12f),
                     new Vector2(min.X + 0.12f, min.Y + 0.12f), new Vector2(max.X - 0.12f, min.Y + 0.12f) })
            if (Cutaway.Engine.Slicing.PolygonMath.Contains(pts, at) && EdgeDistance(pts, at) > r + 0.04f) AddBolt(b, at, r);
        return new Drawing(new Part(meshes.ToArray()), b.Build());
    }


    static float EdgeDistance(Vector2[] poly, Vector2 p) => Cutaway.Engine.Slicing.PolygonMath.DistanceToOutline(poly, p);

    static Vector2[] Bar(Vector2 a, Vector2 b, float halfWidth)
    {
        var d = b - a;
        float len = d.Length();
        var n = len < 1e-6f ? new Vector2(0, halfWidth) : new Vector2(-d.Y, d.X) / len * halfWidth;
        return [a - n, b - n, b + n, a + n];
    }

    static void Bounds(PathD path, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var p in path)
        {
            min = Vector2.Min(min, V(p.x, p.y));
            max = Vector2.Max(max, V(p.x, p.y));
        }
    }

    static void Bounds(Vector2[] pts, out Vector2 min, out Vector2 max) => Cutaway.Engine.Slicing.PolygonMath.Bounds(pts, out min, out max);
}
