using System.Globalization;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// Each level's best stars, one preference per level beside the save record (whose document stays
/// as it is). Written to disk with the next save of the store.
/// </summary>
public static class BestStars
{
    public const string KeyPrefix = "LevelStars_";

    public static string Key(int level) => KeyPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>0 for a level never won; a stored value out of range reads as the nearest sound one.</summary>
    public static int Get(IKeyValueStore store, int level) =>
        level < 1 ? 0 : Math.Clamp(store.GetInt(Key(level), 0), 0, StarRating.Max);

    /// <summary>Keeps the stars if they beat the level's best; true when they did.</summary>
    public static bool Record(IKeyValueStore store, int level, int stars)
    {
        if (level < 1) return false;
        stars = Math.Clamp(stars, 0, StarRating.Max);
        if (stars <= Get(store, level)) return false;
        store.SetInt(Key(level), stars);
        return true;
    }
}
