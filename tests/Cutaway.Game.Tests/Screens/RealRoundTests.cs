/*
 * Plays whole rounds with the real round controller, levels and links, so a cut has to win or lose
 * through the simulation itself. Each test boots to the home screen, sets the level if it needs
 * one, presses Play and then cuts or skips, checking the controller state, the screen stack and
 * the user data. How long a round takes is not fixed, so outcomes are awaited with StepUntil and a
 * time limit.
 */
using Cutaway.Engine.Rendering;
using Cutaway.Game.Features;
using Cutaway.Game.Screens;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.Screens;

/// <summary>The real start-up, the real round controller and levels, real presses and real cuts.</summary>
[Collection("Screens")]
public class RealRoundTests
{
    private static ScreensHarness Boot() => ScreensHarness.BootReal();

    /// <summary>
    /// The shift moves both ends of the hint line by the same world height, so the cut stays
    /// parallel to the hint; zero follows the hint exactly.
    /// </summary>
    private static void HintCut(ScreensHarness h, float shift = 0f) => h.HintCut(shift);


    [Fact]
    public void Main_play_cut_win_claim_leaderboard_next_level()
    {
        using var h = Boot();
        Assert.IsType<GameControllerIdleState>(GameController.Current!.CurrentState);
        h.PressPlay();
        Assert.IsType<GameControllerInitState>(GameController.Current!.CurrentState);
        Assert.NotNull(PlayScreen.Instance);
        h.Host.StepSeconds(0.5f);

        HintCut(h);
        Assert.True(h.Host.StepUntil(() => WinScreen.Instance != null, 30f), "level 1 was not won");
        Assert.Equal(new[] { UiPanelType.MainScreen, UiPanelType.PlayScreen, UiPanelType.WinScreen }, h.ScreenStack());
        Assert.Equal(50, WinScreen.Instance!.Reward);
        h.Host.StepSeconds(0.5f);
        // Read just before the press because the needle keeps sweeping; the payout below must
        // match this zone, for example 50 * 3 = 150 coins.
        int multiplier = WinScreen.Instance.multiplierBar!.Multiplier;
        h.Press(WinScreen.Instance, "ClaimAdsButton");
        Assert.True(h.Host.StepUntil(() => PopupLeaderboard.Instance != null, 3f));
        Assert.Equal(50 * multiplier, h.User.money);
        Assert.True(h.Host.StepUntil(() => h.IsVisible(PopupLeaderboard.Instance!, "ContinueButton"), 5f));
        h.Host.StepSeconds(0.5f);
        h.Press(PopupLeaderboard.Instance!, "ContinueButton");

        Assert.Equal(2, h.User.level);
        Assert.IsType<GameControllerInitState>(GameController.Current!.CurrentState);
        Assert.Equal("Level 2", PlayScreen.Instance!.levelLabel!.text);
        // PlayScreen moves to the top instead of being stacked twice: Main, Play, Win becomes
        // Main, Win, Play.
        Assert.Equal(new[] { UiPanelType.MainScreen, UiPanelType.WinScreen, UiPanelType.PlayScreen }, h.ScreenStack());
        // The level built under the new number starts only with a new cut.
        h.Host.StepSeconds(2f);
        Assert.IsType<GameControllerInitState>(GameController.Current!.CurrentState);
    }

    [Fact]
    public void A_loss_on_level_seven_opens_the_lose_screen_and_retry_replays_the_last_cut()
    {
        using var h = Boot();
        h.User.level = 7;
        // No toilet-skin offer over the round.
        h.User.lastOfferSkinLevel = 7;
        h.PressPlay();
        h.Host.StepSeconds(0.5f);
        var gc = GameController.Current!;
        // A cut well below the hint's drops the gates but leaves what hangs in his face: the round starts and goes wrong.
        bool lost = false;
        // The shifts are tried in turn until one loses. A cut that brings neither screen within 25
        // seconds just leads to the next shift, while a win fails the test at once.
        foreach (var shift in new[] { -1.2f, 1.2f, -2.5f, 2.5f })
        {
            HintCut(h, shift);
            h.Host.StepUntil(() => LoseScreen.Instance != null || WinScreen.Instance != null, 25f);
            if (LoseScreen.Instance != null) { lost = true; break; }
            Assert.True(WinScreen.Instance == null, $"a cut shifted by {shift} still won");
        }
        Assert.True(lost, "no tried cut lost level 7");
        // Kept before Retry is pressed, so the line shown afterwards can be compared with the cut
        // that lost.
        var cutStart = gc.lastCutStartPos;
        Assert.NotEqual(Vector2.Zero, cutStart);
        Assert.Equal(new[] { UiPanelType.MainScreen, UiPanelType.PlayScreen, UiPanelType.LoseScreen }, h.ScreenStack());
        Assert.True(h.Host.StepUntil(() => h.IsVisible(LoseScreen.Instance!, "RetryButton"), 2.5f));
        h.Host.StepSeconds(0.5f);
        h.Press(LoseScreen.Instance!, "RetryButton");

        Assert.IsType<GameControllerInitState>(gc.CurrentState);
        Assert.Equal(7, h.User.level);
        Assert.NotNull(PlayScreen.Instance);
        // The replayed cut is a line of two points, whose first must sit exactly where the losing
        // cut began.
        Assert.Equal(2, gc.lastCut!.positionCount);
        Assert.Equal(cutStart, new Vector2(gc.lastCut.GetPosition(0).X, gc.lastCut.GetPosition(0).Y));
        Assert.Equal(1f, gc.lastCutGroup!.alpha);
        Assert.Contains(("RetryLevel", "level", "7"), h.Events);
    }

    [Fact]
    public void Skip_with_ads_switched_off_advances_at_once()
    {
        using var h = Boot();
        h.User.level = 5;
        h.PressPlay();
        h.Host.StepSeconds(0.5f);
        // Popups may cover the play screen on this level, so they are dismissed one by one until
        // none is on top; otherwise the press could miss the skip button.
        while (h.Gui.GetTopPopup() != null) { h.Gui.DismissTopPopup(); h.Host.StepSeconds(0.3f); }
        h.Press(PlayScreen.Instance!, "SkipButton");
        Assert.Equal(6, h.User.level);
        Assert.Equal("Level 6", PlayScreen.Instance!.levelLabel!.text);
        // The event carries the level that was skipped, 5, not the new level 6.
        Assert.Contains(("SkipLevel", "level", "5"), h.Events);
    }

    [Fact]
    public void The_rate_prompt_opens_when_the_level_becomes_three()
    {
        using var h = Boot();
        // Starting at 2 means a single skip makes the level 3, with no cut needed.
        h.User.level = 2;
        h.PressPlay();
        h.Host.StepSeconds(0.5f);
        h.Press(PlayScreen.Instance!, "SkipButton");
        Assert.Equal(3, h.User.level);
        Assert.IsType<PopupRate>(h.Gui.GetTopPopup());
    }
}
