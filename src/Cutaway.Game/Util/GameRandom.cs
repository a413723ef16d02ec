namespace Cutaway.Game.Util;

/// <summary>
/// The random source of the game's draws (wheel, chests, names, skins). Each running game has its
/// own, so a test that seeds it never changes the draws of another game running beside it.
/// </summary>
public static class GameRandom
{
    sealed class Slot { public Random generator = new(); }

    // Outside a running game (plain unit tests, tools) each thread has its own.
    [ThreadStatic] static Slot? t_detached;

    static Slot Current => EngineContext.HasCurrent ? EngineContext.Current.Service<Slot>() : t_detached ??= new Slot();

    public static Random Generator
    {
        get => Current.generator;
        set => Current.generator = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Uniform integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Current.generator.Next(minInclusive, maxExclusive);
}
