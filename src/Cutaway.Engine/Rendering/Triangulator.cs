using System.Numerics;
using Clipper2Lib;

namespace Cutaway.Engine.Rendering;

/// <summary>
/// Filling outlines with triangles: the one place that asks Clipper to triangulate. Simple polygons
/// (concave allowed, either winding) and sets of paths with holes.
/// </summary>
public static class Triangulator
{
    /// <summary>Triangles for a simple polygon; a fan from the first corner when Clipper cannot do it.</summary>
    public static Vector2[] Triangulate(IReadOnlyList<Vector2> polygon)
    {
        if (polygon.Count < 3) return [];
        var path = new PathD(polygon.Count);
        foreach (var p in polygon) path.Add(new PointD(p.X, p.Y));
        var tris = new List<Vector2>(Math.Max(3, (polygon.Count - 2) * 3));
        if (!TryTriangulate(new PathsD { path }, 4, tris) || tris.Count == 0) return FanFallback(polygon);
        return tris.ToArray();
    }

    /// <summary>
    /// Appends Clipper's triangulation of <paramref name="paths"/> (holes allowed), three points a triangle,
    /// rounded to <paramref name="precision"/> decimals; false (nothing appended) when it fails.
    /// </summary>
    public static bool TryTriangulate(PathsD paths, int precision, List<Vector2> into)
    {
        if (Clipper.Triangulate(paths, precision, out var tris, true) != TriangulateResult.success) return false;
        foreach (var t in tris)
        {
            if (t.Count < 3) continue;
            into.Add(new Vector2((float)t[0].x, (float)t[0].y));
            into.Add(new Vector2((float)t[1].x, (float)t[1].y));
            into.Add(new Vector2((float)t[2].x, (float)t[2].y));
        }
        return true;
    }

    static Vector2[] FanFallback(IReadOnlyList<Vector2> p)
    {
        var v = new Vector2[(p.Count - 2) * 3];
        for (int i = 1; i + 1 < p.Count; i++)
        {
            v[(i - 1) * 3] = p[0];
            v[(i - 1) * 3 + 1] = p[i];
            v[(i - 1) * 3 + 2] = p[i + 1];
        }
        return v;
    }
}
