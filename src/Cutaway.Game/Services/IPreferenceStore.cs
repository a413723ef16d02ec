namespace Cutaway.Game.Services;

/// <summary>
/// The slice of the engine's key-value preference store that the services and their stand-ins use.
/// Implementations must be safe to call from the SDK threads as well as the main thread.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    void DeleteKey(string key);
    void Save();
}
