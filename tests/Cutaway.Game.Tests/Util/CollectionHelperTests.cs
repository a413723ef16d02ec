/*
 * Checks the list and map helpers and the random generator behind them. Fixed seeds make the draws
 * repeatable, and sorted comparisons prove that shuffling or drawing loses nothing. The last test
 * switches between two engine contexts to show that each has its own generator.
 */
using Cutaway.Game.Util;

namespace Cutaway.Game.Tests.Util;

public class CollectionHelperTests
{
    [Fact]
    public void GetLastOfAbsentOrEmptyListIsDefault()
    {
        // An extension method can be called on null, so an absent list gives the default instead
        // of an exception.
        Assert.Null(((List<string>?)null).GetLast());
        Assert.Equal(0, new List<int>().GetLast());
        Assert.Equal(3, new List<int> { 1, 2, 3 }.GetLast());
    }

    [Fact]
    public void CloneIsAShallowCopyInOrder()
    {
        var item = new object();
        var list = new List<object> { item, "b" };
        var copy = list.Clone();
        // Removing from the copy must leave the source at two entries, while the elements
        // themselves are shared.
        copy.RemoveAt(1);
        Assert.Equal(2, list.Count);
        Assert.Same(item, copy[0]);
    }

    [Fact]
    public void DrawingFromAClonedPoolWithRemovalNeverRepeats()
    {
        GameRandom.Generator = new Random(7);
        var values = new List<int> { 50, 75, 100, 150, 200, 250, 300 };
        var pool = values.Clone();
        var drawn = new List<int>();
        while (pool.Count > 0)
        {
            int v = pool.GetRandom();
            // Removal goes by value, which takes out exactly the drawn entry because the seven
            // values differ. The loop therefore ends after seven draws.
            pool.Remove(v);
            drawn.Add(v);
        }
        Assert.Equal(values.Order(), drawn.Order());
        // The pool is empty by now, so the draw gives the default, 0, as it does for a null list.
        Assert.Equal(0, pool.GetRandom());
        Assert.Equal(0, ((List<int>?)null).GetRandom());
    }

    /// <summary>
    /// The count is limited to the range from 0 to the list's size: 10 of three elements gives 3,
    /// and -1 gives none. The inputs hold no duplicates, which the distinct check relies on.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 2, 0)]
    [InlineData(new[] { 4 }, 2, 1)]
    [InlineData(new[] { 4, 9 }, 2, 2)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 2, 2)]
    [InlineData(new[] { 1, 2, 3 }, 10, 3)]
    [InlineData(new[] { 1, 2, 3 }, -1, 0)]
    public void PickRandomReturnsDistinctElementsOfTheList(int[] items, int count, int expectedCount)
    {
        var list = items.ToList();
        var picked = list.PickRandom(count);
        Assert.Equal(expectedCount, picked.Count);
        Assert.Equal(picked.Count, picked.Distinct().Count());
        Assert.All(picked, p => Assert.Contains(p, items));
        Assert.Equal(items.Order(), list.Order()); // shuffled in place, nothing lost
    }

    [Fact]
    public void ShuffleSwapsFromTheBackWithTheGivenGenerator()
    {
        // Replay the draws of the same seed by hand: m = n..2, swap draw(m) with m − 1.
        var expected = new List<int> { 0, 1, 2, 3, 4 };
        var replay = new Random(123);
        // Five elements take four draws, for m = 5, 4, 3 and 2. The first picks an index from 0 to
        // 4 and swaps it with index 4. The order of draws matters, since one more or less would
        // shift all that follow.
        for (int m = expected.Count; m >= 2; m--)
        {
            int i = replay.Next(m);
            (expected[i], expected[m - 1]) = (expected[m - 1], expected[i]);
        }
        var list = new List<int> { 0, 1, 2, 3, 4 };
        var picked = list.PickRandom(2, new Random(123));

        // The whole list is shuffled although only two elements are asked for, and the pick is its
        // first two.
        Assert.Equal(expected, list);
        Assert.Equal(expected.Take(2), picked);
    }

    [Fact]
    public void EveryPairOfTwoIsReachableInBothOrders()
    {
        var seen = new HashSet<string>();
        // Two elements need a single draw of 0 or 1: 0 swaps them to "ba", and 1 leaves "ab".
        // Fifty seeds are enough to meet both.
        for (int seed = 0; seed < 50; seed++)
        {
            var picked = new List<string> { "a", "b" }.PickRandom(2, new Random(seed));
            seen.Add(string.Concat(picked));
        }
        Assert.Equal(new HashSet<string> { "ab", "ba" }, seen);
    }

    [Fact]
    public void NullOrEmptyMapCheck()
    {
        Assert.True(((Dictionary<int, int>?)null).CheckIsNullOrEmpty());
        Assert.True(new Dictionary<int, int>().CheckIsNullOrEmpty());
        Assert.False(new Dictionary<int, int> { [1] = 1 }.CheckIsNullOrEmpty());
    }

    [Fact]
    public void Seeding_one_game_leaves_the_draws_of_another_alone()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        // The generator is stored per context, so the context has to be made current before the
        // seed is set.
        a.Context.MakeCurrent();
        GameRandom.Generator = new Random(3);
        b.Context.MakeCurrent();
        GameRandom.Generator = new Random(3);
        // Drawn while b is current. With a shared generator, the draw for a below would be the
        // second of the sequence and not the first.
        int first = GameRandom.Range(0, 1_000_000);
        a.Context.MakeCurrent();
        // b's draw did not advance a's generator: a still starts its sequence where b did.
        Assert.Equal(first, GameRandom.Range(0, 1_000_000));
        // Leaves no current context behind for later tests.
        EngineContext.ClearCurrent();
    }
}
