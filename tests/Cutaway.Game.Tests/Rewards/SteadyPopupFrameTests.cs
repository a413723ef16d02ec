using Cutaway.Engine.Tests.Support;
using Cutaway.Game.Features;

namespace Cutaway.Game.Tests.Rewards;

public class SteadyPopupFrameTests
{
    public static TheoryData<string> Popups => new() { "wheel", "chests", "daily" };

    /// <summary>With a popup open and nothing changing (rays turning, the second tick running), frames allocate nothing.</summary>
    [Theory]
    [MemberData(nameof(Popups))]
    public void AnOpenPopupWithNothingToCountAllocatesNothingPerFrame(string which)
    {
        using var game = new RewardsHarness();
        switch (which)
        {
            case "wheel": PopupLuckyWheel.Show(); break;
            case "chests": game.User.KeyCount = 3; PopupChestRoom.Show(); break;
            // A reward waiting: the popup has no countdown to write.
            default: PopupDailyReward.Show(); break;
        }
        game.Host.Input.PrimaryDown = true;
        // Warm every path first (the chest room's first seconds include a one-off allocation).
        game.Host.StepSeconds(6f);

        Assert.Equal(0, AllocationMeter.SteadyBytes(() => game.Host.Step(), 300));
    }
}
