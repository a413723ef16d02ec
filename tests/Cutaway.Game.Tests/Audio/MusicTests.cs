/*
 * Follows the music player's cross-fade frame by frame, along with its handling of unknown and
 * empty names, volume settings, pausing and random choice. PlayMusic only begins a change; the
 * fade advances as the host steps, so tests sample the volume after each frame and compare it with
 * values computed the same way. With the fixture's settings the full volume is 0.5 times the music
 * setting.
 */
using Cutaway.Game.Audio;

namespace Cutaway.Game.Tests.Audio;

public sealed class MusicTests : AudioAssistantFixture
{
    private float MusicVolume => Player.MusicVolume;

    // The volume the cross-fade sets on ramp step k (c counted in 32-bit floats, as the game does).
    private static float Ramp(int k, float start, float step)
    {
        float c = start;
        // Adds step by step instead of multiplying, because the accumulated rounding decides how
        // many frames the fade lasts.
        for (int i = 0; i < k; i++) c += step;
        return c;
    }

    [Fact]
    public void TheFirstTrackWaitsAFrameThenRampsForSixteenFramesThenSetsTheFullVolume()
    {
        Link.musicVolume = 0.8f; // MusicVolume = 0.8 × 0.5
        Player.PlayMusic("BG", 0.3f, 0f);
        Assert.False(Player.music!.isPlaying); // no fade-out to do, but the start waits a frame
        Assert.Equal("BG", Player.currentTrack);

        var volumes = new List<float>();
        for (int f = 0; f < 17; f++)
        {
            Host.Step();
            Assert.True(Player.music.isPlaying);
            volumes.Add(Player.music.volume);
        }
        for (int k = 0; k < 16; k++) Assert.Equal(Ramp(k, 0f, 0.02f) * MusicVolume, volumes[k], 5);
        // Fifteen additions of 0.02 should reach 0.3 but end just below it in 32-bit floats, so
        // the ramp needs this sixteenth frame before the seventeenth sets the full volume.
        Assert.True(volumes[15] < 0.3f * MusicVolume);
        Assert.Equal(MusicVolume, volumes[16], 6);
        Assert.Same(Bg, Player.music.clip);
    }

    [Fact]
    public void ASecondTrackFadesTheFirstOutOverSixteenFramesBeforeSwitching()
    {
        Player.PlayMusic("BG", 0.3f, 0f);
        Host.Step(20);

        Player.PlayMusic("Other", 0.3f, 0f);
        // Read before any step, because the fade-out applies its first volume, 0.3 of full, within
        // the call. With the 15 frames below that makes 16 samples.
        var volumes = new List<float> { Player.music!.volume };
        for (int f = 0; f < 15; f++)
        {
            Host.Step();
            Assert.Same(Bg, Player.music.clip);
            Assert.True(Player.music.isPlaying);
            volumes.Add(Player.music.volume);
        }
        float c = 0.3f;
        for (int k = 0; k < 16; k++)
        {
            Assert.Equal(c * MusicVolume, volumes[k], 5);
            c -= 0.02f;
        }
        Host.Step(); // the 16th step finds c at or below 0: switch
        Assert.Same(Bg2, Player.music.clip);
        // Sixteen ramp frames and one more bring the new track to full volume.
        Host.Step(17);
        Assert.True(Player.music.isPlaying);
        Assert.Equal(MusicVolume, Player.music.volume, 6);
    }

    [Fact]
    public void AnUnknownTrackPlaysNothingAndWarnsOnce()
    {
        var warnings = new List<string>();
        // Filters on level and track name so that unrelated log output cannot affect the count.
        Action<LogLevel, string> sink = (level, m) => { if (level == LogLevel.Warning && m.Contains("'Nope'")) lock (warnings) warnings.Add(m); };
        sink = Log.AddThreadSink(sink);
        try
        {
            Player.PlayMusic("Nope", 0.3f, 0f);
            Player.PlayMusic("Nope", 0.3f, 0f);
            Host.Step(5);
        }
        finally
        {
            // Runs even after a failure, so the sink does not outlive this test.
            Log.RemoveSink(sink);
        }
        Assert.Single(warnings);
        Assert.Null(Player.music!.clip);
        Assert.Empty(Device.Started);
    }

    [Fact]
    public void AnEmptyNameDoesNothing()
    {
        Player.PlayMusic("", 0.3f, 0f);
        Host.Step(3);
        Assert.Equal("", Player.currentTrack);
        Assert.Empty(Device.Started);
    }

    [Fact]
    public void MusicVolumeUsesTheSettingOnlyWithAGameManager()
    {
        Link.musicVolume = 0.4f;
        // 0.4 × 0.5 = 0.2; without a game manager the setting drops out and 0.5 remains.
        Assert.Equal(0.2f, Player.MusicVolume, 6);
        Link.gameManager = false;
        Assert.Equal(0.5f, Player.MusicVolume, 6);
    }

    [Fact]
    public void FadeOutFadeInPauseAndPlayAgain()
    {
        Player.PlayMusic("BG", 0.3f, 0f);
        Host.Step(20);
        Player.FadeOutMusic();
        // No frame has passed since the call, so this drop is immediate, unlike the stepped
        // cross-fade.
        Assert.Equal(0.1f, Player.music!.volume, 6);
        Player.FadeInMusic();
        Assert.Equal(Player.MusicVolume, Player.music.volume, 6);
        Player.Pause();
        Assert.False(Player.music.isPlaying);
        Player.PlayAgain();
        Assert.True(Player.music.isPlaying);
    }

    [Fact]
    public void RandomMusicPicksATrackOfTheList()
    {
        Player.PlayRandomMusic();
        Host.Step(20);
        // Either track is accepted, so the test does not depend on the seed.
        Assert.Contains(Player.currentTrack, new[] { "BG", "Other" });
        Assert.True(Player.music!.isPlaying);
    }
}
