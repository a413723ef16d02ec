/*
 * Checks the timed online gift and the welcome-back gift in a headless game driven by
 * RewardsHarness. The first theory pins the countdown arithmetic on its own; the others set the
 * interval in the config, step simulated time past it, and then read the entry button or the open
 * popup. The wait runs from GameManager's lastClaimOnlineGiftTime, which a reset or a claim sets
 * to the current game time. Money and AdPlacements show what was paid and which ad was asked for.
 */
using Cutaway.Game.Features;

namespace Cutaway.Game.Tests.Rewards;

public class OnlineRewardTests
{
    /// <summary>
    /// The difference is taken before rounding: 5 - 1.5 = 3.5 gives 4, whereas rounding the elapsed
    /// time first would give 5 - 2 = 3. The halves also separate the rounding modes: -0.5 must give
    /// 0, not -1, and -1.5 must give -2, not -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 600.5f, 600, 0)]
    [InlineData(0f, 601.5f, 600, -2)]
    [InlineData(0f, 600.51f, 600, -1)]
    [InlineData(10f, 10f, 600, 600)]
    [InlineData(0f, 1.5f, 5, 4)]
    public void TheRemainingTimeRoundsHalvesToEven(float last, float now, int interval, int expected) =>
        Assert.Equal(expected, PopupOnlineReward.RemainSeconds(last, now, interval));

    [Fact]
    public void TheEntryButtonCountsDownFromTheIntervalAndOffersTheGiftOnceItRunsOut()
    {
        using var game = new RewardsHarness();
        game.Extra.onlineRewardInterval = 5;
        // Booting has already used up game time, so the wait is restarted here to make the first
        // label exactly 00:05.
        PopupOnlineReward.ResetGiftTimer();
        var entry = RewardEntryButtons.CreateOnlineGift(game.Layer);
        game.Host.Step();
        Assert.Equal("00:05", entry.timer!.text);
        Assert.False(entry.notif!.activeSelf);

        // Ready only once more than the interval and half a second have gone by.
        Assert.True(game.Host.StepUntil(() => PopupOnlineReward.GetRemainTime() < 0, 10f));
        float waited = Time.time - GameManager.Running.lastClaimOnlineGiftTime;
        // At exactly 5.5 s the remainder of -0.5 still rounds to 0, so the first negative reading
        // comes just after it; the extra 0.1 s allows for the frame step.
        Assert.InRange(waited, 5.5f, 5.6f);
        // The label is refreshed on a one-second tick, so a little over a second must pass before
        // it has to show the new state.
        game.Host.StepSeconds(1.05f);
        Assert.Equal("Claim", entry.timer.text);
        Assert.True(entry.notif.activeSelf);
    }

    [Fact]
    public void AnOpenPopupSwapsFromTheCountdownToTheClaimsWhenTheWaitEnds()
    {
        using var game = new RewardsHarness();
        game.Extra.onlineRewardInterval = 3;
        PopupOnlineReward.ResetGiftTimer();
        PopupOnlineReward.Show();
        var popup = PopupOnlineReward.Instance!;
        Assert.False(popup.claimable);
        Assert.False(popup.claimableRoot!.gameObject.activeSelf);
        Assert.True(popup.notClaimableRoot!.gameObject.activeSelf);
        Assert.Equal("00:03", popup.timer!.text);
        game.Host.StepSeconds(0.35f);
        Assert.Equal(Vector3.One, popup.notClaimableRoot.localScale);

        // The flag turns true at the start of the swap, while the countdown is still the visible
        // root, so the roots have to be checked separately from it.
        Assert.True(game.Host.StepUntil(() => popup.claimable, 6f));
        // The countdown shrinks away first, then the claims grow in.
        Assert.True(popup.notClaimableRoot.gameObject.activeSelf);
        Assert.False(popup.claimableRoot.gameObject.activeSelf);
        game.Host.StepSeconds(0.32f);
        Assert.False(popup.notClaimableRoot.gameObject.activeSelf);
        Assert.True(popup.claimableRoot.gameObject.activeSelf);
        game.Host.StepSeconds(0.35f);
        Assert.Equal(1f, popup.claimableRoot.localScale.X, 3);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void AClaimPaysOnceOrThreeTimesRestartsTheWaitAndCloses(bool byAd, int times)
    {
        using var game = new RewardsHarness();
        game.Extra.onlineRewardInterval = 2;
        game.Host.StepSeconds(3f);
        PopupOnlineReward.Show();
        // Click aims at the button's place on screen, so the popup gets time to finish opening
        // first.
        game.Host.StepSeconds(0.5f);
        var popup = PopupOnlineReward.Instance!;
        Assert.True(popup.claimable);
        int before = game.Money;

        var button = popup.claimableRoot!.Find(byAd ? "ClaimAdsButton" : "ClaimButton")!;
        game.Click(button.GetComponent<Cutaway.Game.UI.PWButton>()!);
        Assert.Equal(before + game.Extra.onlineRewardValue * times, game.Money);
        Assert.Equal(byAd ? ["ClaimOnlineGiftAds"] : [], game.AdPlacements);
        Assert.InRange(GameManager.Running.lastClaimOnlineGiftTime, Time.time - 0.05f, Time.time);
        Assert.Equal(2, PopupOnlineReward.GetRemainTime());
        // Instance is cleared at once, but the object stays active while it closes; the local
        // reference is what lets the last assertion see it go inactive.
        Assert.Null(PopupOnlineReward.Instance);
        game.Host.StepSeconds(0.5f);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void ARefusedAdKeepsTheGiftAndThePopup()
    {
        using var game = new RewardsHarness();
        game.Extra.onlineRewardInterval = 1;
        game.Host.StepSeconds(2f);
        PopupOnlineReward.Show();
        var popup = PopupOnlineReward.Instance!;
        // The harness's ad now returns false without calling onReward.
        game.AdPays = false;
        int before = game.Money;
        popup.ClaimAds();
        Assert.Equal(before, game.Money);
        Assert.Same(popup, PopupOnlineReward.Instance);
        // A restarted wait would read 1 here, so a negative value proves the gift is still due.
        Assert.True(PopupOnlineReward.GetRemainTime() < 0);
    }

    [Theory]
    [InlineData(false, 1000)]
    [InlineData(true, 2000)]
    public void TheWelcomeBackPopupPaysOncePerShowing(bool byAd, int amount)
    {
        using var game = new RewardsHarness();
        PopupOfflineReward.Show();
        var popup = PopupOfflineReward.Instance!;
        Assert.Equal("1,000", popup.rewardTxt!.text);
        int before = game.Money;
        if (byAd) popup.ClaimAds(); else popup.Claim();
        Assert.Equal(before + amount, game.Money);
        Assert.Equal(byAd ? ["ClaimOfflineRewardAds"] : [], game.AdPlacements);
        // A second claim in the same showing pays nothing.
        popup.Claim();
        popup.ClaimAds();
        Assert.Equal(before + amount, game.Money);

        game.Host.StepSeconds(0.5f);
        PopupOfflineReward.Show();
        Assert.False(popup.claimed);
        popup.Claim();
        // The last claim is a plain one in both rows, so it adds 1000 even after a doubled first
        // claim: 2000 + 1000 in the ad row.
        Assert.Equal(before + amount + 1000, game.Money);
    }
}
