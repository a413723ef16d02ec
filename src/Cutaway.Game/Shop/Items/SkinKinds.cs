/*
 * Binds the shop's shared skin logic to its two concrete kinds, one stateless object each, which
 * shop items reach through their Kind property. The overrides only pick the matching save field,
 * configuration group, preview or shop refresh, so the rules for ownership, ads left and repair
 * stay in SkinKind. Unlocks and ad counts are written by SkinShopItem through the maps returned
 * here.
 */
namespace Cutaway.Game.Shop;

/// <summary>Character skins: the character maps of the save and the character preview.</summary>
public sealed class CharacterSkinKind : SkinKind<CharacterSkin, CharacterSkinConfig>
{
    /// <summary>
    /// One shared object is enough, since the user data and configuration come in with each call.
    /// </summary>
    public static readonly CharacterSkinKind Instance = new();

    public override string KindName => "character";
    public override Dictionary<CharacterSkin, bool> UnlockedMap(UserData user) => user.characterSkinUnlockedMap;
    /// <summary>
    /// Holds the ads still to watch, not a price: a three-ad skin has no entry at first, then 2
    /// after one ad.
    /// </summary>
    public override Dictionary<CharacterSkin, int> PriceMap(UserData user) => user.characterSkinPriceMap;
    public override CharacterSkin GetEquipped(UserData user) => user.currentCharacterSkin;
    /// <summary>
    /// Does not check ownership; SkinShopItem.Select tests IsUnlocked before calling it.
    /// </summary>
    public override void SetEquipped(UserData user, CharacterSkin skin) => user.currentCharacterSkin = skin;
    public override IReadOnlyList<CharacterSkinConfig> Configs(GameConfig config) => config.characterSkinConfigGroup.skinConfigs;
    public override CharacterSkinConfig? GetConfig(GameConfig config, CharacterSkin skin) => config.characterSkinConfigGroup.GetSkinConfig(skin);
    public override void Preview(CharacterSkin skin) => CharacterPreview.Instance?.PreviewSkin(skin);
    public override void RefreshShop() => PopupShop.Instance?.UpdateCharacterSkinItemStatus();
}

/// <summary>Toilet skins: the toilet maps of the save and the toilet preview.</summary>
public sealed class DestinationSkinKind : SkinKind<DestinationSkin, DestinationSkinConfig>
{
    public static readonly DestinationSkinKind Instance = new();

    public override string KindName => "toilet";
    public override Dictionary<DestinationSkin, bool> UnlockedMap(UserData user) => user.destinationSkinUnlockedMap;
    public override Dictionary<DestinationSkin, int> PriceMap(UserData user) => user.destinationSkinPriceMap;
    public override DestinationSkin GetEquipped(UserData user) => user.currentDestinationSkin;
    public override void SetEquipped(UserData user, DestinationSkin skin) => user.currentDestinationSkin = skin;
    public override IReadOnlyList<DestinationSkinConfig> Configs(GameConfig config) => config.destinationSkinConfigGroup.skinConfigs;
    /// <summary>
    /// A null result means the skin is not listed, which makes EnsureEquippedValid go back to the
    /// free skin.
    /// </summary>
    public override DestinationSkinConfig? GetConfig(GameConfig config, DestinationSkin skin) => config.destinationSkinConfigGroup.GetSkinConfig(skin);
    public override void Preview(DestinationSkin skin) => DestinationPreview.Instance?.PreviewSkin(skin);
    /// <summary>
    /// Does nothing while no shop is open.
    /// </summary>
    public override void RefreshShop() => PopupShop.Instance?.UpdateDestinationSkinItemStatus();
}
