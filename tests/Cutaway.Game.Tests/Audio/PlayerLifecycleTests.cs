/*
 * Checks how the one AudioAssistant comes, goes and follows the settings. The fixture supplies the
 * player, the link it listens to, the device log and the host, and the tests move time on only by
 * stepping the host. Several tests destroy the fixture's player first, because a second player
 * gives way while the first still holds Instance.
 */
using Cutaway.Game.Audio;

namespace Cutaway.Game.Tests.Audio;

public sealed class PlayerLifecycleTests : AudioAssistantFixture
{
    [Fact]
    public void ASecondPlayerGivesWayToTheFirst()
    {
        AudioAssistant second = MakePlayer("Second");
        // The second player is checked only after a step, once the frame has had its chance to
        // carry out the destruction.
        Host.Step();
        Assert.Same(Player, AudioAssistant.Instance);
        Assert.False(second); // destroyed
        Assert.Single(Link.listeners);
    }

    [Fact]
    public void SettingsChangeBothVolumesAtOnce()
    {
        Link.soundVolume = 0.25f;
        Link.musicVolume = 0.6f;
        Link.DispatchUpdateSetting();
        Assert.Equal(0.25f, Player.sfx!.volume, 6);
        // Music plays at half its setting, so 0.6 gives 0.3, while effects take their 0.25
        // unchanged.
        Assert.Equal(0.3f, Player.music!.volume, 6);
    }

    [Fact]
    public void SettingsAreIgnoredWithoutASaveRecord()
    {
        Link.hasSaveRecord = false;
        Link.soundVolume = 0f;
        Link.DispatchUpdateSetting();
        Assert.Equal(1f, Player.sfx!.volume);
    }

    [Fact]
    public void DestroyingThePlayerUnsubscribesAndFreesTheSlot()
    {
        EngineObject.Destroy(Player.gameObject);
        Host.Step();
        Assert.Empty(Link.listeners);
        Assert.Null(AudioAssistant.Instance);
    }

    [Fact]
    public void FootstepsAlternateEveryQuarterSecondStartingWithTheSecond()
    {
        Player.PlayFootstepSound();
        Player.PlayFootstepSound(); // already running: no second routine
        var order = new List<TypeSound>();
        var times = new List<float>();
        int seen = 0;
        for (int f = 0; f < 70; f++) // a little over a second at 60 frames a second
        {
            // Reading the log before each step stamps a sound with the time of the frame that
            // started it, and catches the step played at once by PlayFootstepSound.
            while (seen < Device.Started.Count)
            {
                var clip = Device.Started[seen++].Clip;
                order.Add(clip == Clips[TypeSound.Footstep1] ? TypeSound.Footstep1 : TypeSound.Footstep2);
                times.Add(Host.Context.Clock.time);
            }
            Host.Step();
        }
        Assert.Equal(new[] { TypeSound.Footstep2, TypeSound.Footstep1, TypeSound.Footstep2, TypeSound.Footstep1, TypeSound.Footstep2 }, order.Take(5));
        // 70 frames last about 1.17 s, so steps fall at 0, 0.25, 0.5, 0.75 and 1 s, which makes
        // five.
        Assert.Equal(5, order.Count);
        // A step can only start on a frame, so the tolerance is a little more than one frame of
        // 0.0167 s.
        for (int i = 1; i < times.Count; i++) Assert.Equal(0.25f, times[i] - times[i - 1], 0.02f);

        Player.StopFootStepSound();
        int count = Device.Started.Count;
        Host.StepSeconds(1f);
        Assert.Equal(count, Device.Started.Count);
    }

    [Fact]
    public void FootstepsStartAgainAfterTheObjectWasSwitchedOff()
    {
        Player.PlayFootstepSound();
        Player.gameObject.SetActive(false); // kills its routines
        Player.gameObject.SetActive(true);
        // Four frames outlast the three-frame window yet take only about 0.07 s, too short for a
        // running routine to add a step of its own.
        Host.Step(4); // let the mix window forget the first step
        int before = Device.Started.Count;
        Player.PlayFootstepSound();
        Assert.Equal(before + 1, Device.Started.Count);
    }

    [Fact]
    public void APlayerWokenBeforeTheConfigurationFindsItLater()
    {
        EngineObject.Destroy(Player.gameObject);
        Host.Step();
        Link.config = null;
        AudioAssistant early = MakePlayer("Early");
        Host.Step();
        AudioAssistant.Shot(TypeSound.Cut);
        Assert.Equal(0, Played(TypeSound.Cut));

        Link.config = Config; // the holder wakes
        Host.Step(4);
        AudioAssistant.Shot(TypeSound.Cut);
        Assert.Equal(1, Played(TypeSound.Cut));
        Assert.Same(early, AudioAssistant.Instance);
    }

    [Fact]
    public void APlayerWokenLateStartsAtTheSavedVolumes()
    {
        EngineObject.Destroy(Player.gameObject);
        Host.Step();
        Link.soundVolume = 0.3f;
        Link.musicVolume = 0.4f;
        AudioAssistant late = MakePlayer("Late");
        // Nothing is stepped or dispatched after MakePlayer, so the saved volumes must already be
        // applied while the player wakes.
        Assert.Equal(0.3f, late.sfx!.volume, 6);
        Assert.Equal(0.2f, late.music!.volume, 6);
    }
}
