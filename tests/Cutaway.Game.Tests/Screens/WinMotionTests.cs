using Cutaway.Engine.UI;
using Cutaway.Game.Screens;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.Screens;

/// <summary>The win screen's reward motion and its claim caption.</summary>
[Collection("Screens")]
public class WinMotionTests
{
    private static WinScreen Win(ScreensHarness h, int level)
    {
        var round = new FakeRound(h.Links);
        h.Boot();
        h.User.level = level;
        h.PressPlay();
        round.Win();
        h.Host.StepSeconds(1.7f);
        return WinScreen.Instance!;
    }

    /// <summary>Left and right ends of an element's ink (a text's laid-out width) in its parent's space.</summary>
    private static (float left, float right) Ink(Text t)
    {
        var rt = t.rectTransform;
        float x = rt.anchoredPosition.X, half = rt.size.X * 0.5f, w = t.preferredWidth;
        return t.alignment switch
        {
            TextAnchor.MiddleRight => (x + half - w, x + half),
            TextAnchor.MiddleLeft => (x - half, x - half + w),
            _ => (x - w * 0.5f, x + w * 0.5f),
        };
    }

    // Levels 1 and 2 claim for free (no video mark); later ones show the mark before the words.
    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void The_ad_claims_content_is_centred_with_or_without_its_video_mark(int level, bool mark)
    {
        using var h = new ScreensHarness();
        var win = Win(h, level);
        Assert.Equal(mark, win.adsIcon!.activeSelf);
        Assert.True(win.claimAdsWordTxt!.preferredWidth > 0);
        float left = mark
            ? ((RectTransform)win.adsIcon.transform).anchoredPosition.X - ((RectTransform)win.adsIcon.transform).size.X * 0.5f
            : Ink(win.claimAdsWordTxt).left;
        float right = Ink(win.claimAdsValueTxt!).right;
        Assert.InRange(left + right, -1f, 1f);
    }

    [Fact]
    public void A_claim_shows_one_plus_amount_at_the_counter_and_confetti_falls_over_the_popup()
    {
        using var h = new ScreensHarness();
        var win = Win(h, 4);
        Assert.True(win.confetti!.isPlaying);
        // The confetti is drawn after (over) the popup window.
        Assert.True(win.confetti.transform.GetSiblingIndex() > Find(win.transform, "Window")!.GetSiblingIndex());

        h.Host.StepSeconds(WinScreen.PlainClaimDelay + 0.5f); // the plain claim comes a moment later
        int before = h.User.money;
        var badge = win.moneyClaimFx!.gainAnchor!;
        h.Press(win, "ClaimButton");
        var gains = new List<Text>();
        for (int i = 0; i < 90 && gains.Count == 0; i++)
        {
            h.Host.Step();
            Collect(badge, gains);
        }
        Assert.Single(gains);
        Assert.Equal("+" + win.Reward, gains[0].text);
        // It rises, then is gone, and it does not come back with the later coins.
        float y0 = ((RectTransform)gains[0].transform.parent!).anchoredPosition.Y;
        h.Host.StepSeconds(0.5f);
        Assert.True(((RectTransform)gains[0].transform.parent!).anchoredPosition.Y > y0);
        h.Host.StepSeconds(CounterGain.RiseSeconds);
        gains.Clear();
        Collect(badge, gains);
        Assert.Empty(gains);
        Assert.Equal(before + win.Reward, h.User.money);
    }

    private static Transform? Find(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) return c;
        }
        return null;
    }

    private static void Collect(Transform t, List<Text> into)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == "CounterGain" && c.gameObject.activeInHierarchy)
            {
                var text = c.GetComponentInChildren<Text>();
                if (text != null) into.Add(text);
            }
        }
    }
}
