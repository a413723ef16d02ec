using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Tests.Gameplay;

public class LevelCheckTests
{
    public static IEnumerable<object[]> ShippedLevels()
    {
        for (int i = 1; i <= 10; i++) yield return [i, $"level{i:00}.json"];
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_shipped_level_is_won_by_its_hint_cut_and_never_starts_without_one(int level, string file)
    {
        var r = LevelChecker.Check(level, file);
        Assert.True(r.won, $"{file}: {r.result} {r.detail}");
        Assert.InRange(r.seconds, 0.5f, LevelChecker.MaxSeconds);
    }

    [Fact]
    public void Checker_prints_one_line_per_level_and_exits_zero_when_all_are_won()
    {
        var w = new StringWriter();
        int code = LevelChecker.Run(1, w);
        Assert.Equal(0, code);
        var lines = w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("won", lines[0]);
    }

    [Fact]
    public void Checker_reports_an_unknown_level_as_a_failure()
    {
        var w = new StringWriter();
        Assert.Equal(1, LevelChecker.Run(99, w));
        Assert.Contains("no level 99", w.ToString());
    }
}
