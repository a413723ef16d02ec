using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;
using Cutaway.Game.Gameplay;

namespace Cutaway.Bench.Navigation;

/// <summary>
/// The navigation demo headless: a figure walking flag to flag on his agent, his view cone drawn as a
/// mesh through the null back end, the camera following. And the cone's rebuild on its own.
/// </summary>
[MemoryDiagnoser]
public class NavigationBench
{
    HeadlessHost _host = null!;
    FOVMeshCreator _cone = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Run(new NavigationDemoApp());
        _host.Step(60);
        _cone = EngineObject.FindObjectOfType<FOVMeshCreator>()!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    /// <summary>A second of the patrol at 60 frames a second (arrivals included now and then).</summary>
    [Benchmark(OperationsPerInvoke = 60)]
    public void DemoFrame()
    {
        for (int i = 0; i < 60; i++) _host.Loop.Frame(1f / 60f);
    }

    /// <summary>Rebuilding the 24-segment cone, as a script animating its angle would every frame.</summary>
    [Benchmark]
    public void BuildCone()
    {
        _host.Context.MakeCurrent();
        _cone.BuildMesh();
    }
}
