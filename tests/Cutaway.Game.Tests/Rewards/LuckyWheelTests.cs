/*
 * Exercises the lucky wheel: the free spin with its countdown, the ad spin, the turn of the disc,
 * the layout of the eight slots and the progress bar. A spin picks resultIndex at the start, turns
 * the disc until that slot is under the pointer, and pays when the turn ends. While isSpinning is
 * set further spins are ignored, so tests either step frames or complete the tween before spinning
 * again. The countdown follows the harness clock, and the animation follows stepped frames.
 */
using Cutaway.Engine.Tweening;
using Cutaway.Game.Features;

namespace Cutaway.Game.Tests.Rewards;

public class LuckyWheelTests
{
    [Fact]
    public void ANeverTakenFreeSpinIsReadyWithoutOverflow()
    {
        // From year 1 to 2026 is over 60 billion seconds, far beyond an int. A wrapped result
        // could come out positive and block the free spin, so the value must stay clearly
        // negative.
        Assert.True(PopupLuckyWheel.RemainSeconds(new DateTime(2026, 12, 23), DateTime.MinValue, 14400) < -1_000_000);
        // After 1.5 of 300 seconds 298.5 are left, and the expected reading is 299.
        Assert.Equal(299, PopupLuckyWheel.RemainSeconds(new DateTime(2026, 12, 23, 0, 0, 1, 500), new DateTime(2026, 12, 23), 300));
    }

    [Fact]
    public void AFreshSaveShowsSpinThenAFreeSpinStartsTheCountdownAndPaysItsSlotOnceAfterFiveSeconds()
    {
        using var game = new RewardsHarness();
        game.Extra.freeSpinInterval = 300;
        var entry = RewardEntryButtons.CreateLuckyWheel(game.Layer);
        game.Host.Step();
        Assert.Equal("Spin", entry.timer!.text);
        Assert.True(entry.notif!.activeSelf);

        game.Click(entry);
        game.Host.StepSeconds(1.1f);
        var popup = PopupLuckyWheel.Instance!;
        Assert.True(popup.spinBtn!.interactable);
        Assert.Equal("Spin", popup.spinBtnLabel!.text);

        int before = game.Money;
        game.Click(popup.spinBtn);
        Assert.True(popup.isSpinning);
        Assert.False(popup.spinBtn.interactable);
        // The wait begins when the spin starts, not when it pays.
        Assert.Equal(game.Now, game.User.lastFreeSpinTime);
        // A second tap on either spin during the turn is ignored.
        popup.SpinAds();
        // The empty list shows that the check for a running spin comes before the ad is requested,
        // so nobody watches an ad for nothing.
        Assert.Empty(game.AdPlacements);

        // The clock moves one second, so 300 becomes 299 and reads 04:59. The 1.1 seconds of
        // frames give both labels time to refresh.
        game.Advance(TimeSpan.FromSeconds(1), 1.1f);
        Assert.Equal("04:59", entry.timer.text);
        Assert.False(entry.notif.activeSelf);
        Assert.Equal("04:59", popup.spinBtnLabel.text); // the same clock as the entry button

        // With the 1.1 seconds above this makes 4.7, just short of the five-second turn, so no
        // money may have arrived. The next half second passes the end.
        game.Host.StepSeconds(3.6f);
        Assert.Equal(before, game.Money);
        game.Host.StepSeconds(0.5f);
        Assert.False(popup.isSpinning);
        var landed = popup.wheelItems[popup.resultIndex];
        // A gift slot adds no coins, so the expected gain is zero there.
        Assert.Equal(before + (landed.type == RewardType.Coin ? landed.value : 0), game.Money);
        // The slot that paid sits under the pointer.
        float z = popup.spin!.localEulerAngles.Z;
        // Slots are 45 degrees apart and the disc turns towards smaller angles: slot 3 rests at
        // 225, and slot 0 at 0, thanks to the remainder.
        float expected = (360f - 45f * popup.resultIndex) % 360f;
        Assert.True(MathF.Abs(Mathf(z - expected)) < 0.5f, $"wheel at {z}, slot {popup.resultIndex}");
        // Two more seconds would reveal a second payout for the same spin.
        game.Host.StepSeconds(2f);
        Assert.Equal(before + (landed.type == RewardType.Coin ? landed.value : 0), game.Money);
    }

    [Fact]
    public void TheWheelTurnsClockwiseThroughFourToSixWholeTurnsPlusTheWayToItsSlot()
    {
        using var game = new RewardsHarness();
        PopupLuckyWheel.Show();
        var popup = PopupLuckyWheel.Instance!;
        var disc = popup.spin!;
        // Later spins begin from wherever the last one stopped, so angles other than zero are
        // covered too.
        for (int spin = 0; spin < 3; spin++)
        {
            float start = disc.localEulerAngles.Z;
            popup.SpinAds();
            int r = popup.resultIndex;
            float last = start, turned = 0;
            while (popup.isSpinning)
            {
                game.Host.Step();
                float z = disc.localEulerAngles.Z;
                // Wrapping the difference copes with the jump at zero: from 5 to 350 counts as
                // -15, not 345. This holds as long as one frame turns the disc by less than half a
                // circle.
                float step = Mathf(z - last);
                Assert.True(step <= 0.01f, $"the wheel turned back by {step}");
                turned += step;
                last = z;
            }
            // 360 (a - 1) + 45 r + s clockwise, with a whole-turn count a of 5, 6 or 7.
            float wholeTurns = (-turned - 45f * r - start) / 360f;
            // The start angle is part of the way because the disc first has to come back to zero.
            // Starting at 315 and going to slot 2 with four whole turns takes 1440 + 90 + 315 =
            // 1845 degrees and ends at 270, the place of slot 2.
            Assert.InRange(wholeTurns, 3.99f, 6.01f);
            Assert.True(MathF.Abs(wholeTurns - MathF.Round(wholeTurns)) < 0.01f, $"turned {turned} from {start} to slot {r}");
        }
    }

    /// <summary>
    /// Wraps an angle difference into -180 up to, but not including, 180. In C# the remainder keeps
    /// the sign, so 540 is added to make the sum positive: 359.8 gives -0.2, and -345 gives 15.
    /// </summary>
    static float Mathf(float d) => ((d % 360f) + 540f) % 360f - 180f;

    /// <summary>
    /// The two ends of the rate leave nothing to chance, so twelve spins must agree each time.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(100f, true)]
    public void TheGiftRateDecidesTheGiftSlot(float rate, bool gift)
    {
        using var game = new RewardsHarness();
        PopupLuckyWheel.Show();
        var popup = PopupLuckyWheel.Instance!;
        popup.giftRate = rate;
        for (int i = 0; i < 12; i++)
        {
            popup.Spin();
            Assert.Equal(gift, popup.resultIndex == popup.giftRewardIndex);
            // Completing the tween ends the turn at once, so the next Spin is not ignored as a tap
            // during a running one.
            Tweens.Complete(popup.spin!);
        }
    }

    [Fact]
    public void SevenDistinctValuesEachAppearOnceWithTheGiftInTheEighthSlot()
    {
        using var game = new RewardsHarness();
        // Seven different values make a missing or repeated one visible. They are set before Show,
        // and the comparison sorts them, so the order of the slots does not matter.
        game.Extra.luckyWheelCoinRewardValues = [10, 20, 30, 40, 50, 60, 70];
        for (int round = 0; round < 5; round++)
        {
            PopupLuckyWheel.Show();
            var popup = PopupLuckyWheel.Instance!;
            Assert.Single(popup.wheelItems, i => i.type == RewardType.Gift);
            Assert.Equal(RewardType.Gift, popup.wheelItems[popup.giftRewardIndex].type);
            var values = popup.wheelItems.Where(i => i.type == RewardType.Coin).Select(i => i.value).OrderBy(v => v);
            Assert.Equal([10, 20, 30, 40, 50, 60, 70], values);
            popup.Close();
            game.Host.StepSeconds(0.5f);
        }
    }

    [Fact]
    public void TheTenthSpinClaimsTheLastRewardAndTheEleventhStartsTheBarAgain()
    {
        using var game = new RewardsHarness();
        // Nine spins done: the reward at 6 is already marked as claimed, and the one at 10 is a
        // single spin away.
        game.User.luckyWheelProgress = 9;
        PopupLuckyWheel.Show();
        var popup = PopupLuckyWheel.Instance!;
        var bar = popup.luckyWheelProgress!;
        Assert.True(bar.rewardMap[6].claimed!.activeSelf);
        Assert.False(bar.rewardMap[10].claimed!.activeSelf);

        popup.SpinAds();
        Assert.Equal(["SpinLuckyWheelAds"], game.AdPlacements);
        // The text changes as soon as the spin starts, while the slider and the claimed mark get
        // 0.7 seconds to follow.
        Assert.Equal("Progress: 10/10", bar.progressTxt!.text);
        game.Host.StepSeconds(0.7f);
        Assert.True(bar.rewardMap[10].claimed!.activeSelf);
        Assert.Equal(10f, bar.progressSlider!.value, 3);
        // Lets the first turn finish, since a spin requested before that would be ignored.
        game.Host.StepSeconds(5f);

        popup.SpinAds();
        // The eleventh spin counts as 1 of a new bar, not as 11, and the claimed marks are cleared
        // with it.
        Assert.Equal(1, game.User.luckyWheelProgress);
        Assert.Equal("Progress: 1/10", bar.progressTxt.text);
        game.Host.StepSeconds(0.7f);
        Assert.All(bar.rewardMap.Values, r => Assert.False(r.claimed!.activeSelf));
    }

    [Fact]
    public void AnAdSpinLeavesAReadyFreeSpinReady()
    {
        using var game = new RewardsHarness();
        PopupLuckyWheel.Show();
        game.Host.StepSeconds(1.1f);
        var popup = PopupLuckyWheel.Instance!;
        Assert.True(popup.spinBtn!.interactable);
        popup.SpinAds();
        Assert.True(popup.isSpinning);
        // Unlike a free spin, an ad spin leaves the free button enabled during the turn and the
        // stamp untouched, so the free spin is not used up.
        Assert.True(popup.spinBtn.interactable);
        Assert.Equal(DateTime.MinValue, game.User.lastFreeSpinTime);
    }
}
