namespace Cutaway.Engine.Tests.Support;

/// <summary>Measures a triangle list (three corners a triangle) the way the tests check a triangulation.</summary>
public static class TriangleList
{
    /// <summary>The summed area of the triangles, whatever their winding.</summary>
    public static float Area(Vector2[] tris)
    {
        float a = 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            Vector2 p = tris[i], q = tris[i + 1], r = tris[i + 2];
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2;
        }
        return a;
    }
}
