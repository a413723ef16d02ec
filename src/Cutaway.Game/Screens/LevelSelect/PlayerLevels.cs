namespace Cutaway.Game.Screens;

/// <summary>The player's own level files (<c>levels/*.json</c> in the data folder), by name.</summary>
public static class PlayerLevels
{
    public static List<string> List(string folder)
    {
        var list = new List<string>();
        try
        {
            if (Directory.Exists(folder)) list.AddRange(Directory.GetFiles(folder, "*.json"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Core.Log.Warning($"Level select: cannot list {folder}: {e.Message}");
        }
        list.Sort(StringComparer.OrdinalIgnoreCase);
        return list;
    }

    /// <summary>What the list shows for a file: its name without the folder and the extension.</summary>
    public static string Title(string path) => Path.GetFileNameWithoutExtension(path);
}
