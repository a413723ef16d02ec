/*
 * Holds the audio path to zero allocated bytes per frame while music, footsteps and repeated cuts
 * play together. It builds its own host, link and configuration rather than using the fixture,
 * warms everything up, then measures only the steady frames.
 */
using Cutaway.Engine.Audio;
using Cutaway.Game.Audio;

namespace Cutaway.Game.Tests.Audio;

public sealed class SteadyAudioFrameTests
{
    [Fact]
    public void WalkingWithMusicAndEffectsAllocatesNothingPerFrame()
    {
        using var host = new HeadlessHost();
        // The captured output goes to Stream.Null, so it is thrown away and no buffer grows with
        // the length of the run.
        AudioSystem.Install(host.Context, new CaptureAudioDevice(Stream.Null));
        var link = new FakeAudioGameLink();
        var config = new SoundConfig();
        AudioClip blip = AudioAssistantFixture.Tone("blip", 0.1f);
        foreach (TypeSound t in new[] { TypeSound.Button, TypeSound.Footstep1, TypeSound.Footstep2, TypeSound.Cut })
            config.listSfx.Add(new Sfx { typeSound = t, audioClip = blip });
        config.listBgm.Add(new Bgm { name = "BG", track = AudioAssistantFixture.Tone("BG", 1f) });
        link.config = config;
        AudioGameLink.Current = link;
        AudioAssistant player = AudioAssistantFixture.MakePlayer("AudioAssistant");
        player.PlayMusic("BG", 0.3f, 0f);
        player.PlayFootstepSound();
        host.Step(120); // warm up: fade-in done, every path taken once

        int frame = 0;
        long steady = Cutaway.Engine.Tests.Support.AllocationMeter.SteadyBytes(() =>
        {
            // Seven frames outlast the three-frame mix window, so these cuts really play instead
            // of being dropped as repeats.
            if (frame++ % 7 == 0) AudioAssistant.Shot(TypeSound.Cut);
            host.Step();
        }, 300);
        Assert.Equal(0, steady);
    }
}
