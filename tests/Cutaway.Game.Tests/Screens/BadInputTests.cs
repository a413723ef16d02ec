/*
 * Throws impatient or awkward input at the screens and checks that nothing is skipped, paid or
 * advanced twice. FakeRound stands in for the round controller, so a test calls Win or Lose itself
 * and then steps the host until the matching screen is up. Escape, repeated clicks and window
 * resizes follow, and the user's saved data or the screen still showing gives the verdict.
 */
using Cutaway.Game.Features;
using Cutaway.Game.Screens;

namespace Cutaway.Game.Tests.Screens;

[Collection("Screens")]
public class BadInputTests
{
    [Fact]
    public void Escape_closes_the_top_popup_first_then_goes_home_from_a_level()
    {
        using var h = ScreensHarness.WithFakeRound(out var round);
        h.User.level = 4;
        h.PressPlay();
        PopupTutorial.Show();
        h.Host.StepSeconds(0.4f);
        h.Escape();
        Assert.Null(PopupTutorial.Instance);
        Assert.NotNull(PlayScreen.Instance);
        h.Host.StepSeconds(0.4f);
        h.Escape();
        Assert.NotNull(MainScreen.Instance);
        Assert.Null(PlayScreen.Instance);
        h.Escape();
        h.Escape();
        Assert.NotNull(MainScreen.Instance);
        // The two Escapes pressed on the home screen must not enter idle again.
        Assert.Equal(2, round.Idles); // boot, then home
    }

    [Fact]
    public void Escape_on_the_win_and_lose_screens_leaves_the_choice_to_the_player()
    {
        using var h = ScreensHarness.WithFakeRound(out var round);
        h.PressPlay();
        round.Lose();
        for (int i = 0; i < 5; i++) h.Escape();
        Assert.NotNull(LoseScreen.Instance);
        h.Press(LoseScreen.Instance!, "SkipButton");
        round.Win();
        // FakeRound opens the win screen 1.5 s after Win(), so 1.6 s lands just after it appears.
        h.Host.StepSeconds(1.6f);
        for (int i = 0; i < 5; i++) h.Escape();
        Assert.NotNull(WinScreen.Instance);
        Assert.False(WinScreen.Instance!.Claimed);
    }

    [Fact]
    public void Double_clicks_and_clicks_during_transitions_pay_and_advance_once()
    {
        using var h = ScreensHarness.WithFakeRound(out var round);
        h.User.money = 0;
        h.PressPlay();
        round.Win();
        h.Host.StepSeconds(1.6f);
        var win = WinScreen.Instance!;
        h.Host.StepSeconds(0.3f);
        // Read right before the press, as the payout is checked against it: level 1 gives 1 × 5 +
        // 45 = 50, times this multiplier.
        int multiplier = win.multiplierBar!.Multiplier;
        h.Press(win, "ClaimAdsButton");
        h.Press(win, "ClaimAdsButton");
        h.Host.StepSeconds(2.05f);
        // The win screen is closing now: its buttons are spent.
        win.ClaimAds();
        win.Claim();
        h.Host.StepSeconds(3.5f);
        Assert.Equal(50 * multiplier, h.User.money);

        var board = PopupLeaderboard.Instance!;
        h.Press(board, "ContinueButton");
        board.Continue();
        board.Close();
        h.Escape();
        // FakeRound's nextLevel adds 1 on each call, so a second advance from these four attempts
        // would leave level 3.
        Assert.Equal(2, h.User.level);
    }

    [Fact]
    public void A_window_resized_mid_animation_keeps_every_button_reachable()
    {
        using var h = ScreensHarness.WithFakeRound(out var round);
        h.PressPlay();
        round.Win();
        // Only 0.05 s after the win screen opens, so the resize falls inside its opening
        // animation.
        h.Host.StepSeconds(1.55f);
        h.Host.Context.SetViewSize(300, 900);   // a tall, narrow window while the popup grows in
        h.Host.StepSeconds(0.5f);
        h.Host.Context.SetViewSize(720, 1280);
        h.Host.StepSeconds(0.5f);
        h.Press(WinScreen.Instance!, "ClaimAdsButton");
        Assert.True(WinScreen.Instance!.Claimed);
    }
}
