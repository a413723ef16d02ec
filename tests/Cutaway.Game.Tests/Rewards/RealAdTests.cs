/*
 * Checks that skipping a day in the daily reward popup pays out only after a rewarded ad has been
 * watched. The harness installs the desktop ad network, the test waits for an ad to load, claims
 * the first day, then skips and follows the second item's status.
 */
using Cutaway.Game.Ads;
using Cutaway.Game.Features;
using Cutaway.Game.Platform.Ads;

namespace Cutaway.Game.Tests.Rewards;

/// <summary>The reward popups over the real ad manager and the desktop ad network.</summary>
public class RealAdTests
{
    [Fact]
    public void SkippingTheDayWaitsForTheWatchedAdAndUsesItsPlacement()
    {
        using var game = new RewardsHarness(realAds: true);
        Assert.True(game.Host.StepUntil(() => AdManager.Running.IsRewardAdReady(), 5f), "no rewarded ad loaded");
        PopupDailyReward.Show();
        var popup = PopupDailyReward.Instance!;
        popup.dailyRewardItems[0].Claim();
        Assert.Equal(DailyRewardItem.Status.NotClaimable, popup.dailyRewardItems[1].status);

        popup.SkipDay();
        var shows = game.Network!.Requests.Where(r => r.Call == NetworkCall.Show && r.Format == AdUnitFormat.Rewarded).ToList();
        Assert.Equal("Reward_SkipDailyRewardDay", Assert.Single(shows).Placement);
        // Nothing until the ad has been watched.
        game.Host.StepSeconds(2f);
        Assert.Equal(DailyRewardItem.Status.NotClaimable, popup.dailyRewardItems[1].status);
        Assert.True(game.Host.StepUntil(() => popup.dailyRewardItems[1].status == DailyRewardItem.Status.Claimable, 10f));
        // The skip opens the next day through the claim time, which ends at DateTime.MinValue; the
        // count stays at 1 because the second reward is not yet claimed.
        Assert.Equal(DateTime.MinValue, game.User.lastDailyRewardClaimTime);
        Assert.Equal(1, game.User.dailyRewardClaimedCount);
    }
}
