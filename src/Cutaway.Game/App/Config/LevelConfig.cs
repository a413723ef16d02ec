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

    internal static LevelConfig Read(ConfigNode node) => new()
    {
        levels = node.StringList("levels", 1),
        path = node.String("path"),
    };
}
