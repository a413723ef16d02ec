/*
 * Checks what happens to a round and to the sound while the window is in the background. The
 * walking tests boot the real game, cut level 1 along its hint, then send focus or pause events
 * and compare the hero's position before, during and after. The sound tests step past the fade
 * time and read the gain that the audio system has reached.
 */
using Cutaway.Engine.Audio;
using Cutaway.Engine.Rendering;
using Cutaway.Game.Audio;
using Cutaway.Game.Screens;

namespace Cutaway.Game.Tests.Screens;

/// <summary>A window in the background: the round waits for the player and the sound fades away.</summary>
[Collection("Screens")]
public class BackgroundPauseTests
{
    /// <summary>Level 1 started with its hint cut, a second into the walk.</summary>
    private static ScreensHarness Walking()
    {
        var h = ScreensHarness.BootReal();
        h.PressPlay();
        h.Host.StepSeconds(0.5f);
        h.HintCut();
        h.Host.StepSeconds(1.5f);
        return h;
    }

    private static Vector3 Hero() => GameController.Current!.level!.character!.transform.position;

    [Fact]
    public void Losing_focus_stops_the_walk_and_regaining_it_resumes_exactly_where_it_was()
    {
        // The same round twice: once straight through, once with a long spell in the background midway.
        using var straight = Walking();
        straight.Host.StepSeconds(1f);
        // Taken before the second harness boots, because Hero() reads the static
        // GameController.Current and would then see the other round.
        var reference = Hero();

        using var h = Walking();
        var before = Hero();
        float gameTime = h.Host.Context.Clock.time;
        h.Host.SendFocus(false);
        h.Host.StepSeconds(3f);
        Assert.Equal(before, Hero());
        // Exact equality: the game clock has to stand still for the 3 s, not merely slow down.
        Assert.Equal(gameTime, h.Host.Context.Clock.time);

        h.Host.SendFocus(true);
        h.Host.StepSeconds(1f);
        Assert.NotEqual(before, Hero());
        // Both runs have had 1 s of walking since Walking(), so the time in the background must
        // add nothing.
        Assert.True(Vector3.Distance(reference, Hero()) < 1e-4f, $"resumed at {Hero()}, straight run at {reference}");
    }

    [Fact]
    public void Minimising_pauses_like_losing_focus()
    {
        using var h = Walking();
        var before = Hero();
        h.Host.SendPause(true);
        h.Host.StepSeconds(2f);
        Assert.Equal(before, Hero());
        h.Host.SendPause(false);
        h.Host.StepSeconds(0.5f);
        Assert.NotEqual(before, Hero());
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Sound_fades_out_in_the_background_only_when_the_player_wants_it(bool mute, float expectedGain)
    {
        using var h = ScreensHarness.BootReal();
        BackgroundSound.Set(mute);
        var audio = AudioSystem.For(h.Host.Context);
        h.Host.SendFocus(false);
        // The extra 0.1 s carries the fade past its end, since the gain is compared exactly.
        h.Host.StepSeconds(AudioSystem.BackgroundFadeSeconds + 0.1f);
        Assert.Equal(expectedGain, audio.BackgroundGain);
        h.Host.SendFocus(true);
        h.Host.StepSeconds(AudioSystem.BackgroundFadeSeconds + 0.1f);
        Assert.Equal(1f, audio.BackgroundGain);
    }

    [Fact]
    public void The_mute_in_background_switch_is_kept_in_the_preferences()
    {
        using var h = ScreensHarness.BootReal();
        Assert.True(BackgroundSound.Muted);
        BackgroundSound.Set(false);
        // The fallback passed is 1, so a 0 can only come from a stored value.
        Assert.Equal(0, h.Host.Context.Preferences.GetInt(BackgroundSound.PreferenceKey, 1));
        BackgroundSound.Load(h.Host.Context);
        Assert.False(BackgroundSound.Muted);
    }
}
