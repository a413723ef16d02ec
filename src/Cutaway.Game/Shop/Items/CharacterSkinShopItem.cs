namespace Cutaway.Game.Shop;

/// <summary>One character skin in the shop.</summary>
public sealed class CharacterSkinShopItem : SkinShopItem<CharacterSkin, CharacterSkinConfig>
{
    protected override SkinKind<CharacterSkin, CharacterSkinConfig> Kind => CharacterSkinKind.Instance;
}
