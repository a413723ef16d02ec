using Clipper2Lib;
using Cutaway.Game.Art;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Tests.Drawings;

public class TurfBodyTests
{
    /// <summary>Every ground piece of every shipped level, wound counter-clockwise as the art takes it, with its level's pits.</summary>
    static IEnumerable<(string file, Vector2[] points, List<Vector2[]> pits)> ShippedGroundPieces()
    {
        foreach (var file in Directory.GetFiles(LevelLoader.LevelsFolder, "level*.json"))
        {
            var level = LevelLoader.LoadFile(file);
            var pits = level.terrain.Where(t => t.kind == TerrainKind.Back).Select(t => t.points).ToList();
            foreach (var piece in level.terrain.Where(t => t.kind == TerrainKind.Ground))
            {
                var points = (Vector2[])piece.points.Clone();
                if (Cutaway.Engine.Slicing.PolygonMath.SignedArea(points) < 0) Array.Reverse(points);
                yield return (file, points, pits);
            }
        }
    }
    [Fact]
    public void The_inked_ground_from_the_bands_alone_is_the_union_with_the_whole_turf_on_every_shipped_level()
    {
        // The ink outline is grown round the ground and its turf; it is made from the bands without their
        // scallops, which must not change a point of the union on any shipped ground piece.
        int tops = 0;
        foreach (var (file, points, pits) in ShippedGroundPieces())
        {
            var poly = new PathsD { MeshMath.ToPath(points) };
            using var bands = ClipInputs.Take();
            using var bandsAlone = ClipInputs.Take();
            TerrainArt.AddTurf(points, pits, bands, bandsAlone, null, out _, null);
            tops += bandsAlone.Count;
            var whole = new PathsD(poly);
            whole.AddRange(Clipper.Intersect(bands.paths, Clipper.InflatePaths(poly, 0.08, JoinType.Round, EndType.Polygon, 2.0, 4), FillRule.NonZero, 4));
            RoundOffsetTests.AssertSame(Path.GetFileName(file), Clipper.Union(whole, new PathsD(), FillRule.NonZero, 4), TerrainArt.Body(poly, bandsAlone.paths));
        }
        Assert.True(tops > 100, $"{tops} turfed tops");
    }

    [Fact]
    public void Scallops_hanging_out_of_a_thin_ledge_stay_in_its_outline()
    {
        // Under a ledge thinner than the turf the scallops poke out below it: those are kept for the union.
        var points = new Vector2[] { new(0, 0), new(3, 0), new(3, 0.2f), new(0, 0.2f) };
        var poly = new PathsD { MeshMath.ToPath(points) };
        using var bands = ClipInputs.Take();
        using var bandsAlone = ClipInputs.Take();
        TerrainArt.AddTurf(points, null, bands, bandsAlone, null, out _, null);
        var whole = new PathsD(poly);
        whole.AddRange(MeshMath.IntersectGrown(bands.paths, poly, 0.08));
        var union = MeshMath.Union(whole);
        RoundOffsetTests.AssertSame("thin ledge", union, TerrainArt.Body(poly, bandsAlone.paths));
        Assert.True(Clipper.Area(union) > Clipper.Area(TerrainArt.Body(poly, new PathsD { bandsAlone.paths[0] })) + 0.01);
    }

    [Fact]
    // Fails when the band reaches too far under its top (0.45) or a crowded piece is lit from its bands
    // (levels 4, 8, 17, ...: another top's raised turf comes into the band).
    public void The_lit_top_from_the_bands_reaching_under_it_is_the_turf_under_its_raised_copy_on_every_shipped_level()
    {
        int pieces = 0, crowdedPieces = 0;
        foreach (var (file, points, pits) in ShippedGroundPieces())
        {
            var poly = new PathsD { MeshMath.ToPath(points) };
            using var bands = ClipInputs.Take();
            using var bandsAlone = ClipInputs.Take();
            using var reach = ClipInputs.Take();
            TerrainArt.AddTurf(points, pits, bands, bandsAlone, reach, out bool crowded, null);
            if (crowded) { crowdedPieces++; continue; }
            var grass = Clipper.Intersect(bands.paths, Clipper.InflatePaths(poly, 0.08, JoinType.Round, EndType.Polygon, 2.0, 4), FillRule.NonZero, 4);
            var expected = Clipper.Intersect(grass, MeshMath.Translate(grass, new(0, 0.06f)), FillRule.NonZero, 4);
            var got = TerrainArt.LitTopOutlines(poly, grass, reach.paths);
            // The same region on the clipper's grid (its outline may start at another point or keep
            // another collinear one, which fills the same pixels).
            var apart = Clipper.Xor(expected, got, FillRule.NonZero, 4);
            Assert.True(apart.Count == 0, $"{Path.GetFileName(file)}: {Clipper.Area(apart)} m² apart");
            if (grass.Count > 0) pieces++;
        }
        // Pieces whose tops crowd each other keep the whole turf's clip.
        Assert.True(pieces > 40, $"{pieces} turfed pieces lit from their bands, {crowdedPieces} crowded");
    }
}
