namespace Cutaway.Game.Util;

/// <summary>
/// The game's global random source. Tests swap in a seeded generator so draws are repeatable.
/// </summary>
public static class GameRandom
{
    private static Random _generator = new();

    public static Random Generator
    {
        get => _generator;
        set => _generator = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Uniform integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _generator.Next(minInclusive, maxExclusive);
}
