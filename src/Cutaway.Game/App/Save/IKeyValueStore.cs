namespace Cutaway.Game.App;

/// <summary>The slice of the engine's preference store the save record needs.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    void DeleteKey(string key);

    /// <summary>The value under <paramref name="key"/> as stored, whatever its kind (text, or the JSON of a number,
    /// object, null...); null when absent. Stores that keep only text give the text.</summary>
    string? GetStoredText(string key) => HasKey(key) ? GetString(key, string.Empty) : null;

    /// <summary>
    /// Writes the store to disk atomically (either the old or the new file survives a crash); false
    /// when the disk refused and the values are still only in memory.
    /// </summary>
    bool Save();

    /// <summary>Asks for a <see cref="Save"/> without waiting for the disk; stores without a background writer save now.</summary>
    void SaveSoon() => Save();
}
