using System.Globalization;
using System.Text.Json;

namespace Cutaway.Game.App;

/// <summary>A world of the campaign: a name and a run of the level list (1-based level numbers).</summary>
public readonly record struct LevelWorld(string name, int firstLevel, int count)
{
    public int lastLevel => firstLevel + count - 1;
    public bool Contains(int level) => level >= firstLevel && level <= lastLevel;
}

/// <summary>
/// The worlds that split the flat level list, in play order: the optional <c>"worlds"</c> field of the
/// level list (<c>[{"name": "...", "count": 10}, ...]</c>), or else groups of ten named "World 1",
/// "World 2" and so on. A broken entry is skipped with a warning, so the game still plays every level.
/// </summary>
public static class LevelWorlds
{
    public const int DefaultSize = 10;

    /// <summary>A declared world as the file has it, before it is laid over the level list.</summary>
    public readonly record struct Declared(string name, int count);

    internal static List<Declared> Read(ConfigNode node, List<string> warnings)
    {
        var result = new List<Declared>();
        if (!node.Has("worlds") || !node.TryGetArray("worlds", out var array)) return result;
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            string where = $"{node.File}: worlds[{i}]";
            i++;
            if (item.ValueKind != JsonValueKind.Object) { warnings.Add($"{where} should be an object; skipped."); continue; }
            string? name = item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            if (string.IsNullOrWhiteSpace(name)) { warnings.Add($"{where} has no name; skipped."); continue; }
            if (!item.TryGetProperty("count", out var c) || c.ValueKind != JsonValueKind.Number || !c.TryGetInt32(out int count))
            {
                warnings.Add($"{where} (\"{name}\") has no whole-number count; skipped.");
                continue;
            }
            if (count < 1) { warnings.Add($"{where} (\"{name}\") has no levels (count {count}); skipped."); continue; }
            result.Add(new Declared(name!, count));
        }
        return result;
    }

    /// <summary>Lays the declared worlds over <paramref name="levelCount"/> levels; what they leave out goes in groups of ten.</summary>
    public static List<LevelWorld> Partition(IReadOnlyList<Declared> declared, int levelCount, List<string>? warnings = null)
    {
        var worlds = new List<LevelWorld>();
        int next = 1;
        foreach (var d in declared)
        {
            if (next > levelCount)
            {
                warnings?.Add($"World \"{d.name}\" starts past the last level; left out.");
                continue;
            }
            int count = Math.Min(d.count, levelCount - next + 1);
            if (count < d.count) warnings?.Add($"World \"{d.name}\" asks for {d.count} levels, only {count} are left.");
            worlds.Add(new LevelWorld(d.name, next, count));
            next += count;
        }
        while (next <= levelCount)
        {
            int count = Math.Min(DefaultSize, levelCount - next + 1);
            worlds.Add(new LevelWorld(DefaultName(worlds.Count + 1), next, count));
            next += count;
        }
        return worlds;
    }

    public static string DefaultName(int number) => string.Format(CultureInfo.InvariantCulture, "World {0}", number);

    /// <summary>The index of the world that holds a level; levels past the list wrap as they do in play.</summary>
    public static int IndexOf(IReadOnlyList<LevelWorld> worlds, int level)
    {
        for (int i = 0; i < worlds.Count; i++)
            if (worlds[i].Contains(level)) return i;
        return worlds.Count - 1;
    }
}
