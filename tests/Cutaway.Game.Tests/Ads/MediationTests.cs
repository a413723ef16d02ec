/*
 * Checks how the mediation controller and ad manager handle load retries, display failures,
 * banners, interstitial spacing and reporting. Each test boots AdsHarness, tunes the desktop
 * network or the seams, and compares the network's request list with what the harness recorded.
 * Settings that affect the first loads are given before booting, while changes to the running
 * controller come after it, since the controller is reached through the running ad manager.
 */
using Cutaway.Game.Ads;
using Cutaway.Game.Analytics;
using Cutaway.Game.Platform.Ads;

namespace Cutaway.Game.Tests.Ads;

public class MediationTests
{
    /// <summary>
    /// Failure n is followed by a wait of 2n seconds, capped at 12. With no latency, the gaps
    /// between load requests are those waits plus at most a frame or so. Eight loads give seven
    /// gaps totalling 54 s, which fits within the 70 s limit.
    /// </summary>
    [Fact]
    public void ConsecutiveLoadFailuresBackOffTwoSecondsAtATimeUpToTwelveAndASuccessResets()
    {
        using var game = new AdsHarness(tune: s =>
        {
            s.interstitial.fillRate = 0f;
            s.interstitial.latencyMinSeconds = s.interstitial.latencyMaxSeconds = 0f;
        });
        game.Boot();
        Assert.True(game.Host.StepUntil(() => game.Requests(NetworkCall.Load, AdUnitFormat.Interstitial).Count >= 8, 70f));

        var loads = game.Requests(NetworkCall.Load, AdUnitFormat.Interstitial);
        var gaps = new List<float>();
        for (int i = 1; i < 8; i++) gaps.Add(loads[i].Time - loads[i - 1].Time);
        float[] expected = { 2, 4, 6, 8, 10, 12, 12 };
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(gaps[i], expected[i], expected[i] + 0.05f); // one frame for the failure to be heard
        // Seven failures have been counted by the time the eighth load goes out.
        Assert.Equal(7, game.Controller.InterstitialRetryAttempt);

        // The network fills again: the next retry succeeds and the count starts over.
        game.Settings.interstitial.fillRate = 1f;
        // The wait now pending is the capped one of 12 s, so 13 s is enough to reach the next
        // retry.
        Assert.True(game.Host.StepUntil(() => game.Ads.IsInterstitialAdReady(), 13f));
        Assert.Equal(0, game.Controller.InterstitialRetryAttempt);

        // Shown and closed, the reload fails once more: back to a 2 s wait.
        game.Settings.interstitial.fillRate = 0f;
        Assert.True(game.Ads.ShowInterstitialAd("WinLevel", null, null));
        game.Host.StepSeconds(3.1f);
        game.Host.Click(game.ClosePoint);
        float closedAt = game.Now;
        // Closing triggers a reload at once, and that one fails. Looking only beyond half a second
        // after closing skips it and finds the retry that follows.
        Assert.True(game.Host.StepUntil(() => game.Requests(NetworkCall.Load, AdUnitFormat.Interstitial).Last().Time > closedAt + 0.5f, 5f));
        float retryAt = game.Requests(NetworkCall.Load, AdUnitFormat.Interstitial).Last().Time;
        Assert.InRange(retryAt - closedAt, 2f, 2.1f);
        Assert.Equal(1, game.Controller.InterstitialRetryAttempt);
    }

    /// <summary>
    /// The delay is twice the attempt number up to the cap: 5 gives 10, 6 reaches 12 exactly, and
    /// 40 still gives 12 rather than 80.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(5, 10f)]
    [InlineData(6, 12f)]
    [InlineData(40, 12f)]
    public void RetryDelayGrowsByTwoAndStopsAtTwelve(int attempt, float seconds) =>
        Assert.Equal(seconds, MaxMediationController.RetryDelay(attempt));

    /// <summary>
    /// The show calls return true even though nothing appears, so the return value means the ad was
    /// asked for, not that it was seen. Neither the finish nor the reward callback runs, and the
    /// watching flag stays set.
    /// </summary>
    [Fact]
    public void ADisplayFailureReloadsButLeavesTheWatchingFlagSetAndGrantsNothing()
    {
        using var game = new AdsHarness(tune: s => { s.interstitial.displayFailureRate = 1f; s.rewarded.displayFailureRate = 1f; });
        using var log = new LogLines();
        game.BootUntilAdsReady();
        int finished = 0, rewards = 0;

        Assert.True(game.Ads.ShowInterstitialAd("WinLevel", null, () => finished++));
        Assert.False(game.Layer.IsShowing);
        Assert.True(game.Ads.IsWatchingFullscreenAds);
        Assert.Contains("Ads: interstitial could not be shown: The creative could not be presented.", log.All);
        game.Host.StepSeconds(1f);
        Assert.True(game.Ads.IsInterstitialAdReady()); // reloaded at once
        Assert.Equal(0, finished);

        Assert.True(game.Ads.ShowRewardedAds("SkipLevel", () => rewards++, null, () => finished++));
        Assert.Contains("Ads: rewarded ad could not be shown: CreativeFailed", log.All);
        // Eight seconds is longer than a rewarded ad's countdown, so a reward wrongly tied to time
        // would have arrived by now.
        game.Host.StepSeconds(8f);
        Assert.Equal((0, 0), (rewards, finished));
        Assert.True(game.Ads.IsWatchingFullscreenAds);
        Assert.Empty(game.Impressions);

        // Coming back to the foreground shows no app-open ad while the flag stands.
        AppOpenAdManager.shouldShowOpenAds = true;
        // The count is taken before the pause and resume, so only a show caused by returning to
        // the foreground could change it.
        int aoaShows = game.Requests(NetworkCall.Show, AdUnitFormat.AppOpen).Count;
        game.Host.SendPause(true);
        game.Host.SendPause(false);
        Assert.Equal(aoaShows, game.Requests(NetworkCall.Show, AdUnitFormat.AppOpen).Count);
    }

    [Fact]
    public void ClicksImpressionsAndRevenueReachAnalyticsWithTheNetworksPlacement()
    {
        using var game = new AdsHarness().BootUntilAdsReady();
        // Drops whatever was reported during boot, so the entries examined below belong to the ads
        // shown here.
        game.Revenue.Clear();
        Assert.True(game.Ads.ShowInterstitialAd("WinLevel", null, null));
        Assert.Equal([(AdsType.Interstitial, "Inter_WinLevel")], game.Impressions);

        game.Host.StepSeconds(AdLayer.InputGraceSeconds);
        game.Host.Click(game.CreativePoint);
        game.Host.Click(game.CreativePoint);
        Assert.Equal([(AdsType.Interstitial, "Inter_WinLevel")], game.Clicks); // one click per impression

        var paid = game.Revenue.Where(r => r.format == AdFormat.interstitial).ToList();
        // One paid impression is reported twice, first in real time and then to the threshold
        // reporter, and both receive the same data object.
        Assert.Equal(["realtime", "threshold"], paid.Select(r => r.kind));
        var d = paid[0].data;
        Assert.Equal(("interstitial", "Inter_WinLevel", "GB"), (d.AdFormat, d.Placement, d.CountryCode));
        Assert.InRange(d.Revenue, game.Settings.interstitial.revenueMin, game.Settings.interstitial.revenueMax);
        Assert.Contains(d.NetworkName, game.Settings.networkNames);
        Assert.Equal(GameManager.Running.gameSetting.interAd, d.AdUnitIdentifier);
        Assert.Same(paid[0].data, paid[1].data);

        game.Host.StepSeconds(3.1f);
        game.Host.Click(game.ClosePoint);
        game.Host.StepSeconds(1f);
        Assert.True(game.Ads.ShowRewardedAds("ClaimAds", null, null, null));
        Assert.Equal((AdsType.Rewarded, "Reward_ClaimAds"), game.Impressions.Last());
        // Rewarded revenue carries the text "video_reward" in its data, while the format passed
        // beside it is video_rewarded.
        Assert.Equal(("video_reward", AdFormat.video_rewarded), (game.Revenue.Last().data.AdFormat, game.Revenue.Last().format));
    }

    [Fact]
    public void TheBannerIsCreatedAtTheBottomAndPaysWhileItShows()
    {
        using var game = new AdsHarness().Boot();
        Assert.True(game.Host.StepUntil(() => game.Network.IsInitialized, 2f));
        // The banner is looked up one frame after the network reports itself ready, which gives
        // the game a step to react and create it.
        game.Host.Step();
        string unit = GameManager.Running.gameSetting.bannerAd!;
        var banner = game.Network.BannerChannel.Find(unit)!;
        Assert.True(banner.visible);
        Assert.Equal(BannerPosition.BottomCenter, banner.position);
        Assert.True(banner.fullWidth);
        Assert.Equal("Banner", banner.placement);
        Assert.Equal(0f, banner.background.a);

        game.Host.StepSeconds(1.1f);
        var paid = game.Revenue.Where(r => r.format == AdFormat.banner).ToList();
        Assert.Equal(["realtime", "threshold"], paid.Select(r => r.kind));
        Assert.Equal(("banner", "Banner"), (paid[0].data.AdFormat, paid[0].data.Placement));

        game.Controller.HideBanner();
        game.Host.StepSeconds(40f);
        // The count of two is the single payment from before hiding, reported both ways; 40 hidden
        // seconds add nothing.
        Assert.Equal(2, game.Revenue.Count(r => r.format == AdFormat.banner));
    }

    [Fact]
    public void WithoutTheBannerFlagNoBannerIsCreated()
    {
        using var game = new AdsHarness();
        game.Boot();
        // The controller exists only after booting, and the harness delays the network's
        // initialisation by half a second, so the flags must be set in this gap to act before a
        // banner is made.
        game.Controller.typeAdsUse = TypeAds.Inter | TypeAds.Reward;
        game.Host.StepSeconds(3f);
        Assert.Empty(game.Network.BannerChannel.banners);
        // A loaded interstitial proves that the network did start, so the missing banner is due to
        // the flag.
        Assert.True(game.Ads.IsInterstitialAdReady());
    }

    /// <summary>
    /// Spacing runs from the opening of the last ad, not its closing. After the first show, 3.1 + 2
    /// = 5.1 s is too soon for a 30 s spacing, and a further 25.5 s brings it to 30.6 s; counted
    /// from the closing, that would be only about 27.5 s.
    /// </summary>
    [Fact]
    public void InterstitialsWaitForTheSessionDelayAndThenKeepTheirSpacing()
    {
        using var game = new AdsHarness();
        game.Seams.delayFirstInter = () => 20;
        game.Seams.interAdsShowInterval = () => 30;
        game.BootUntilAdsReady();

        Assert.False(game.Ads.ShowInterstitialAd("WinLevel", null, null));
        Assert.Equal(0, game.NoInternetPopups);
        game.Host.StepSeconds(20f - game.Now + 0.1f);
        Assert.True(game.Ads.ShowInterstitialAd("WinLevel", null, null));
        game.Host.StepSeconds(3.1f);
        game.Host.Click(game.ClosePoint);
        game.Host.StepSeconds(2f);

        // An ad is loaded, so the refusal that follows can only come from the spacing.
        Assert.True(game.Ads.IsInterstitialAdReady());
        Assert.False(game.Ads.ShowInterstitialAd("RetryLevel", null, null));
        game.Host.StepSeconds(25.5f);
        Assert.True(game.Ads.ShowInterstitialAd("RetryLevel", null, null));
        Assert.Equal(["Inter_WinLevel", "Inter_RetryLevel"], game.Requests(NetworkCall.Show, AdUnitFormat.Interstitial).Select(r => r.Placement));
    }

    [Fact]
    public void TheKeyAndTheUnitIdsNeverReachTheLog()
    {
        // Created before the harness so that lines written during start-up are collected too.
        using var log = new LogLines();
        using (var game = new AdsHarness(appOpenAds: true).BootUntilAdsReady())
        {
            game.Host.StepSeconds(4f);
            game.Host.Click(game.ClosePoint);
            game.Ads.ShowRewardedAds("SkipLevel", null, null, null);
            game.Host.StepSeconds(6f);
            game.Host.Click(game.ClosePoint);
            var secrets = new List<string> { game.Settings.sdkKey };
            secrets.AddRange(game.Settings.units.Select(u => u.id));
            // Proves that ad messages were captured at all; with an empty log the search for
            // secrets would pass without checking anything.
            Assert.Contains(log.All, l => l.StartsWith("Aoa loaded successfully, ID: ", StringComparison.Ordinal));
            foreach (var line in log.All)
                foreach (var secret in secrets)
                    Assert.DoesNotContain(secret, line);
        }
    }
}
