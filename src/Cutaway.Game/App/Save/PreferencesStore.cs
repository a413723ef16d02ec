/*
 * Forwards each call unchanged to the engine preferences it wraps; Database.Store creates and
 * registers one when a running game has no store yet.
 */
using Cutaway.Engine.Storage;

namespace Cutaway.Game.App;

/// <summary>The engine's preference store seen through <see cref="IKeyValueStore"/>.</summary>
public sealed class PreferencesStore : IKeyValueStore
{
    private readonly Preferences _prefs;

    public PreferencesStore(Preferences prefs) => _prefs = prefs;

    public bool HasKey(string key) => _prefs.HasKey(key);
    public string GetString(string key, string defaultValue = "") => _prefs.GetString(key, defaultValue);
    public void SetString(string key, string value) => _prefs.SetString(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => _prefs.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => _prefs.SetFloat(key, value);
    public int GetInt(string key, int defaultValue = 0) => _prefs.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _prefs.SetInt(key, value);
    public void DeleteKey(string key) => _prefs.DeleteKey(key);
    /// <summary>
    /// Replaces the interface's default, which goes through GetString; Database.LoadFrom wants the
    /// raw value even when it is not text.
    /// </summary>
    public string? GetStoredText(string key) => _prefs.GetStoredText(key);
    public bool Save() => _prefs.Save();
    /// <summary>
    /// Replaces the interface's default, which would call Save directly.
    /// </summary>
    public void SaveSoon() => _prefs.SaveSoon();
}
