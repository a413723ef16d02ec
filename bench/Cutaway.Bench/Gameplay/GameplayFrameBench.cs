using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Hosting;
using Cutaway.Game.Gameplay;

namespace Cutaway.Bench.Gameplay;

/// <summary>
/// One headless gameplay frame of a typical level (level 6: two planks, spikes, cliffs) while the
/// character walks: physics step, character, animator, hint, drawing through the null back end.
/// The character is put back at the start of each iteration so he never reaches the end.
/// </summary>
[MemoryDiagnoser]
public class GameplayFrameBench
{
    HeadlessHost _host = null!;
    GameController _gc = null!;
    Vector3 _start;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameplayHooks.Install(_host.Context, new GameplayHooks()).data().user.level = 6;
        _host.Context.Scenes.Register(0, "Bench", _ => _gc = GameplayScene.Build());
        _host.Context.Scenes.LoadScene(0);
        _host.Step();
        _gc.ChangeState(new GameControllerInitState(_gc));
        _host.Step();
        _gc.level!.hint!.EnableHint(false);
        _start = _gc.character!.transform.position;
        _gc.TryStartGame();
        _host.Step(30);
    }

    [IterationSetup]
    public void BackToStart()
    {
        var c = _gc.character!;
        c.transform.position = _start;
        c.rb!.velocity = new Vector2(1.8f, 0);
        _host.Step(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>60 frames a second for a tenth of his walk to the gap.</summary>
    [Benchmark(OperationsPerInvoke = 60)]
    public void Frame()
    {
        for (int i = 0; i < 60; i++) _host.Loop.Frame(1f / 60f);
    }
}
