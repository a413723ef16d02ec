using Clipper2Lib;
using Cutaway.Engine.Slicing;

namespace Cutaway.Game.Art;

/// <summary>
/// The pieces that behave unlike earth and stone, each with a look that says how: ice is pale and
/// glassy with a frosted top and streaks of shine (things slide on it), a pad is a red cushion on a
/// steel base with its coils showing (things bounce off it), and a hinged plank is dark, banded with
/// iron and bolted through its pivot (it swings, and it has no dashed rim because it cannot be cut).
/// </summary>
public static class PieceArt
{
    static readonly Rgba IceDeep = Rgba.Hex("#8FD3F0");
    static readonly Rgba IceFace = Rgba.Hex("#BDEBFF");
    static readonly Rgba IceFrost = Rgba.Hex("#F2FBFF");
    static readonly Rgba IceShine = Rgba.White.WithAlpha(0.8f);
    static readonly Rgba IceCrack = Rgba.Hex("#7CC2E3");
    static readonly Rgba PadCushion = Rgba.Hex("#FF6FA0");
    static readonly Rgba PadCushionDark = Palette.Pad;
    static readonly Rgba PadShine = Rgba.Hex("#FFB3CD");
    static readonly Rgba PadCoil = Rgba.Hex("#C7D0DA");
    static readonly Rgba PlankFace = Rgba.Hex("#B9793F");
    static readonly Rgba PlankEdge = Palette.WoodDark;
    static readonly Rgba PlankGrain = Rgba.Hex("#9C612F");
    static readonly Rgba Band = Rgba.Hex("#5E6873");
    static readonly Rgba BandLight = Palette.Metal;
    static readonly Rgba BoltLight = Palette.SteelLight;

    static Vector2 V(float x, float y) => new(x, y);
    static PathsD P(ReadOnlySpan<Vector2> pts) => new() { MeshMath.ToPath(pts) };
    static Mesh M(PathsD paths, Rgba c) => new(MeshMath.Triangulate(paths), c);

    static Vector2[] Ccw(Vector2[] pts)
    {
        if (PolygonMath.SignedArea(pts) >= 0) return pts;
        var r = (Vector2[])pts.Clone();
        Array.Reverse(r);
        return r;
    }

    /// <summary>Ice: a glassy block, frosted along every top, with slanted streaks of shine.</summary>
    public static Drawing Ice(Vector2[] points)
    {
        points = Ccw(points);
        var poly = P(points);
        PolygonMath.Bounds(points, out var min, out var max);
        var inner = MeshMath.Grow(poly, -0.06f);
        var frost = new PathsD();
        for (int i = 0; i < points.Length; i++)
        {
            if (!OutlineEdges.TryGet(points, i, out var a, out var b, out _, out var n) || n.Y < 0.3f) continue;
            frost.Add(MeshMath.ToPath([a + n * 0.04f, b + n * 0.04f, b - n * 0.14f, a - n * 0.14f]));
        }
        var streaks = new PathsD();
        for (float x = min.X + 0.25f; x < max.X; x += 0.75f)
        {
            streaks.Add(MeshMath.ToPath([V(x, min.Y + 0.1f), V(x + 0.1f, min.Y + 0.1f), V(x + 0.45f, max.Y - 0.2f), V(x + 0.35f, max.Y - 0.2f)]));
            streaks.Add(MeshMath.ToPath([V(x + 0.16f, min.Y + 0.3f), V(x + 0.2f, min.Y + 0.3f), V(x + 0.42f, max.Y - 0.45f), V(x + 0.38f, max.Y - 0.45f)]));
        }
        var cracks = new PathsD();
        for (float x = min.X + 0.55f; x < max.X - 0.2f; x += 1.3f)
        {
            float y = min.Y + (max.Y - min.Y) * 0.45f;
            cracks.Add(MeshMath.ToPath(Outlines.Capsule(V(x, y), V(x + 0.18f, y - 0.12f), 0.012f)));
            cracks.Add(MeshMath.ToPath(Outlines.Capsule(V(x + 0.18f, y - 0.12f), V(x + 0.3f, y - 0.06f), 0.012f)));
        }
        var meshes = new[]
        {
            new Mesh(MeshMath.GrowTriangles(poly, Palette.OutlineWidth), Palette.Ink),
            M(poly, IceDeep),
            new Mesh(MeshMath.IntersectMovedTriangles(inner, V(0, 0.08f)), IceFace),
            new Mesh(MeshMath.IntersectTriangles(MeshMath.Union(cracks), inner), IceCrack),
            new Mesh(MeshMath.IntersectTriangles(MeshMath.Union(streaks), inner), IceShine),
            new Mesh(MeshMath.IntersectTriangles(MeshMath.Union(frost), poly), IceFrost),
        };
        return new Drawing(new Part(meshes));
    }

    /// <summary>A pad: a steel base under the piece, coils showing through, a pink cushion over its top.</summary>
    public static Drawing Pad(Vector2[] points)
    {
        points = Ccw(points);
        var poly = P(points);
        PolygonMath.Bounds(points, out var min, out var max);
        float h = max.Y - min.Y;
        var baseBand = MeshMath.Intersect(poly, P([V(min.X - 1, min.Y - 1), V(max.X + 1, min.Y - 1), V(max.X + 1, min.Y + h * 0.35f), V(min.X - 1, min.Y + h * 0.35f)]));
        var cushion = MeshMath.Intersect(poly, P([V(min.X - 1, min.Y + h * 0.6f), V(max.X + 1, min.Y + h * 0.6f), V(max.X + 1, max.Y + 1), V(min.X - 1, max.Y + 1)]));
        var coils = new PathsD();
        for (float x = min.X + 0.2f; x < max.X - 0.1f; x += 0.3f)
            coils.Add(MeshMath.ToPath(Outlines.Capsule(V(x, min.Y + h * 0.3f), V(x + 0.14f, min.Y + h * 0.65f), 0.035f)));
        var shrunk = MeshMath.Grow(cushion, -0.07f);
        var shine = MeshMath.IntersectMoved(shrunk, V(0, -h * 0.2f));
        var meshes = new[]
        {
            new Mesh(MeshMath.GrowTriangles(poly, Palette.OutlineWidth), Palette.Ink),
            M(poly, Palette.StoneDark),
            new Mesh(MeshMath.IntersectTriangles(MeshMath.Union(coils), poly), PadCoil),
            M(baseBand, Palette.Metal),
            M(cushion, PadCushionDark),
            new Mesh(MeshMath.IntersectTriangles(MeshMath.Grow(cushion, -0.04f), MeshMath.Translate(cushion, V(0, -0.05f))), PadCushion),
            M(shine, PadShine),
        };
        return new Drawing(new Part(meshes));
    }

    /// <summary>
    /// A hinged plank, drawn about its pivot (the origin of <paramref name="local"/>): dark boards,
    /// two iron bands and a big bolt where it turns.
    /// </summary>
    public static Drawing HingedPlank(Vector2[] local)
    {
        local = Ccw(local);
        var poly = P(local);
        PolygonMath.Bounds(local, out var min, out var max);
        var size = max - min;
        bool wide = size.X >= size.Y;
        var inner = MeshMath.Grow(poly, -0.05f);
        var grain = new PathsD();
        if (wide)
            for (float y = min.Y + 0.1f; y < max.Y - 0.05f; y += 0.12f)
                grain.Add(MeshMath.ToPath(Outlines.Capsule(V(min.X, y), V(max.X, y), 0.01f)));
        else
            for (float x = min.X + 0.1f; x < max.X - 0.05f; x += 0.12f)
                grain.Add(MeshMath.ToPath(Outlines.Capsule(V(x, min.Y), V(x, max.Y), 0.01f)));
        // Two iron bands across the boards, a fifth of the way in from each end.
        var bands = new PathsD();
        float along = wide ? size.X : size.Y;
        for (int i = 0; i < 2; i++)
        {
            float t = (i == 0 ? 0.2f : 0.8f) * along;
            bands.Add(wide
                ? MeshMath.ToPath([V(min.X + t - 0.06f, min.Y - 1), V(min.X + t + 0.06f, min.Y - 1), V(min.X + t + 0.06f, max.Y + 1), V(min.X + t - 0.06f, max.Y + 1)])
                : MeshMath.ToPath([V(min.X - 1, min.Y + t - 0.06f), V(max.X + 1, min.Y + t - 0.06f), V(max.X + 1, min.Y + t + 0.06f), V(min.X - 1, min.Y + t + 0.06f)]));
        }
        var banded = MeshMath.Intersect(MeshMath.Union(bands), poly);
        var b = new PartBuilder();
        b.Circle(Vector2.Zero, 0.13f, Band);
        b.Details();
        b.Circle(V(-0.03f, 0.03f), 0.06f, BoltLight);
        var bolt = b.Build();
        var meshes = new[]
        {
            new Mesh(MeshMath.GrowTriangles(poly, Palette.OutlineWidth), Palette.Ink),
            M(poly, PlankEdge),
            M(inner, PlankFace),
            new Mesh(MeshMath.IntersectTriangles(MeshMath.Union(grain), inner), PlankGrain),
            M(banded, Band),
            new Mesh(MeshMath.IntersectMovedTriangles(banded, V(0, -0.03f)), BandLight),
        };
        return new Drawing(new Part(meshes), bolt);
    }
}
