/*
 * Serves as the game's preference store in tests, with strings, floats and ints sharing one
 * dictionary, so the last write to a key wins whatever its type. Save writes nowhere: it counts
 * the call and reports failure while FailSaves is set.
 */
namespace Cutaway.Game.Tests.App;

/// <summary>A preference store in memory that counts its flushes.</summary>
internal sealed class InMemoryStore : IKeyValueStore
{
    public readonly Dictionary<string, object> Values = new();
    public int SaveCount;

    public bool HasKey(string key) => Values.ContainsKey(key);
    /// <summary>
    /// A key holding another type reads like a missing one and gives the default.
    /// </summary>
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => Values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => Values[key] = value;
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => Values[key] = value;
    public void DeleteKey(string key) => Values.Remove(key);
    public bool FailSaves;

    public bool Save()
    {
        // Counted before the result is decided, so failed saves count too.
        SaveCount++;
        return !FailSaves;
    }
}
