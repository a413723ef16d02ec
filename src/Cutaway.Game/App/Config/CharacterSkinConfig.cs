namespace Cutaway.Game.App;

/// <summary>One character skin in the shop.</summary>
public class CharacterSkinConfig : SkinConfig<CharacterSkin>
{
    internal static CharacterSkinConfig Read(ConfigNode node) => ReadRecord<CharacterSkinConfig>(node);
}
