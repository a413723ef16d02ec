using System.Diagnostics.CodeAnalysis;

namespace Cutaway.Game.App;

/// <summary>Every skin record of one kind, in shop order, with a lookup by skin.</summary>
public abstract class SkinConfigGroup<TSkin, TConfig> where TSkin : struct, Enum where TConfig : SkinConfig<TSkin>
{
    public List<TConfig> skinConfigs = new();

    /// <summary>Authoring aid; nothing reads it at run time.</summary>
    public string path = string.Empty;

    private Dictionary<TSkin, TConfig>? _skinConfigMap;

    /// <summary>Builds the lookup. A skin listed twice is an authoring error and throws.</summary>
    [MemberNotNull(nameof(_skinConfigMap))]
    public void Init()
    {
        var map = new Dictionary<TSkin, TConfig>(skinConfigs.Count);
        foreach (var cfg in skinConfigs) map.Add(cfg.skin, cfg);
        _skinConfigMap = map;
    }

    /// <summary>The record of a skin, or null. Builds the lookup on first use, so order of start-up never matters.</summary>
    public TConfig? GetSkinConfig(TSkin skin)
    {
        if (_skinConfigMap == null) Init();
        return _skinConfigMap.TryGetValue(skin, out var cfg) ? cfg : null;
    }

    protected static TGroup ReadGroup<TGroup>(ConfigNode node, Func<ConfigNode, TConfig> readRecord, TSkin[] allSkins)
        where TGroup : SkinConfigGroup<TSkin, TConfig>, new()
    {
        var group = new TGroup
        {
            skinConfigs = node.ObjectList("skinConfigs", 1, readRecord),
            path = node.String("path"),
        };
        SkinCoverage.Check(node, group.skinConfigs, static c => c.skin, allSkins);
        return group;
    }
}
