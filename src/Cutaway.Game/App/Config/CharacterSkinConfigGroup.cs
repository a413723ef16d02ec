namespace Cutaway.Game.App;

/// <summary>Every character skin record, in shop order, with a lookup by skin.</summary>
public class CharacterSkinConfigGroup : SkinConfigGroup<CharacterSkin, CharacterSkinConfig>
{
    internal static CharacterSkinConfigGroup Read(ConfigNode node) =>
        ReadGroup<CharacterSkinConfigGroup>(node, CharacterSkinConfig.Read, SkinOrder.Characters);
}
