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
}
