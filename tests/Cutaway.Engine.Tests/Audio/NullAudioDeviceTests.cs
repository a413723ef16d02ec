/*
 * Tests that the silent device keeps the same account of voices as an audible one would: they end
 * on time, pause, lose their slot and make way when it is full. Time moves only through Update.
 */
using Cutaway.Engine.Audio;
using static Cutaway.Engine.Tests.Audio.AudioTestClips;

namespace Cutaway.Engine.Tests.Audio;

public class NullAudioDeviceTests
{
    [Fact]
    public void ASoundPlaysForItsLengthOnTheEngineClock()
    {
        using var d = new NullAudioDevice();
        AudioVoice v = d.Play(Tone(0.5f), new VoiceSettings { Pitch = 2f }); // lasts 0.25 s
        // 0.25 s is 15 frames. The voice is checked after 14 and again after 16, so rounding at
        // exactly 15 does not matter.
        for (int i = 0; i < 14; i++) d.Update(1f / 60f);
        Assert.True(d.IsPlaying(v));
        d.Update(1f / 60f);
        d.Update(1f / 60f);
        Assert.False(d.IsPlaying(v));
    }

    [Fact]
    public void PausedVoicesAreAliveButNotPlayingAndDoNotAdvance()
    {
        using var d = new NullAudioDevice();
        AudioVoice v = d.Play(Tone(0.1f), new VoiceSettings());
        d.Pause(v);
        // One second passes, ten times the clip's length, so a voice that advanced while paused
        // would have ended.
        for (int i = 0; i < 60; i++) d.Update(1f / 60f);
        Assert.True(d.IsAlive(v));
        Assert.False(d.IsPlaying(v));
        d.Resume(v);
        Assert.True(d.IsPlaying(v));
    }

    [Fact]
    public void AStaleHandleCannotTouchTheSoundThatReusedItsSlot()
    {
        using var d = new NullAudioDevice();
        AudioClip clip = Tone(1f);
        AudioVoice old = d.Play(clip, new VoiceSettings());
        d.Stop(old);
        AudioVoice fresh = d.Play(clip, new VoiceSettings());
        // The stale-handle checks below mean something only if the slot really was reused.
        Assert.Equal(old.Slot, fresh.Slot);

        d.Stop(old);
        d.Pause(old);
        Assert.True(d.IsPlaying(fresh));
        Assert.False(d.IsPlaying(old));
        Assert.False(d.IsPlaying(AudioVoice.None));
    }

    [Fact]
    public void WhenFullTheOldestOneShotMakesWayAndLoopsSurvive()
    {
        using var d = new NullAudioDevice();
        AudioClip clip = Tone(1f);
        // The loop is the oldest voice, so choosing by age alone would drop it.
        AudioVoice music = d.Play(clip, new VoiceSettings { Loop = true });
        AudioVoice first = d.Play(clip, new VoiceSettings());
        // Without an Update no voice can run out, so "first" can only have been pushed out.
        for (int i = 0; i < 100; i++) d.Play(clip, new VoiceSettings());
        Assert.True(d.IsPlaying(music));
        Assert.False(d.IsPlaying(first));
    }
}
