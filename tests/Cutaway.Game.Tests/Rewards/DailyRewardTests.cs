/*
 * Tests the seven-day reward, first the date rules alone and then the popup with its entry button.
 * The popup derives each day's status from two saved values, the number of claims and the time of
 * the last one, compared with the harness clock. A claim raises the count and stamps the time,
 * midnight makes the next day claimable, and a paid ad gets there early by clearing the stamp.
 * Tests set or advance game.Now, so no result depends on the real date.
 */
using Cutaway.Game.Features;
using Cutaway.Game.Util;
using Status = Cutaway.Game.Features.DailyRewardItem.Status;

namespace Cutaway.Game.Tests.Rewards;

public class DailyRewardTests
{
    /// <summary>
    /// Each row is now, last claim, expected. What counts is the calendar date, not elapsed time:
    /// nearly 24 hours within one day is not enough, while one second across midnight is. The month
    /// and year rows have a smaller day number than the last claim and must still pass.
    /// DateTime.MinValue stands for a reward not yet claimed.
    /// </summary>
    public static TheoryData<DateTime, DateTime, bool> Dates => new()
    {
        { new(2026, 12, 23, 23, 59, 59), new(2026, 12, 23, 0, 0, 1), false },
        { new(2026, 12, 24, 0, 0, 0), new(2026, 12, 23, 23, 59, 59), true },
        { new(2027, 2, 1, 8, 0, 0), new(2027, 1, 31, 9, 0, 0), true },
        { new(2027, 1, 1, 0, 0, 1), new(2026, 12, 31, 23, 0, 0), true },
        { new(2027, 3, 5, 10, 0, 0), DateTime.MinValue, true },
        // A clock set back is judged by the same three comparisons.
        { new(2027, 5, 10, 10, 0, 0), new(2027, 5, 20, 10, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void ALaterCalendarDateMakesTheRewardClaimable(DateTime now, DateTime last, bool expected) =>
        Assert.Equal(expected, DailyRewardRules.IsClaimable(now, last));

    /// <summary>
    /// Exactly midnight gives the full 86400 seconds ahead, not 0. Half a second past noon leaves
    /// 43199.5, which is cut to 43199.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 30, 0, 30)]
    [InlineData(0, 0, 0, 0, 86400)]
    [InlineData(12, 0, 0, 500, 43199)]
    public void SecondsToLocalMidnightDropTheFraction(int h, int m, int s, int ms, int expected) =>
        Assert.Equal(expected, DailyRewardRules.SecondsToMidnight(new DateTime(2026, 12, 23, h, m, s, ms)));

    /// <summary>
    /// Copies the statuses at the moment of the call, so a later change of day does not alter an
    /// array already taken.
    /// </summary>
    static Status[] Statuses(PopupDailyReward p) => p.dailyRewardItems.Select(i => i.status).ToArray();

    [Fact]
    public void AFreshSaveOffersTheFirstDayAndTheEntryButtonWearsItsBadge()
    {
        using var game = new RewardsHarness();
        var entry = RewardEntryButtons.CreateDaily(game.Layer);
        game.Host.Step();
        Assert.True(entry.notif!.activeSelf);

        game.Click(entry);
        var popup = PopupDailyReward.Instance!;
        Assert.NotNull(popup);
        Assert.Equal(7, popup.dailyRewardItems.Length);
        Assert.Equal([Status.Claimable, .. Enumerable.Repeat(Status.NotClaimable, 6)], Statuses(popup));
        Assert.True(popup.claimable!.activeSelf);
        Assert.False(popup.notClaimable!.activeSelf);
        // The label shows the first configured value in its formatted form, while the seventh day
        // shows a gift in place of coins.
        Assert.Equal(game.Extra.dailyRewardCoinRewardValues[0].ToFormatString(), popup.dailyRewardItems[0].coinVal!.text);
        Assert.True(popup.dailyRewardItems[6].gift!.activeSelf);
        Assert.False(popup.dailyRewardItems[6].coin!.activeSelf);
    }

    [Fact]
    public void AClaimJustBeforeMidnightCountsDownAndTheNextDayOpensAfterIt()
    {
        using var game = new RewardsHarness();
        // Thirty seconds before midnight, which is where the expected "00:30" below comes from.
        game.Now = new DateTime(2026, 12, 23, 23, 59, 30);
        var entry = RewardEntryButtons.CreateDaily(game.Layer);
        PopupDailyReward.Show();
        game.Host.StepSeconds(0.5f);
        var popup = PopupDailyReward.Instance!;
        int before = game.Money;

        game.Click(popup.dailyRewardItems[0].button!);
        Assert.Equal(before + game.Extra.dailyRewardCoinRewardValues[0], game.Money);
        Assert.Equal(1, game.User.dailyRewardClaimedCount);
        // The stamp comes from the harness clock, the same one the countdown is measured against.
        Assert.Equal(game.Now, game.User.lastDailyRewardClaimTime);
        Assert.Equal("00:30", popup.timer!.text); // every countdown on screen reads as a clock
        Assert.True(popup.notClaimable!.activeSelf);
        Assert.Equal(Status.Claimed, popup.dailyRewardItems[0].status);
        Assert.Equal(Status.NotClaimable, popup.dailyRewardItems[1].status);
        Assert.False(popup.dailyRewardItems[1].button!.interactable);
        // The popup is checked right after the click, but the entry button gets more than a second
        // of frames before its badge must be gone.
        game.Host.StepSeconds(1.1f);
        Assert.False(entry.notif!.activeSelf);

        // A tap on tomorrow's day does nothing yet.
        game.Click(popup.dailyRewardItems[1].button!);
        Assert.Equal(1, game.User.dailyRewardClaimedCount);

        // 23:59:30 plus 31 seconds is 00:00:01 on the next date. The open popup has to notice this
        // by itself, without being shown again.
        game.Advance(TimeSpan.FromSeconds(31));
        Assert.Equal(Status.Claimable, popup.dailyRewardItems[1].status);
        Assert.True(popup.claimable!.activeSelf);
        Assert.True(entry.notif.activeSelf);
    }

    [Fact]
    public void AfterTheSeventhClaimTheCycleStartsAgainTheNextDay()
    {
        using var game = new RewardsHarness();
        // Six claims with the last one yesterday put the cycle on its seventh day, index 6.
        game.User.dailyRewardClaimedCount = 6;
        game.User.lastDailyRewardClaimTime = game.Now.AddDays(-1);
        PopupDailyReward.Show();
        var popup = PopupDailyReward.Instance!;
        Assert.Equal(Status.Claimable, popup.dailyRewardItems[6].status);
        int before = game.Money;

        popup.dailyRewardItems[6].Claim();
        // The gift day only advances the cycle.
        Assert.Equal(before, game.Money);
        Assert.Equal(7, game.User.dailyRewardClaimedCount);
        // After seven claims the popup already shows the next cycle: no day is marked Claimed, and
        // none can be claimed until the date changes.
        Assert.All(popup.dailyRewardItems, i => Assert.Equal(Status.NotClaimable, i.status));

        game.Advance(TimeSpan.FromDays(1));
        Assert.Equal([Status.Claimable, .. Enumerable.Repeat(Status.NotClaimable, 6)], Statuses(popup));
    }

    [Fact]
    public void SkippingByAdOpensTheNextDayAtOnceAndARefusedAdChangesNothing()
    {
        using var game = new RewardsHarness();
        game.Now = new DateTime(2026, 12, 23, 18, 52, 41);
        PopupDailyReward.Show();
        game.Host.StepSeconds(0.5f);
        var popup = PopupDailyReward.Instance!;
        popup.dailyRewardItems[0].Claim();
        // From 18:52:41 to midnight is 5 hours, 7 minutes and 19 seconds. The hours appear here,
        // whereas a countdown under an hour reads as minutes and seconds.
        Assert.Equal("5:07:19", popup.timer!.text);

        game.AdPays = false;
        popup.SkipDay();
        Assert.Equal(Status.NotClaimable, popup.dailyRewardItems[1].status);
        // A refused ad must leave the stamp alone, or the next day would open without payment.
        Assert.Equal(game.Now, game.User.lastDailyRewardClaimTime);

        game.AdPays = true;
        game.Click(popup.notClaimable!.GetComponentInChildren<Cutaway.Game.UI.PWButton>()!);
        // Two entries, because the refused request is listed as well as the paid one.
        Assert.Equal(["SkipDailyRewardDay", "SkipDailyRewardDay"], game.AdPlacements);
        // The skip resets the last claim to MinValue, which the date rule reads as long past. The
        // claim count stays at 1, so it is the second day that opens.
        Assert.Equal(DateTime.MinValue, game.User.lastDailyRewardClaimTime);
        Assert.Equal(1, game.User.dailyRewardClaimedCount);
        Assert.Equal(Status.Claimable, popup.dailyRewardItems[1].status);

        int before = game.Money;
        popup.dailyRewardItems[1].Claim();
        Assert.Equal(2, game.User.dailyRewardClaimedCount);
        Assert.Equal(before + game.Extra.dailyRewardCoinRewardValues[1], game.Money);
        // The second claim stamps the current time again, and as the clock has not moved the
        // countdown returns to the same value.
        Assert.Equal("5:07:19", popup.timer.text);
    }
}
