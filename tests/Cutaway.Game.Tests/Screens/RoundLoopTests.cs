using Cutaway.Engine.UI;
using Cutaway.Game.Features;
using Cutaway.Game.Screens;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.Screens;

[Collection("Screens")]
public class RoundLoopTests
{
    private static ScreensHarness Start(out FakeRound round, int level = 1, int money = 0) =>
        ScreensHarness.WithFakeRound(out round, level, money);


    [Fact]
    public void Main_to_play_to_win_to_leaderboard_to_the_next_level()
    {
        using var h = Start(out var round);
        // Reaching the home screen has put the round into idle exactly once, before any press.
        Assert.Equal(1, round.Idles);
        Assert.Equal(new[] { UiPanelType.MainScreen }, h.ScreenStack());

        h.PressPlay();
        Assert.NotNull(PlayScreen.Instance);
        Assert.Null(MainScreen.Instance);
        Assert.Equal("Level 1", PlayScreen.Instance!.levelLabel!.text);
        Assert.False(h.IsVisible(PlayScreen.Instance, "HintButton"));
        Assert.Equal(new[] { UiPanelType.MainScreen, UiPanelType.PlayScreen }, h.ScreenStack());

        round.Win();
        // Brackets the delay before the win screen: still absent at 1.4 seconds after the win,
        // present by 1.6.
        h.Host.StepSeconds(1.4f);
        Assert.Null(WinScreen.Instance);
        h.Host.StepSeconds(0.2f);
        var win = WinScreen.Instance!;
        Assert.NotNull(win);
        Assert.Equal(50, win.Reward);
        Assert.True(win.IsFree);
        Assert.False(h.IsVisible(win, "AdsIcon"));
        Assert.False(h.IsVisible(win, "ClaimButton"));
        Assert.Equal(new[] { UiPanelType.MainScreen, UiPanelType.PlayScreen, UiPanelType.WinScreen }, h.ScreenStack());

        h.Host.StepSeconds(0.5f);
        int multiplier = win.multiplierBar!.Multiplier;
        Assert.Contains(multiplier, new[] { 2, 3, 5 });
        // The button shows the multiplied amount, not the base reward: with the needle on 3 it
        // reads 150.
        Assert.Equal((50 * multiplier).ToString(System.Globalization.CultureInfo.InvariantCulture), win.claimAdsValueTxt!.text);
        h.Press(win, "ClaimAdsButton");
        Assert.Empty(h.Placements); // free on level 1: no ad asked for
        // Splits the claim in two: the coins are in by 1.6 seconds while the leaderboard is still
        // closed, and it has replaced the win screen by 2.2.
        h.Host.StepSeconds(1.6f);
        Assert.Equal(50 * multiplier, h.User.money);
        Assert.Null(PopupLeaderboard.Instance);

        h.Host.StepSeconds(0.6f);
        var board = PopupLeaderboard.Instance!;
        Assert.NotNull(board);
        Assert.Null(WinScreen.Instance);
        Assert.False(h.IsVisible(board, "ContinueButton"));
        Assert.False(h.IsVisible(board, "HomeButton"));
        // Taken before the board's animation runs, since the point for the win is added during the
        // next three seconds, and the continue button is awaited in the same span.
        int scoreBefore = h.User.score;
        h.Host.StepSeconds(3f);
        Assert.Equal(scoreBefore + 1, h.User.score);
        Assert.True(h.IsVisible(board, "ContinueButton"));

        h.Press(board, "ContinueButton");
        Assert.Equal(2, h.User.level);
        Assert.Null(PopupLeaderboard.Instance);
        Assert.Equal("Level 2", PlayScreen.Instance!.levelLabel!.text);
        Assert.True(h.IsVisible(PlayScreen.Instance, "HintButton"));
        // The play screen is lifted above the win screen's entry rather than pushed a second time.
        Assert.Equal(new[] { UiPanelType.MainScreen, UiPanelType.WinScreen, UiPanelType.PlayScreen }, h.ScreenStack());
    }

    [Fact]
    public void Level_three_needs_an_ad_for_the_multiplier_and_shows_the_plain_claim_after_two_seconds_even_with_time_stopped()
    {
        using var h = Start(out var round, level: 3);
        h.PressPlay();
        round.Win();
        h.Host.StepSeconds(1.6f);
        var win = WinScreen.Instance!;
        Assert.False(win.IsFree);
        Assert.True(h.IsVisible(win, "AdsIcon"));
        // With scaled time stopped, only a delay counted in unscaled time can still reveal the
        // plain claim. It must be hidden after 1.8 more seconds and visible after 2.2.
        Time.timeScale = 0f;
        h.Host.StepSeconds(1.8f);
        Assert.False(h.IsVisible(win, "ClaimButton"));
        h.Host.StepSeconds(0.4f);
        Assert.True(h.IsVisible(win, "ClaimButton"));
        Assert.Equal("Get 60", win.claimValueTxt!.text);
        // The scale is static, so it is put back before the claim and the remaining steps run at
        // normal speed.
        Time.timeScale = 1f;

        h.Host.StepSeconds(0.4f);
        h.Press(win, "ClaimAdsButton");
        Assert.Contains("Reward:ClaimAds", h.Placements);
        // Read after the press, so this relies on the bar still showing the zone that was claimed.
        int multiplier = win.multiplierBar!.Multiplier;
        h.Press(win, "ClaimButton");    // a second claim of either kind pays nothing more
        h.Press(win, "ClaimAdsButton");
        h.Host.StepSeconds(1.8f);
        // With a multiplier of 3 the total must be 180; another 60 or another 180 would mean a
        // repeated claim had paid.
        Assert.Equal(60 * multiplier, h.User.money);
    }

    [Fact]
    public void A_failed_ad_freezes_the_needle_and_the_plain_claim_still_pays()
    {
        using var h = Start(out var round, level: 4, money: 7);
        // The rewarded link now returns false without calling the reward, so the ad claim fails
        // and Claimed stays false, leaving the plain claim open.
        h.AdsAvailable = false;
        h.PressPlay();
        round.Win();
        h.Host.StepSeconds(2.5f);
        var win = WinScreen.Instance!;
        h.Press(win, "ClaimAdsButton");
        Assert.False(win.Claimed);
        var sweep = win.multiplierBar!.animator!;
        float frozen = sweep.Position;
        h.Host.StepSeconds(1f);
        Assert.Equal(frozen, sweep.Position);
        Assert.Equal(7, h.User.money);

        // About 4.5 seconds have now passed since the win, enough for the screen to open and for
        // the plain claim's two-second delay.
        h.Host.StepSeconds(1f);
        h.Press(win, "ClaimButton");
        h.Host.StepSeconds(1.8f);
        // The coins held at the start are kept and the plain reward of level 4 is added: 7 + 65 =
        // 72.
        Assert.Equal(7 + 65, h.User.money);
    }

    [Fact]
    public void Gift_slider_fills_on_level_five_opens_the_skin_reward_and_stamps_the_level()
    {
        using var h = Start(out var round, level: 5);
        var gifted = new List<Cutaway.Game.App.CharacterSkin>();
        h.Links.showSkinReward = s => gifted.Add(s);
        h.User.lastGiftedLevel = 0;
        h.PressPlay();
        round.Win();
        // Waits for the first frame with the win screen instead of a fixed time, so the slider is
        // caught near its starting value of 0.8, before it fills to 1.
        Assert.True(h.Host.StepUntil(() => WinScreen.Instance != null, 2f));
        var win = WinScreen.Instance!;
        Assert.Equal(0.8f, win.giftSlider!.value, 2);
        Assert.True(h.IsVisible(win, "Handle"));
        h.Host.StepSeconds(1.1f);
        Assert.Equal(1f, win.giftSlider.value, 3);
        Assert.Single(gifted);
        Assert.Equal(5, h.User.lastGiftedLevel);
        Assert.False(h.IsVisible(win, "Handle"));
        // Once level 5 is stamped as gifted, the same level counts as an empty slider, so progress
        // to the next gift begins at zero.
        Assert.Equal(0f, win.GetSliderValue(5), 3);
    }

    [Fact]
    public void With_every_skin_unlocked_the_gift_card_is_hidden()
    {
        using var h = Start(out var round, level: 5);
        // The keys are copied first, so the map is not enumerated while its values are being
        // written.
        foreach (var k in h.User.characterSkinUnlockedMap.Keys.ToList()) h.User.characterSkinUnlockedMap[k] = true;
        var gifted = 0;
        h.Links.showSkinReward = _ => gifted++;
        h.PressPlay();
        round.Win();
        h.Host.StepSeconds(3f);
        Assert.False(WinScreen.Instance!.giftSlider!.gameObject.activeInHierarchy);
        Assert.Equal(0, gifted);
    }

    [Fact]
    public void A_loss_offers_skip_at_once_and_retry_after_two_seconds()
    {
        using var h = Start(out var round, level: 4);
        h.PressPlay();
        round.Lose();
        // Read with no step after the loss: the lose screen opens at once, unlike the win screen.
        var lose = LoseScreen.Instance!;
        h.Host.Step(2);
        Assert.True(h.IsVisible(lose, "SkipButton"));
        Assert.False(h.IsVisible(lose, "RetryButton"));
        h.Host.StepSeconds(2.1f);
        Assert.True(h.IsVisible(lose, "RetryButton"));

        h.Press(lose, "RetryButton");
        Assert.Equal(1, round.Retries);
        // The interstitial link records the request and returns false, yet the retry goes ahead,
        // so it does not depend on an ad being shown.
        Assert.Contains("Inter:RetryLevel", h.Placements);
        Assert.Contains(("RetryLevel", "level", "4"), h.Events);
        Assert.NotNull(PlayScreen.Instance);
        Assert.Equal(4, h.User.level);
    }

    [Fact]
    public void Skip_with_ads_off_advances_at_once_and_logs_the_skipped_level()
    {
        using var h = Start(out var round, level: 4);
        h.PressPlay();
        round.Lose();
        h.Host.Step(2);
        h.Press(LoseScreen.Instance!, "SkipButton");
        Assert.Equal(5, h.User.level);
        Assert.Contains(("SkipLevel", "level", "4"), h.Events);
        Assert.Equal("Level 5", PlayScreen.Instance!.levelLabel!.text);
        // Steps past the two-second retry delay that was still pending when the skip closed the
        // screen.
        h.Host.StepSeconds(2.5f);
        Assert.Null(LoseScreen.Instance); // the late retry reveal does not bring the screen back

        h.Press(PlayScreen.Instance!, "SkipButton");
        h.Press(PlayScreen.Instance!, "SkipButton");
        Assert.Equal(7, h.User.level);
        // Two skips go from 5 to 6 to 7, and the second logs 6, the level it left.
        Assert.Contains(("SkipLevel", "level", "6"), h.Events);
    }

    [Fact]
    public void A_skip_without_an_ad_changes_nothing()
    {
        using var h = Start(out _, level: 2);
        // A refused ad never calls the reward, so neither the skip nor the hint may take effect:
        // the level stays 2 and the hint button stays visible.
        h.AdsAvailable = false;
        h.PressPlay();
        h.Press(PlayScreen.Instance!, "SkipButton");
        h.Press(PlayScreen.Instance!, "HintButton");
        Assert.Equal(2, h.User.level);
        Assert.True(h.IsVisible(PlayScreen.Instance!, "HintButton"));
    }

    [Fact]
    public void Hint_hides_its_button_until_the_next_level()
    {
        using var h = Start(out var round, level: 2);
        h.PressPlay();
        h.Press(PlayScreen.Instance!, "HintButton");
        Assert.Equal(1, round.Hints);
        Assert.False(h.IsVisible(PlayScreen.Instance!, "HintButton"));
        // Here it is the play screen's own Retry that brings the hint button back.
        h.Press(PlayScreen.Instance!, "RetryButton");
        Assert.True(h.IsVisible(PlayScreen.Instance!, "HintButton"));
    }

    [Fact]
    public void The_rate_prompt_opens_when_the_level_becomes_three()
    {
        using var h = Start(out var round, level: 2);
        h.PressPlay();
        h.Press(PlayScreen.Instance!, "SkipButton");
        Assert.Equal(3, h.User.level);
        Assert.IsType<PopupRate>(h.Gui.GetTopPopup());
    }

    [Fact]
    public void Going_home_mid_level_clears_it_and_the_shop_badge_follows_the_coins()
    {
        using var h = Start(out _, level: 2);
        bool canUnlock = false;
        // The lambda reads the local whenever it is called, so the test can change the answer
        // mid-round. Each change is followed by a coin change, and the badge is checked with no
        // frame stepped in between.
        h.Links.canUnlockSkin = () => canUnlock;
        h.PressPlay();
        var play = PlayScreen.Instance!;
        Assert.False(play.shopNotif!.activeSelf);
        canUnlock = true;
        Cutaway.Game.App.GameManager.Running.AddMoney(500);
        Assert.True(play.shopNotif.activeSelf);

        h.Press(play, "HomeButton");
        Assert.NotNull(MainScreen.Instance);
        Assert.True(MainScreen.Instance!.shopNotif!.activeSelf);
        canUnlock = false;
        // The same check runs the other way on the home screen: spending coins must take its badge
        // away.
        Cutaway.Game.App.GameManager.Running.SpendMoney(100);
        Assert.False(MainScreen.Instance.shopNotif.activeSelf);
    }

    [Fact]
    public void The_ad_claim_amount_follows_every_zone_the_needle_enters()
    {
        using var h = Start(out var round, level: 3);
        h.PressPlay();
        round.Win();
        Assert.True(h.Host.StepUntil(() => WinScreen.Instance != null, 2f));
        var win = WinScreen.Instance!;
        var bar = win.multiplierBar!;
        var seen = new List<(int multiplier, string text)>();
        // The caption is read inside the event, so the screen must already have written the new
        // amount when this listener runs; a late update would record the previous zone's text.
        bar.OnSetMultiplier.AddListener(() => seen.Add((bar.Multiplier, win.claimAdsValueTxt!.text)));
        h.Host.StepSeconds(2.5f); // more than a pass each way
        Assert.Contains(seen, s => s.multiplier == 5);
        Assert.Contains(seen, s => s.multiplier == 2);
        Assert.All(seen, s => Assert.Equal((60 * s.multiplier).ToString(System.Globalization.CultureInfo.InvariantCulture), s.text));
        // Neighbouring entries must differ, so the event may fire only when the needle enters
        // another zone, not on every frame within one.
        for (int i = 1; i < seen.Count; i++) Assert.NotEqual(seen[i - 1].multiplier, seen[i].multiplier);
    }
}
