using System.Numerics;
using Clipper2Lib;

namespace Cutaway.Engine.Slicing;

/// <summary>
/// Triangles for filling an outline (concave allowed), for renderers that can only draw
/// triangles. Each triangle is counter-clockwise in y-up world space; a y-down screen back end
/// must swap two corners or the rasteriser culls it.
/// </summary>
public static class PolygonTriangulator
{
    /// <summary>Appends the triangles (three points each) to <paramref name="triangles"/>; false when nothing fillable.</summary>
    public static bool Triangulate(IReadOnlyList<Vector2> polygon, List<Vector2> triangles)
    {
        if (polygon.Count < 3) return false;
        double area = PolygonMath.SignedArea(polygon);
        if (area == 0) return false;
        if (PolygonMath.IsConvex(polygon))
        {
            // A fan is exact for convex outlines and costs nothing.
            bool ccw = area > 0;
            for (int i = 1; i + 1 < polygon.Count; i++)
            {
                triangles.Add(polygon[0]);
                triangles.Add(ccw ? polygon[i] : polygon[i + 1]);
                triangles.Add(ccw ? polygon[i + 1] : polygon[i]);
            }
            return true;
        }
        var result = Clipper.Triangulate(new PathsD(1) { ClipperSplit.ToPath(polygon) }, 5, out var tris, true);
        if (result != TriangulateResult.success) return false;
        for (int i = 0; i < tris.Count; i++)
        {
            var t = tris[i];
            if (t.Count != 3) continue;
            var p0 = new Vector2((float)t[0].x, (float)t[0].y);
            var p1 = new Vector2((float)t[1].x, (float)t[1].y);
            var p2 = new Vector2((float)t[2].x, (float)t[2].y);
            bool ccw = PolygonMath.Cross(p0, p1, p2) >= 0;
            triangles.Add(p0);
            triangles.Add(ccw ? p1 : p2);
            triangles.Add(ccw ? p2 : p1);
        }
        return true;
    }

    public static Vector2[] Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var list = new List<Vector2>(Math.Max(3, (polygon.Count - 2) * 3));
        return Triangulate(polygon, list) ? list.ToArray() : Array.Empty<Vector2>();
    }
}
