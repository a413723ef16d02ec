namespace Cutaway.Game.App;

/// <summary>Every toilet skin record, in shop order, with a lookup by skin.</summary>
public class DestinationSkinConfigGroup
{
    public List<DestinationSkinConfig> skinConfigs = new();

    /// <summary>Authoring aid; nothing reads it at run time.</summary>
    public string path = string.Empty;

    private Dictionary<DestinationSkin, DestinationSkinConfig>? _skinConfigMap;

    /// <summary>Builds the lookup. A skin listed twice is an authoring error and throws.</summary>
    public void Init()
    {
        var map = new Dictionary<DestinationSkin, DestinationSkinConfig>(skinConfigs.Count);
        foreach (var cfg in skinConfigs) map.Add(cfg.skin, cfg);
        _skinConfigMap = map;
    }

    /// <summary>The record of a skin, or null. Builds the lookup on first use.</summary>
    public DestinationSkinConfig? GetSkinConfig(DestinationSkin skin)
    {
        if (_skinConfigMap == null) Init();
        return _skinConfigMap!.TryGetValue(skin, out var cfg) ? cfg : null;
    }

    internal static DestinationSkinConfigGroup Read(ConfigNode node)
    {
        var group = new DestinationSkinConfigGroup
        {
            skinConfigs = node.ObjectList("skinConfigs", 1, DestinationSkinConfig.Read),
            path = node.String("path"),
        };
        SkinCoverage.Check(node, group.skinConfigs, static c => c.skin, SkinOrder.Destinations);
        return group;
    }
}
