namespace Cutaway.Game.Util;

public static partial class Utils
{
    /// <summary>The last element, or default when the list is absent or empty.</summary>
    public static T? GetLast<T>(this List<T>? list)
    {
        // An empty list gives default too: a lookup on an empty popup stack should not throw.
        if (list == null || list.Count == 0) return default;
        return list[list.Count - 1];
    }

    /// <summary>A shallow copy in the same order.</summary>
    public static List<T> Clone<T>(this List<T> list) => new(list);

    /// <summary>An element at a uniformly drawn index; default when the list is absent or empty.</summary>
    public static T? GetRandom<T>(this List<T>? list)
    {
        if (list == null || list.Count == 0) return default;
        return list[GameRandom.Range(0, list.Count)];
    }

    /// <summary>
    /// Shuffles <paramref name="list"/> in place and returns a new list of its first
    /// min(count, size) elements.
    /// </summary>
    public static List<T> PickRandom<T>(this List<T> list, int count, Random? generator = null)
    {
        Shuffle(list, generator);
        int take = Math.Clamp(count, 0, list.Count);
        return list.GetRange(0, take);
    }

    /// <summary>Fisher–Yates from the back: for m = n..2 swap a draw in [0, m) with m − 1.</summary>
    public static void Shuffle<T>(List<T> list, Random? generator = null)
    {
        int n = list.Count;
        if (n <= 1) return;
        generator ??= new Random(DateTime.Now.Millisecond);
        for (int m = n; m >= 2; m--)
        {
            int i = generator.Next(m);
            (list[i], list[m - 1]) = (list[m - 1], list[i]);
        }
    }

    public static bool CheckIsNullOrEmpty<TKey, TValue>(this Dictionary<TKey, TValue>? map) where TKey : notnull =>
        map == null || map.Count == 0;
}
