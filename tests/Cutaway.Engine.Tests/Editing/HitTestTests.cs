/*
 * Tests the geometry behind picking and snapping on one L-shaped outline. Vertices are numbered in
 * array order, edge i runs from vertex i to the next, and -1 means that nothing lies within the
 * radius.
 */
using Cutaway.Engine.Editing;

namespace Cutaway.Engine.Tests.Editing;

public class HitTestTests
{
    // An L: concave, so the notch between its arms is outside.
    static readonly Vector2[] L = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(2.5f, 0.5f, true)]
    [InlineData(0.5f, 2.5f, true)]
    [InlineData(2f, 2f, false)]
    [InlineData(-0.1f, 0.5f, false)]
    public void Contains_follows_a_concave_outline(float x, float y, bool inside) =>
        Assert.Equal(inside, HitTest.Contains(L, new Vector2(x, y)));

    /// <summary>
    /// The first point is about 0.054 from corner 2 at (3, 1); the second is about 0.71 from the
    /// closest corner, far outside its radius.
    /// </summary>
    [Theory]
    [InlineData(3.05f, 1.02f, 0.1f, 2)]
    [InlineData(1.5f, 1.5f, 0.1f, -1)]
    [InlineData(0.9f, 1.1f, 0.3f, 3)]
    public void The_nearest_corner_within_the_radius_is_found(float x, float y, float radius, int expected) =>
        Assert.Equal(expected, HitTest.NearestVertex(L, new Vector2(x, y), radius));

    [Fact]
    public void The_nearest_edge_gives_its_index_and_the_closest_point_on_it()
    {
        // Edge 2 runs from (3, 1) to (1, 1), 0.05 below the point.
        int edge = HitTest.NearestEdge(L, new Vector2(2f, 1.05f), 0.1f, out var at);
        Assert.Equal(2, edge);
        Assert.Equal(new Vector2(2f, 1f), at);
        Assert.Equal(-1, HitTest.NearestEdge(L, new Vector2(2f, 2f), 0.1f, out _));
    }

    /// <summary>
    /// Equality is exact: -1.26 / 0.1 rounds to -13, but -13 * 0.1f in single precision is one
    /// float away from -1.3f. A step of 0 leaves the point unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.74f, -1.26f, 0.1f, 0.7f, -1.3f)]
    [InlineData(0.25f, 0.35f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.123f, 0.456f, 0f, 0.123f, 0.456f)]
    public void Snapping_lands_on_the_float_nearest_the_grid_value(float x, float y, float step, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), HitTest.Snap(new Vector2(x, y), step));
}
