/*
 * Plays rounds through RoundFixture and checks what the player is shown at each stage: the hint
 * before and after a cut, the replayed line after a retry, and the character's face on a loss.
 * Each test starts its own level, acts through the slicer or the round controller, then steps the
 * host so that fades and physics can run before it asserts. The fixture is disposed at the end of
 * each test, so no round carries over into the next.
 */
using Cutaway.Game.Art;

namespace Cutaway.Game.Tests.Gameplay;

/// <summary>The hint, its words, the last-cut replay and the hurt face: what the player is told.</summary>
public class GuidanceTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Only_the_first_level_says_in_words_how_to_cut(int level, bool words)
    {
        using var f = new RoundFixture();
        f.StartLevel(level);
        var w = f.gc.level!.hint!.words!;
        Assert.Equal(words, w.gameObject.activeSelf);
        if (words) Assert.Equal("Swipe to cut!", w.text);
    }

    [Fact]
    public void The_hint_and_its_words_fade_out_once_a_cut_splits_something()
    {
        using var f = new RoundFixture();
        f.StartLevel(1);
        var hint = f.gc.level!.hint!;
        // This swipe runs at about y 9 and splits nothing, so a second later the hint must still
        // be at full strength: a swipe alone does not start the fade.
        f.gc.slicerController!.CutAlong(new Vector2(-5, 9), new Vector2(5, 9.2f));
        f.host.StepSeconds(1f);
        Assert.Equal(1f, hint.alpha);
        Assert.Equal(2, hint.line!.positionCount);

        f.CutHint();
        // Half the fade time catches the hint partway. The full fade time stepped afterwards makes
        // one and a half in all, safely past the end, where alpha is exactly 0 and the line has no
        // points left.
        f.host.StepSeconds(Hint.FadeSeconds / 2);
        Assert.InRange(hint.alpha, 0.01f, 0.99f);
        Assert.True(hint.line.color.a < 1f);
        f.host.StepSeconds(Hint.FadeSeconds);
        Assert.Equal(0f, hint.alpha);
        Assert.Equal(0, hint.line.positionCount);
        Assert.False(hint.words!.gameObject.activeSelf);
        Assert.False(hint.tutorialHand!.gameObject.activeSelf);
    }

    [Fact]
    public void A_hint_bought_after_a_cut_shows_in_full_again()
    {
        using var f = new RoundFixture();
        f.StartLevel(4);
        f.gc.ShowHint();
        var hint = f.gc.level!.hint!;
        hint.FadeOut();
        f.host.StepSeconds(1f);
        // The fade emptied the line and took the alpha to 0, so showing the hint again has to
        // restore the points and the line's own alpha as well as the group's.
        f.gc.ShowHint();
        Assert.Equal(1f, hint.alpha);
        Assert.Equal(2, hint.line!.positionCount);
        Assert.Equal(1f, hint.line.color.a);
    }

    [Fact]
    public void After_a_retry_the_replay_shows_as_your_last_cut_unlike_the_hint()
    {
        using var f = new RoundFixture();
        f.StartLevel(4);
        var a = new Vector2(-0.4f, 0f);
        var b = new Vector2(-0.38f, -2.5f);
        f.gc.slicerController!.CutAlong(a, b);
        f.host.Step();
        f.gc.Retry();
        f.host.Step();

        var replay = f.gc.lastCut!;
        var arrow = f.gc.lastCutGroup!;
        Assert.Equal(2, replay.positionCount);
        Assert.Equal(1f, arrow.alpha);
        Assert.Equal("your last cut", LastCutArrow.Label);

        f.gc.level!.hint!.EnableHint(false);
        var hint = f.gc.level.hint.line!;
        // Told apart by colour and by stroke: solid slate against moving white dashes.
        Assert.NotEqual(hint.color.WithAlpha(1), replay.color.WithAlpha(1));
        // Both sides are forced to full alpha, so only the hue is compared and a translucent line
        // still matches.
        Assert.Equal(HintArt.ReplayColor.WithAlpha(1), replay.color.WithAlpha(1));
        Assert.True(hint.dashLength > 0);
        Assert.Equal(0f, replay.dashLength);
    }

    [Fact]
    public void He_pulls_a_hurt_face_when_the_round_is_lost_and_not_before()
    {
        using var f = new RoundFixture();
        f.StartLevel(1);
        var face = f.gc.character!.GetComponentInChildren<HurtFace>()!;
        Assert.False(face.shown);
        // Only the bridge's near end drops; he walks on into the pit and onto the spikes.
        f.gc.slicerController!.CutAlong(new Vector2(-1.2f, 2.3f), new Vector2(-1.2f, 0.8f));
        Assert.True(f.StepUntil(() => f.gc.CurrentState is GameControllerLoseState, 20f), "the bridge's end alone loses");
        Assert.True(face.shown);
        Assert.Equal(LoseKind.Hazard, ((GameControllerLoseState)f.gc.CurrentState!).kind);
    }
}
