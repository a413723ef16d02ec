using Cutaway.Game.Automation;

namespace Cutaway.Game.Tests.Gameplay;

public class LevelCheckTests
{
    public static IEnumerable<object[]> ShippedLevels()
    {
        var list = new GameplayHooks().config().levelConfig.levels;
        for (int i = 1; i <= list.Count; i++) yield return [i, list[i - 1]];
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
        int code = LevelCheckCommand.Run(1, w);
        Assert.Equal(0, code);
        var lines = w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains("won", lines[0]);
        Assert.Contains("% won", lines[0]);
        Assert.Equal("1 of 1 levels passed", lines[1].Trim());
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
        var bad = good with { hintStart = new(0.6f, 2.2f), hintEnd = new(0.6f, 0.5f) };
        var r = LevelChecker.Play(1, bad);
        Assert.Equal("lost", r.result);
    }

    [Theory]
    [InlineData(1, 1.0f, 2.4f, 1.0f, 0.9f)]      // the bridge cut at the pit's lip: too short, it falls in
    [InlineData(2, -0.6f, -0.2f, 0.6f, -0.2f)]   // the gate cut too low: what still hangs stops him
    [InlineData(2, -0.6f, 1.3f, 0.6f, 1.3f)]     // too high: the sunk part sticks up out of its slot
    [InlineData(3, -1.6f, 1.5f, -1.6f, 0f)]      // too long a beam: it lies across the seat's lip
    [InlineData(4, -0.6f, 3.6f, -0.6f, 2f)]      // the slab cut in two: neither half floors the trench
    [InlineData(7, -2f, 0.6f, 2f, 0.6f)]         // below the band: a gate still hangs in his face
    [InlineData(7, -2f, 1.4f, 2f, 1.4f)]         // above it: the shallow slot's part sticks up
    [InlineData(8, 2.3f, 2.2f, 2.3f, 0.5f)]      // the block too long for the trench: it lies on its lips
    public void The_wrong_cut_visibly_fails(int level, float ax, float ay, float bx, float by)
    {
        var good = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, $"level{level:00}.json"));
        var r = LevelChecker.Play(level, good with { hintStart = new(ax, ay), hintEnd = new(bx, by) });
        Assert.Equal("lost", r.result);
    }

    [Theory]
    [InlineData(0.0f, 0.0f, 0.0f, -1.6f)]      // the ramp plank cut in two: the free half swings off the lip into the pit
    [InlineData(-2.4f, -0.4f, -2.4f, -1.4f)]   // cut just inside the tab: too short to reach his shelf, it slides into the pit
    [InlineData(-3.1f, 0.5f, -2.4f, 0.5f)]     // the tab cut under its stone: the plank comes down with a post on its foot, in his way
    public void The_wrong_cut_on_the_hinged_ramp_visibly_fails(float ax, float ay, float bx, float by)
    {
        var good = RampLevelTests.RampLevel();
        var r = LevelChecker.Play(5, good with { hintStart = new(ax, ay), hintEnd = new(bx, by) });
        Assert.Equal("lost", r.result);
    }

    [Fact]
    public void Checker_reports_an_unknown_level_as_a_failure()
    {
        var w = new StringWriter();
        Assert.Equal(1, LevelCheckCommand.Run(99, w));
        Assert.Contains("no level 99", w.ToString());
    }

    [Fact]
    public void Every_shipped_level_passes_the_check_with_its_sweep()
    {
        var w = new StringWriter();
        int code = LevelCheckCommand.Run(null, w);
        var count = new GameplayHooks().config().levelConfig.levels.Count;
        Assert.True(code == 0, w.ToString());
        Assert.Contains($"{count} of {count} levels passed", w.ToString());
    }

    [Fact]
    public void The_window_is_the_band_of_winning_cuts_around_the_hint()
    {
        var good = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, "level01.json"));
        // Level 1's bridge is freed by any upright cut through its pole or the slab's end over the
        // far seat: a band wider than the pole, narrower than the whole plank.
        float window = LevelWindow.Measure(good, 1);
        Assert.InRange(window, 0.3f, 1.2f);
        // A hint on the plank's middle loses, so there is no window around it.
        var bad = good with { hintStart = new(0.6f, 2.2f), hintEnd = new(0.6f, 0.5f) };
        Assert.Equal(0f, LevelWindow.Measure(bad, 1));
    }

    /// <summary>What decides a level must read at 540 × 960: the winning band around the hint is at least 24 px wide.</summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_deciding_detail_of_every_shipped_level_is_at_least_24_px_on_the_portrait_screen(int level, string file)
    {
        var f = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, file));
        float px = LevelWindow.Pixels(LevelWindow.Measure(f, level));
        Assert.True(px >= LevelWindow.MinPixels, $"{file}: the winning window is {px:0} px");
    }

    static LevelFile Fixture(string name) => LevelLoader.LoadFile(Path.Combine(AppContext.BaseDirectory, "Gameplay", "Fixtures", name));

    [Theory]
    // The gate of old: any cut through its long pole won, a lottery.
    [InlineData("lottery-gate.json", "lottery")]
    // Just above his head, as it was: a level swipe across the middle of the screen won.
    [InlineData("naive-gate.json", "cut across the middle wins")]
    public void The_check_refuses_a_level_that_is_not_a_puzzle(string fixture, string fault)
    {
        var file = Fixture(fixture);
        var hint = LevelChecker.Play(2, file);
        Assert.True(hint.won, hint.detail);
        var r = LevelCheckCommand.Gate(2, file, hint);
        Assert.False(r.passed);
        Assert.Contains(fault, r.fault);
    }

    [Fact]
    public void The_check_refuses_a_hint_that_trips_him()
    {
        // A win on which he leaned 14°: he stumbled over something standing proud of the walkway.
        var file = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, "level01.json"));
        var tripped = new LevelCheckResult(1, file.file, "tilted", 4f, "won, but he leaned 14°", 14f);
        var r = LevelCheckCommand.Gate(1, file, tripped, cuts: 10);
        Assert.False(r.passed);
        Assert.Equal("the hint trips him", r.fault);
    }
}
