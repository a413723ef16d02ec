using Clipper2Lib;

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
        if (Cutaway.Engine.Slicing.PolygonMath.SignedArea(pts) >= 0) return pts;
        var r = (Vector2[])pts.Clone();
        Array.Reverse(r);
        return r;
    }

    /// <summary>Turf grows only on tops at least this long: a notch's step stays plain earth.</summary>
    public const float MinTurfLength = 0.6f;

    /// <param name="pits">The level's pit backs: a top that lies inside one is a pit floor, bare earth without turf.</param>
    /// <param name="look">The world's tones (the meadow's when not given). The ink outline is the first mesh.</param>
    public static Drawing Ground(Vector2[] points, IReadOnlyList<Vector2[]>? pits = null, GroundLook? look = null)
    {
        look ??= GroundLook.Meadow;
        points = Ccw(points);
        var poly = P(points);
        using var bands = ClipInputs.Take();
        Span<Vector2> scallop = stackalloc Vector2[10];
        // Blades are opaque triangles, drawn as they are (overlaps look the same as their union).
        // They wait in a pooled buffer with room for a blade pair every 0.9 m of the whole outline.
        float perimeter = 0f;
        for (int i = 0; i < points.Length; i++) perimeter += Vector2.Distance(points[i], points[(i + 1) % points.Length]);
        var blades = System.Buffers.ArrayPool<Vector2>.Shared.Rent(6 * (points.Length + (int)(perimeter / 0.9f) + 1));
        int bladePoints = 0;
        for (int i = 0; i < points.Length; i++)
        {
            if (!OutlineEdges.TryGet(points, i, out var a, out var b, out float len, out var n)) continue;
            if (n.Y < 0.6f || len < MinTurfLength || InPit(pits, (a + b) / 2 + n * 0.05f)) continue;
            var t = (b - a) / len;
            // A band hanging under the top edge with a scalloped lower rim.
            bands.Add([a + n * 0.08f - t * 0.06f, b + n * 0.08f + t * 0.06f, b - n * 0.2f + t * 0.06f, a - n * 0.2f - t * 0.06f]);
            for (float s = 0.1f; s < len; s += 0.24f)
            {
                Outlines.Ellipse(scallop, a + t * s - n * 0.2f, 0.1f, 0.1f, 0f);
                bands.Add(scallop);
            }
            for (float s = 0.3f; s < len - 0.2f; s += 0.9f + (i * 0.37f + s * 1.3f) % 0.6f)
            {
                var c = a + t * s + n * 0.06f;
                blades[bladePoints++] = c - t * 0.06f;
                blades[bladePoints++] = c + n * 0.16f - t * 0.03f;
                blades[bladePoints++] = c;
                blades[bladePoints++] = c - t * 0.01f;
                blades[bladePoints++] = c + n * 0.2f + t * 0.04f;
                blades[bladePoints++] = c + t * 0.07f;
            }
        }
        // The level's outline is simple (the loader refuses crossings) and a union's result needs no
        // second union: both are grown as they are. An intersection fills overlapping subjects as one
        // (non-zero), so the bands need no union of their own first.
        var grass = MeshMath.IntersectGrown(bands.paths, poly, 0.08);
        var body = new PathsD(poly);
        body.AddRange(grass);
        body = MeshMath.Union(body);
        var meshes = new List<Mesh>
        {
            new Mesh(MeshMath.OffsetTriangles(body, Palette.OutlineWidth), Palette.Ink),
            M(poly, look.earth),
        };
        AddSpeckles(meshes, poly, points, look);
        meshes.Add(M(grass, look.topShade));
        meshes.Add(new Mesh(MeshMath.IntersectMovedTriangles(grass, V(0, 0.06f)), look.top));
        if (look.blades) meshes.Add(new Mesh(blades.AsSpan(0, bladePoints).ToArray(), look.top));
        System.Buffers.ArrayPool<Vector2>.Shared.Return(blades);
        return new Drawing(new Part(meshes.ToArray()));
    }

    static bool InPit(IReadOnlyList<Vector2[]>? pits, Vector2 p)
    {
        if (pits == null) return false;
        for (int i = 0; i < pits.Count; i++)
            if (Cutaway.Engine.Slicing.PolygonMath.Contains(pits[i], p)) return true;
        return false;
    }


    const int SpeckPoints = 12;

    static void AddSpeckles(List<Mesh> meshes, PathsD poly, Vector2[] points, GroundLook look)
    {
        Bounds(points, out var min, out var max);
        // Specks well inside the outline are plain fans; only the few across the inner edge need
        // clipping, and those wholly outside it (beyond the outline or in the band under it) show nothing.
        // The fans wait in a pooled buffer (room for every point of the grid) until the arrays' sizes are known.
        int grid = ((int)((max.Y - min.Y) / 0.55f) + 2) * ((int)((max.X - min.X) / 0.7f) + 2);
        var fans = System.Buffers.ArrayPool<(Vector2 c, float r, bool light)>.Shared.Rent(grid);
        int fanCount = 0, darkFans = 0, lightFans = 0;
        using var clipDark = ClipInputs.Take();
        using var clipLight = ClipInputs.Take();
        Span<Vector2> ellipse = stackalloc Vector2[SpeckPoints];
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
                bool inside = Cutaway.Engine.Slicing.PolygonMath.Contains(points, c);
                float edge = EdgeDistance(points, c), reach = r * 1.3f;
                if (inside && edge > reach + 0.12f)
                {
                    fans[fanCount++] = (c, r, isLight);
                    if (isLight) lightFans++; else darkFans++;
                    continue;
                }
                // A margin keeps specks that only the rounding of the inner outline could reach.
                if (inside ? edge + reach < 0.11f : edge > reach + 0.01f) continue;
                Outlines.Ellipse(ellipse, c, reach, r, 0);
                (isLight ? clipLight : clipDark).Add(ellipse);
            }
        var inner = MeshMath.Offset(poly, -0.12f);
        var clippedDark = clipDark.Count > 0 ? MeshMath.IntersectTriangles(clipDark.paths, inner) : [];
        var clippedLight = clipLight.Count > 0 ? MeshMath.IntersectTriangles(clipLight.paths, inner) : [];
        const int fanPoints = (SpeckPoints - 2) * 3;
        var dark = new Vector2[darkFans * fanPoints + clippedDark.Length];
        var light = new Vector2[lightFans * fanPoints + clippedLight.Length];
        int d = 0, l = 0;
        for (int i = 0; i < fanCount; i++)
        {
            var f = fans[i];
            Outlines.Ellipse(ellipse, f.c, f.r * 1.3f, f.r, 0);
            if (f.light) l = Fan(light, l, ellipse);
            else d = Fan(dark, d, ellipse);
        }
        System.Buffers.ArrayPool<(Vector2 c, float r, bool light)>.Shared.Return(fans);
        clippedDark.CopyTo(dark, d);
        clippedLight.CopyTo(light, l);
        meshes.Add(new Mesh(dark, look.speck));
        meshes.Add(new Mesh(light, look.speckLight));
    }

    static int Fan(Vector2[] into, int at, ReadOnlySpan<Vector2> convex)
    {
        for (int i = 1; i + 1 < convex.Length; i++)
        {
            into[at++] = convex[0];
            into[at++] = convex[i];
            into[at++] = convex[i + 1];
        }
        return at;
    }

    static float EdgeDistance(Vector2[] poly, Vector2 p) => Cutaway.Engine.Slicing.PolygonMath.DistanceToOutline(poly, p);

    static void Bounds(Vector2[] pts, out Vector2 min, out Vector2 max) => Cutaway.Engine.Slicing.PolygonMath.Bounds(pts, out min, out max);

    /// <summary>The shadowed earth at the back of a pit: flat and plain, darker under its lip and along its walls.</summary>
    public static Drawing Back(Vector2[] points, GroundLook? look = null)
    {
        points = Ccw(points);
        var poly = P(points);
        Bounds(points, out var min, out var max);
        var baseTone = (look ?? GroundLook.Meadow).earthDark.Shade(0.8f);
        // The walls are the band inside the outline: the whole back in their tone with the inside over it
        // (the same pixels as the band alone, which would be a ring with a hole to triangulate).
        var inside = MeshMath.Offset(poly, -0.1f);
        var meshes = new List<Mesh> { M(poly, baseTone.Shade(0.9f)), M(inside, baseTone) };
        var lip = P([V(min.X - 1, max.Y - 0.45f), V(max.X + 1, max.Y - 0.45f), V(max.X + 1, max.Y + 1), V(min.X - 1, max.Y + 1)]);
        meshes.Add(new Mesh(MeshMath.IntersectTriangles(inside, lip), baseTone.Shade(0.86f)));
        // A few specks, sparser than on the banks, so the pit reads as the same earth in shade.
        using var specks = ClipInputs.Take();
        Span<Vector2> speck = stackalloc Vector2[10];
        uint h = 2166136261;
        for (float y = min.Y + 0.5f; y < max.Y - 0.6f; y += 0.9f)
            for (float x = min.X + 0.3f; x < max.X - 0.2f; x += 0.8f)
            {
                h = (h ^ (uint)(x * 1000 + y * 7919)) * 16777619;
                var c = V(x + (h & 0xFF) / 255f * 0.3f, y + ((h >> 8) & 0xFF) / 255f * 0.3f);
                Outlines.Ellipse(speck, c, 0.09f, 0.06f, 0f);
                specks.Add(speck);
            }
        meshes.Add(new Mesh(MeshMath.IntersectTriangles(specks.paths, MeshMath.Offset(poly, -0.15f)), baseTone.Shade(0.88f)));
        return new Drawing(new Part(meshes.ToArray()));
    }

    public static Drawing Stone(Vector2[] points)
    {
        // The small slab a piece hangs from is a bolted steel plate, not masonry.
        if (HungPieceArt.IsPlate(points)) return HungPieceArt.Plate(points);
        points = Ccw(points);
        var poly = P(points);
        Bounds(points, out var min, out var max);
        var inner = MeshMath.Offset(poly, -0.06f);
        var meshes = new List<Mesh>
        {
            new Mesh(MeshMath.OffsetTriangles(poly, Palette.OutlineWidth), Palette.Ink),
            M(poly, Palette.StoneDark),
            new Mesh(MeshMath.IntersectMovedTriangles(inner, V(0, 0.05f)), Palette.Stone),
        };
        Mortar.Add(meshes, min, max, inner);
        return new Drawing(new Part(meshes.ToArray()));
    }

    /// <summary>
    /// Cuttable wood: a brown edge, fine wavy grain with a knot, and a light dashed rim inside the edge
    /// ("cut me"). A narrow strip that holds the plank is drawn as a rope with its rings.
    /// </summary>
    public static Drawing Wood(IReadOnlyList<Vector2> pointList)
    {
        var points = Ccw(pointList.ToArray());
        var whole = P(points);
        var ropes = new List<PathD>();
        HungPieceArt.SplitRopes(whole, out var poly, ropes);
        var meshes = new List<Mesh>();
        foreach (var rope in ropes) HungPieceArt.AddRope(meshes, rope);
        if (poly.Count > 0) AddPlank(meshes, poly);
        foreach (var rope in ropes) HungPieceArt.AddRings(meshes, rope, poly);
        return new Drawing(new Part(meshes.ToArray()));
    }

    static void AddPlank(List<Mesh> meshes, PathsD poly)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var path in poly)
            foreach (var p in path)
            {
                min = Vector2.Min(min, V((float)p.x, (float)p.y));
                max = Vector2.Max(max, V((float)p.x, (float)p.y));
            }
        using var grain = ClipInputs.Take();
        Span<Vector2> quad = stackalloc Vector2[4];
        int line = 0;
        for (float y = min.Y + 0.1f; y < max.Y - 0.04f; y += 0.13f, line++)
        {
            // Long strokes that sway a little, broken where the next one starts.
            float x0 = min.X + ((y * 7.3f) % 0.5f) - 0.2f;
            for (float x = x0; x < max.X; x += 1.1f)
            {
                float sway = (line % 2 == 0 ? 1f : -1f) * 0.018f;
                Quad(quad, V(x, y), V(x + 0.35f, y + sway), 0.011f);
                grain.Add(quad);
                Quad(quad, V(x + 0.35f, y + sway), V(x + 0.75f, y), 0.011f);
                grain.Add(quad);
            }
        }
        // The plank is the level's outline or a union's result: grown as it is.
        var inner = MeshMath.Offset(poly, -0.05f);
        var size = max - min;
        // A knot on long planks, off centre as in real boards.
        if (size.X > 1.2f && size.Y > 0.3f)
        {
            var knot = V(min.X + size.X * 0.68f, min.Y + size.Y * 0.5f);
            Span<Vector2> knotOutline = stackalloc Vector2[14];
            Outlines.Ellipse(knotOutline, knot, 0.11f, 0.045f, 0f);
            grain.Add(knotOutline);
        }
        using var rim = ClipInputs.Take();
        Dashes(rim, MeshMath.OffsetFromClippersStart(poly, -0.1f), 0.14f, 0.1f, 0.022f);
        meshes.Add(new Mesh(MeshMath.OffsetTriangles(poly, 0.05f), Palette.WoodEdge));
        meshes.Add(M(poly, Palette.WoodEdge));
        meshes.Add(M(inner, Palette.Wood));
        // A lighter top half gives the board its rounded face.
        meshes.Add(new Mesh(MeshMath.IntersectMovedTriangles(inner, V(0, size.Y * 0.45f)), Palette.Wood.Shade(1.05f)));
        meshes.Add(new Mesh(MeshMath.OpaqueStrokeTriangles(grain.paths, inner), Palette.WoodGrain));
        meshes.Add(M(rim.paths, Palette.WoodRim));
    }

    /// <summary>A thin bar around the segment a–b (cheaper than a capsule where the ends are too small to see).</summary>
    static void Quad(Span<Vector2> into, Vector2 a, Vector2 b, float halfWidth)
    {
        var d = b - a;
        float len = d.Length();
        var n = len < 1e-6f ? V(0, halfWidth) : new Vector2(-d.Y, d.X) / len * halfWidth;
        into[0] = a - n;
        into[1] = b - n;
        into[2] = b + n;
        into[3] = a + n;
    }

    /// <summary>Short bars along every closed path.</summary>
    static void Dashes(ClipInputs r, PathsD paths, float on, float off, float halfWidth)
    {
        Span<Vector2> bar = stackalloc Vector2[4];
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
                    if (drawing && end - at > 0.01f)
                    {
                        Quad(bar, a + dir * at, a + dir * end, halfWidth);
                        r.Add(bar);
                    }
                    if (at + seg <= len) { drawing = !drawing; carry = 0f; }
                    else carry += end - at;
                    at = end;
                }
            }
        }
    }

    /// <summary>A spike bed: a steel base along the bottom of the area and a row of red spikes, each lit on its left face.</summary>
    public static Drawing Spikes(Vector2[] points)
    {
        Bounds(points, out var min, out var max);
        var b = new PartBuilder();
        float baseY = min.Y, baseH = 0.18f;
        float width = max.X - min.X;
        int n = Math.Max(2, (int)MathF.Round(width / 0.3f));
        float w = width / n;
        float h = MathF.Min(0.5f, MathF.Max(0.28f, max.Y - min.Y - 0.05f));
        float top = baseY + baseH - 0.02f;
        for (int i = 0; i < n; i++)
        {
            float x = min.X + i * w;
            b.Poly(Palette.Coral, V(x + 0.015f, top), V(x + w - 0.015f, top), V(x + w / 2, top + h));
        }
        b.Rect(V((min.X + max.X) / 2, baseY + baseH / 2), V(width + 0.04f, baseH), 0.03f, Palette.Metal);
        b.Details();
        b.Rect(V((min.X + max.X) / 2, baseY + baseH * 0.72f), V(width - 0.04f, baseH * 0.3f), 0.02f, Palette.StoneLight);
        for (int i = 0; i < n; i++)
        {
            float x = min.X + i * w;
            b.Poly(Palette.CoralLight, V(x + w * 0.2f, top + 0.02f), V(x + w * 0.48f, top + 0.02f), V(x + w * 0.5f, top + h - 0.05f));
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
            new Mesh(MeshMath.IntersectMovedTriangles(poly, V(0, -0.12f)), Palette.Water.WithAlpha(0.85f)),
            new Mesh(MeshMath.IntersectTriangles(waves, poly), Rgba.White.WithAlpha(0.55f)),
        };
        return new Drawing(new Part(meshes));
    }
}
