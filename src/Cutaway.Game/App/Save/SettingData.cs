using Cutaway.Game.Util;

namespace Cutaway.Game.App;

/// <summary>The player's settings. Member order is the order of the stored document.</summary>
public class SettingData
{
    public SerializedDictionary<PushNotificationType, int> androidPnIndexes = new();
    public bool enablePn;
    public bool requestedPn;
    public bool haptic = true;
    public float soundVolume = 1f;
    public float musicVolume = 1f;
    public int highPerformance = 1;
    public bool iOsTrackingRequested;
}
