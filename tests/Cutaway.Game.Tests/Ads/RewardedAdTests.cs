/*
 * Follows rewarded ads from request to close and checks when the reward and finish callbacks run.
 * Each test shows an ad through the ad manager, steps through its countdown, and leaves by the
 * close button, the skip confirmation or Escape. The reward depends on the countdown completing,
 * while the finish callback depends on the ad closing, so the two are counted separately. The last
 * tests cover requests that show no ad at all.
 */
using Cutaway.Engine.Input;
using Cutaway.Game.Platform.Ads;

namespace Cutaway.Game.Tests.Ads;

public class RewardedAdTests
{
    /// <summary>
    /// The countdown ends at about 5 s: at 4.8 s there is neither a reward nor a close button, and
    /// 0.3 s later there are both. Waiting longer must not grant a second reward.
    /// </summary>
    [Fact]
    public void SkipLevelRewardArrivesOnceAfterTheCountdownAndTheCloseButtonEndsTheAd()
    {
        using var game = new AdsHarness().BootUntilAdsReady();
        int rewards = 0, finished = 0;
        int loadsBefore = game.Requests(NetworkCall.Load, AdUnitFormat.Rewarded).Count;

        Assert.True(game.Ads.ShowRewardedAds("SkipLevel", () => rewards++, null, () => finished++));
        Assert.Equal("Reward_SkipLevel", game.Requests(NetworkCall.Show, AdUnitFormat.Rewarded).Single().Placement);
        Assert.True(game.Ads.IsWatchingFullscreenAds);
        Assert.True(game.Layer.IsShowing);

        game.Host.StepSeconds(4.8f);
        Assert.Equal(0, rewards);
        Assert.False(game.Layer.CloseVisible);
        // Where the close button will be: nothing there yet.
        game.Host.Click(game.ClosePoint);
        Assert.True(game.Layer.IsShowing);

        game.Host.StepSeconds(0.3f);
        Assert.Equal(1, rewards);
        Assert.True(game.Layer.CloseVisible);
        game.Host.StepSeconds(2f);
        Assert.Equal(1, rewards);

        game.Host.Click(game.ClosePoint);
        Assert.False(game.Layer.IsShowing);
        Assert.False(game.Ads.IsWatchingFullscreenAds);
        // The reward came while the ad was open; finishing is reported only now that it has
        // closed.
        Assert.Equal((1, 1), (rewards, finished));
        // A fresh ad is asked for as soon as this one is gone.
        Assert.Equal(loadsBefore + 1, game.Requests(NetworkCall.Load, AdUnitFormat.Rewarded).Count);
        game.Host.StepSeconds(1f);
        Assert.True(game.Ads.IsRewardAdReady());
    }

    /// <summary>
    /// The skip button leads to a confirmation, and confirming there ends the ad. The finish
    /// callback still runs, so it does not by itself mean that a reward was earned.
    /// </summary>
    [Fact]
    public void SkippingThroughTheConfirmationClosesWithoutReward()
    {
        using var game = new AdsHarness().BootUntilAdsReady();
        int rewards = 0, finished = 0;
        game.Ads.ShowRewardedAds("SkipLevel", () => rewards++, null, () => finished++);

        game.Host.StepSeconds(1.5f);
        Assert.True(game.Layer.SkipVisible);
        game.Host.Click(game.SkipPoint);
        Assert.True(game.Layer.ConfirmingSkip);
        // The countdown holds while the player decides.
        float held = game.Layer.Elapsed;
        // After 1.5 s, less than 4 s of the countdown remain, so six seconds would complete it if
        // it were not held.
        game.Host.StepSeconds(6f);
        Assert.Equal(held, game.Layer.Elapsed);

        game.Host.Click(game.ConfirmClosePoint);
        Assert.False(game.Layer.IsShowing);
        Assert.Equal((0, 1), (rewards, finished));
        Assert.False(game.Ads.IsWatchingFullscreenAds);
        // Outlasts the whole countdown, to show that no reward is left running after the ad has
        // closed.
        game.Host.StepSeconds(10f);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void EscapeNeverClosesBeforeTheCloseButtonAndBacksOutOfTheConfirmation()
    {
        using var game = new AdsHarness().BootUntilAdsReady();
        int rewards = 0;
        game.Ads.ShowRewardedAds("ShowHint", () => rewards++, null, null);

        // By 1.2 s the skip button can be used but the close button is not there yet, so Escape
        // has nothing to close.
        game.Host.StepSeconds(1.2f);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Layer.IsShowing);

        game.Host.Click(game.SkipPoint);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Layer.IsShowing);
        Assert.False(game.Layer.ConfirmingSkip);

        // Together with the first 1.2 s this passes the 5 s countdown, so Escape may now act as
        // the close button.
        game.Host.StepSeconds(4.5f);
        Assert.Equal(1, rewards);
        // The key is pressed and released by hand, with the checks in between, because the ad's
        // claim on the back press must be read during the very frame that closes it.
        game.Host.Input.KeyDown(Key.Escape);
        game.Host.Step();
        Assert.False(game.Layer.IsShowing);
        // The popups beneath must not take the same press: the ad claims it for this frame.
        Assert.True(AdNetworkHost.AdOwnsBack);
        // The raw press is still visible while backPressed reads false, which is how the ad keeps
        // the press from the game.
        Assert.True(game.Host.Context.Input.rawBackPressed);
        Assert.False(game.Host.Context.Input.backPressed);
        game.Host.Input.KeyUp(Key.Escape);
        game.Host.Step();
        Assert.False(AdNetworkHost.AdOwnsBack);
        Assert.False(game.Ads.IsWatchingFullscreenAds);
        Assert.Equal(1, rewards);
    }

    /// <summary>
    /// Time spent minimised does not count: 2 s before the pause and 3.2 s after it make 5.2 s,
    /// just past the countdown, whatever happens during the ten seconds between.
    /// </summary>
    [Fact]
    public void MinimisingDuringAnAdHoldsTheCountdownAndGrantsNothingUnearned()
    {
        // App-open ads are switched on so that returning to the foreground could really show one;
        // otherwise the later check would prove nothing.
        using var game = new AdsHarness(appOpenAds: true).BootUntilAdsReady();
        // Close the launch app-open ad first.
        Assert.True(game.Host.StepUntil(() => game.Layer.CloseVisible, 5f));
        game.Host.Click(game.ClosePoint);
        game.Host.StepSeconds(0.5f);

        int rewards = 0;
        game.Ads.ShowRewardedAds("ClaimAds", () => rewards++, null, null);
        game.Host.StepSeconds(2f);
        float before = game.Layer.Elapsed;
        game.Host.SendPause(true);
        game.Host.StepSeconds(10f);
        Assert.Equal(before, game.Layer.Elapsed);
        Assert.Equal(0, rewards);

        int aoaShowsBefore = game.Requests(NetworkCall.Show, AdUnitFormat.AppOpen).Count;
        game.Host.SendPause(false);
        // Back in front while the rewarded ad is watched: no app-open ad on top of it.
        Assert.Equal(aoaShowsBefore, game.Requests(NetworkCall.Show, AdUnitFormat.AppOpen).Count);
        Assert.True(game.Layer.IsShowing);
        Assert.Equal(AdUnitFormat.Rewarded, game.Layer.Format);

        game.Host.StepSeconds(3.2f);
        Assert.Equal(1, rewards);
        game.Host.Click(game.ClosePoint);
        Assert.False(game.Ads.IsWatchingFullscreenAds);
    }

    [Fact]
    public void WithAdsSwitchedOffRewardIsGrantedAtOnceAndNothingIsShown()
    {
        using var game = new AdsHarness();
        // Set before booting so that the start-up already sees ads switched off, including when it
        // would show the banner.
        game.Seams.remoteShouldShowAds = () => false;
        game.Boot();
        game.Host.StepSeconds(3f);

        int rewards = 0;
        // False means that no ad was shown, yet the reward callback has already run, so callers
        // must not read the result as a refused reward.
        Assert.False(game.Ads.ShowRewardedAds("SkipLevel", () => rewards++, null, null));
        Assert.Equal(1, rewards);
        Assert.False(game.Ads.ShowInterstitialAd("WinLevel", null, null));
        Assert.False(game.Ads.ShowBanner());
        Assert.DoesNotContain(game.Network.Requests, r => r.Call == NetworkCall.Show);
        Assert.False(game.Network.BannerChannel.IsShowing(Cutaway.Game.App.GameManager.Running.gameSetting.bannerAd!));
        Assert.False(game.Ads.IsWatchingFullscreenAds);
    }

    /// <summary>
    /// Zero fill rates leave nothing loaded in either case. Offline, each refused request opens the
    /// popup once, giving one after the rewarded ad and two after the interstitial; online, both
    /// counts stay at zero.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void NothingLoadedOpensTheNoInternetPopupOnlyWhenOffline(bool online, int popups)
    {
        using var game = new AdsHarness(tune: s => { s.rewarded.fillRate = 0f; s.interstitial.fillRate = 0f; });
        game.Online = online;
        game.Boot();
        game.Host.StepSeconds(3f);

        int rewards = 0;
        Assert.False(game.Ads.ShowRewardedAds("SkipLevel", () => rewards++, null, null));
        Assert.Equal(0, rewards);
        Assert.Equal(popups, game.NoInternetPopups);
        Assert.False(game.Ads.ShowInterstitialAd("RetryLevel", null, null));
        Assert.Equal(popups * 2, game.NoInternetPopups);
        Assert.False(game.Ads.IsWatchingFullscreenAds);
    }
}
