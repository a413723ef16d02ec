/*
 * Covers two helpers behind the leaderboard: names picked from a parsed JSON list, by rank or at
 * random, and the score offset added for time spent away. The name tests share one read-only list
 * of four names, small enough to work out each index by hand. The decay tests pass in a fixed
 * current time, so the results do not depend on the machine's clock.
 */
using Cutaway.Game.Features;
using Cutaway.Game.Util;

namespace Cutaway.Game.Tests.Features;

public class NamesTests
{
    private static readonly Utils.NamesList List = Utils.ParseNames("{\"names\":[\"Ann\",\"Bo\",\"Cy\",\"Di\"]}");

    [Theory]
    [InlineData(0, "Ann")]
    [InlineData(1, "Bo")]
    [InlineData(5, "Bo")]
    [InlineData(-1, "Di")]    // placeholder rows above first place
    [InlineData(int.MinValue, "Ann")]
    public void Name_by_rank_is_the_rank_modulo_the_list(int rank, string expected)
    {
        // The index must wrap upwards for negative ranks: C# gives -1 % 4 as -1, yet the expected
        // entry is the last one, index 3. int.MinValue divides evenly by 4, so it lands on index
        // 0.
        Assert.Equal(expected, Utils.GetNameByRank(List, rank));
        Assert.Equal(Utils.GetNameByRank(List, rank), Utils.GetNameByRank(List, rank));
    }

    [Fact]
    public void Random_names_are_distinct_and_too_many_is_an_error()
    {
        // Asking for all four names of a list of four leaves no room for a repeat; a fifth cannot
        // be distinct, so it throws.
        var names = Utils.GetRandomNames(List, 4);
        Assert.Equal(4, names.Distinct().Count());
        Assert.Empty(Utils.GetRandomNames(List, 0));
        var e = Assert.Throws<ArgumentException>(() => Utils.GetRandomNames(List, 5));
        Assert.Equal("Asking for more random names than there actually are!", e.Message);
        Assert.Contains(Utils.GetRandomName(List), List.names);
    }

    [Fact]
    public void Shipped_names_list_parses()
    {
        var cfg = GameConfigFiles.LoadGameConfig(GameConfigFiles.DefaultContentRoot);
        var list = Utils.ParseNames(cfg.extraFeatureConfig.nameList!.text);
        Assert.True(list.names.Count > 20);
        Assert.All(list.names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
    }

    [Fact]
    public void An_empty_list_gives_empty_names_not_a_crash()
    {
        var empty = Utils.ParseNames("{\"names\":[]}");
        Assert.Equal(string.Empty, Utils.GetNameByRank(empty, 3));
        Assert.Equal(string.Empty, Utils.GetRandomName(empty));
    }
}

public class OfflineDecayTests
{
    /// <summary>
    /// One day of grace, then 2 points for each full hour beyond it.
    /// </summary>
    private static readonly ExtraFeatureConfig Cfg = new()
    {
        minDecreaseRankOfflineTime = 86400, decreaseRankTimeInterval = 3600, decreaseRankScoreOffset = 2,
    };

    private static readonly DateTime Now = new(2026, 12, 23, 12, 0, 0);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(86400, 0)]
    [InlineData(86400 + 3599, 0)]
    [InlineData(86400 + 3600, 2)]
    [InlineData(86400 + 36000, 20)]
    [InlineData(-86400 * 3, 0)]   // a clock set back: the stamp lies ahead of now
    public void Decay_after_the_grace_time(int secondsAway, int expectedAdded)
    {
        // The offset starts at 7 to show that decay adds to it and does not replace it. 36000
        // seconds past the grace time are ten intervals, so 20 is added and the total is 27.
        var user = new UserData { lastTimeLogOut = Now.AddSeconds(-secondsAway), totalScoreOffset = 7 };
        OfflineDecay.Apply(user, Now, Cfg);
        Assert.Equal(7 + expectedAdded, user.totalScoreOffset);
        // The stamp moves to now even when nothing was added, including when it lay in the future.
        Assert.Equal(Now, user.lastTimeLogOut);
    }

    [Fact]
    public void An_ancient_stamp_saturates_instead_of_wrapping()
    {
        var user = new UserData { lastTimeLogOut = DateTime.MinValue, totalScoreOffset = int.MaxValue - 5 };
        // With one-second intervals worth 1000 each, the product is far beyond int range, while
        // only 5 is left before int.MaxValue.
        OfflineDecay.Apply(user, Now, new ExtraFeatureConfig { decreaseRankTimeInterval = 1, decreaseRankScoreOffset = 1000 });
        Assert.Equal(int.MaxValue, user.totalScoreOffset);
    }
}
