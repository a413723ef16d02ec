using System.Numerics;
using Clipper2Lib;

namespace Cutaway.Engine.Rendering;

/// <summary>Turns a simple polygon (concave allowed, either winding) into a triangle list for filling.</summary>
public static class Triangulator
{
    public static Vector2[] Triangulate(IReadOnlyList<Vector2> polygon)
    {
        if (polygon.Count < 3) return [];
        var path = new PathD(polygon.Count);
        foreach (var p in polygon) path.Add(new PointD(p.X, p.Y));
        var result = Clipper.Triangulate(new PathsD { path }, 4, out var tris);
        if (result != TriangulateResult.success || tris.Count == 0) return FanFallback(polygon);
        var verts = new Vector2[tris.Count * 3];
        int k = 0;
        foreach (var t in tris)
        {
            if (t.Count < 3) continue;
            verts[k++] = new Vector2((float)t[0].x, (float)t[0].y);
            verts[k++] = new Vector2((float)t[1].x, (float)t[1].y);
            verts[k++] = new Vector2((float)t[2].x, (float)t[2].y);
        }
        return k == verts.Length ? verts : verts[..k];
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
