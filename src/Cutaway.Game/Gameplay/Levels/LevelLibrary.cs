namespace Cutaway.Game.Gameplay;

/// <summary>A level template, or the message that says why there is none.</summary>
public readonly record struct LevelTemplateResult(Template? template, string? error);

/// <summary>
/// Turns level numbers into level templates through the level list, reading and checking each file
/// once. A broken file gives a notice level with its message, so the game stays usable.
/// </summary>
public static class LevelLibrary
{
    static readonly Dictionary<string, LevelTemplateResult> Cache = new();
    static readonly object Gate = new();

    public static LevelTemplateResult ForLevel(int level)
    {
        var name = GameplayHooks.Current.config().levelConfig.GetLevelTemplate(level);
        if (name == null) return new LevelTemplateResult(null, $"There is no level {level}.");
        return ForFile(name);
    }

    public static LevelTemplateResult ForFile(string fileName)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(fileName, out var cached)) return cached;
        }
        LevelTemplateResult result;
        try
        {
            var file = LevelLoader.LoadFile(Path.Combine(LevelLoader.LevelsFolder, fileName));
            result = new LevelTemplateResult(LevelBuilder.CreateTemplate(file), null);
        }
        catch (LevelFormatException e)
        {
            result = new LevelTemplateResult(LevelBuilder.CreateNoticeTemplate(e.Message), e.Message);
        }
        lock (Gate) Cache[fileName] = result;
        return result;
    }

    /// <summary>A player's own level file, read afresh each time: the editor may have changed it since.</summary>
    public static LevelTemplateResult ForPlayerFile(string path)
    {
        try
        {
            var file = LevelLoader.LoadFile(path);
            return new LevelTemplateResult(LevelBuilder.CreateTemplate(file), null);
        }
        catch (LevelFormatException e)
        {
            return new LevelTemplateResult(LevelBuilder.CreateNoticeTemplate(e.Message), e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var message = $"{Path.GetFileName(path)} cannot be read: {e.Message}";
            return new LevelTemplateResult(LevelBuilder.CreateNoticeTemplate(message), message);
        }
    }

    /// <summary>Forgets what was read (after level files change on disk).</summary>
    public static void Clear()
    {
        lock (Gate) Cache.Clear();
    }
}
