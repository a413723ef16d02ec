/*
 * Checks the command line: a short headless run, called in-process, returns 0, while bad options
 * run through ExecutableRunner must return 2 and mention --help on stderr.
 */
using Cutaway.Game.Tests.Window;

namespace Cutaway.Game.Tests;

public class CommandLineTests
{
    [Fact]
    public void HeadlessRunOfAFewFramesExitsCleanly() => Assert.Equal(0, Cutaway.Program.Main(["--headless", "--frames", "5"]));

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "-3")]
    public void BadOptionsPrintUsageAndExitTwo(params string[] args)
    {
        var r = ExecutableRunner.Run(TimeSpan.FromSeconds(60), args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--help", r.Stderr);
    }
}
