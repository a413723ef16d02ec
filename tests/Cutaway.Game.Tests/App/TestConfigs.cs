/*
 * Builds a GameConfig by walking SkinOrder for both kinds of skin, then initialises it once both
 * lists are filled.
 */
namespace Cutaway.Game.Tests.App;

/// <summary>A small skin configuration with prices chosen for the tests, independent of the shipped files.</summary>
internal static class TestConfigs
{
    public static GameConfig Skins(Func<CharacterSkin, int>? characterPrice = null,
        Func<DestinationSkin, int>? destinationPrice = null)
    {
        // Without a price function the enum number sets the price: Girl (2) costs 200, Skin3 costs
        // 30, and Boy and Default are free.
        characterPrice ??= s => (int)s * 100;
        destinationPrice ??= s => (int)s * 10;
        var cfg = new GameConfig();
        foreach (var skin in SkinOrder.Characters)
            cfg.characterSkinConfigGroup.skinConfigs.Add(new CharacterSkinConfig
                { skin = skin, icon = skin.ToString(), price = characterPrice(skin) });
        foreach (var skin in SkinOrder.Destinations)
            cfg.destinationSkinConfigGroup.skinConfigs.Add(new DestinationSkinConfig
                { skin = skin, icon = skin.ToString(), price = destinationPrice(skin) });
        cfg.Init();
        return cfg;
    }
}
