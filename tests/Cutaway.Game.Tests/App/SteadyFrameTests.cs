namespace Cutaway.Game.Tests.App;

public class SteadyFrameTests
{
    [Fact]
    public void FrameAfterStartUpAllocatesNothing()
    {
        using var game = new GameHarness();
        game.BootUntilRevealed();
        game.Host.StepSeconds(2f); // warm every path: ticks, overlay hidden, tweens done

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(300); // five seconds: five ticks of the hub among them
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
