using Cutaway.Engine.Tests.Support;

namespace Cutaway.Game.Tests.App;

public class SteadyFrameTests
{
    [Fact]
    public void FrameAfterStartUpAllocatesNothing()
    {
        using var game = new GameHarness();
        game.BootUntilRevealed();
        game.Host.StepSeconds(2f); // warm every path: ticks, overlay hidden, tweens done

        // Stretches of five seconds: five ticks of the hub in each.
        Assert.Equal(0, AllocationMeter.SteadyBytes(() => game.Host.Step(), 300));
    }
}
