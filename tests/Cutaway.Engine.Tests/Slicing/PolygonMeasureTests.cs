using Cutaway.Engine.Slicing;

namespace Cutaway.Engine.Tests.Slicing;

/// <summary>Distances to an outline and the box around it, on a 4 × 2 rectangle from (0, 0).</summary>
public class PolygonMeasureTests
{
    static readonly Vector2[] Box = [new(0, 0), new(4, 0), new(4, 2), new(0, 2)];

    [Theory]
    [InlineData(2f, 1f, 1f)]      // the middle: one from the long edges
    [InlineData(0.5f, 1f, 0.5f)]  // near the left edge
    [InlineData(2f, 0f, 0f)]      // on an edge
    [InlineData(5f, 1f, 1f)]      // outside, beside the right edge
    [InlineData(7f, 6f, 5f)]      // outside, nearest a corner (3, 4, 5)
    public void The_distance_is_to_the_nearest_point_of_any_edge(float x, float y, float expected)
    {
        Assert.Equal(expected, PolygonMath.DistanceToOutline(Box, new Vector2(x, y)), 4);
    }

    [Fact]
    public void The_bounds_hold_every_point_and_no_more()
    {
        PolygonMath.Bounds(Box, out var min, out var max);
        Assert.Equal(Vector2.Zero, min);
        Assert.Equal(new Vector2(4, 2), max);
        PolygonMath.Bounds(ReadOnlySpan<Vector2>.Empty, out min, out max);
        Assert.True(max.X < min.X);
    }
}
