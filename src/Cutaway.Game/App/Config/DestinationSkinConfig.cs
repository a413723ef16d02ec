namespace Cutaway.Game.App;

/// <summary>One toilet skin in the shop; price and ads flag as for character skins.</summary>
public class DestinationSkinConfig
{
    public DestinationSkin skin;

    /// <summary>Name of the shop icon drawing.</summary>
    public string icon = string.Empty;

    public int price;
    public bool adsUnlock;

    internal static DestinationSkinConfig Read(ConfigNode node)
    {
        var cfg = new DestinationSkinConfig
        {
            skin = node.Enum<DestinationSkin>("skin"),
            icon = node.NonEmptyString("icon"),
            price = node.Int("price", 0),
            adsUnlock = node.Bool("adsUnlock"),
        };
        // An ad skin that asks for no ad at all would be handed out for free.
        if (cfg.adsUnlock && cfg.price < 1) throw node.Fail("price", "should ask for at least one ad when adsUnlock is true");
        return cfg;
    }
}
