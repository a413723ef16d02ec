/*
 * Checks the static Shot calls, which play through the current AudioAssistant and drop an effect
 * that is already in MixBuffer. The player empties that buffer every third frame, so a repeat
 * within the window is silent and a later one plays. The tests count starts in the device log, and
 * step the host or clear the buffer themselves when they need a fresh window.
 */
using Cutaway.Game.Audio;

namespace Cutaway.Game.Tests.Audio;

public sealed class ShotTests : AudioAssistantFixture
{
    [Fact]
    public void TwoShotsInOneFramePlayOneClickAndTheNextWindowPlaysAgain()
    {
        AudioAssistant.Shot(TypeSound.Button);
        AudioAssistant.Shot(TypeSound.Button);
        Assert.Equal(1, Played(TypeSound.Button));

        // Ask every frame: the buffer empties at most three frames later and the click plays again.
        int frames = 0;
        // The limit of 10 frames makes a window that never empties fail the test instead of
        // hanging it.
        while (Played(TypeSound.Button) == 1 && frames < 10)
        {
            Host.Step();
            frames++;
            AudioAssistant.Shot(TypeSound.Button);
        }
        Assert.Equal(2, Played(TypeSound.Button));
        Assert.InRange(frames, 1, 3);
    }

    [Fact]
    public void TheMixWindowEmptiesEveryThirdFrame()
    {
        var cleared = new List<int>();
        for (int frame = 1; frame <= 12; frame++)
        {
            // Refilling before each step means an empty buffer can only come from a clear in that
            // very step.
            AudioAssistant.MixBuffer.Add(TypeSound.Cut);
            Host.Step();
            if (AudioAssistant.MixBuffer.Count == 0) cleared.Add(frame);
        }
        // Only the gaps are compared, since the first clear may fall on frame 1, 2 or 3. In each
        // case 12 frames hold four clears, for example 1, 4, 7 and 10.
        Assert.Equal(3, cleared[1] - cleared[0]);
        Assert.Equal(3, cleared[2] - cleared[1]);
        Assert.Equal(3, cleared[3] - cleared[2]);
    }

    [Fact]
    public void SwitchingThePlayerOffAndOnKeepsOneWindow()
    {
        Player.enabled = false;
        Player.enabled = true;
        // A second clearing cycle out of step with the first would show up here as gaps shorter
        // than three frames.
        TheMixWindowEmptiesEveryThirdFrame();
    }

    [Fact]
    public void DifferentEffectsInOneFrameAllPlay()
    {
        AudioAssistant.Shot(TypeSound.Button);
        AudioAssistant.Shot(TypeSound.Cut);
        Assert.Equal(1, Played(TypeSound.Button));
        Assert.Equal(1, Played(TypeSound.Cut));
    }

    [Fact]
    public void NoneDoesNothing()
    {
        AudioAssistant.Shot(TypeSound.None);
        AudioAssistant.ShotRandomPitch(TypeSound.None);
        Assert.Empty(Device.Started);
        Assert.Empty(AudioAssistant.MixBuffer);
    }

    [Fact]
    public void AnEffectWithoutAClipPlaysTheButton()
    {
        AudioAssistant.Shot(TypeSound.Monster);
        Assert.Equal(1, Played(TypeSound.Button));
        // The window remembers the effect that was asked for, not the button whose clip was played
        // for it.
        Assert.Contains(TypeSound.Monster, AudioAssistant.MixBuffer);
    }

    [Fact]
    public void RandomPitchStaysInRangeAndAPlainShotSetsItBack()
    {
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 400; i++)
        {
            // No frame passes in this loop, so without the clear every shot after the first would
            // be dropped as a repeat.
            AudioAssistant.MixBuffer.Clear();
            AudioAssistant.ShotRandomPitch(TypeSound.Cut);
            float p = Player.sfx!.pitch;
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }
        // An even draw from 0.7 to 1.4 lands in a given 0.05-wide end about once in 14, so 400
        // draws practically always reach both.
        Assert.InRange(min, 0.7f, 0.75f); // covers the range, not just a corner of it
        Assert.InRange(max, 1.35f, 1.4f);

        AudioAssistant.Shot(TypeSound.Button);
        Assert.Equal(1f, Player.sfx!.pitch);
        // The pitch is checked on the source and in the settings the device received, as the sound
        // is heard with the latter.
        Assert.Equal(1f, Device.Started[^1].Settings.Pitch);
    }

    [Fact]
    public void WithoutAPlayerShotsAreSkippedQuietly()
    {
        Cutaway.Engine.Core.EngineObject.Destroy(Player.gameObject);
        Host.Step();
        Assert.Null(AudioAssistant.Instance);
        int before = Device.Started.Count;
        AudioAssistant.Shot(TypeSound.Button);
        Assert.Equal(before, Device.Started.Count);
    }

    [Fact]
    public void SoundHooksPlayTheirEffect()
    {
        SoundHooks.Cut();
        SoundHooks.For(TypeSound.Footstep1)();
        SoundHooks.For((TypeSound)99)(); // unknown: plays nothing
        Assert.Equal(1, Played(TypeSound.Cut));
        Assert.Equal(1, Played(TypeSound.Footstep1));
        Assert.Equal(2, Device.Started.Count);
        // Reading the hook twice yields the same delegate object, so callers may use it repeatedly
        // without creating new ones.
        Assert.Same(SoundHooks.Cut, SoundHooks.Cut);
    }
}
