/*
 * Runs outlines through PolygonCleaner.TryClean and compares the result point by point, or checks
 * that the outline is refused with a fitting message. The table and the theory work together: a
 * null expected outline marks a row that must be refused, and its last column is then a fragment
 * of the error.
 */
using Cutaway.Engine.Slicing;

namespace Cutaway.Engine.Tests.Slicing;

public class PolygonCleanerTests
{
    /// <summary>
    /// The comparison includes the starting point. A clockwise input is expected back in plain
    /// reverse: (0,2), (2,2), (2,0), (0,0) becomes (0,0), (2,0), (2,2), (0,2), which is this square
    /// again.
    /// </summary>
    static readonly Vector2[] Square = [new(0, 0), new(2, 0), new(2, 2), new(0, 2)];

    public static TheoryData<string, Vector2[], Vector2[]?, string?> Outlines() => new()
    {
        { "clean, counter-clockwise", Square, Square, null },
        { "clean, clockwise: turned", [new(0, 2), new(2, 2), new(2, 0), new(0, 0)], [new(0, 0), new(2, 0), new(2, 2), new(0, 2)], null },
        { "a repeated point", [new(0, 0), new(2, 0), new(2, 0), new(2, 2), new(0, 2)], Square, null },
        { "the first point again at the end", [new(0, 0), new(2, 0), new(2, 2), new(0, 2), new(0, 0)], Square, null },
        { "a point on a straight run", [new(0, 0), new(1, 0), new(2, 0), new(2, 2), new(0, 2)], Square, null },
        { "a spike", [new(0, 0), new(2, 0), new(3, 0), new(2, 0), new(2, 2), new(0, 2)], Square, null },
        { "clockwise with a point on a run", [new(0, 2), new(2, 2), new(2, 1), new(2, 0), new(0, 0)], [new(0, 0), new(2, 0), new(2, 2), new(0, 2)], null },
        { "a bow tie", [new(0, 0), new(3, 3), new(3, 0), new(0, 1)], null, "crosses" },
        { "no area", [new(0, 0), new(1e-5f, 0), new(1e-5f, 1e-5f)], null, "" },
        { "not a number", [new(0, 0), new(float.NaN, 0), new(2, 2)], null, "not a finite number" },
    };

    /// <summary>Repeats, straight runs and spikes go, clockwise turns round; what has nothing to mend comes back as given.</summary>
    [Theory]
    [MemberData(nameof(Outlines))]
    public void An_outline_is_mended_or_refused(string what, Vector2[] input, Vector2[]? expected, string? problem)
    {
        bool ok = PolygonCleaner.TryClean(input, out var clean, out var error);
        if (expected == null)
        {
            Assert.False(ok, what);
            Assert.Contains(problem!, error);
            return;
        }
        Assert.True(ok, what);
        Assert.Null(error);
        Assert.Equal(expected, clean);
        // Even an outline with nothing to mend must come back as a new array, so changing the
        // result cannot alter the caller's input.
        Assert.NotSame(input, clean);
        // The same from a list as from an array.
        Assert.True(PolygonCleaner.TryClean(new List<Vector2>(input), out var fromList, out _));
        Assert.Equal(clean, fromList);
    }
}
