namespace Cutaway.Game.App;

/// <summary>The game's tunable values: levels, skins, reward features and a few intervals.</summary>
public class GameConfig
{
    public LevelConfig levelConfig = new();
    public CharacterSkinConfigGroup characterSkinConfigGroup = new();
    public DestinationSkinConfigGroup destinationSkinConfigGroup = new();
    public ExtraFeatureConfig extraFeatureConfig = new();
    public int maxOfflineRemindMinute = 720;
    public int winLevelGiftInterval = 5;
    public int offerSkinInterval = 5;

    public void Init()
    {
        characterSkinConfigGroup.Init();
        destinationSkinConfigGroup.Init();
    }
}
