namespace Cutaway.Game.App;

/// <summary>Every character skin record, in shop order, with a lookup by skin.</summary>
public class CharacterSkinConfigGroup
{
    public List<CharacterSkinConfig> skinConfigs = new();

    /// <summary>Authoring aid; nothing reads it at run time.</summary>
    public string path = string.Empty;

    private Dictionary<CharacterSkin, CharacterSkinConfig>? _skinConfigMap;

    /// <summary>Builds the lookup. A skin listed twice is an authoring error and throws.</summary>
    public void Init()
    {
        var map = new Dictionary<CharacterSkin, CharacterSkinConfig>(skinConfigs.Count);
        foreach (var cfg in skinConfigs) map.Add(cfg.skin, cfg);
        _skinConfigMap = map;
    }

    /// <summary>The record of a skin, or null. Builds the lookup on first use, so order of start-up never matters.</summary>
    public CharacterSkinConfig? GetSkinConfig(CharacterSkin skin)
    {
        if (_skinConfigMap == null) Init();
        return _skinConfigMap!.TryGetValue(skin, out var cfg) ? cfg : null;
    }

    internal static CharacterSkinConfigGroup Read(ConfigNode node)
    {
        var group = new CharacterSkinConfigGroup
        {
            skinConfigs = node.ObjectList("skinConfigs", 1, CharacterSkinConfig.Read),
            path = node.String("path"),
        };
        SkinCoverage.Check(node, group.skinConfigs, static c => c.skin, SkinOrder.Characters);
        return group;
    }
}
