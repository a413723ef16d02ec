using Clipper2Lib;
using Cutaway.Game.Art;

namespace Cutaway.Game.Tests.Gameplay;

/// <summary>Which strips of a wood outline are drawn as rope: only those that hold a plank like one.</summary>
public class HungPieceArtTests
{
    private static PathsD Path(params float[] xy)
    {
        var p = new PathD();
        for (int i = 0; i < xy.Length; i += 2) p.Add(new PointD(xy[i], xy[i + 1]));
        return new PathsD { p };
    }

    // A plank on a 0.14 m strip (the shipped T shape), a 0.16 m pole that bars a path, a plank with a
    // small tab at one end, a cut-off length of rope with no plank, and a plain plank.
    [Theory]
    [InlineData("plank on a rope", 1, new[] { -1.28f, 0f, 1.28f, 0f, 1.28f, 0.5f, 0.14f, 0.5f, 0.07f, 0.38f, 0.07f, 3f, -0.07f, 3f, -0.07f, 0.38f, -0.14f, 0.5f, -1.28f, 0.5f })]
    [InlineData("pole", 0, new[] { -0.08f, -3f, 0.08f, -3f, 0.08f, 2f, -0.08f, 2f })]
    [InlineData("plank with a tab", 0, new[] { -2.92f, -1.02f, 2.37f, -1.02f, 2.37f, -0.78f, 2.65f, -0.78f, 2.65f, -0.72f, -2.92f, -0.72f })]
    [InlineData("rope stub", 1, new[] { -0.07f, 1f, 0.07f, 1f, 0.07f, 2.2f, -0.07f, 2.2f })]
    [InlineData("plank", 0, new[] { -1f, 0f, 1f, 0f, 1f, 0.5f, -1f, 0.5f })]
    public void Only_narrow_long_strips_become_rope(string what, int ropeCount, float[] outline)
    {
        var poly = Path(outline);
        var ropes = new List<PathD>();
        bool any = HungPieceArt.SplitRopes(poly, out var wood, ropes);
        Assert.True(ropes.Count == ropeCount, $"{what}: {ropes.Count} ropes");
        Assert.Equal(ropeCount > 0, any);
        // Rope and wood together cover the piece: nothing is lost from its look.
        double total = Clipper.Area(poly[0]);
        double parts = 0;
        foreach (var p in wood) parts += Clipper.Area(p);
        foreach (var r in ropes) parts += Clipper.Area(r);
        Assert.InRange(parts, total * 0.98, total * 1.02);
    }

    [Theory]
    [InlineData(0.84f, 0.3f, true)]   // the slab a plank hangs from
    [InlineData(1.2f, 0.4f, true)]
    [InlineData(0.6f, 9.2f, false)]   // a wall
    [InlineData(1.2f, 2.0f, false)]   // a pillar
    [InlineData(4.0f, 0.4f, false)]   // a long ledge
    [InlineData(0.6f, 0.5f, true)]    // the bracket that clamps a plank's end
    [InlineData(0.8f, 1.2f, true)]
    public void Small_slabs_and_brackets_are_steel(float w, float h, bool plate)
    {
        Vector2[] pts = [new(0, 0), new(w, 0), new(w, h), new(0, h)];
        Assert.Equal(plate, HungPieceArt.IsPlate(pts));
    }
}
