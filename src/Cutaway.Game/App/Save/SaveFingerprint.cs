/*
 * Folds the user record and the settings into one number by passing field after field through Mix
 * in a fixed order. SaveWatcher keeps the last digest and compares it with a new one in its late
 * update, so a field that is not folded in here can change without causing a save. A null user or
 * setting is skipped.
 */
namespace Cutaway.Game.App;

/// <summary>
/// A 64-bit digest of everything in the save record, cheap enough to take every frame without allocating, so the
/// game notices any change (a level won, coins, a skin, a setting) wherever in the code it was made.
/// </summary>
public static class SaveFingerprint
{
    public static ulong Of(GameData data)
    {
        ulong h = 14695981039346656037UL;
        var u = data.user;
        if (u != null)
        {
            h = Mix(h, u.lastTimeLogOut.Ticks);
            h = Mix(h, u.level);
            h = Mix(h, u.money);
            h = Mix(h, u.score);
            // string.GetHashCode is seeded anew for each process, so a digest can only be compared
            // with others from the same run, not stored.
            h = Mix(h, u.name?.GetHashCode() ?? 0);
            h = Mix(h, u.luckyWheelProgress);
            h = Mix(h, u.lastFreeSpinTime.Ticks);
            h = Mix(h, u.dailyRewardClaimedCount);
            h = Mix(h, u.lastDailyRewardClaimTime.Ticks);
            h = Mix(h, u.lastGiftedLevel);
            h = Mix(h, u.lastOfferSkinLevel);
            h = Mix(h, u.rated ? 1 : 0);
            h = Mix(h, u.totalScoreOffset);
            h = Mix(h, (int)u.currentCharacterSkin);
            h = Mix(h, (int)u.currentDestinationSkin);
            h = Mix(h, (int)u.currentRewardSkin);
            h = Mix(h, u.sessionPlayed);
            h = Mix(h, u.KeyCount);
            if (u.characterSkinUnlockedMap != null)
                foreach (var pair in u.characterSkinUnlockedMap) h = Mix(Mix(h, (int)pair.Key), pair.Value ? 1 : 0);
            // The markers keep entries from sliding between neighbouring maps: without this one,
            // an unlock entry 0:true with no prices and a price entry 0:1 with no unlocks would
            // both fold in 0, then 1.
            h = Mix(h, -1);
            if (u.characterSkinPriceMap != null)
                foreach (var pair in u.characterSkinPriceMap) h = Mix(Mix(h, (int)pair.Key), pair.Value);
            h = Mix(h, -2);
            if (u.destinationSkinUnlockedMap != null)
                foreach (var pair in u.destinationSkinUnlockedMap) h = Mix(Mix(h, (int)pair.Key), pair.Value ? 1 : 0);
            h = Mix(h, -3);
            if (u.destinationSkinPriceMap != null)
                foreach (var pair in u.destinationSkinPriceMap) h = Mix(Mix(h, (int)pair.Key), pair.Value);
        }
        var s = data.setting;
        if (s != null)
        {
            h = Mix(h, -4);
            if (s.androidPnIndexes != null)
                foreach (var pair in s.androidPnIndexes) h = Mix(Mix(h, (int)pair.Key), pair.Value);
            h = Mix(h, s.enablePn ? 1 : 0);
            h = Mix(h, s.requestedPn ? 1 : 0);
            h = Mix(h, s.haptic ? 1 : 0);
            h = Mix(h, BitConverter.SingleToInt32Bits(s.soundVolume));
            h = Mix(h, BitConverter.SingleToInt32Bits(s.musicVolume));
            h = Mix(h, s.highPerformance);
            h = Mix(h, s.iOsTrackingRequested ? 1 : 0);
        }
        return h;
    }

    static ulong Mix(ulong h, long value)
    {
        h ^= (ulong)value;
        h *= 1099511628211UL;
        // The multiplication carries a change only toward higher bits; the shift brings the high
        // bits back down into the low ones.
        return h ^ (h >> 29);
    }
}
