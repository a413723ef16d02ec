namespace Cutaway.Game.Shop;

/// <summary>One toilet skin in the shop.</summary>
public sealed class DestinationSkinShopItem : SkinShopItem<DestinationSkin, DestinationSkinConfig>
{
    protected override SkinKind<DestinationSkin, DestinationSkinConfig> Kind => DestinationSkinKind.Instance;
}
