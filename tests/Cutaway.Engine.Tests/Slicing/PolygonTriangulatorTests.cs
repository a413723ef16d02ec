/*
 * Runs outlines of either winding through Triangulate, whose result is a flat list of corners,
 * three to a triangle, and judges it by signed area alone.
 */
using Cutaway.Engine.Slicing;

namespace Cutaway.Engine.Tests.Slicing;

public class PolygonTriangulatorTests
{
    public static TheoryData<string, Vector2[]> Outlines => new()
    {
        { "square", Shapes.Square() },
        { "clockwise square", Shapes.Square().Reverse().ToArray() },
        { "U", Shapes.U() },
        { "star", Shapes.Star(12, 2, 1) },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Triangles_fill_the_outline_exactly_and_face_up(string name, Vector2[] outline)
    {
        var tris = PolygonTriangulator.Triangulate(outline);

        Assert.True(tris.Length > 0 && tris.Length % 3 == 0, name);
        double sum = 0;
        for (int i = 0; i < tris.Length; i += 3)
        {
            double a = PolygonMath.Cross(tris[i], tris[i + 1], tris[i + 2]) * 0.5;
            Assert.True(a > 0, $"{name}: triangle {i / 3} is clockwise or empty");
            sum += a;
        }
        // A gap would make the sum too small and an overlap too large. Area must be positive for
        // the clockwise square too, as sum is.
        Assert.Equal(PolygonMath.Area(outline), sum, 4);
    }
}
