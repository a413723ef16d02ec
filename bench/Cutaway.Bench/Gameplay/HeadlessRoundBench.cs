using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cutaway.Game.Automation;
using Cutaway.Game.Gameplay;

namespace Cutaway.Bench.Gameplay;

/// <summary>
/// One whole headless round as the level sweep plays it: the level built in a game of its own, the
/// hint's cut, and the round stepped without drawing until it is won (about five seconds of game time
/// on these levels). The sweep plays hundreds of these per level.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class HeadlessRoundBench
{
    LevelFile _file = null!;
    Vector2 _a, _b;

    [Params("level01.json", "level04.json", "level08.json")]
    public string file = "level01.json";

    [GlobalSetup]
    public void Setup()
    {
        _file = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, file));
        _a = _file.hintStart;
        _b = _file.hintEnd;
        // Art and skins are made once per process, as in the sweep.
        LevelSweep.PlayCut(_file, _a, _b);
    }

    [Benchmark(Description = "one headless round, hint cut to the end")]
    public SweepOutcome Round() => LevelSweep.PlayCut(_file, _a, _b);
}
