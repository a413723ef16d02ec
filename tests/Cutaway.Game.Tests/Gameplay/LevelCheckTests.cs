using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Tests.Gameplay;

public class LevelCheckTests
{
    public static IEnumerable<object[]> ShippedLevels()
    {
        for (int i = 1; i <= 11; i++) yield return [i, $"level{i:00}.json"];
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
    public void Checker_reports_a_missing_or_broken_file_by_name()
    {
        var r = LevelChecker.Check(1, "no-such-level.json");
        Assert.Equal("invalid", r.result);
        Assert.Contains("no-such-level.json", r.detail);
        Assert.False(r.won);
    }

    [Fact]
    public void Checker_fails_a_level_whose_hint_cut_does_not_win()
    {
        var good = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, "level01.json"));
        // The same level with the hint moved onto the plank's middle: half of it falls into the pit.
        var bad = good with { hintStart = new(0.6f, 1.2f), hintEnd = new(0.6f, -0.5f) };
        var r = LevelChecker.Play(1, bad);
        Assert.Equal("lost", r.result);
    }

    [Theory]
    [InlineData(5, 0.0f, 0.0f, 0.0f, -1.6f)]      // the ramp plank cut in two: the free half swings off the lip into the pit
    [InlineData(5, -2.4f, -0.4f, -2.4f, -1.4f)]   // cut just inside the tab: too short to reach his shelf, it slides into the pit
    [InlineData(5, -3.1f, 0.5f, -2.4f, 0.5f)]     // the tab cut under its stone: the plank comes down with a post on its foot, in his way
    [InlineData(6, -2.2f, 2.3f, -1.0f, 2.3f)]   // the short plank: it lands on the walkway and blocks him
    [InlineData(9, -0.6f, -1.2f, 0.6f, -1.2f)]   // the gate cut too low: what still hangs tips him over
    [InlineData(9, -0.6f, 0.4f, 0.6f, 0.4f)]     // too high: the sunk part sticks up out of its slot
    [InlineData(10, -1.0f, 1.5f, -1.0f, -0.2f)]  // too long a beam: it lies across the notches
    public void The_wrong_cut_visibly_fails(int level, float ax, float ay, float bx, float by)
    {
        var good = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, $"level{level:00}.json"));
        var r = LevelChecker.Play(level, good with { hintStart = new(ax, ay), hintEnd = new(bx, by) });
        Assert.Equal("lost", r.result);
    }

    [Fact]
    public void Checker_reports_an_unknown_level_as_a_failure()
    {
        var w = new StringWriter();
        Assert.Equal(1, LevelChecker.Run(99, w));
        Assert.Contains("no level 99", w.ToString());
    }
}
