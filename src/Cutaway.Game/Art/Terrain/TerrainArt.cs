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
        using var tops = ClipInputs.Take();
        using var litReach = ClipInputs.Take();
        // Blades are opaque triangles, drawn as they are (overlaps look the same as their union).
        // They wait in a pooled buffer with room for a blade pair every 0.9 m of the whole outline.
        float perimeter = 0f;
        for (int i = 0; i < points.Length; i++) perimeter += Vector2.Distance(points[i], points[(i + 1) % points.Length]);
        var blades = System.Buffers.ArrayPool<Vector2>.Shared.Rent(6 * (points.Length + (int)(perimeter / 0.9f) + 1));
        int bladePoints = AddTurf(points, pits, bands, tops, litReach, out bool crowded, blades);
        // The level's outline is simple (the loader refuses crossings) and a union's result needs no
        // second union: both are grown as they are. An intersection fills overlapping subjects as one
        // (non-zero), so the bands need no union of their own first.
        var grass = MeshMath.IntersectGrown(bands.paths, poly, 0.08);
        // When most scallops reach the outline (a thin piece), the whole turf's union is the cheaper one.
        var body = tops.Count * 3 < bands.Count ? Body(poly, tops.paths) : MeshMath.Union(WithGrass(poly, grass));
        var meshes = new List<Mesh>
        {
            new Mesh(MeshMath.OffsetTriangles(body, Palette.OutlineWidth), Palette.Ink),
            M(poly, look.earth),
        };
        AddSpeckles(meshes, poly, points, look);
        meshes.Add(M(grass, look.topShade));
        meshes.Add(new Mesh(crowded ? MeshMath.IntersectMovedTriangles(grass, LitRaise) : LitTop(poly, grass, litReach.paths), look.top));
        if (look.blades) meshes.Add(new Mesh(blades.AsSpan(0, bladePoints).ToArray(), look.top));
        System.Buffers.ArrayPool<Vector2>.Shared.Return(blades);
        return new Drawing(new Part(meshes.ToArray()));
    }

    /// <summary>
    /// The turf along every top: for each, its band (first) and the scallops of its lower rim go into
    /// <paramref name="bands"/>; into <paramref name="tops"/> the band and only the scallops that reach the
    /// ground's outline; the blades of grass into <paramref name="blades"/> (as many points as returned).
    /// </summary>
    internal static int AddTurf(Vector2[] points, IReadOnlyList<Vector2[]>? pits, ClipInputs bands, ClipInputs tops, ClipInputs? lit, out bool crowded, Vector2[]? blades)
    {
        crowded = false;
        Span<Vector2> scallop = stackalloc Vector2[10];
        Span<Vector2> band = stackalloc Vector2[4];
        int bladePoints = 0;
        for (int i = 0; i < points.Length; i++)
        {
            if (!Turfed(points, pits, i, out var a, out var b, out float len, out var n)) continue;
            var t = (b - a) / len;
            // A band hanging under the top edge with a scalloped lower rim.
            band[0] = a + n * 0.08f - t * 0.06f;
            band[1] = b + n * 0.08f + t * 0.06f;
            band[2] = b - n * 0.2f + t * 0.06f;
            band[3] = a - n * 0.2f - t * 0.06f;
            bands.Add(band);
            tops.Add(band);
            // Where another top's turf comes near, its light could reach under this band: then the piece's
            // light is clipped from its whole turf (nothing in the reaching bands).
            if (lit != null && !crowded) crowded = Crowded(points, pits, i, a, b, t, n);
            if (lit != null && !crowded)
            {
                band[2] = b - n * LitReach + t * 0.06f;
                band[3] = a - n * LitReach - t * 0.06f;
                lit.Add(band);
            }
            for (float s = 0.1f; s < len; s += 0.24f)
            {
                var c = a + t * s - n * 0.2f;
                Outlines.Ellipse(scallop, c, 0.1f, 0.1f, 0f);
                bands.Add(scallop);
                // One wholly inside the ground (with a margin) adds nothing to its outline.
                if (!Cutaway.Engine.Slicing.PolygonMath.Contains(points, c) || EdgeDistance(points, c) < 0.11f) tops.Add(scallop);
                // Past the band's end only a scallop holds turf: it is kept whole there.
                if (lit != null && !crowded && s + 0.1f > len + 0.06f) lit.Add(scallop);
            }
            if (blades == null) continue;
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
        return bladePoints;
    }

    static bool Turfed(Vector2[] points, IReadOnlyList<Vector2[]>? pits, int i, out Vector2 a, out Vector2 b, out float len, out Vector2 n) =>
        OutlineEdges.TryGet(points, i, out a, out b, out len, out n) && n.Y >= 0.6f && len >= MinTurfLength && !InPit(pits, (a + b) / 2 + n * 0.05f);

    /// <summary>
    /// True when another top's turf, raised to its light, comes near what the band reaching under top i
    /// adds to its own band (the strip under it, where its turf is only scallops).
    /// </summary>
    static bool Crowded(Vector2[] points, IReadOnlyList<Vector2[]>? pits, int i, Vector2 a, Vector2 b, Vector2 t, Vector2 n)
    {
        Box(a, b, t, n, 0.06f, -0.2f, LitReach, out var min, out var max);
        for (int j = 0; j < points.Length; j++)
        {
            if (j == i || !Turfed(points, pits, j, out var aj, out var bj, out float lj, out var nj)) continue;
            Box(aj, bj, (bj - aj) / lj, nj, 0.1f, 0.08f, 0.3f, out var mj, out var xj);
            mj += LitRaise;
            xj += LitRaise;
            const float margin = 0.02f;
            if (mj.X < max.X + margin && min.X < xj.X + margin && mj.Y < max.Y + margin && min.Y < xj.Y + margin) return true;
        }
        return false;
    }

    /// <summary>The box round a strip along a top: <paramref name="ends"/> past its ends, from <paramref name="above"/> over it down to <paramref name="depth"/> under it.</summary>
    static void Box(Vector2 a, Vector2 b, Vector2 t, Vector2 n, float ends, float above, float depth, out Vector2 min, out Vector2 max)
    {
        var p0 = a - t * ends + n * above;
        var p1 = b + t * ends + n * above;
        var p2 = b + t * ends - n * depth;
        var p3 = a - t * ends - n * depth;
        min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
    }

    /// <summary>
    /// The ground with its turf, whose outline is inked: the outline and what of the turf stands above it.
    /// Most scallops hang well inside the ground and add nothing to it: without them the union is the
    /// same (the shipped levels are checked for it) for a fraction of the clipper's work.
    /// </summary>
    static PathsD WithGrass(PathsD poly, PathsD grass)
    {
        var r = new PathsD(poly);
        r.AddRange(grass);
        return r;
    }

    internal static PathsD Body(PathsD poly, PathsD tops)
    {
        var body = new PathsD(poly);
        if (tops.Count > 0) body.AddRange(MeshMath.IntersectGrown(tops, poly, 0.08));
        return MeshMath.Union(body);
    }

    /// <summary>How far under a top the band reaching over its lit part goes: past the scallops moved up.</summary>
    const float LitReach = 0.27f;

    /// <summary>The light over the turf, where the turf lies under the turf raised a little.</summary>
    static readonly Vector2 LitRaise = V(0, 0.06f);

    /// <summary>
    /// <c>grass ∩ (grass + raise)</c>: the raised copy's lower rim lies inside the turf, so the turf's own
    /// rim below it never shows, and the subject can be the bands reaching under it (far fewer points
    /// for the clipper) within the grown ground; the shipped levels are checked to give the same.
    /// </summary>
    internal static Vector2[] LitTop(PathsD poly, PathsD grass, PathsD litReach) =>
        litReach.Count == 0 ? [] : MeshMath.IntersectMovedTriangles(MeshMath.IntersectGrown(litReach, poly, 0.08), grass, LitRaise);

    /// <summary>The outlines of <see cref="LitTop"/>.</summary>
    internal static PathsD LitTopOutlines(PathsD poly, PathsD grass, PathsD litReach) =>
        litReach.Count == 0 ? new PathsD() : MeshMath.IntersectMoved(MeshMath.IntersectGrown(litReach, poly, 0.08), grass, LitRaise);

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
        foreach (var rope in ropes) HungPieceArt.AddRope(meshes, rope, plankOver: poly.Count > 0);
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
