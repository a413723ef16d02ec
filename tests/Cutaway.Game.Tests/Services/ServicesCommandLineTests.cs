/*
 * Starts the game's executable headless and judges it by its exit code, its error output and the
 * files it leaves in the data folder. Each run is a process of its own, so two launches can only
 * pass values on through files.
 */
using Cutaway.Engine.Tests.Platform;
using Cutaway.Game.Tests.Window;

namespace Cutaway.Game.Tests.Services;

/// <summary>The services as a player's run leaves them, through the real executable in a process of its own.</summary>
public class ServicesCommandLineTests
{
    [Fact]
    public void TenAutoplayedLevelsLeaveTenWinEventsAndARevenueEventForEveryPaidImpression()
    {
        using var folder = new TempFolder();
        var r = ExecutableRunner.Run(TimeSpan.FromSeconds(180), "--headless", "--autoplay", "10", "--data-dir", folder.Path);
        Assert.Equal(0, r.ExitCode);

        var lines = ServiceWorld.ReadLines(folder.File("analytics.jsonl"));
        var wins = lines.Where(l => l.TryGetProperty("name", out var n) && n.GetString() == "pwCutaway_WinLevel")
            .Select(l => l.GetProperty("parameters").GetProperty("level").GetString()).ToList();
        // Levels are text in the events, and the comparison keeps their order, so a missing,
        // repeated or swapped win fails.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), wins);

        // The same impressions are counted from two files, the game log and the analytics events.
        // Requiring more than zero keeps a run without ads from passing as 0 equals 0.
        int paid = File.ReadAllLines(folder.File("cutaway.log")).Count(l => l.Contains("Ads: ", StringComparison.Ordinal) && l.EndsWith(" paid.", StringComparison.Ordinal));
        int reported = lines.Count(l => l.TryGetProperty("name", out var n) && n.GetString() == "ad_impression_vorlek");
        Assert.True(paid > 0);
        Assert.Equal(paid, reported);
    }

    [Fact]
    public void AMissingFileIsAUsageError()
    {
        using var folder = new TempFolder();
        var r = ExecutableRunner.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "5", "--data-dir", folder.Path,
            "--remote-config", folder.File("nowhere.json"));
        // The named file was never created, so the run must stop with exit code 2 and name the
        // option.
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--remote-config", r.Stderr);
    }

    [Fact]
    public void TheNamedFileIsTheServerAndItsValuesApplyFromTheNextLaunch()
    {
        using var folder = new TempFolder();
        string server = folder.File("elsewhere.json");
        File.WriteAllText(server, """{ "AdsEnabled": false }""");
        string[] args = ["--headless", "--autoplay", "1", "--data-dir", folder.Path, "--remote-config", server];

        var first = ExecutableRunner.Run(TimeSpan.FromSeconds(120), args);
        // Read before the second run, which uses the same log path, so that this text covers the
        // first launch alone.
        string firstLog = File.ReadAllText(folder.File("cutaway.log"));
        var second = ExecutableRunner.Run(TimeSpan.FromSeconds(120), args);
        string secondLog = File.ReadAllText(folder.File("cutaway.log"));

        Assert.Equal((0, 0), (first.ExitCode, second.ExitCode));
        Assert.Contains("Fetch completed successfully!", firstLog);
        Assert.Contains("AdsEnabled True", firstLog);
        Assert.Contains("AdsEnabled False", secondLog);
        // The named file takes the place of the usual one, which must not be created either.
        Assert.False(File.Exists(folder.File("remote-config.json")));
    }
}
