/*
 * Checks that a full-screen ad keeps clicks from a game button beneath it, and that the button
 * works again afterwards.
 */
using Cutaway.Engine.UI;

namespace Cutaway.Game.Tests.Ads;

public class AdPointerTests
{
    [Fact]
    public void AButtonUnderTheAdHearsNothingUntilTheAdIsGone()
    {
        using var game = new AdsHarness().BootUntilAdsReady();
        var rt = UiBuild.Node("Screen");
        rt.gameObject.AddComponent<Canvas>().sortingOrder = 10;
        var buttonNode = UiBuild.Node("Button", rt).Fill();
        buttonNode.gameObject.AddComponent<Image>();
        var button = buttonNode.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick += () => clicks++;
        game.Host.Step();

        // Without this first click, a button that could not be hit at all would pass the later
        // checks.
        game.Host.Click(game.CreativePoint);
        Assert.Equal(1, clicks); // the button works

        Assert.True(game.Ads.ShowInterstitialAd("WinLevel", null, null));
        game.Host.Click(game.CreativePoint);
        // Waits out the countdown, so that the next click can close the ad.
        game.Host.StepSeconds(3.1f);
        game.Host.Click(game.ClosePoint);
        Assert.False(game.Layer.IsShowing);
        // The closing click must not reach the button a frame later.
        game.Host.Step();
        Assert.Equal(1, clicks);

        game.Host.Click(game.CreativePoint);
        Assert.Equal(2, clicks);
    }
}
