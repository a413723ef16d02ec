namespace Cutaway.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void HeadlessRunOfAFewFramesExitsCleanly() => Assert.Equal(0, Cutaway.Program.Main(["--headless", "--frames", "5"]));
}
