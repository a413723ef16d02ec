namespace Cutaway.Game.Gameplay;

/// <summary>
/// What the round plays: the saved level (the campaign), a level the player has passed and picked
/// again from the level select, or one of the player's own level files. Only the campaign pays and
/// moves the saved level number on.
/// </summary>
public readonly record struct RoundPick(int replayLevel, string? playerFile)
{
    public static RoundPick Campaign => default;
    public static RoundPick Replay(int level) => new(level, null);
    public static RoundPick PlayerLevel(string path) => new(0, path);

    public bool IsCampaign => replayLevel <= 0 && playerFile == null;
    public bool IsReplay => replayLevel > 0 && playerFile == null;
    public bool IsPlayerLevel => playerFile != null;
    public bool PaysNothing => !IsCampaign;
}
