/*
 * Pins down the slicer on outlines whose results can be worked out by hand: which segments
 * separate, which outlines are refused, and what kerf and minimum width take away. The Cuts table
 * serves two theories, one through Split, which cleans the outline itself, and one through
 * SplitClean, which is given a cleaned outline and can be told to use the general path. Pieces are
 * compared by sorted area or picked by position, so the tests do not depend on the order in which
 * they are returned.
 */
using Cutaway.Engine.Slicing;

namespace Cutaway.Engine.Tests.Slicing;

public class PolygonSlicerTests
{
    /// <summary>
    /// Each row holds a label, the outline, the two segment ends and the expected areas; a single
    /// area means that nothing was separated. From (0,0) towards (2,1) the segment leaves the unit
    /// square at (1, 0.5), cutting off a triangle of 0.25. On the U, a segment at height 2 ending
    /// at x = 2.5 passes through the left arm but stops inside the right one, so only the left top
    /// of area 1 comes off and 6 remains.
    /// </summary>
    public static TheoryData<string, Vector2[], Vector2, Vector2, double[]> Cuts => new()
    {
        { "square across", Shapes.Square(), new(0.5f, -1), new(0.5f, 2), new[] { 0.5, 0.5 } },
        { "square corner to corner", Shapes.Square(), new(-0.5f, -0.5f), new(1.5f, 1.5f), new[] { 0.5, 0.5 } },
        { "square from a vertex", Shapes.Square(), new(0, 0), new(2, 1), new[] { 0.25, 0.75 } },
        { "square touched at a vertex", Shapes.Square(), new(-1, 1), new(1, -1), new[] { 1.0 } },
        { "square along its top edge", Shapes.Square(), new(-1, 1), new(2, 1), new[] { 1.0 } },
        { "square along its bottom edge, reversed", Shapes.Square(), new(2, 0), new(-1, 0), new[] { 1.0 } },
        { "square ending inside", Shapes.Square(), new(-1, 0.5f), new(0.5f, 0.5f), new[] { 1.0 } },
        { "square starting inside", Shapes.Square(), new(0.5f, 0.5f), new(0.5f, 3f), new[] { 1.0 } },
        { "square missed", Shapes.Square(), new(2, 2), new(3, 3), new[] { 1.0 } },
        { "square, zero-length segment", Shapes.Square(), new(0.5f, 0.5f), new(0.5f, 0.5f), new[] { 1.0 } },
        { "U across both arms", Shapes.U(), new(-1, 2), new(4, 2), new[] { 1.0, 1.0, 5.0 } },
        { "U across one arm", Shapes.U(), new(-1, 2), new(1.5f, 2), new[] { 1.0, 6.0 } },
        { "U across one arm, ending in the other", Shapes.U(), new(-1, 2), new(2.5f, 2), new[] { 1.0, 6.0 } },
        { "U ending inside an arm", Shapes.U(), new(-1, 2), new(0.5f, 2), new[] { 7.0 } },
        { "U across its base", Shapes.U(), new(-1, 0.5f), new(4, 0.5f), new[] { 1.5, 5.5 } },
        { "U along the inner floor", Shapes.U(), new(0.5f, 1), new(2.5f, 1), new[] { 7.0 } },
        { "U through the arms' inner corners", Shapes.U(), new(-1, 1), new(4, 1), new[] { 3.0, 2.0, 2.0 } },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Splits_only_what_the_segment_crosses_completely(string name, Vector2[] polygon, Vector2 a, Vector2 b, double[] expectedAreas)
    {
        var pieces = PolygonSlicer.Split(polygon, a, b);

        var areas = pieces.Select(p => PolygonMath.SignedArea(p)).OrderBy(x => x).ToArray();
        // The count is checked first, so the loop below stays within both arrays and a wrong count
        // is reported with the areas that were found.
        Assert.True(areas.Length == expectedAreas.Length, $"{name}: {areas.Length} pieces, areas {string.Join(", ", areas)}");
        var expected = expectedAreas.OrderBy(x => x).ToArray();
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(areas[i] - expected[i]) < 1e-3, $"{name}: piece {i} area {areas[i]}, expected {expected[i]}");
        Assert.All(pieces, p => Assert.True(PolygonMath.IsSimple(p), $"{name}: piece not simple"));
    }

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Convex_fast_path_agrees_with_the_general_path(string name, Vector2[] polygon, Vector2 a, Vector2 b, double[] expectedAreas)
    {
        // SplitClean is handed the cleaned points directly, so both calls work on exactly the same
        // outline.
        Assert.True(PolygonCleaner.TryClean(polygon, out var clean, out _), name);
        var fast = PolygonSlicer.SplitClean(clean, a, b, SliceOptions.Exact, forceGeneral: false);
        var general = PolygonSlicer.SplitClean(clean, a, b, SliceOptions.Exact, forceGeneral: true);

        // The counts are checked against the table, but the areas only between the two paths; the
        // theory above compares the areas with the expected ones.
        Assert.Equal(expectedAreas.Length, general.Length);
        Assert.Equal(fast.Length, general.Length);
        var fastAreas = fast.Select(p => PolygonMath.SignedArea(p)).OrderBy(x => x).ToArray();
        var generalAreas = general.Select(p => PolygonMath.SignedArea(p)).OrderBy(x => x).ToArray();
        for (int i = 0; i < fastAreas.Length; i++)
            Assert.True(Math.Abs(fastAreas[i] - generalAreas[i]) < 1e-4, $"{name}: {fastAreas[i]} vs {generalAreas[i]}");
    }

    [Fact]
    public void Pieces_come_back_counter_clockwise_from_a_clockwise_outline()
    {
        // Reversing the points flips the sign of the area, so pieces that kept the input's
        // direction would come out negative.
        var clockwise = Shapes.U().Reverse().ToArray();

        var pieces = PolygonSlicer.Split(clockwise, new(-1, 2), new(4, 2));

        Assert.Equal(3, pieces.Length);
        Assert.All(pieces, p => Assert.True(PolygonMath.SignedArea(p) > 0));
    }

    [Fact]
    public void An_uncut_outline_comes_back_cleaned()
    {
        var messy = new Vector2[]
        {
            new(0, 0), new(0, 0), new(0.5f, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0),
        };

        // The segment lies well away from the unit square. Of the seven points, the repeated
        // start, the midpoint at (0.5, 0) and the closing point must go, leaving four.
        var pieces = PolygonSlicer.Split(messy, new(5, 5), new(6, 6));

        var only = Assert.Single(pieces);
        Assert.Equal(4, only.Length);
        Assert.Equal(1.0, PolygonMath.SignedArea(only), 6);
    }

    /// <summary>
    /// The last column is a fragment of the reason. Two points are refused for their number alone,
    /// whereas the four collinear ones are enough in number and are reported as fewer than three
    /// distinct.
    /// </summary>
    public static TheoryData<string, Vector2[], string> BadOutlines => new()
    {
        { "two points", new Vector2[] { new(0, 0), new(1, 0) }, "at least three" },
        { "all the same point", new Vector2[] { new(1, 1), new(1, 1), new(1, 1), new(1, 1) }, "fewer than three distinct" },
        { "collinear", new Vector2[] { new(0, 0), new(1, 0), new(2, 0), new(3, 0) }, "fewer than three distinct" },
        { "bow tie", new Vector2[] { new(0, 0), new(3, 1), new(3, 0), new(0, 2) }, "crosses or touches itself" },
        { "pentagram (all left turns, winds twice)", Pentagram(), "crosses or touches itself" },
        { "not a number", new Vector2[] { new(0, 0), new(float.NaN, 0), new(1, 1) }, "not a finite number" },
    };

    static Vector2[] Pentagram()
    {
        var five = Shapes.RegularPolygon(5, 1);
        // Stepping by two visits each of the five corners once, so no point repeats and the
        // refusal has to come from the edges crossing.
        return new[] { five[0], five[2], five[4], five[1], five[3] };
    }

    [Theory]
    [MemberData(nameof(BadOutlines))]
    public void Bad_outlines_are_refused_with_a_reason(string name, Vector2[] polygon, string reason)
    {
        // The same outline goes through both entry points: TrySplit returns false with no pieces
        // and a reason, while Split throws an ArgumentException whose message holds that reason.
        bool ok = PolygonSlicer.TrySplit(polygon, new(-1, 0.5f), new(2, 0.5f), SliceOptions.Exact, out var pieces, out var error);

        Assert.False(ok, name);
        Assert.Empty(pieces);
        Assert.Contains(reason, error);
        var thrown = Assert.Throws<ArgumentException>(() => PolygonSlicer.Split(polygon, new(-1, 0.5f), new(2, 0.5f)));
        Assert.Contains(reason, thrown.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kerf_takes_a_strip_the_width_of_the_cut(bool forceGeneral)
    {
        var plank = new Vector2[] { new(0, 0), new(3, 0), new(3, 0.5f), new(0, 0.5f) };
        var options = SliceOptions.Physical;

        // The plank goes in without cleaning, so it has to be written counter-clockwise and free
        // of repeated or straight-through points.
        var pieces = PolygonSlicer.SplitClean(plank, new(1, -1), new(1, 1), options, forceGeneral);

        Assert.Equal(2, pieces.Length);
        double total = pieces.Sum(p => PolygonMath.SignedArea(p));
        // The cut is 0.02 wide and crosses a height of 0.5, so 0.01 of the area of 1.5 is lost.
        Assert.Equal(1.5 - 0.02 * 0.5, total, 4);
        // Each face sits half a kerf off the line, so the pieces cannot touch.
        float leftMax = pieces.Min(p => p.Max(v => v.X));
        // The largest of the pieces' left edges belongs to the right-hand piece, whichever comes
        // first in the array.
        float rightMin = pieces.Max(p => p.Min(v => v.X));
        Assert.Equal(0.99f, leftMax, 4);
        Assert.Equal(1.01f, rightMin, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cut_from_the_tip_of_a_notch_severs_instead_of_leaving_a_slit(bool kerf)
    {
        // The notch's tip is a reflex vertex with material on both sides of the line through it,
        // so the chord the segment crosses begins exactly where the next one ends.
        var notched = new Vector2[] { new(0, 0), new(1.8f, 0), new(2, 2), new(2.2f, 0), new(4, 0), new(4, 4), new(0, 4) };
        var options = kerf ? SliceOptions.Physical : SliceOptions.Exact;

        // The segment starts on the tip and leaves through the top edge at about (2.67, 4).
        // Together with the notch below, that parts the block into a left and a right piece.
        var pieces = PolygonSlicer.Split(notched, new Vector2(2, 2), new Vector2(3, 5), options);

        Assert.Equal(2, pieces.Length);
        Assert.All(pieces, p => Assert.True(PolygonMath.IsSimple(p)));
    }

    [Theory]
    [InlineData(0.03f, 2)] // 3 cm strip along the top of the plank: too thin to simulate
    [InlineData(0.2f, 3)]
    public void Slivers_narrower_than_the_minimum_width_are_dropped(float stripHeight, int expected)
    {
        // A plank cut across the middle and shaved along the top: the shave only counts when the
        // strip it would leave is wide enough.
        var plank = new Vector2[] { new(0, 0), new(3, 0), new(3, 0.5f), new(0, 0.5f) };
        var halves = PolygonSlicer.Split(plank, new(1.5f, -1), new(1.5f, 1), SliceOptions.Physical);
        // With the kerf the right half starts at about 1.51 and the left one at 0, so 1.4 tells
        // them apart.
        var right = halves.Single(p => p.Min(v => v.X) > 1.4f);
        float y = 0.5f - stripHeight;

        // Half the kerf comes off the strip as well: a strip height of 0.03 leaves about 0.02, and
        // 0.2 leaves about 0.19.
        var shaved = PolygonSlicer.Split(right, new(1, y), new(4, y), SliceOptions.Physical);

        // The right half is replaced by what the shave made of it: 2 - 1 + 1 = 2 when the strip is
        // dropped, 2 - 1 + 2 = 3 when it stays.
        int total = halves.Length - 1 + shaved.Length;
        Assert.Equal(expected, total);
    }

    [Fact]
    public void A_thin_concave_sliver_counts_as_thin_even_though_its_hull_is_wide()
    {
        // An L whose arms are 3 cm thick: its hull is wide, but no 5 cm disc fits in it.
        var l = new Vector2[]
        {
            new(0, 0), new(2, 0), new(2, 0.03f), new(0.03f, 0.03f), new(0.03f, 2), new(0, 2),
        };
        var block = new Vector2[] { new(0, 0), new(3, 0), new(3, 3), new(0, 3) };
        Assert.True(PolygonCleaner.TryClean(l, out var clean, out _));
        // The hull is close to a right triangle with legs of 2, about 1.4 across at its narrowest,
        // so a test on the hull alone would keep this piece.
        Assert.True(PolygonMath.MinimumWidth(clean) > 1);
        Assert.True(ClipperSplit.IsThinEverywhere(clean, 0.05));
        // The solid block is the counter-check: a test that called everything thin would fail
        // here.
        Assert.False(ClipperSplit.IsThinEverywhere(block, 0.05));
    }
}
