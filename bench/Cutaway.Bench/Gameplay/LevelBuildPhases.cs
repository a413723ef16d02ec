using Cutaway.Engine.Core;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Rendering;
using Cutaway.Game.Art;
using Cutaway.Game.Gameplay;

namespace Cutaway.Bench.Gameplay;

/// <summary>
/// Bytes allocated by each phase of a level's first build (what the benchmark adds up), to see where
/// to cut: <c>dotnet run -c Release --project bench/Cutaway.Bench -- phases [level01.json]</c>.
/// </summary>
public static class LevelBuildPhases
{
    public static int Run(string[] files)
    {
        using var host = new HeadlessHost();
        host.Context.Graphics = new CountingGraphics();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        cam.drawBackground = StaticLayer.For(host.Context).DrawBackdrop;
        var container = new GameObject("Levels").transform;
        host.Step();
        if (files.Length == 0) files = [.. LevelFirstBuildBench.ShippedLevels()];
        // The first round warms up the code paths; the second is the one reported.
        for (int round = 0; round < 2; round++)
            foreach (var f in files)
            {
                long t0 = GC.GetAllocatedBytesForCurrentThread();
                var file = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, f));
                long t1 = GC.GetAllocatedBytesForCurrentThread();
                var template = LevelBuilder.CreateTemplate(file);
                long t2 = GC.GetAllocatedBytesForCurrentThread();
                var go = EngineObject.Instantiate(template, container);
                long t3 = GC.GetAllocatedBytesForCurrentThread();
                var counting = host.Context.Graphics;
                host.Context.Graphics = host.Graphics;
                host.Step();
                long t3b = GC.GetAllocatedBytesForCurrentThread();
                host.Context.Graphics = counting;
                host.Step();
                long t4 = GC.GetAllocatedBytesForCurrentThread();
                host.Context.DestroyImmediate(go);
                if (round == 1)
                    Console.WriteLine($"{f}: read {K(t1 - t0)}, template {K(t2 - t1)}, instantiate {K(t3 - t2)}, first frame: undrawn {K(t3b - t3)}, drawn {K(t4 - t3b)} KB");
            }
        return 0;
    }

    static string K(long bytes) => (bytes / 1024.0).ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
}
