using System.Buffers;
using Clipper2Lib;

namespace Cutaway.Game.Art;

/// <summary>Triangles of one colour, ready to hand to the graphics back end.</summary>
public readonly record struct Mesh(Vector2[] triangles, Cutaway.Engine.Rendering.Rgba color);

/// <summary>Polygon helpers for building art: outlines of shapes, offsets, unions and triangles.</summary>
public static class MeshMath
{
    const int Precision = 4;

    public static PathD ToPath(ReadOnlySpan<Vector2> pts)
    {
        var p = new PathD(pts.Length);
        foreach (var v in pts) p.Add(new PointD(v.X, v.Y));
        return p;
    }

    public static Vector2[] Triangulate(PathsD paths)
    {
        if (paths.Count == 0) return [];
        // Outlines without holes (as Clipper returns them: outers counter-clockwise, holes clockwise, none
        // overlapping): each is filled by the engine's fan or ear clipping into one array, no Clipper paths.
        int room = 0, longest = 0;
        bool holes = false;
        foreach (var p in paths)
        {
            room += Cutaway.Engine.Rendering.Triangulator.MaxVertices(p.Count);
            longest = Math.Max(longest, p.Count);
            if (paths.Count > 1 && Clipper.Area(p) < 0) holes = true;
        }
        if (holes)
        {
            if (paths.Count == 2 && Keyhole.TryTriangulate(paths, out var tris)) return tris;
            var verts = new List<Vector2>();
            return Cutaway.Engine.Rendering.Triangulator.TryTriangulate(paths, Precision, verts) ? verts.ToArray() : FanFallback(paths);
        }
        var output = new Vector2[room];
        var buffer = ArrayPool<Vector2>.Shared.Rent(longest);
        int written = 0;
        foreach (var p in paths)
        {
            for (int i = 0; i < p.Count; i++) buffer[i] = new Vector2((float)p[i].x, (float)p[i].y);
            written += Cutaway.Engine.Rendering.Triangulator.Triangulate(buffer.AsSpan(0, p.Count), output.AsSpan(written));
        }
        ArrayPool<Vector2>.Shared.Return(buffer);
        return written == output.Length ? output : output[..written];
    }

    /// <summary>
    /// <see cref="Triangulate(PathsD)"/> of a clipper result still in integers: the same triangles,
    /// without float outlines made only to be filled.
    /// </summary>
    static Vector2[] Triangulate(Paths64 paths)
    {
        if (paths.Count == 0) return [];
        int room = 0, longest = 0;
        foreach (var p in paths)
        {
            room += Cutaway.Engine.Rendering.Triangulator.MaxVertices(p.Count);
            longest = Math.Max(longest, p.Count);
            if (paths.Count > 1 && Clipper.Area(p) < 0) return Triangulate(ToFloat(paths));
        }
        var output = new Vector2[room];
        var buffer = ArrayPool<Vector2>.Shared.Rent(longest);
        int written = 0;
        foreach (var p in paths)
        {
            // The float a PathD would hold, then the float its triangles would take.
            for (int i = 0; i < p.Count; i++) buffer[i] = new Vector2((float)(p[i].X * InvScale), (float)(p[i].Y * InvScale));
            written += Cutaway.Engine.Rendering.Triangulator.Triangulate(buffer.AsSpan(0, p.Count), output.AsSpan(written));
        }
        ArrayPool<Vector2>.Shared.Return(buffer);
        return written == output.Length ? output : output[..written];
    }

    static Vector2[] FanFallback(PathsD paths)
    {
        var verts = new List<Vector2>();
        foreach (var p in paths)
            for (int i = 1; i + 1 < p.Count; i++)
            {
                verts.Add(new Vector2((float)p[0].x, (float)p[0].y));
                verts.Add(new Vector2((float)p[i].x, (float)p[i].y));
                verts.Add(new Vector2((float)p[i + 1].x, (float)p[i + 1].y));
            }
        return verts.ToArray();
    }

    /// <summary>The union of the paths grown by <paramref name="delta"/> with round corners.</summary>
    public static PathsD Grow(PathsD paths, double delta) => paths.Count == 0 ? paths : Offset(Union(paths), delta);

    /// <summary>The triangles of <see cref="Grow"/>, for a grown silhouette that is only filled.</summary>
    public static Vector2[] GrowTriangles(PathsD paths, double delta) => paths.Count == 0 ? [] : OffsetTriangles(Union(paths), delta);

    /// <summary>
    /// <see cref="Grow"/> for outlines that need no union first: one simple outline (a level's polygon,
    /// a basic shape) or what a union, intersection or offset returned (nothing overlapping).
    /// </summary>
    public static PathsD Offset(PathsD outlines, double delta) => outlines.Count == 0 ? outlines : ToFloat(OffsetRings(outlines, delta));

    /// <summary>The triangles of <see cref="Offset"/>, for an offset that is only filled.</summary>
    public static Vector2[] OffsetTriangles(PathsD outlines, double delta) => outlines.Count == 0 ? [] : Triangulate(OffsetRings(outlines, delta));

    static Paths64 OffsetRings(PathsD outlines, double delta)
    {
        var input = (_subject ??= new IntegerPaths()).Fill(outlines, default);
        // Most of the art's outlines offset into rings that cannot cross themselves: those need no clipper.
        // Their points are Clipper's, but each ring may start at another of them.
        return RoundOffset.TryOffset(input, delta * Scale, out var direct) ? direct : OffsetAsClipper(input, delta);
    }

    /// <summary>
    /// <see cref="Offset"/> with every ring starting where Clipper starts it, for what is laid along an
    /// outline from its first point (a dashed rim).
    /// </summary>
    public static PathsD OffsetFromClippersStart(PathsD outlines, double delta) =>
        outlines.Count == 0 ? outlines : ToFloat(OffsetAsClipper((_subject ??= new IntegerPaths()).Fill(outlines, default), delta));

    static Paths64 OffsetAsClipper(Paths64 input, double delta)
    {
        var solution = _solution ??= new Paths64();
        // Clipper's own rings, made here, and its union on this thread's kept clipper.
        if (RoundOffset.TryRings(input, delta * Scale, out var rings))
        {
            var c = _clipper ??= new Clipper64();
            c.Clear();
            // As the offsetter's own union does: collinear points go.
            bool keep = c.PreserveCollinear;
            c.PreserveCollinear = false;
            c.AddSubject(rings);
            c.Execute(ClipType.Union, FillRule.Positive, solution);
            c.Clear();
            c.PreserveCollinear = keep;
            return solution;
        }
        // Clipper's float offset, on this thread's kept offsetter and integer paths.
        var o = _offsetter ??= new ClipperOffset(2.0, 0.0);
        o.Clear();
        o.AddPaths(input, JoinType.Round, EndType.Polygon);
        o.Execute(delta * Scale, solution);
        o.Clear();
        return solution;
    }

    public static PathsD Union(PathsD paths) => ToFloat(Boolean(ClipType.Union, paths, null, default));

    public static PathsD Intersect(PathsD a, PathsD b) => ToFloat(Boolean(ClipType.Intersection, a, b, default));

    /// <summary>
    /// <c>Intersect(a, Translate(a, d))</c> (a lit top, an inner band) without the moved copy: the
    /// moved points go straight into the clipper's integer paths.
    /// </summary>
    public static PathsD IntersectMoved(PathsD a, Vector2 d) => ToFloat(Boolean(ClipType.Intersection, a, a, d));

    public static PathsD Difference(PathsD a, PathsD b) => ToFloat(Boolean(ClipType.Difference, a, b, default));

    /// <summary>
    /// <c>Intersect(a, Offset(b, delta))</c> without the offset's float outlines: it goes to the clipper in the
    /// integers it was made in.
    /// </summary>
    public static PathsD IntersectGrown(PathsD a, PathsD b, double delta)
    {
        if (b.Count == 0) return new PathsD();
        var grown = OffsetRings(b, delta);
        var c = _clipper ??= new Clipper64();
        var solution = _solution ??= new Paths64();
        c.Clear();
        c.AddSubject((_subject ??= new IntegerPaths()).Fill(a, default));
        c.AddClip(grown);
        c.Execute(ClipType.Intersection, FillRule.NonZero, solution);
        c.Clear();
        return ToFloat(solution);
    }

    // The triangles of a clip that is only filled, made from the clipper's integers.
    public static Vector2[] IntersectTriangles(PathsD a, PathsD b) => Triangulate(Boolean(ClipType.Intersection, a, b, default));

    public static Vector2[] IntersectMovedTriangles(PathsD a, Vector2 d) => Triangulate(Boolean(ClipType.Intersection, a, a, d));

    public static Vector2[] DifferenceTriangles(PathsD a, PathsD b) => Triangulate(Boolean(ClipType.Difference, a, b, default));

    /// <summary>
    /// The triangles of opaque strokes clipped to an outline: without Clipper where the outline and the
    /// strokes are convex (overlapping strokes are then filled twice, which only opaque ones allow).
    /// </summary>
    public static Vector2[] OpaqueStrokeTriangles(PathsD strokes, PathsD outline) =>
        ConvexClip.TryTriangles(strokes, outline, out var tris) ? tris : IntersectTriangles(strokes, outline);

    // One integer clipper and offsetter per thread with their input paths, cleared between operations:
    // their lists and the paths keep their room from one drawing's operation to the next instead of
    // growing afresh (drawings are built on several threads). The scaling is Clipper's own for a
    // precision of 4, so the results are what its float calls give.
    [ThreadStatic] static Clipper64? _clipper;
    [ThreadStatic] static ClipperOffset? _offsetter;
    [ThreadStatic] static IntegerPaths? _subject, _clip;
    [ThreadStatic] static Paths64? _solution;
    static readonly double Scale = Math.Pow(10, Precision), InvScale = 1 / Scale;

    static Paths64 Boolean(ClipType type, PathsD subject, PathsD? clip, Vector2 clipMove)
    {
        var c = _clipper ??= new Clipper64();
        var solution = _solution ??= new Paths64();
        c.Clear();
        c.AddSubject((_subject ??= new IntegerPaths()).Fill(subject, default));
        if (clip != null) c.AddClip((_clip ??= new IntegerPaths()).Fill(clip, clipMove));
        c.Execute(type, FillRule.NonZero, solution);
        c.Clear();
        return solution;
    }

    static PathsD ToFloat(Paths64 solution)
    {
        var result = new PathsD(solution.Count);
        foreach (var p in solution)
        {
            var q = new PathD(p.Count);
            foreach (var pt in p) q.Add(new PointD(pt.X * InvScale, pt.Y * InvScale));
            result.Add(q);
        }
        return result;
    }

    /// <summary>Float outlines scaled to the clipper's integers, into paths kept from one operation to the next.</summary>
    sealed class IntegerPaths
    {
        readonly Paths64 _paths = new();
        readonly List<Path64> _spare = new();

        public Paths64 Fill(PathsD from, Vector2 move)
        {
            _spare.AddRange(_paths);
            _paths.Clear();
            double dx = move.X, dy = move.Y;
            foreach (var p in from)
            {
                Path64 q;
                if (_spare.Count > 0)
                {
                    q = _spare[^1];
                    _spare.RemoveAt(_spare.Count - 1);
                    q.Clear();
                }
                else q = new Path64(p.Count);
                foreach (var pt in p) q.Add(new Point64((pt.x + dx) * Scale, (pt.y + dy) * Scale));
                _paths.Add(q);
            }
            return _paths;
        }
    }

    /// <summary>A copy of the outlines moved by <paramref name="d"/> (for lit tops and inner bands cut by offsets).</summary>
    public static PathsD Translate(PathsD paths, Vector2 d)
    {
        var r = new PathsD(paths.Count);
        foreach (var p in paths)
        {
            var q = new PathD(p.Count);
            foreach (var pt in p) q.Add(new PointD(pt.x + d.X, pt.y + d.Y));
            r.Add(q);
        }
        return r;
    }
}
