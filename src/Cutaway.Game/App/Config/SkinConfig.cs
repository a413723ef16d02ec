namespace Cutaway.Game.App;

/// <summary>
/// One skin in the shop, character or toilet alike. With <see cref="adsUnlock"/> false <see cref="price"/>
/// is in coins; with it true, <see cref="price"/> is the number of rewarded ads to watch.
/// </summary>
public abstract class SkinConfig<TSkin> where TSkin : struct, Enum
{
    public TSkin skin;

    /// <summary>Name of the shop icon drawing.</summary>
    public string icon = string.Empty;

    public int price;
    public bool adsUnlock;

    protected static TConfig ReadRecord<TConfig>(ConfigNode node) where TConfig : SkinConfig<TSkin>, new()
    {
        var cfg = new TConfig
        {
            skin = node.Enum<TSkin>("skin"),
            icon = node.NonEmptyString("icon"),
            price = node.Int("price", 0),
            adsUnlock = node.Bool("adsUnlock"),
        };
        // An ad skin that asks for no ad at all would be handed out for free.
        if (cfg.adsUnlock && cfg.price < 1) throw node.Fail("price", "should ask for at least one ad when adsUnlock is true");
        return cfg;
    }
}
