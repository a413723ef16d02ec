/*
 * Gives each derived test its own host, recording device, fake game link and AudioAssistant, since
 * xUnit constructs the class anew per test. The constructor installs the device, fills the sound
 * configuration with generated clips, publishes the link and only then creates the player. Tests
 * step Host and read results from Player or Device.
 */
using Cutaway.Engine.Audio;
using Cutaway.Game.Audio;

namespace Cutaway.Game.Tests.Audio;

/// <summary>A headless game with the audio player set up as the game does, on a recording device.</summary>
public abstract class AudioAssistantFixture : IDisposable
{
    internal readonly HeadlessHost Host = new();
    internal readonly RecordingAudioDevice Device = new();
    internal readonly FakeAudioGameLink Link = new();
    internal readonly SoundConfig Config = new();
    internal readonly Dictionary<TypeSound, AudioClip> Clips = new();
    internal readonly AudioClip Bg = Tone("BG", 2f);
    internal readonly AudioClip Bg2 = Tone("BG2", 2f);
    internal AudioAssistant Player = null!;

    protected AudioAssistantFixture()
    {
        AudioSystem.Install(Host.Context, Device);
        foreach (TypeSound t in new[] { TypeSound.Button, TypeSound.Cut, TypeSound.Footstep1, TypeSound.Footstep2, TypeSound.Happy })
        {
            Clips[t] = Tone(t.ToString(), 0.1f);
            Config.listSfx.Add(new Sfx { typeSound = t, audioClip = Clips[t] });
        }
        Config.listBgm.Add(new Bgm { name = "BG", track = Bg });
        Config.listBgm.Add(new Bgm { name = "Other", track = Bg2 });
        Link.config = Config;
        // Published before MakePlayer activates the object, so the player can already reach the
        // configuration when it wakes.
        AudioGameLink.Current = Link;
        Player = MakePlayer("AudioAssistant");
        Host.Step();
    }

    internal static AudioAssistant MakePlayer(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false); // fields first, as the game's builder does, then wake it
        var player = go.AddComponent<AudioAssistant>();
        player.music = go.AddComponent<AudioSource>();
        player.music.loop = true;
        player.sfx = go.AddComponent<AudioSource>();
        // A fixed seed makes random choices repeat from run to run.
        player.random = new Random(7);
        go.SetActive(true);
        return player;
    }

    internal static AudioClip Tone(string name, float seconds)
    {
        // At 8000 samples per second, 0.1 s gives 800 samples and 2 s gives 16000.
        var s = new float[(int)(seconds * 8000)];
        for (int i = 0; i < s.Length; i++) s[i] = 0.3f * MathF.Sin(i * 0.3f);
        return AudioClip.Create(name, s, 1, 8000);
    }

    /// <summary>
    /// Counts by clip instance, which works because each effect has its own clip.
    /// </summary>
    internal int Played(TypeSound t) => Device.Count(Clips[t]);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
