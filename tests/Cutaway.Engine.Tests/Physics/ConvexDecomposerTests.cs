/*
 * Checks that ConvexDecomposer.TryDecompose splits an outline into counter-clockwise convex parts
 * small enough for one fixture, and refuses one that crosses itself. Parts go into the caller's
 * list, and PolygonMath judges them.
 */
using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;
using Cutaway.Engine.Tests.Slicing;

namespace Cutaway.Engine.Tests.Physics;

public class ConvexDecomposerTests
{
    /// <summary>
    /// The number is the fewest parts allowed, not an exact count. The 16-gon is already convex and
    /// is split only because of its vertex count.
    /// </summary>
    public static TheoryData<string, Vector2[], int> Outlines => new()
    {
        { "square stays one part", Shapes.Square(), 1 },
        { "16-gon exceeds one fixture", Shapes.RegularPolygon(16, 1), 2 },
        { "U", Shapes.U(), 2 },
        { "star", Shapes.Star(16, 2, 1.2f), 2 },
        { "clockwise U", Shapes.U().Reverse().ToArray(), 2 },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Parts_are_convex_fit_a_fixture_and_keep_the_area(string name, Vector2[] outline, int atLeast)
    {
        var parts = new List<Vector2[]>();

        Assert.True(ConvexDecomposer.TryDecompose(outline, parts, out var error), error);

        Assert.True(parts.Count >= atLeast, $"{name}: {parts.Count} parts");
        Assert.All(parts, p =>
        {
            Assert.InRange(p.Length, 3, ConvexDecomposer.MaxVertices);
            Assert.True(PolygonMath.IsConvex(p), $"{name}: part not convex");
            Assert.True(PolygonMath.SignedArea(p) > 0, $"{name}: part not counter-clockwise");
        });
        // Equal sums rule out lost or doubled area. The outline's side is unsigned, so the
        // clockwise U compares as well.
        Assert.Equal(PolygonMath.Area(outline), parts.Sum(p => PolygonMath.SignedArea(p)), 3);
    }

    [Fact]
    public void A_self_crossing_outline_is_refused_not_garbled()
    {
        // The first and third edges meet at (2, 2/3).
        var bowTie = new Vector2[] { new(0, 0), new(3, 1), new(3, 0), new(0, 2) };
        var parts = new List<Vector2[]>();

        Assert.False(ConvexDecomposer.TryDecompose(bowTie, parts, out var error));
        Assert.Empty(parts);
        Assert.Contains("crosses", error);
    }
}
