namespace Cutaway.Game.App;

/// <summary>Every toilet skin record, in shop order, with a lookup by skin.</summary>
public class DestinationSkinConfigGroup : SkinConfigGroup<DestinationSkin, DestinationSkinConfig>
{
    internal static DestinationSkinConfigGroup Read(ConfigNode node) =>
        ReadGroup<DestinationSkinConfigGroup>(node, DestinationSkinConfig.Read, SkinOrder.Destinations);
}
