using Cutaway.Game.Util;

namespace Cutaway.Game.App;

/// <summary>The whole persistent state of a player: progress and settings.</summary>
public class GameData
{
    public UserData user = new();
    public SettingData setting = new();

    public void VerifyData() => user.VerifyData();

    public void VerifyData(GameConfig config) => user.VerifyData(config);

    /// <summary>
    /// The character skin to offer as a reward: the one already being earned while it is still
    /// locked, otherwise a fresh random pick among the locked ones (remembered as the reward skin).
    /// </summary>
    public bool HasLockedCharacterSkin(out CharacterSkin lockedSkin)
    {
        lockedSkin = CharacterSkin.Boy;
        var unlocked = user.characterSkinUnlockedMap;
        if (unlocked.TryGetValue(user.currentRewardSkin, out bool owned) && !owned)
        {
            lockedSkin = user.currentRewardSkin;
            return true;
        }

        var locked = new List<CharacterSkin>();
        foreach (var skin in SkinOrder.Characters)
            if (unlocked.TryGetValue(skin, out bool isOwned) && !isOwned) locked.Add(skin);
        if (locked.Count == 0) return false;

        lockedSkin = locked.GetRandom();
        user.currentRewardSkin = lockedSkin;
        return true;
    }

    /// <summary>Up to two different locked toilet skins to offer, drawn at random.</summary>
    public bool HasLockedDestinationSkin(out List<DestinationSkin> results)
    {
        results = new List<DestinationSkin>();
        var locked = new List<DestinationSkin>();
        foreach (var skin in SkinOrder.Destinations)
            if (user.destinationSkinUnlockedMap.TryGetValue(skin, out bool owned) && !owned) locked.Add(skin);

        if (locked.Count > 1)
        {
            results = locked.PickRandom(2);
            return true;
        }
        if (locked.Count == 1)
        {
            results = locked;
            return true;
        }
        return false;
    }
}
