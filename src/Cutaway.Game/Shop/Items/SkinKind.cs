namespace Cutaway.Game.Shop;

/// <summary>
/// Everything that differs between character skins and toilet skins: which save maps and equipped
/// field they use, how a record reads, and which preview they drive. The shop's item logic is written
/// once against this, so the two kinds can never drift apart.
/// </summary>
public abstract class SkinKind<TSkin, TConfig> where TSkin : struct, Enum where TConfig : SkinConfig<TSkin>
{
    static readonly EqualityComparer<TSkin> Eq = EqualityComparer<TSkin>.Default;

    /// <summary>The free skin every player owns (value 0).</summary>
    public TSkin DefaultSkin => default;

    public abstract string KindName { get; }
    public TSkin SkinOf(TConfig config) => config.skin;
    public int PriceOf(TConfig config) => config.price;
    public bool AdsUnlockOf(TConfig config) => config.adsUnlock;
    public string IconOf(TConfig config) => config.icon;

    public abstract Dictionary<TSkin, bool> UnlockedMap(UserData user);
    public abstract Dictionary<TSkin, int> PriceMap(UserData user);
    public abstract TSkin GetEquipped(UserData user);
    public abstract void SetEquipped(UserData user, TSkin skin);

    public abstract IReadOnlyList<TConfig> Configs(GameConfig config);
    public abstract TConfig? GetConfig(GameConfig config, TSkin skin);

    /// <summary>Shows a skin on this kind's preview model.</summary>
    public abstract void Preview(TSkin skin);

    /// <summary>Redraws this kind's items in the open shop, if there is one.</summary>
    public abstract void RefreshShop();

    public static bool Same(TSkin a, TSkin b) => Eq.Equals(a, b);

    public bool IsUnlocked(UserData user, TSkin skin) => UnlockedMap(user).TryGetValue(skin, out bool owned) && owned;

    /// <summary>Ads still to watch for an ad skin; a skin without an entry has watched none.</summary>
    public int Remaining(UserData user, TConfig config) =>
        PriceMap(user).TryGetValue(SkinOf(config), out int left) ? left : PriceOf(config);

    /// <summary>Skins owned besides the free one: the "count" of the "UnlockSkin" event.</summary>
    public int CountUnlocked(UserData user)
    {
        int count = 0;
        foreach (var (skin, owned) in UnlockedMap(user))
            if (owned && !Same(skin, DefaultSkin)) count++;
        return count;
    }

    /// <summary>
    /// A hand-edited save may equip a skin the player does not own, or one the configuration no longer
    /// lists; either would leave the shop showing nothing as equipped. Both go back to the free skin.
    /// True when something was repaired.
    /// </summary>
    public bool EnsureEquippedValid(UserData user, GameConfig config)
    {
        var equipped = GetEquipped(user);
        if (Same(equipped, DefaultSkin)) return false;
        string? why = null;
        if (GetConfig(config, equipped) == null) why = "has no configuration record";
        else if (!IsUnlocked(user, equipped)) why = "is not owned";
        if (why == null) return false;
        Log.Warning($"Shop: the equipped {KindName} skin {equipped} {why}; equipping {DefaultSkin} instead.");
        SetEquipped(user, DefaultSkin);
        return true;
    }
}
