namespace Cutaway.Game.App;

/// <summary>
/// The level list in play order, as level file names under the levels folder. The gameplay turns a
/// name into its level template; the list repeats after its last level.
/// </summary>
public class LevelConfig
{
    public List<string> levels = new();

    /// <summary>Authoring aid: the folder the level files live in. Nothing reads it at run time.</summary>
    public string path = "levels";

    /// <summary>The worlds as the file declares them (optional; none means groups of ten).</summary>
    public List<LevelWorlds.Declared> worlds = new();

    /// <summary>What was wrong with the declared worlds (each entry skipped or cut short), for the log.</summary>
    public readonly List<string> worldWarnings = new();

    /// <summary>What was wrong with the list itself (a file named twice, a file that is not there), for the log.</summary>
    public readonly List<string> listWarnings = new();

    /// <summary>The worlds laid over the level list, every level in exactly one.</summary>
    public List<LevelWorld> Worlds() => LevelWorlds.Partition(worlds, levels.Count);

    /// <summary>The list index for a 1-based level number, wrapping after the last; −1 for none.</summary>
    public static int WrapIndex(int level, int count)
    {
        if (count <= 0) return -1;
        // Truncating remainder: level 0 gives −1, so nothing.
        int index = (level - 1) % count;
        return index < 0 ? -1 : index;
    }

    /// <summary>The level file name for a level number, or null when there is none.</summary>
    public string? GetLevelTemplate(int level)
    {
        int index = WrapIndex(level, levels.Count);
        return index < 0 ? null : levels[index];
    }

    internal static LevelConfig Read(ConfigNode node, string? levelsFolder = null)
    {
        var config = new LevelConfig
        {
            levels = node.StringList("levels", 1),
            path = node.String("path"),
        };
        config.worlds = LevelWorlds.Read(node, config.worldWarnings);
        LevelWorlds.Partition(config.worlds, config.levels.Count, config.worldWarnings);
        CheckList(node.File, config.levels, levelsFolder, config.listWarnings);
        foreach (var w in config.worldWarnings) Engine.Core.Log.Warning(w);
        foreach (var w in config.listWarnings) Engine.Core.Log.Warning(w);
        return config;
    }

    /// <summary>
    /// Entries that name a file twice or a file that is not there. Both are kept in the list: a missing
    /// file plays as a notice the player can skip, a repeated one plays twice, and every other level
    /// plays as it should.
    /// </summary>
    internal static void CheckList(string listFile, IReadOnlyList<string> levels, string? levelsFolder, List<string> warnings)
    {
        var first = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < levels.Count; i++)
        {
            var name = levels[i];
            if (first.TryGetValue(name, out int j))
                warnings.Add($"{listFile}: levels[{i}] (\"{name}\") names the same file as levels[{j}]; it is played twice.");
            else first[name] = i;
            if (levelsFolder != null && !File.Exists(Path.Combine(levelsFolder, name)))
                warnings.Add($"{listFile}: levels[{i}] (\"{name}\") names no file in the levels folder; that level shows a notice and can be skipped.");
        }
    }
}
