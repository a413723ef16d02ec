using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Rendering;
using Cutaway.Game.Art;
using Cutaway.Game.Gameplay;

namespace Cutaway.Bench.Gameplay;

/// <summary>
/// A level built the first time, the way a round start does it, for every level the game ships (read
/// from the level list): the file read and checked, its template made, instantiated, and the first
/// frame drawn, which makes the terrain drawings (triangulation included) and draws the static
/// layer into its texture. The frame is drawn by a counting back end, so the GPU takes no part.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelFirstBuildBench
{
    HeadlessHost _host = null!;
    Transform _container = null!;
    string _path = "";

    public static IEnumerable<string> ShippedLevels()
    {
        var list = Path.Combine(AppContext.BaseDirectory, "Content", "config", "levels.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(list));
        foreach (var e in doc.RootElement.GetProperty("levels").EnumerateArray()) yield return e.GetString()!;
    }

    [ParamsSource(nameof(ShippedLevels))]
    public string file = "level01.json";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Context.Graphics = new CountingGraphics();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        cam.drawBackground = StaticLayer.For(_host.Context).DrawBackdrop;
        _container = new GameObject("Levels").transform;
        _path = Path.Combine(LevelLoader.LevelsFolder, file);
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "first build: read, template, instantiate, first drawn frame")]
    public void FirstBuild()
    {
        var template = LevelBuilder.CreateTemplate(LevelLoader.LoadFile(_path));
        var go = EngineObject.Instantiate(template, _container);
        _host.Step();
        _host.Context.DestroyImmediate(go);
    }
}
