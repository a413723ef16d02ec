/*
 * Setup builds one headless host that the three benchmarks share, with a player, a looping track
 * and a separate speaker. The mixed sound goes to a capture device over Stream.Null, so neither a
 * sound card nor a disk adds to the times. Each benchmark first makes the host's context current,
 * as AudioAssistant.Shot is static and is handed no host.
 */
using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Audio;
using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;
using Cutaway.Game.Audio;

namespace Cutaway.Bench.Audio;

/// <summary>Playing effects: the engine's one-shot, the player's Shot through the mix window, and one captured frame.</summary>
[MemoryDiagnoser]
public class OneShotBench
{
    private HeadlessHost _host = null!;
    private AudioSource _source = null!;
    private AudioClip _clip = null!;
    private CaptureAudioDevice _capture = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _capture = new CaptureAudioDevice(Stream.Null);
        AudioSystem.Install(_host.Context, _capture);
        // 4,410 samples in one channel at 44,100 Hz last 0.1 s.
        var s = new float[4410];
        for (int i = 0; i < s.Length; i++) s[i] = 0.3f * MathF.Sin(i * 0.1f);
        _clip = AudioClip.Create("blip", s, 1, 44100);

        var go = new GameObject("AudioAssistant");
        // Kept inactive while it is put together, so both sources and the config are set before
        // the player becomes active.
        go.SetActive(false);
        var player = go.AddComponent<AudioAssistant>();
        player.music = go.AddComponent<AudioSource>();
        player.sfx = go.AddComponent<AudioSource>();
        player._soundCfg = new SoundConfig { listSfx = { new Sfx { typeSound = TypeSound.Button, audioClip = _clip } } };
        go.SetActive(true);
        player.music.clip = _clip;
        player.music.loop = true;
        player.music.Play();
        _source = new GameObject("speaker").AddComponent<AudioSource>();
        _host.Step();
    }

    [Benchmark(Description = "AudioSource.PlayOneShot")]
    public void PlayOneShot()
    {
        _host.Context.MakeCurrent();
        _source.PlayOneShot(_clip);
    }

    [Benchmark(Description = "AudioAssistant.Shot (window open again)")]
    public void Shot()
    {
        _host.Context.MakeCurrent();
        // Emptied so the previous call's entry cannot close the mix window to this one.
        AudioAssistant.MixBuffer.Clear();
        AudioAssistant.Shot(TypeSound.Button);
    }

    [Benchmark(Description = "headless frame, capture mixing a looping track")]
    public void MixFrame()
    {
        _host.Context.MakeCurrent();
        _host.Step();
    }
}
