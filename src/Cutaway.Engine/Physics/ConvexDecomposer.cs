using Cutaway.Engine.Slicing;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Cutaway.Engine.Physics;

/// <summary>
/// Turns one outline into convex parts a fixture can hold (at most eight vertices each). Aether's
/// own polygon fixture quietly replaces a concave outline by its hull, so every polygon goes
/// through here first.
/// </summary>
public static class ConvexDecomposer
{
    /// <summary>Aether's limit on vertices per polygon fixture.</summary>
    public const int MaxVertices = 8;

    /// <summary>Appends convex parts (counter-clockwise) to <paramref name="parts"/>; false with a reason when the outline is unusable.</summary>
    public static bool TryDecompose(IReadOnlyList<Vector2> polygon, List<Vector2[]> parts, out string? error)
    {
        if (!PolygonCleaner.TryClean(polygon, out var clean, out error)) return false;
        if (clean.Length <= MaxVertices && PolygonMath.IsConvex(clean))
        {
            parts.Add(clean);
            return true;
        }

        // Bayazit gives few parts, but trips over collinear runs (the cleaner removed them) and
        // on rare inputs returns something unusable: check, and fall back to triangles.
        var vertices = new Vertices(clean.Length);
        foreach (var p in clean) vertices.Add(new AVector2(p.X, p.Y));
        int before = parts.Count;
        bool good = false;
        try
        {
            var convex = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit);
            good = convex.Count > 0;
            double sum = 0;
            foreach (var part in convex)
            {
                var pts = new Vector2[part.Count];
                for (int i = 0; i < part.Count; i++) pts[i] = new Vector2(part[i].X, part[i].Y);
                double area = PolygonMath.SignedArea(pts);
                if (area < 0) { Array.Reverse(pts); area = -area; }
                if (pts.Length < 3 || pts.Length > MaxVertices || !PolygonMath.IsConvex(pts)) { good = false; break; }
                sum += area;
                parts.Add(pts);
            }
            double whole = PolygonMath.SignedArea(clean);
            if (good && Math.Abs(sum - whole) > whole * 1e-3) good = false;
        }
        catch (Exception)
        {
            good = false;
        }
        if (good) return true;

        parts.RemoveRange(before, parts.Count - before);
        var tris = PolygonTriangulator.Triangulate(clean);
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var tri = new[] { tris[i], tris[i + 1], tris[i + 2] };
            if (PolygonMath.SignedArea(tri) > 1e-9) parts.Add(tri);
        }
        if (parts.Count == before)
        {
            error = "polygon could not be split into convex parts";
            return false;
        }
        return true;
    }
}
