using Clipper2Lib;
using Cutaway.Game.Art;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Tests.Drawings;

public class RopeSplitTests
{
    [Fact]
    public void A_plank_without_its_ropes_is_its_body_with_the_strips_that_are_not_ropes_on_every_shipped_level()
    {
        // The plank is drawn from the outline less its ropes; it must be the region the body and the
        // other strips make together, on the clipper's grid.
        int roped = 0;
        foreach (var file in Directory.GetFiles(LevelLoader.LevelsFolder, "level*.json"))
            foreach (var piece in LevelLoader.LoadFile(file).terrain.Where(t => t.kind == TerrainKind.Wood))
            {
                var points = (Vector2[])piece.points.Clone();
                if (Cutaway.Engine.Slicing.PolygonMath.SignedArea(points) < 0) Array.Reverse(points);
                var poly = new PathsD { MeshMath.ToPath(points) };
                var ropes = new List<PathD>();
                if (!HungPieceArt.SplitRopes(poly, out var wood, ropes)) continue;
                roped++;
                var body = MeshMath.Intersect(MeshMath.Offset(MeshMath.Offset(poly, -0.1), 0.11), poly);
                var whole = new PathsD(body);
                foreach (var s in MeshMath.Difference(poly, body))
                    if (!ropes.Any(r => r.SequenceEqual(s))) whole.Add(s);
                var apart = Clipper.Xor(Clipper.Union(whole, new PathsD(), FillRule.NonZero, 4), wood, FillRule.NonZero, 4);
                Assert.True(apart.Count == 0, $"{Path.GetFileName(file)}: {Clipper.Area(apart)} m² apart");
            }
        Assert.True(roped > 4, $"{roped} roped planks");
    }

    [Fact]
    public void What_a_ropes_hull_adds_to_it_lies_in_its_plank_on_every_shipped_level()
    {
        // A rope's strands are clipped to its hull because the plank, drawn over the rope, covers the rest.
        int ropes = 0;
        foreach (var file in Directory.GetFiles(LevelLoader.LevelsFolder, "level*.json"))
            foreach (var piece in LevelLoader.LoadFile(file).terrain.Where(t => t.kind == TerrainKind.Wood))
            {
                var points = (Vector2[])piece.points.Clone();
                if (Cutaway.Engine.Slicing.PolygonMath.SignedArea(points) < 0) Array.Reverse(points);
                var strips = new List<PathD>();
                if (!HungPieceArt.SplitRopes(new PathsD { MeshMath.ToPath(points) }, out var wood, strips) || wood.Count == 0) continue;
                foreach (var strip in strips)
                {
                    ropes++;
                    var hull = new PathsD { HungPieceArt.Hull(strip) };
                    Assert.True(Clipper.Area(hull) >= Clipper.Area(new PathsD { strip }) - 1e-9);
                    var added = Clipper.Difference(hull, new PathsD { strip }, FillRule.NonZero, 4);
                    double outside = Math.Abs(Clipper.Area(Clipper.Difference(added, wood, FillRule.NonZero, 4)));
                    Assert.True(outside < 1e-7, $"{Path.GetFileName(file)}: {outside} m² of a rope's hull outside its plank");
                }
            }
        Assert.True(ropes > 4, $"{ropes} ropes");
    }

    [Fact]
    public void A_hull_is_the_convex_outline_round_the_points()
    {
        var notch = MeshMath.ToPath([new(0, 0), new(2, 0), new(2, 1), new(1, 0.5f), new(0, 1)]);
        var hull = HungPieceArt.Hull(notch);
        Assert.Equal(4, hull.Count);
        Assert.Equal(2.0, Clipper.Area(hull), 6);
    }
}
