using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Audio;
using Cutaway.Game.Audio;
using Cutaway.Game.Audio.Synth;

namespace Cutaway.Bench.Audio;

/// <summary>Making every sound of the game at start-up: all together (as the game does), and the parts.</summary>
[MemoryDiagnoser]
public class SynthesisBench
{
    [Benchmark(Description = "all clips (parallel, as at start-up)")]
    public AudioClip AllClips() => GameSounds.CreateAll().Music;

    [Benchmark(Description = "BG track alone")]
    public AudioClip Music() => BackgroundMusic.Create();

    [Benchmark(Description = "13 effects, one after another")]
    public int EffectsInSequence()
    {
        int frames = 0;
        foreach (TypeSound t in GameSounds.EffectTypes) frames += GameSounds.Effect(t).samples;
        return frames;
    }
}
