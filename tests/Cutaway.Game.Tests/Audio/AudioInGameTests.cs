/*
 * Boots the complete application on a recording audio device and checks that settings from the
 * save record reach the music, the effects and the vibration. The constructor does the shared
 * work, running until the main screen appears and the music has faded in, so each test starts from
 * a settled player. Tests then change the live settings or fire a sound and read the sources or
 * the recorder.
 */
using Cutaway.Engine.Audio;
using Cutaway.Game.Audio;
using Cutaway.Game.Platform.Haptics;
using Cutaway.Game.Tests.App;

namespace Cutaway.Game.Tests.Audio;

/// <summary>The player inside the real start-up: the application's link, config holder, save record and event hub.</summary>
public sealed class AudioInGameTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioDevice _device = new();
    private bool _revealed;

    public AudioInGameTests()
    {
        AudioSystem.Install(_host.Context, _device);
        _host.Run(new CutawayApp(new InMemoryStore(), hooks =>
        {
            hooks.adsEnabled = () => false;
            // Installed inside the hook callback so that it is in place before start-up requests
            // its music.
            AudioStartup.Install(hooks); // the player is made when the start-up asks for the music
            hooks.showMainScreen = () => _revealed = true;
        }));
        Assert.True(_host.StepUntil(() => _revealed, 15f), "the game never revealed its main screen");
        // Twenty frames outlast the fade, after which the volume is steady at setting times
        // volumeBgm.
        _host.Step(20); // the music's fade-in
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheStartUpPlaysTheSynthesisedTrackAtTheSettingsVolume()
    {
        AudioAssistant player = AudioAssistant.Instance!;
        Assert.Equal("BG", player.currentTrack);
        Assert.True(player.music!.isPlaying);
        Assert.Equal("BG", player.music.clip!.name);
        float expected = GameManager.Running.data.setting.musicVolume * ConfigManager.Running.audioCfg!.volumeBgm;
        Assert.Equal(expected, player.music.volume, 6);
    }

    [Fact]
    public void ASettingsSwitchReachesBothSourcesAtOnce()
    {
        AudioAssistant player = AudioAssistant.Instance!;
        SettingData setting = GameManager.Running.data.setting;
        setting.soundVolume = 0f;
        setting.musicVolume = 0.5f;
        // Changing the fields alone does not touch the sources; the dispatch does. No frame is
        // stepped before the asserts, so the listener must act at once.
        EventGlobalManager.Running.OnUpdateSetting.Dispatch();
        Assert.Equal(0f, player.sfx!.volume);
        Assert.Equal(0.5f * ConfigManager.Running.audioCfg!.volumeBgm, player.music!.volume, 6);
    }

    [Fact]
    public void VibrationFollowsTheSavedSwitch()
    {
        var haptics = new RecordingHaptics();
        Haptics.Current = haptics;
        GameManager.Running.data.setting.haptic = false;
        PWVibrate.Haptic(PwHapticTypes.RigidImpact);
        GameManager.Running.data.setting.haptic = true;
        PWVibrate.Haptic(PwHapticTypes.RigidImpact);
        // The same pattern is requested twice, so a single entry means the first call was blocked.
        Assert.Equal(new[] { PwHapticTypes.RigidImpact }, haptics.played);
    }

    [Fact]
    public void EffectsPlayTheirOwnClips()
    {
        _host.Step(3);
        AudioAssistant.Shot(TypeSound.Cut);
        Assert.Equal("Cut", _device.Started[^1].Clip.name);
    }
}
