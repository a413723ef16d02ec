using Cutaway.Engine.Rendering;
using Cutaway.Engine.Tests.Support;

namespace Cutaway.Engine.Tests.Rendering;

public class TriangulatorTests
{
    static Vector2[] Circle(int n, float r)
    {
        var p = new Vector2[n];
        for (int i = 0; i < n; i++) p[i] = new Vector2(MathF.Cos(i * MathF.Tau / n) * r, MathF.Sin(i * MathF.Tau / n) * r);
        return p;
    }

    public static TheoryData<string, Vector2[], float> Outlines => new()
    {
        { "square", [new(0, 0), new(2, 0), new(2, 2), new(0, 2)], 4f },
        { "square, clockwise", [new(0, 0), new(0, 2), new(2, 2), new(2, 0)], 4f },
        { "square with a straight-through point", [new(0, 0), new(1, 0), new(2, 0), new(2, 2), new(0, 2)], 4f },
        // A U: 3 x 3 with a 1 x 2 notch from the top.
        { "U", [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)], 7f },
        { "L, clockwise", [new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0)], 3f },
        { "circle", Circle(40, 1f), 40 * 0.5f * MathF.Sin(MathF.Tau / 40) },
        // Long concave outlines (grown ground, a comb of teeth) are ear clipped as well.
        { "comb of 100 teeth", Comb(100), 200f },
        { "comb of 100 teeth, clockwise", [.. Enumerable.Reverse(Comb(100))], 200f },
        { "gear of 600 points", Gear(300), GearArea(300) },
        // Two squares meeting at one corner, drawn as one outline that passes the corner twice.
        { "bow tie touching at a corner", [new(0, 0), new(1, 0), new(1, 1), new(2, 1), new(2, 2), new(1, 2), new(1, 1), new(0, 1)], 2f },
    };

    /// <summary>A bar 1 high along the bottom with a tooth 0.5 wide and 2 tall at each whole x.</summary>
    static Vector2[] Comb(int teeth)
    {
        var p = new List<Vector2> { new(0, 0), new(teeth, 0), new(teeth, 1) };
        for (int i = teeth - 1; i >= 0; i--)
        {
            p.Add(new Vector2(i + 0.5f, 1));
            p.Add(new Vector2(i + 0.5f, 3));
            p.Add(new Vector2(i, 3));
            if (i > 0) p.Add(new Vector2(i, 1));
        }
        return [.. p];
    }

    /// <summary>Points alternating between radius 1 and 0.8: every other corner reflex.</summary>
    static Vector2[] Gear(int teeth)
    {
        var p = new Vector2[teeth * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float r = i % 2 == 0 ? 1f : 0.8f, a = i * MathF.Tau / p.Length;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    static float GearArea(int teeth) => teeth * 2 * 0.5f * 1f * 0.8f * MathF.Sin(MathF.Tau / (teeth * 2));

    [Theory]
    [MemberData(nameof(Outlines))]
    public void The_triangles_cover_the_outline_exactly_once(string name, Vector2[] outline, float area)
    {
        var tris = Triangulator.Triangulate(outline);
        Assert.True(tris.Length % 3 == 0, name);
        Assert.Equal(area, TriangleList.Area(tris), 3);
    }

    [Fact]
    public void A_star_drawn_in_one_stroke_is_not_taken_for_convex()
    {
        // Five points joined every second one: every turn goes the same way, yet it winds round twice.
        var star = new Vector2[5];
        for (int i = 0; i < 5; i++) star[i] = new Vector2(MathF.Cos(i * 2 * MathF.Tau / 5), MathF.Sin(i * 2 * MathF.Tau / 5));
        Assert.False(Triangulator.IsConvex(star));
        Assert.True(Triangulator.IsConvex(Circle(12, 1f)));
    }
}
