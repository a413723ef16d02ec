namespace Cutaway.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void ProgramExitsCleanlyWithNoWork() => Assert.Equal(0, Cutaway.Program.Main([]));
}
