/*
 * Checks how HungPieceArt.SplitRopes parts a wooden outline into ropes and wood, and the hulls
 * HungPieceArt.Hull puts round those ropes. Two tests walk the wooden pieces of the level files,
 * wind each outline counter-clockwise, split it and compare regions with Clipper, in metres on a
 * 0.0001 grid. The other two use hand-made outlines whose answers are known. The level tests also
 * count the ropes or roped planks they met, so they cannot pass by finding nothing.
 */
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
                // Array.Reverse works in place, so the outline is cloned first to leave the loaded
                // level's own points as they were.
                var points = (Vector2[])piece.points.Clone();
                if (Cutaway.Engine.Slicing.PolygonMath.SignedArea(points) < 0) Array.Reverse(points);
                var poly = new PathsD { MeshMath.ToPath(points) };
                var ropes = new List<PathD>();
                if (!HungPieceArt.SplitRopes(poly, out var wood, ropes)) continue;
                roped++;
                // Shrinking by 0.1 wipes out whatever is narrower than 0.2, and growing by 0.11
                // brings the rest back with 0.01 to spare; the intersection trims that surplus to
                // the plank's outline.
                var body = MeshMath.Intersect(MeshMath.Offset(MeshMath.Offset(poly, -0.1), 0.11), poly);
                var whole = new PathsD(body);
                // Strips are matched point for point, so a rope that SplitRopes returned with
                // another starting point would count as an ordinary strip here and show up in the
                // Xor below.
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
                    // The limit of 1e-7 m² is ten cells of the 0.0001 m grid, which leaves a
                    // little room for rounding along shared edges.
                    double outside = Math.Abs(Clipper.Area(Clipper.Difference(added, wood, FillRule.NonZero, 4)));
                    Assert.True(outside < 1e-7, $"{Path.GetFileName(file)}: {outside} m² of a rope's hull outside its plank");
                }
            }
        Assert.True(ropes > 4, $"{ropes} ropes");
    }

    [Fact]
    public void A_hull_is_the_convex_outline_round_the_points()
    {
        // The fourth point dents the top edge of a 2 by 1 box and cuts its area to 1.5; the hull
        // must drop that point, leaving four corners and an area of 2.0.
        var notch = MeshMath.ToPath([new(0, 0), new(2, 0), new(2, 1), new(1, 0.5f), new(0, 1)]);
        var hull = HungPieceArt.Hull(notch);
        Assert.Equal(4, hull.Count);
        Assert.Equal(2.0, Clipper.Area(hull), 6);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0f)]
    [InlineData(0.26f, 2f, 0f)]
    [InlineData(1.2f, 0.3f, 30f)]
    public void A_box_wider_than_a_rope_both_ways_has_no_rope_as_the_full_split_finds(float width, float height, float turnDeg)
    {
        // Boxes skip the opening: the full opening must agree that they hold no rope.
        float c = MathF.Cos(turnDeg * MathF.PI / 180), s = MathF.Sin(turnDeg * MathF.PI / 180);
        Vector2 R(float x, float y) => new(x * c - y * s, x * s + y * c);
        var box = new PathsD { MeshMath.ToPath([R(0, 0), R(width, 0), R(width, height), R(0, height)]) };
        var ropes = new List<PathD>();
        Assert.False(HungPieceArt.SplitRopes(box, out var wood, ropes));
        // Getting the very same object back shows that the box was passed through, not rebuilt.
        Assert.Same(box, wood);
        // The opening's own verdict, on the same box with one more (collinear) point so it is not a box.
        var sameWithFive = new PathsD { MeshMath.ToPath([R(0, 0), R(width / 2, 0), R(width, 0), R(width, height), R(0, height)]) };
        Assert.False(HungPieceArt.SplitRopes(sameWithFive, out _, ropes));
    }
}
