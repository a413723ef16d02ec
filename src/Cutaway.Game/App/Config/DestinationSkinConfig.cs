namespace Cutaway.Game.App;

/// <summary>One toilet skin in the shop; price and ads flag as for character skins.</summary>
public class DestinationSkinConfig : SkinConfig<DestinationSkin>
{
    internal static DestinationSkinConfig Read(ConfigNode node) => ReadRecord<DestinationSkinConfig>(node);
}
