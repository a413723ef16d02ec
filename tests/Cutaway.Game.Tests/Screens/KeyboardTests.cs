/*
 * Drives the real game by keyboard, and by pointer for hovering, to check which button answers on
 * each screen. Most tests boot, start level 1 with Enter and bring up the screen in question, then
 * press a key. The outcome is read from the controller's state, the screen instances or the
 * recorded analytics events. Waits between steps matter, since a button that is hidden or covered
 * must ignore the keys.
 */
using Cutaway.Engine.Input;
using Cutaway.Engine.Rendering;
using Cutaway.Engine.UI;
using Cutaway.Game.Features;
using Cutaway.Game.Screens;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.Screens;

/// <summary>Enter or Space press a screen's main button, R retries; a covered button does not answer.</summary>
[Collection("Screens")]
public class KeyboardTests
{
    private static ScreensHarness Boot() => ScreensHarness.BootReal();

    private static void Play(ScreensHarness h)
    {
        h.PressKeys(Key.Enter);
        h.Host.StepSeconds(0.5f);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void The_home_screens_main_key_plays(Key key)
    {
        using var h = Boot();
        h.PressKeys(key);
        // The controller rests in the idle state at home, so the init state shows that a round was
        // really set up.
        Assert.IsType<GameControllerInitState>(GameController.Current!.CurrentState);
        Assert.NotNull(PlayScreen.Instance);
    }

    [Fact]
    public void Alt_Enter_is_left_to_the_window_and_presses_nothing()
    {
        using var h = Boot();
        // Both keys go down together; Enter alone would start the level, as the test above shows.
        h.PressKeys(Key.LeftAlt, Key.Enter);
        Assert.IsType<GameControllerIdleState>(GameController.Current!.CurrentState);
    }

    [Fact]
    public void A_popup_over_the_screen_keeps_its_main_button_from_the_keys()
    {
        using var h = Boot();
        h.Press(MainScreen.Instance!, "SettingsButton");
        h.Host.StepSeconds(0.5f);
        Assert.NotNull(PopupSetting.Instance);
        h.PressKeys(Key.Enter);
        Assert.IsType<GameControllerIdleState>(GameController.Current!.CurrentState);
    }

    [Fact]
    public void Enter_claims_the_win_and_continues_from_the_leaderboard()
    {
        using var h = Boot();
        Play(h);
        h.HintCut();
        Assert.True(h.Host.StepUntil(() => WinScreen.Instance != null, 30f), "level 1 was not won");
        h.Host.StepSeconds(0.5f);
        h.PressKeys(Key.Enter);
        Assert.True(h.Host.StepUntil(() => PopupLeaderboard.Instance != null, 3f), "Enter did not claim");
        // The leaderboard exists before its button can be seen, so wait for the button as well, or
        // Space would have nothing to press.
        Assert.True(h.Host.StepUntil(() => h.IsVisible(PopupLeaderboard.Instance!, "ContinueButton"), 5f));
        h.Host.StepSeconds(0.5f);
        h.PressKeys(Key.Space);
        Assert.Equal(2, h.User.level);
        Assert.IsType<GameControllerInitState>(GameController.Current!.CurrentState);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.R)]
    public void The_lose_screens_keys_retry_once_its_retry_button_shows(Key key)
    {
        using var h = Boot();
        Play(h);
        LoseScreen.Show();
        h.Host.StepSeconds(0.2f);
        // Hidden for its first two seconds, as for the mouse.
        h.PressKeys(key);
        Assert.NotNull(LoseScreen.Instance);
        // With the 0.2 s already spent, this allows up to 2.7 s from opening for the button to
        // appear.
        Assert.True(h.Host.StepUntil(() => h.IsVisible(LoseScreen.Instance!, "RetryButton"), 2.5f));
        h.Host.StepSeconds(0.5f);
        h.PressKeys(key);
        Assert.Contains(("RetryLevel", "level", "1"), h.Events);
    }

    [Fact]
    public void R_retries_during_a_level()
    {
        using var h = Boot();
        Play(h);
        // A popup over the level would keep R from the play screen, so they are dismissed one by
        // one, with 0.3 s for each to close.
        while (h.Gui.GetTopPopup() != null) { h.Gui.DismissTopPopup(); h.Host.StepSeconds(0.3f); }
        h.PressKeys(Key.R);
        Assert.Contains(("RetryLevel", "level", "1"), h.Events);
        Assert.IsType<GameControllerInitState>(GameController.Current!.CurrentState);
    }

    [Fact]
    public void A_hovered_button_grows_and_the_pointer_becomes_a_hand()
    {
        using var h = Boot();
        var play = ScreensHarness.Find(MainScreen.Instance!, "PlayButton")!;
        var rt = (RectTransform)play.transform;
        var c = rt.rect.center;
        // The rect's centre is in the button's own space; the matrix takes it to canvas space,
        // which the pointer position shares here.
        var p = Vector3.Transform(new Vector3(c.X, c.Y, 0), rt.localToWorldMatrix);
        h.Host.Input.Pointer = new Vector2(p.X, p.Y);
        h.Host.StepSeconds(0.3f);
        Assert.True(play.GetComponent<ButtonAnim>()!.isHovered);
        Assert.True(play.transform.localScale.X > 1.02f, $"scale {play.transform.localScale.X}");
        Assert.Equal(CursorShape.Hand, h.Host.Context.App.cursor);

        h.Host.Input.Pointer = new Vector2(5, 5);
        h.Host.StepSeconds(0.3f);
        Assert.False(play.GetComponent<ButtonAnim>()!.isHovered);
        // Compared to three decimals, as the scale eases back to 1 and may stop a hair away from
        // it.
        Assert.Equal(1f, play.transform.localScale.X, 3);
        Assert.NotEqual(CursorShape.Hand, h.Host.Context.App.cursor);
    }
}
