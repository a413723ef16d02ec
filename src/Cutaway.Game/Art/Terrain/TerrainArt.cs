using System.Numerics;
using Clipper2Lib;
using Cutaway.Engine.Rendering;

namespace Cutaway.Game.Art;

/// <summary>
/// Drawings for terrain polygons (world metres): grassy ground over earth, stone, cuttable wood with a
/// light dashed rim, and hazards. Built once per shape; drawing them is a handful of triangle lists.
/// </summary>
public static class TerrainArt
{
    static Vector2 V(float x, float y) => new(x, y);
    static PathsD P(ReadOnlySpan<Vector2> pts) => new() { MeshMath.ToPath(pts) };

    static Mesh M(PathsD paths, Rgba c) => new(MeshMath.Triangulate(paths), c);

    static Vector2[] Ccw(Vector2[] pts)
    {
        if (Cutaway.Game.Gameplay.LevelLoader.SignedArea(pts) >= 0) return pts;
        var r = (Vector2[])pts.Clone();
        Array.Reverse(r);
        return r;
    }

    public static Drawing Ground(Vector2[] points)
    {
        points = Ccw(points);
        var poly = P(points);
        var bands = new PathsD();
        var blades = new PathsD();
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var d = b - a;
            float len = d.Length();
            if (len < 0.05f) continue;
            var n = new Vector2(d.Y, -d.X) / len;
            if (n.Y < 0.6f) continue;
            var t = d / len;
            // A band hanging under the top edge with a scalloped lower rim.
            bands.Add(MeshMath.ToPath([a + n * 0.08f - t * 0.06f, b + n * 0.08f + t * 0.06f, b - n * 0.2f + t * 0.06f, a - n * 0.2f - t * 0.06f]));
            for (float s = 0.1f; s < len; s += 0.24f)
                bands.Add(MeshMath.ToPath(Outlines.Circle(a + t * s - n * 0.2f, 0.1f, 10)));
            for (float s = 0.3f; s < len - 0.2f; s += 0.9f + (i * 0.37f + s * 1.3f) % 0.6f)
            {
                var c = a + t * s + n * 0.06f;
                blades.Add(MeshMath.ToPath([c - t * 0.06f, c + n * 0.16f - t * 0.03f, c]));
                blades.Add(MeshMath.ToPath([c - t * 0.01f, c + n * 0.2f + t * 0.04f, c + t * 0.07f]));
            }
        }
        var grass = MeshMath.Intersect(MeshMath.Union(bands), MeshMath.Grow(poly, 0.08));
        var body = MeshMath.Union(new PathsD(poly) { });
        body.AddRange(grass);
        body = MeshMath.Union(body);
        var meshes = new List<Mesh>
        {
            M(MeshMath.Grow(body, Palette.OutlineWidth), Palette.Outline),
            M(poly, Palette.Earth),
        };
        AddSpeckles(meshes, poly, points);
        meshes.Add(M(grass, Palette.GrassDark));
        var grassTop = MeshMath.Intersect(grass, Translate(grass, V(0, 0.06f)));
        meshes.Add(M(grassTop, Palette.Grass));
        meshes.Add(M(MeshMath.Union(blades), Palette.Grass));
        return new Drawing(new Part(meshes.ToArray()));
    }

    static PathsD Translate(PathsD paths, Vector2 d)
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

    static void AddSpeckles(List<Mesh> meshes, PathsD poly, Vector2[] points)
    {
        Bounds(points, out var min, out var max);
        // Specks well inside the outline are plain fans; only the few near an edge need clipping.
        var dark = new List<Vector2>();
        var light = new List<Vector2>();
        var clipDark = new PathsD();
        var clipLight = new PathsD();
        uint h = 2166136261;
        int k = 0;
        for (float y = min.Y + 0.35f; y < max.Y - 0.3f; y += 0.55f)
            for (float x = min.X + 0.3f; x < max.X; x += 0.7f)
            {
                h = (h ^ (uint)(k++ * 7919)) * 16777619;
                float jx = (h & 0xFF) / 255f * 0.5f, jy = ((h >> 8) & 0xFF) / 255f * 0.3f;
                float r = 0.05f + ((h >> 16) & 0xFF) / 255f * 0.07f;
                var c = V(x + jx, y + jy);
                bool isLight = (h >> 24) % 3 == 0;
                var ellipse = Outlines.Ellipse(c, r * 1.3f, r, 0, 12);
                if (Cutaway.Game.Gameplay.LevelLoader.Contains(points, c) && EdgeDistance(points, c) > r * 1.3f + 0.12f)
                    Fan(isLight ? light : dark, ellipse);
                else (isLight ? clipLight : clipDark).Add(MeshMath.ToPath(ellipse));
            }
        var inner = MeshMath.Grow(poly, -0.12f);
        if (clipDark.Count > 0) dark.AddRange(MeshMath.Triangulate(MeshMath.Intersect(clipDark, inner)));
        if (clipLight.Count > 0) light.AddRange(MeshMath.Triangulate(MeshMath.Intersect(clipLight, inner)));
        meshes.Add(new Mesh(dark.ToArray(), Palette.EarthSpeck));
        meshes.Add(new Mesh(light.ToArray(), Palette.EarthLight));
    }

    static void Fan(List<Vector2> into, Vector2[] convex)
    {
        for (int i = 1; i + 1 < convex.Length; i++)
        {
            into.Add(convex[0]);
            into.Add(convex[i]);
            into.Add(convex[i + 1]);
        }
    }

    static float EdgeDistance(Vector2[] poly, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var ab = poly[(i + 1) % poly.Length] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    static void Bounds(Vector2[] pts, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }

    /// <summary>The shadowed earth at the back of a pit.</summary>
    public static Drawing Back(Vector2[] points)
    {
        points = Ccw(points);
        var poly = P(points);
        var meshes = new List<Mesh> { M(poly, Palette.EarthDark.Shade(0.82f)) };
        var inner = MeshMath.Grow(poly, -0.15f);
        meshes.Add(M(MeshMath.Intersect(inner, Translate(inner, V(0, -0.5f))), Palette.EarthDark.Shade(0.9f)));
        return new Drawing(new Part(meshes.ToArray()));
    }

    public static Drawing Stone(Vector2[] points)
    {
        points = Ccw(points);
        var poly = P(points);
        Bounds(points, out var min, out var max);
        var joints = new PathsD();
        int row = 0;
        for (float y = min.Y + 0.45f; y < max.Y - 0.05f; y += 0.45f, row++)
        {
            joints.Add(MeshMath.ToPath(Outlines.Capsule(V(min.X - 1, y), V(max.X + 1, y), 0.02f)));
            for (float x = min.X + (row % 2 == 0 ? 0.35f : 0.7f); x < max.X; x += 0.7f)
                joints.Add(MeshMath.ToPath(Outlines.Capsule(V(x, y), V(x, y + 0.45f), 0.02f)));
        }
        var inner = MeshMath.Grow(poly, -0.06f);
        var meshes = new[]
        {
            M(MeshMath.Grow(poly, Palette.OutlineWidth), Palette.Outline),
            M(poly, Palette.StoneDark),
            M(MeshMath.Intersect(inner, Translate(inner, V(0, 0.05f))), Palette.Stone),
            M(MeshMath.Intersect(MeshMath.Union(joints), inner), Palette.StoneDark.WithAlpha(0.7f)),
        };
        return new Drawing(new Part(meshes));
    }

    /// <summary>Cuttable wood: a brown edge, fine grain and a light dashed rim inside the edge ("cut me").</summary>
    public static Drawing Wood(IReadOnlyList<Vector2> pointList)
    {
        var points = Ccw(pointList.ToArray());
        var poly = P(points);
        Bounds(points, out var min, out var max);
        var grain = new PathsD();
        for (float y = min.Y + 0.12f; y < max.Y; y += 0.16f)
        {
            float x0 = min.X + ((y * 7.3f) % 0.5f);
            for (float x = x0; x < max.X; x += 0.9f)
                grain.Add(MeshMath.ToPath(Quad(V(x, y), V(x + 0.45f, y + 0.01f), 0.012f)));
        }
        var inner = MeshMath.Grow(poly, -0.05f);
        var rim = Dashes(MeshMath.Grow(poly, -0.1f), 0.14f, 0.1f, 0.022f);
        var meshes = new[]
        {
            M(MeshMath.Grow(poly, 0.05f), Palette.WoodEdge),
            M(poly, Palette.WoodEdge),
            M(inner, Palette.Wood),
            M(MeshMath.Intersect(MeshMath.Union(grain), inner), Palette.WoodGrain),
            M(rim, Palette.WoodRim),
        };
        return new Drawing(new Part(meshes));
    }

    /// <summary>A thin bar around the segment a–b (cheaper than a capsule where the ends are too small to see).</summary>
    static Vector2[] Quad(Vector2 a, Vector2 b, float halfWidth)
    {
        var d = b - a;
        float len = d.Length();
        var n = len < 1e-6f ? V(0, halfWidth) : new Vector2(-d.Y, d.X) / len * halfWidth;
        return [a - n, b - n, b + n, a + n];
    }

    /// <summary>Short bars along every closed path.</summary>
    static PathsD Dashes(PathsD paths, float on, float off, float halfWidth)
    {
        var r = new PathsD();
        foreach (var path in paths)
        {
            float carry = 0f;
            bool drawing = true;
            for (int i = 0; i < path.Count; i++)
            {
                var a = V((float)path[i].x, (float)path[i].y);
                var b = V((float)path[(i + 1) % path.Count].x, (float)path[(i + 1) % path.Count].y);
                float len = Vector2.Distance(a, b);
                if (len < 1e-5f) continue;
                var dir = (b - a) / len;
                float at = 0f;
                while (at < len)
                {
                    float seg = (drawing ? on : off) - carry;
                    float end = MathF.Min(len, at + seg);
                    if (drawing && end - at > 0.01f) r.Add(MeshMath.ToPath(Quad(a + dir * at, a + dir * end, halfWidth)));
                    if (at + seg <= len) { drawing = !drawing; carry = 0f; }
                    else carry += end - at;
                    at = end;
                }
            }
        }
        return r;
    }

    public static Drawing Spikes(Vector2[] points)
    {
        Bounds(points, out var min, out var max);
        var b = new PartBuilder();
        float baseY = min.Y;
        b.Rect(V((min.X + max.X) / 2, baseY + 0.08f), V(max.X - min.X, 0.16f), 0.03f, Palette.Metal);
        int n = Math.Max(2, (int)MathF.Round((max.X - min.X) / 0.34f));
        float w = (max.X - min.X) / n;
        float h = MathF.Min(0.5f, MathF.Max(0.25f, max.Y - min.Y - 0.1f));
        for (int i = 0; i < n; i++)
        {
            float x = min.X + i * w;
            b.Poly(Palette.Spike, V(x + 0.02f, baseY + 0.14f), V(x + w - 0.02f, baseY + 0.14f), V(x + w / 2, baseY + 0.14f + h));
        }
        b.Details();
        for (int i = 0; i < n; i++)
        {
            float x = min.X + i * w;
            b.Poly(Palette.SpikeLight, V(x + w * 0.3f, baseY + 0.18f), V(x + w * 0.45f, baseY + 0.18f), V(x + w / 2, baseY + 0.1f + h));
        }
        return new Drawing(b.Build());
    }

    public static Drawing Water(Vector2[] points)
    {
        points = Ccw(points);
        var poly = P(points);
        Bounds(points, out var min, out var max);
        var waves = new PathsD();
        for (float x = min.X + 0.1f; x < max.X; x += 0.5f)
            waves.Add(MeshMath.ToPath(Outlines.Arc(V(x + 0.15f, max.Y - 0.2f), 0.12f, 20f, 160f, 0.04f)));
        var meshes = new[]
        {
            M(poly, Palette.WaterDeep.WithAlpha(0.85f)),
            M(MeshMath.Intersect(poly, Translate(poly, V(0, -0.12f))), Palette.Water.WithAlpha(0.85f)),
            M(MeshMath.Intersect(MeshMath.Union(waves), poly), Rgba.White.WithAlpha(0.55f)),
        };
        return new Drawing(new Part(meshes));
    }
}
