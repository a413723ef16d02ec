using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>The outcome of opening or saving a level file: what was read or written, and what to tell the designer.</summary>
public readonly record struct FileResult(bool ok, string message, string? path, LevelFile? level);

/// <summary>
/// Where the editor reads and writes. Player levels live in the data folder's <c>levels</c> folder; the
/// editor writes nowhere else unless a level was opened from a path the player named, and it never
/// overwrites a shipped level (saving one makes a copy among the player's levels).
/// </summary>
public static class EditorFiles
{
    public const string DefaultStem = "my-level";

    /// <summary>A file name stem from a level's title: "Long drop!" → "long-drop"; no usable letters → "my-level".</summary>
    public static string StemFor(string title)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var ch in title.ToLowerInvariant())
        {
            if (ch is >= 'a' and <= 'z' or >= '0' and <= '9') sb.Append(ch);
            else if (sb.Length > 0 && sb[^1] != '-') sb.Append('-');
            if (sb.Length >= 32) break;
        }
        var stem = sb.ToString().Trim('-');
        return stem.Length == 0 ? DefaultStem : stem;
    }

    public static string LevelsFolder(string dataPath) => Path.Combine(dataPath, "levels");

    /// <summary>A level that ships with the game: anything in a <c>Content/levels</c> folder.</summary>
    public static bool IsShipped(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? "";
        var shipped = Path.GetFullPath(LevelLoader.LevelsFolder).TrimEnd(Path.DirectorySeparatorChar);
        if (string.Equals(dir.TrimEnd(Path.DirectorySeparatorChar), shipped, StringComparison.Ordinal)) return true;
        return Path.GetFileName(dir) == "levels" && Path.GetFileName(Path.GetDirectoryName(dir) ?? "") == "Content";
    }

    /// <summary>The player's levels, by name.</summary>
    public static List<string> MyLevels(string dataPath)
    {
        var folder = LevelsFolder(dataPath);
        var list = Directory.Exists(folder) ? new List<string>(Directory.GetFiles(folder, "*.json")) : new List<string>();
        list.Sort(StringComparer.OrdinalIgnoreCase);
        return list;
    }

    /// <summary>The shipped levels, by name.</summary>
    public static List<string> ShippedLevels()
    {
        var folder = LevelLoader.LevelsFolder;
        var list = Directory.Exists(folder) ? new List<string>(Directory.GetFiles(folder, "*.json")) : new List<string>();
        list.Sort(StringComparer.OrdinalIgnoreCase);
        return list;
    }

    /// <summary>Reads a level; a file that is not one gives an empty level and a message naming the file and the problem.</summary>
    public static FileResult Open(string path)
    {
        var name = Path.GetFileName(path);
        try
        {
            var level = LevelLoader.LoadFile(path);
            return new FileResult(true, $"Opened {name}.", path, level);
        }
        catch (LevelFormatException e)
        {
            return new FileResult(false, $"{e.Message} An empty level is open instead.", null, LevelEdits.Empty());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileResult(false, $"Could not read '{name}': {e.Message} An empty level is open instead.", null, LevelEdits.Empty());
        }
    }

    /// <summary>
    /// Where a save goes: back to the file it came from, unless it is shipped or new — then a fresh name in
    /// the player's levels folder.
    /// </summary>
    public static string SaveTarget(string? currentPath, string? origin, string dataPath, string stem)
    {
        if (currentPath != null && !IsShipped(currentPath)) return currentPath;
        var folder = LevelsFolder(dataPath);
        bool copy = origin != null;
        // A copy or a titled level takes its name bare first; an untitled one is numbered from the start.
        bool bare = copy || stem != DefaultStem;
        var baseName = copy ? Path.GetFileNameWithoutExtension(origin) + "-copy" : stem;
        for (int n = 1; ; n++)
        {
            var candidate = Path.Combine(folder, n == 1 && bare ? baseName + ".json" : $"{baseName}-{n}.json");
            if (!File.Exists(candidate)) return candidate;
        }
    }

    /// <summary>Writes the level in the shipped format after the game's own loader has read the text back.</summary>
    public static FileResult Save(LevelFile level, string target)
    {
        var name = Path.GetFileName(target);
        if (IsShipped(target)) return new FileResult(false, $"{name} ships with the game and is never overwritten.", null, null);
        var text = LevelWriter.Write(level with { file = name });
        LevelFile read;
        try
        {
            read = LevelLoader.Parse(name, text);
        }
        catch (LevelFormatException e)
        {
            return new FileResult(false, $"Not saved: {e.Message}", null, null);
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(target))!;
            Directory.CreateDirectory(dir);
            // A whole file or none: write aside, then swap it in.
            var temp = target + ".tmp";
            File.WriteAllText(temp, text);
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileResult(false, $"Not saved: could not write {target}: {e.Message}", null, null);
        }
        return new FileResult(true, $"Saved {name}.", target, read);
    }
}
