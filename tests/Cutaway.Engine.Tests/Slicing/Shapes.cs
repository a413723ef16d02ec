/*
 * Builds outlines as new vertex arrays, counter-clockwise with y up and without repeating the
 * first vertex at the end.
 */
namespace Cutaway.Engine.Tests.Slicing;

internal static class Shapes
{
    public static Vector2[] Square(float size = 1f) =>
        new[] { new Vector2(0, 0), new Vector2(size, 0), new Vector2(size, size), new Vector2(0, size) };

    /// <summary>Arms x∈[0,1] and [2,3] from y=1 to 3 on a 3×1 base; area 7.</summary>
    public static Vector2[] U() => new[]
    {
        new Vector2(0, 0), new Vector2(3, 0), new Vector2(3, 3), new Vector2(2, 3),
        new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 3), new Vector2(0, 3),
    };

    public static Vector2[] RegularPolygon(int n, float radius, Vector2 centre = default)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Dividing by n keeps the last vertex off the first: n = 4 gives 0, 90, 180 and 270
            // degrees.
            double t = 2 * Math.PI * i / n;
            pts[i] = centre + new Vector2((float)(radius * Math.Cos(t)), (float)(radius * Math.Sin(t)));
        }
        return pts;
    }

    /// <summary>A star with alternating radii: concave, simple, <paramref name="points"/>×2 vertices.</summary>
    public static Vector2[] Star(int points, float outer, float inner)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Half the step of a polygon with this many points, so inner vertices fall midway
            // between outer ones. Star(12, 2, 1) has 24 vertices, 15 degrees apart.
            double t = Math.PI * i / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2((float)(r * Math.Cos(t)), (float)(r * Math.Sin(t)));
        }
        return pts;
    }
}
