/*
 * Repairs a user record in place, in two passes: plain values and missing maps first, then the
 * unlock and price entries of each skin kind against the configuration. The second pass relies on
 * the first, which replaces null maps. Most corrections go through Warn, which logs them and also
 * collects them when the caller passes a list; SaveFieldReader reports its own findings the same
 * way.
 */
namespace Cutaway.Game.App;

/// <summary>
/// Brings a loaded or fresh user record into a shape every screen can rely on: complete skin maps
/// that agree with the configuration, and no value that would break a later lookup.
/// </summary>
public static class SaveRepair
{
    public static void VerifyUser(UserData user, GameConfig config, List<string>? warnings)
    {
        // Has to run first: the calls below use the four maps directly and would fail on a null
        // one.
        MendValues(user, warnings);
        VerifySkins(SkinOrder.Characters, CharacterSkin.Boy, user.characterSkinUnlockedMap, user.characterSkinPriceMap,
            config.characterSkinConfigGroup, warnings);
        VerifySkins(SkinOrder.Destinations, DestinationSkin.Default, user.destinationSkinUnlockedMap, user.destinationSkinPriceMap,
            config.destinationSkinConfigGroup, warnings);
    }

    private static void MendValues(UserData user, List<string>? warnings)
    {
        // No level can be built for 0 or below.
        if (user.level <= 0)
        {
            // The warning comes before the assignment so that it shows the bad value, not the
            // repaired one.
            Warn(warnings, $"Save record: level {user.level} is not playable, repaired to 1.");
            user.level = 1;
        }
        if (user.level > UserData.MaxLevel)
        {
            Warn(warnings, $"Save record: level {user.level} is beyond {UserData.MaxLevel}, set to {UserData.MaxLevel}.");
            user.level = UserData.MaxLevel;
        }
        if (user.money < 0)
        {
            Warn(warnings, $"Save record: money {user.money} is negative, set to 0.");
            user.money = 0;
        }
        user.luckyWheelProgress = NotNegative(user.luckyWheelProgress, "luckyWheelProgress", warnings);
        user.dailyRewardClaimedCount = NotNegative(user.dailyRewardClaimedCount, "dailyRewardClaimedCount", warnings);
        user.sessionPlayed = NotNegative(user.sessionPlayed, "sessionPlayed", warnings);
        // Capped by the level, which is already repaired at this point. With level 5, a stored 9
        // becomes 5 without a warning, while -3 becomes 0 with one.
        user.lastGiftedLevel = Math.Min(NotNegative(user.lastGiftedLevel, "lastGiftedLevel", warnings), user.level);
        user.lastOfferSkinLevel = Math.Min(NotNegative(user.lastOfferSkinLevel, "lastOfferSkinLevel", warnings), user.level);
        if (user.name == null)
        {
            Warn(warnings, "Save record: the player name was empty, reset to \"Player\".");
            user.name = "Player";
        }
        // SaveFieldReader.Enum accepts any whole number, so a skin number this game does not
        // define gets as far as this check.
        if (!Enum.IsDefined(user.currentCharacterSkin))
        {
            Warn(warnings, $"Save record: unknown currentCharacterSkin {(int)user.currentCharacterSkin}, reset to Boy.");
            user.currentCharacterSkin = CharacterSkin.Boy;
        }
        if (!Enum.IsDefined(user.currentRewardSkin))
        {
            Warn(warnings, $"Save record: unknown currentRewardSkin {(int)user.currentRewardSkin}, reset to Boy.");
            user.currentRewardSkin = CharacterSkin.Boy;
        }
        if (!Enum.IsDefined(user.currentDestinationSkin))
        {
            Warn(warnings, $"Save record: unknown currentDestinationSkin {(int)user.currentDestinationSkin}, reset to Default.");
            user.currentDestinationSkin = DestinationSkin.Default;
        }
        // Missing maps start empty and without a warning; VerifySkins then fills in their entries.
        user.characterSkinUnlockedMap ??= new();
        user.characterSkinPriceMap ??= new();
        user.destinationSkinUnlockedMap ??= new();
        user.destinationSkinPriceMap ??= new();
    }

    private static int NotNegative(int value, string name, List<string>? warnings)
    {
        if (value >= 0) return value;
        Warn(warnings, $"Save record: {name} {value} is negative, set to 0.");
        return 0;
    }

    /// <summary>Every skin of a kind has an unlock entry (only the free one unlocked) and a sound price.</summary>
    private static void VerifySkins<TSkin, TConfig>(TSkin[] order, TSkin free, Dictionary<TSkin, bool> unlocked,
        Dictionary<TSkin, int> prices, SkinConfigGroup<TSkin, TConfig> group, List<string>? warnings)
        where TSkin : struct, Enum where TConfig : SkinConfig<TSkin>
    {
        foreach (var skin in order)
        {
            // TSkin is a type parameter, so == is not available; the default comparer compares the
            // enum values without boxing.
            bool isFree = EqualityComparer<TSkin>.Default.Equals(skin, free);
            // TryAdd leaves a stored entry as it is, so skins already unlocked stay unlocked and
            // only gaps are filled.
            unlocked.TryAdd(skin, isFree);
            // A skin without configuration gives a null price here, which VerifyPrice treats as
            // "not configured" rather than as 0.
            VerifyPrice(prices, skin, isFree, group.GetSkinConfig(skin)?.price, warnings);
        }
    }

    /// <summary>
    /// Fills a missing price, then lowers it if the configuration is cheaper. A stored 500 with 300
    /// configured becomes 300; with 800 configured it stays 500.
    /// </summary>
    private static void VerifyPrice<TSkin>(Dictionary<TSkin, int> prices, TSkin skin, bool isFree, int? configured,
        List<string>? warnings) where TSkin : struct, Enum
    {
        if (!prices.ContainsKey(skin))
        {
            // The free skin gets its 0 before the configuration is consulted, so it has a price
            // entry even when it is not configured.
            if (isFree) prices[skin] = 0;
            else if (configured is int price) prices[skin] = price;
            else
            {
                // Shipped configuration lists every skin; without a price we cannot sell it, so no entry.
                Warn(warnings, $"Save record: skin {skin} has no configuration, no price entry added.");
                return;
            }
        }
        // A price (or a partly watched ad count) may come down with the configuration, never up.
        if (configured is int cfgPrice && cfgPrice < prices[skin]) prices[skin] = cfgPrice;
    }

    /// <summary>
    /// A null list means the caller does not collect warnings; the message is logged either way.
    /// </summary>
    internal static void Warn(List<string>? warnings, string message)
    {
        warnings?.Add(message);
        Log.Warning(message);
    }
}
