using System.Text.Json;

namespace Cutaway.Game.Util;

public static partial class Utils
{
    /// <summary>The invented players' names, as the names list document holds them.</summary>
    public sealed class NamesList
    {
        public List<string> names = new();
    }

    private static TextAsset? _namesSource;
    private static NamesList? _namesList;

    /// <summary>
    /// The names list of the running game's configuration, parsed on first use and kept while the
    /// configuration keeps the same text asset.
    /// </summary>
    public static NamesList Names
    {
        get
        {
            var asset = ConfigManager.Loaded.extraFeatureConfig.nameList;
            if (_namesList == null || !ReferenceEquals(asset, _namesSource))
            {
                _namesList = ParseNames(asset?.text);
                _namesSource = asset;
            }
            return _namesList;
        }
    }

    /// <summary>Reads a names document: an object whose "names" member is an array of strings.</summary>
    public static NamesList ParseNames(string? json)
    {
        var list = new NamesList();
        if (string.IsNullOrEmpty(json)) return list;
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind == JsonValueKind.Object &&
            doc.RootElement.TryGetProperty("names", out var arr) && arr.ValueKind == JsonValueKind.Array)
        {
            foreach (var e in arr.EnumerateArray())
                if (e.ValueKind == JsonValueKind.String) list.names.Add(e.GetString()!);
        }
        return list;
    }

    /// <summary>The name shown at a rank: the same rank always gets the same name.</summary>
    public static string GetNameByRank(int rank) => GetNameByRank(Names, rank);

    public static string GetNameByRank(NamesList list, int rank)
    {
        int n = list.names.Count;
        if (n == 0) return string.Empty;
        // Placeholder rows above first place carry ranks of 0 and below; keep the index in range.
        int i = rank % n;
        if (i < 0) i += n;
        return list.names[i];
    }

    public static string GetRandomName() => GetRandomName(Names);

    public static string GetRandomName(NamesList list) =>
        list.names.Count == 0 ? string.Empty : list.names[GameRandom.Range(0, list.names.Count)];

    public static List<string> GetRandomNames(int nbNames) => GetRandomNames(Names, nbNames);

    /// <summary>Distinct names drawn at random, in draw order.</summary>
    public static List<string> GetRandomNames(NamesList list, int nbNames)
    {
        if (nbNames > list.names.Count)
            throw new ArgumentException("Asking for more random names than there actually are!");
        var pool = new List<string>(list.names);
        var result = new List<string>(Math.Max(nbNames, 0));
        for (int i = 0; i < nbNames; i++)
        {
            int pick = GameRandom.Range(0, pool.Count);
            result.Add(pool[pick]);
            pool.RemoveAt(pick);
        }
        return result;
    }
}
