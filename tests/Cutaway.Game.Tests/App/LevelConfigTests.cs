/*
 * Pins how GetLevelTemplate maps a level number counted from 1 to a list entry: it takes (level −
 * 1) % count, and gives null for a negative remainder or an empty list.
 */
namespace Cutaway.Game.Tests.App;

public class LevelConfigTests
{
    /// <summary>
    /// With three levels, 8 gives 7 % 3 = 1, the second entry, and 3001 gives 3000 % 3 = 0, the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(1, "l1")]
    [InlineData(3, "l3")]
    [InlineData(4, "l1")] // repeats after the last level
    [InlineData(8, "l2")]
    [InlineData(3001, "l1")]
    [InlineData(0, null)] // truncating remainder of −1 stays negative
    [InlineData(-1, null)]
    [InlineData(-2, "l1")] // (−3) % 3 == 0: the truncating remainder lands on the first level
    public void LevelNumbersWrapAroundTheList(int level, string? expected)
    {
        var cfg = new LevelConfig { levels = { "l1", "l2", "l3" } };
        Assert.Equal(expected, cfg.GetLevelTemplate(level));
    }

    [Fact]
    public void OneLevelServesEveryLevelNumber()
    {
        var cfg = new LevelConfig { levels = { "only" } };
        for (int level = 1; level <= 50; level++) Assert.Equal("only", cfg.GetLevelTemplate(level));
    }

    [Fact]
    public void EmptyListGivesNothingInsteadOfDividingByZero()
    {
        Assert.Null(new LevelConfig().GetLevelTemplate(1));
    }
}
