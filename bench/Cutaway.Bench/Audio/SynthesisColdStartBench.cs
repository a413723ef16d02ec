using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Cutaway.Engine.Audio;
using Cutaway.Game.Audio.Synth;

namespace Cutaway.Bench.Audio;

/// <summary>The player's real start-up: synthesis as the first thing a fresh process does (JIT and page faults included).</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1)]
public class SynthesisColdStartBench
{
    [Benchmark(Description = "all clips, first call in a fresh process")]
    public AudioClip AllClipsCold() => GameSounds.CreateAll().Music;
}
