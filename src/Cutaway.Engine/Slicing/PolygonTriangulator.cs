using Clipper2Lib;
using Cutaway.Engine.Rendering;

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
        int first = triangles.Count;
        if (!Triangulator.TryTriangulate(new PathsD(1) { ClipperSplit.ToPath(polygon) }, 5, triangles)) return false;
        // Clipper's triangles come in either winding; turn each counter-clockwise.
        for (int i = first; i + 2 < triangles.Count; i += 3)
            if (PolygonMath.Cross(triangles[i], triangles[i + 1], triangles[i + 2]) < 0)
                (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        return true;
    }

    public static Vector2[] Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var list = new List<Vector2>(Math.Max(3, (polygon.Count - 2) * 3));
        return Triangulate(polygon, list) ? list.ToArray() : Array.Empty<Vector2>();
    }
}
