using BenchmarkDotNet.Attributes;
using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;
using Cutaway.Game.Art;
using Cutaway.Game.Gameplay;

namespace Cutaway.Bench.Gameplay;

/// <summary>
/// A level from its file: reading and checking it, building its template, instantiating the template
/// (what the round does at every start and retry), and making its terrain drawings (done once per
/// level and run, on the first frame that draws it).
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBench
{
    HeadlessHost _host = null!;
    Template _template = null!;
    Transform _container = null!;
    string _path = "";

    [Params("level01.json", "level14.json")]
    public string file = "level01.json";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _path = Path.Combine(LevelLoader.LevelsFolder, file);
        _template = LevelBuilder.CreateTemplate(LevelLoader.LoadFile(_path));
        _container = new GameObject("Levels").transform;
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public LevelFile ReadAndCheck() => LevelLoader.LoadFile(_path);

    [Benchmark]
    public Template FileToTemplate() => LevelBuilder.CreateTemplate(LevelLoader.LoadFile(_path));

    [Benchmark]
    public int TerrainDrawings()
    {
        var f = LevelLoader.LoadFile(_path);
        int n = 0;
        foreach (var t in f.terrain)
        {
            var d = t.kind switch
            {
                TerrainKind.Ground => TerrainArt.Ground(t.points),
                TerrainKind.Stone => TerrainArt.Stone(t.points),
                TerrainKind.Back => TerrainArt.Back(t.points),
                _ => TerrainArt.Wood(t.points),
            };
            n += d.GetHashCode() & 1;
        }
        return n;
    }

    [Benchmark]
    public void Instantiate()
    {
        var go = EngineObject.Instantiate(_template, _container);
        _host.Context.DestroyImmediate(go);
    }
}
