/*
 * Run loads each level, builds its terrain drawings one by one and reads the thread's allocation
 * counter around each build. Grounds are built as one joined drawing that also takes the back
 * outlines, while stone, back and wood pieces are measured singly. The result is one line per
 * level, in KB.
 */
using System.Numerics;
using Cutaway.Game.Art;
using Cutaway.Game.Gameplay;

namespace Cutaway.Bench.Gameplay;

/// <summary>Bytes each terrain drawing of a level costs to build: <c>dotnet run -c Release --project bench/Cutaway.Bench -- art [level34.json]</c>.</summary>
public static class ArtPhases
{
    public static int Run(string[] files)
    {
        if (files.Length == 0) files = [.. LevelFirstBuildBench.ShippedLevels()];
        // Both rounds do the same work, but only the second is printed, so one-time allocations of
        // the first stay out of the figures.
        for (int round = 0; round < 2; round++)
            foreach (var f in files)
            {
                var file = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, f));
                var pits = new List<Vector2[]>();
                var grounds = new List<Vector2[]>();
                foreach (var t in file.terrain)
                {
                    if (t.kind == TerrainKind.Back) pits.Add(t.points);
                    else if (t.kind == TerrainKind.Ground) grounds.Add(t.points);
                }
                var look = GroundLook.For(file.backdrop);
                var line = new System.Text.StringBuilder(f + ":");
                long t0 = GC.GetAllocatedBytesForCurrentThread();
                GC.KeepAlive(GroundArt.Joined(grounds, pits, look));
                line.Append(" ground " + K(GC.GetAllocatedBytesForCurrentThread() - t0));
                foreach (var t in file.terrain)
                {
                    // Read afresh for each piece, which leaves out the text appended for the one
                    // before.
                    t0 = GC.GetAllocatedBytesForCurrentThread();
                    // Ground pieces give null here, being already counted in the joined drawing.
                    string? name = t.kind switch
                    {
                        TerrainKind.Stone => Use(TerrainArt.Stone(t.points), "stone"),
                        TerrainKind.Back => Use(TerrainArt.Back(t.points, look), "back"),
                        TerrainKind.Wood => Use(TerrainArt.Wood(t.points), "wood"),
                        _ => null,
                    };
                    if (name != null) line.Append(", " + name + " " + K(GC.GetAllocatedBytesForCurrentThread() - t0));
                }
                if (round == 1) Console.WriteLine(line);
            }
        return 0;
    }

    static string Use(Drawing d, string name) { GC.KeepAlive(d); return name; }

    /// <summary>
    /// Rounds to whole KB: 10,000 bytes print as 10, and 300 bytes as 0.
    /// </summary>
    static string K(long bytes) => (bytes / 1024.0).ToString("F0", System.Globalization.CultureInfo.InvariantCulture);
}
