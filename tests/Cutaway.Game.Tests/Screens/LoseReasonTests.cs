using Cutaway.Engine.UI;
using Cutaway.Game.Screens;

namespace Cutaway.Game.Tests.Screens;

[Collection("Screens")]
public class LoseReasonTests
{
    [Theory]
    [InlineData(LoseKind.Tipped, "He tipped over.")]
    [InlineData(LoseKind.Stuck, "He got stuck.")]
    [InlineData(LoseKind.Hazard, "He fell into a hazard.")]
    [InlineData(LoseKind.Monster, "A monster caught him.")]
    public void The_lose_screen_keeps_its_words_and_adds_why(LoseKind kind, string reason)
    {
        // The link is a lambda over kind, handed in as configure, so it is in place before the
        // boot.
        using var h = ScreensHarness.WithFakeRound(out var round, configure: l => l.loseKind = () => kind);
        h.PressPlay();
        round.Lose();
        h.Host.StepSeconds(0.5f);
        var lose = LoseScreen.Instance!;
        Assert.Equal(reason, lose.reasonText!.text);
        Assert.True(h.IsVisible(lose, "LoseReason"));
        var found = new List<Text>();
        lose.GetComponentsInChildren(found);
        var texts = new List<string>();
        foreach (var t in found) texts.Add(t.text);
        Assert.Contains("So close! Try another cut.", texts);
        Assert.Contains("LEVEL FAILED", texts);
    }

    [Fact]
    public void With_no_lost_round_behind_it_the_reason_line_stays_away()
    {
        using var h = new ScreensHarness();
        h.Links.loseKind = () => null;
        h.Boot();
        LoseScreen.Show();
        h.Host.StepSeconds(0.5f);
        Assert.False(h.IsVisible(LoseScreen.Instance!, "LoseReason"));
    }
}
