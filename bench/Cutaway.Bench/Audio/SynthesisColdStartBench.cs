using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Cutaway.Engine.Audio;
using Cutaway.Game.Audio;
using Cutaway.Game.Audio.Synth;

namespace Cutaway.Bench.Audio;

/// <summary>
/// The player's real start-up: synthesis as the first thing a fresh process does, one call per
/// process (JIT, thread start-up and page faults included, nothing warmed up before).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 12, warmupCount: 0, iterationCount: 1)]
public class SynthesisColdStartBench
{
    [Benchmark(Description = "all clips, first call in a fresh process")]
    public AudioClip AllClipsCold() => GameSounds.CreateAll().Music;

    // The memory column of this one shows the diagnoser's own extra call, which finds the clips
    // already made; the time is the first call's.
    [Benchmark(Description = "the game's path: synthesised sound config, first use")]
    public SoundConfig GamePathCold() => SoundConfig.CreateSynthesized();
}
