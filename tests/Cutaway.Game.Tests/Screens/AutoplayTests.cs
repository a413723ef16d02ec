/*
 * Runs the autoplay driver headless through the game's own screens and checks the exit code, the
 * printed report and the driver's tallies. Each test builds a host and an in-memory store, lets
 * RunHeadless play to the end, then reads the results from the driver it hands back. Two runs are
 * meant to succeed; two are sabotaged so that the driver has to give up by itself, one by lack of
 * progress and one by its time budget per level.
 */
using Cutaway.Game.Automation;
using Cutaway.Game.Tests.App;

namespace Cutaway.Game.Tests.Screens;

[Collection("Screens")]
public class AutoplayTests
{
    [Fact]
    public void Three_levels_through_the_real_screens()
    {
        using var host = new HeadlessHost();
        var output = new StringWriter();
        int code = AutoplayRunner.RunHeadless(host, 3, output, h => h.adsEnabled = static () => false, new InMemoryStore(), out var driver);
        Assert.True(code == 0, output.ToString());
        Assert.Equal(3, driver.Won);
        // The campaign starts at level 1, so three wins leave the driver on level 4.
        Assert.Equal(4, driver.Level);
        Assert.Equal(driver.StartMoney + driver.Claimed, driver.Money);
    }

    [Fact]
    public void Thirty_levels_with_ads_on_closing_every_ad()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var output = new StringWriter();
        int code = AutoplayRunner.RunHeadless(host, 30, output, null, new InMemoryStore(), out var driver);
        Assert.True(code == 0, output.ToString());
        // Checked ahead of the win count so that a failure prints up to 40 log lines; "rror"
        // matches both "Error" and "error".
        Assert.True(driver.Lost == 0, string.Join("\n", log.Lines.Where(l => l.Contains("autoplay") || l.Contains("rror")).Take(40)));
        Assert.Equal(30, driver.Won);
        Assert.Equal(0, driver.Lost);
        Assert.Equal(31, driver.Level);
        Assert.Equal(driver.StartMoney + driver.Claimed, driver.Money);
        Assert.StartsWith("autoplay: 30 levels won, 0 lost", output.ToString());
    }

    [Fact]
    public void A_flow_that_goes_nowhere_fails_after_sixty_seconds_with_the_reason()
    {
        using var host = new HeadlessHost();
        var output = new StringWriter();
        // A play button that starts nothing: the driver keeps pressing it and nothing moves on.
        Cutaway.Game.Screens.ScreenLinks.Current.startLevel = static () => { };
        int code = AutoplayRunner.RunHeadless(host, 2, output, h => h.adsEnabled = static () => false, new InMemoryStore(), out var driver);
        Assert.Equal(1, code);
        Assert.StartsWith("autoplay failed: stuck for 60 s on level 1", output.ToString());
        Assert.Contains("screen MainScreen", output.ToString());
        // Game time, not wall time: the 15 s above the limit leave room for what runs before the
        // driver gets stuck.
        Assert.InRange(host.Context.Clock.unscaledTime, 60f, 75f);
    }
}

[Collection("Screens")]
public class AutoplayBudgetTests
{
    [Fact]
    public void A_broken_level_that_keeps_the_ads_coming_is_given_up_after_its_budget_of_game_time()
    {
        using var host = new HeadlessHost();
        var output = new StringWriter();
        // The first level's file is missing: the game shows its notice level, which no cut can win, while ads keep
        // changing the screen (which would reset a plain no-progress timer for ever).
        int code = AutoplayRunner.RunHeadless(host, 2, output, h =>
        {
            var init = h.initServices;
            // The wrapped initialiser runs first, because the level list can be edited only once
            // the services behind it exist. Index 0 is level 1.
            h.initServices = () =>
            {
                init?.Invoke();
                Cutaway.Game.App.ConfigManager.Running.EnsureLoaded().levelConfig.levels[0] = "no-such-level.json";
            };
        }, new InMemoryStore(), out var driver);
        Assert.Equal(1, code);
        Assert.StartsWith("autoplay failed: gave up on level 1 after 300 s of game time", output.ToString());
        Assert.InRange(host.Context.Clock.unscaledTime, AutoplayDriver.LevelBudgetSeconds, AutoplayDriver.LevelBudgetSeconds + 20f);
    }
}
