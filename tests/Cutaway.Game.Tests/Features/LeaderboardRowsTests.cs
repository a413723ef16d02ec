/*
 * Checks how LeaderboardRows.Plan fills a list with the ranks to show for a climb from a current
 * rank up to a new one. Short gaps list each rank plus two more at both ends; from SpreadGap on, a
 * fixed number of rows stands in for the whole gap. The cases go through the private Plan helper,
 * which passes a fresh list on each call, so no rows carry over.
 */
using Cutaway.Game.Features;

namespace Cutaway.Game.Tests.Features;

public class LeaderboardRowsTests
{
    private static List<int> Plan(int newRank, int currentRank)
    {
        var ranks = new List<int>();
        LeaderboardRows.Plan(newRank, currentRank, ranks);
        return ranks;
    }

    [Theory]
    [InlineData(100, 100, new[] { 98, 99, 100, 101, 102 })]                 // main screen: five rows
    [InlineData(97, 100, new[] { 95, 96, 97, 98, 99, 100, 101, 102 })]       // three ranks gained: eight
    [InlineData(1, 1, new[] { -1, 0, 1, 2, 3 })]                             // first place: two placeholders
    [InlineData(1, 3, new[] { -1, 0, 1, 2, 3, 4, 5 })]
    public void Short_climbs_list_every_rank(int newRank, int currentRank, int[] expected)
    {
        Assert.Equal(expected, Plan(newRank, currentRank));
    }

    [Fact]
    public void Gap_of_nineteen_still_lists_every_rank()
    {
        // Ranks 100 to 119 are 20 rows, and two extra at each end make 24, running from 98 to 121.
        var ranks = Plan(100, 119);
        Assert.Equal(2 + 20 + 2, ranks.Count);
        for (int i = 1; i < ranks.Count; i++) Assert.Equal(ranks[i - 1] + 1, ranks[i]);
    }

    [Theory]
    [InlineData(100, 120)]
    [InlineData(1, 21)]
    [InlineData(5, 20000)]
    [InlineData(3, 1_000_000)]
    [InlineData(int.MaxValue - 100, int.MaxValue - 2)]
    public void Long_climbs_show_ten_spread_rows_evenly_and_no_rank_twice(int newRank, int currentRank)
    {
        // The last case ends at int.MaxValue - 2, so its bottom row is int.MaxValue itself, the
        // highest rank that fits without wrapping.
        var ranks = Plan(newRank, currentRank);
        Assert.Equal(24, ranks.Count);
        // Where the list rests, before and after the climb, the rows in view are neighbours: no jump.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => newRank - 2 + i), ranks.GetRange(0, 7));
        Assert.Equal(Enumerable.Range(0, 7).Select(i => currentRank - 4 + i), ranks.GetRange(17, 7));
        for (int i = 1; i < ranks.Count; i++) Assert.True(ranks[i] > ranks[i - 1], $"row {i}: {ranks[i - 1]} then {ranks[i]}");

        // Even: neighbouring spread rows differ by the same step, give or take one for rounding.
        var spread = ranks.GetRange(7, 10);
        // The top block ends at newRank + 4 and the bottom block starts at currentRank - 4, so ten
        // rows between them make eleven steps. For 100 to 120 a step is 12 / 11, about 1.09.
        double step = (currentRank - newRank - 8) / 11.0;
        for (int i = 1; i < spread.Count; i++) Assert.InRange(spread[i] - spread[i - 1], step - 1, step + 1);
    }

    [Fact]
    public void Every_gap_from_the_spread_on_keeps_rows_strictly_ascending()
    {
        // The smallest gaps are the tightest, because rounding has the fewest spare ranks to keep
        // two rows apart.
        for (int gap = LeaderboardRows.SpreadGap; gap < 400; gap++)
        {
            var ranks = Plan(50, 50 + gap);
            for (int i = 1; i < ranks.Count; i++) Assert.True(ranks[i] > ranks[i - 1], $"gap {gap}");
        }
    }

    [Fact]
    public void A_new_rank_below_the_current_one_is_treated_as_no_climb()
    {
        // Rank 45 is worse than 40, so both calls give 38 to 42.
        Assert.Equal(Plan(40, 40), Plan(45, 40));
    }
}
