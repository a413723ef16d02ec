namespace Cutaway.Game.App;

/// <summary>Load-time check that a skin group lists every skin exactly once and the free one for nothing.</summary>
internal static class SkinCoverage
{
    public static void Check<TConfig, TSkin>(ConfigNode node, List<TConfig> configs, Func<TConfig, TSkin> skinOf,
        TSkin[] allSkins) where TSkin : struct, Enum
    {
        var seen = new HashSet<TSkin>();
        for (int i = 0; i < configs.Count; i++)
        {
            if (!seen.Add(skinOf(configs[i])))
                throw node.Fail($"skinConfigs[{i}].skin", $"repeats {skinOf(configs[i])}, each skin has one record");
        }
        foreach (var skin in allSkins)
        {
            if (!seen.Contains(skin)) throw node.Fail("skinConfigs", $"has no record for {skin}");
        }
    }
}
