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

    internal static LevelConfig Read(ConfigNode node)
    {
        var config = new LevelConfig
        {
            levels = node.StringList("levels", 1),
            path = node.String("path"),
        };
        config.worlds = LevelWorlds.Read(node, config.worldWarnings);
        LevelWorlds.Partition(config.worlds, config.levels.Count, config.worldWarnings);
        foreach (var w in config.worldWarnings) Engine.Core.Log.Warning(w);
        return config;
    }
}
