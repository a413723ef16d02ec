namespace Cutaway.Game.Platform.Attribution;

/// <summary>What the game asks of an attribution SDK.</summary>
public interface IAttributionSdk
{
    void SetIsDebug(bool on);
    void SetHost(string hostPrefix, string hostName);
    void InitSdk(string developerKey, string? appId);
    void StartSdk();
    bool IsStarted { get; }
    string GetDeviceId();
    void SendEvent(string eventName, IReadOnlyDictionary<string, string> values);
}
