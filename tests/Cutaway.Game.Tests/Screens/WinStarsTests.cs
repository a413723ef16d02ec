/*
 * Checks what the win screen offers after a won round with one to three stars, and after a win
 * that pays nothing. Both tests replace the roundStars link, step the headless host by hand so the
 * screen can play forward, and then read WinScreen.Instance.
 */
using Cutaway.Game.Screens;

namespace Cutaway.Game.Tests.Screens;

[Collection("Screens")]
public class WinStarsTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    [InlineData(1)]
    public void The_win_screen_lights_the_stars_earned_and_leaves_the_rest_pale(int earned)
    {
        using var h = ScreensHarness.WithFakeRound(out var round, configure: l => l.roundStars = () => earned);
        h.User.level = 4;
        h.PressPlay();
        round.Win();
        h.Host.StepSeconds(1.7f);
        var win = WinScreen.Instance!;
        Assert.Equal(earned, win.EarnedStars);
        // With 2 stars earned, indexes 0 and 1 must carry the earned colour and index 2 the
        // unearned one.
        for (int i = 0; i < 3; i++)
            Assert.Equal(i < earned ? WinScreen.StarEarned : WinScreen.StarUnearned, win.stars![i].color);
        Assert.True(h.IsVisible(win, "ClaimAdsButton"));
        Assert.False(h.IsVisible(win, "ContinueButton"));
    }

    [Fact]
    public void A_win_that_pays_nothing_offers_only_the_way_on()
    {
        using var h = new ScreensHarness();
        int nexts = 0;
        h.Links.nextLevel = () => nexts++;
        h.Links.roundStars = () => 2;
        h.Boot();
        h.User.level = 9;
        h.User.money = 10;
        WinScreen.Show(0);
        h.Host.StepSeconds(2.5f);
        var win = WinScreen.Instance!;
        Assert.True(win.PaysNothing);
        Assert.False(h.IsVisible(win, "ClaimAdsButton"));
        Assert.False(h.IsVisible(win, "ClaimButton"));
        Assert.False(h.IsVisible(win, "GiftSlider"));
        h.Press(win, "ContinueButton");
        h.Host.StepSeconds(1f);
        // One press must go on exactly once, and showing the screen must leave money and level as
        // they were set.
        Assert.Equal(1, nexts);
        Assert.Equal(10, h.User.money);
        Assert.Equal(9, h.User.level);
    }
}
