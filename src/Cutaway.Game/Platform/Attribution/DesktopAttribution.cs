using Cutaway.Engine.Storage;
using System.Globalization;
using Cutaway.Game.Platform.Analytics;

namespace Cutaway.Game.Platform.Attribution;

/// <summary>
/// The desktop attribution SDK: once initialised with a well-formed developer key and started, events go as
/// JSON lines to attribution.jsonl in the data folder. Events sent before the start wait in memory and go out
/// with it, as the real SDK queues them. The device id is made once and kept in the preference store.
/// Neither the key nor the ids ever reach the log.
/// </summary>
public sealed class DesktopAttribution : IAttributionSdk
{
    public const string FileName = "attribution.jsonl";
    public const string DeviceIdKey = "sdk.attribution.deviceId";
    const int MaxQueued = 256;

    readonly object _gate = new();
    readonly Preferences _preferences;
    readonly Func<DateTime> _now;
    readonly List<(string time, string name, KeyValuePair<string, string>[] values)> _queued = new();
    string? _developerKey;
    bool _refused;

    public DesktopAttribution(string dataFolder, Preferences preferences, Func<DateTime> now, long maxFileBytes = JsonLinesFile.DefaultMaxBytes)
    {
        _preferences = preferences;
        _now = now;
        File = new JsonLinesFile(Path.Combine(dataFolder, FileName), "Attribution", maxFileBytes);
    }

    public JsonLinesFile File { get; }
    public bool IsDebug { get; private set; }
    public string HostPrefix { get; private set; } = "";
    public string HostName { get; private set; } = "";
    public string? AppId { get; private set; }
    public bool IsStarted { get; private set; }

    public void SetIsDebug(bool on) => IsDebug = on;

    public void SetHost(string hostPrefix, string hostName)
    {
        HostPrefix = hostPrefix;
        HostName = hostName;
    }

    public void InitSdk(string developerKey, string? appId)
    {
        lock (_gate)
        {
            if (!AttributionKey.IsWellFormed(developerKey))
            {
                // Say what is wrong, never what the key is.
                Log.Warning($"Attribution: the developer key is missing or not {AttributionKey.Length} letters and digits; attribution stays off.");
                _refused = true;
                _queued.Clear();
                return;
            }
            _developerKey = developerKey;
            AppId = appId;
        }
    }

    public void StartSdk()
    {
        lock (_gate)
        {
            if (_developerKey == null || IsStarted) return;
            IsStarted = true;
            GetDeviceId();
            foreach (var e in _queued) Write(e.time, e.name, e.values);
            _queued.Clear();
        }
    }

    public string GetDeviceId()
    {
        lock (_gate)
        {
            var id = _preferences.GetString(DeviceIdKey, "");
            if (id.Length == 0)
            {
                id = _now().ToUniversalTime().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..12];
                _preferences.SetString(DeviceIdKey, id);
            }
            return id;
        }
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        var time = new DateTimeOffset(_now()).ToString("o", CultureInfo.InvariantCulture);
        var copy = new KeyValuePair<string, string>[values.Count];
        int i = 0;
        foreach (var kv in values) copy[i++] = kv;
        lock (_gate)
        {
            if (_refused) return;
            if (!IsStarted)
            {
                if (_queued.Count < MaxQueued) _queued.Add((time, eventName, copy));
                return;
            }
            Write(time, eventName, copy);
        }
    }

    void Write(string time, string name, KeyValuePair<string, string>[] values) =>
        File.Append((time, name, values), static (json, s) =>
        {
            json.WriteString("time", s.time);
            json.WriteString("name", s.name);
            json.WriteStartObject("values");
            foreach (var kv in s.values) json.WriteString(kv.Key, kv.Value);
            json.WriteEndObject();
        });
}
