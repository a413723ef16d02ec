/*
 * Serves configuration values from three layers: the activated set, then the in-app defaults, then
 * empty text. A value moves through them in steps: SetDefaultsAsync records each key's text and
 * kind, FetchAsync reads the server file against those kinds into a pending set, and ActivateAsync
 * makes that set the one GetValue reads. Defaults therefore have to be registered before a fetch,
 * or their keys are dropped as unknown. The asynchronous calls run on the given scheduler, and one
 * lock guards the state they share with GetValue and Info.
 */
using Cutaway.Engine.Storage;
using Cutaway.Game.Platform.Analytics;
using System.Globalization;

namespace Cutaway.Game.Platform.RemoteConfig;

/// <summary>
/// The desktop remote-configuration service. The "server" is a JSON file (remote-config.json in the data
/// folder unless another path is given); without it a fetch fails as it would offline. The fetched set and
/// the active set are kept in the preference store, so a set fetched in one run and activated after the
/// game has read its values is what the next run reads. More than five server fetches within an hour are
/// throttled for the rest of that hour, as the real service does.
/// </summary>
public sealed class DesktopRemoteConfig : IRemoteConfig
{
    public const string ServerFileName = "remote-config.json";
    public const string FetchedKey = "sdk.remoteConfig.fetched";
    public const string ActiveKey = "sdk.remoteConfig.active";
    public const int FetchesPerHour = 5;
    static readonly TimeSpan ThrottleWindow = TimeSpan.FromHours(1);

    readonly object _gate = new();
    readonly Preferences _preferences;
    readonly Func<DateTime> _now;
    readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    readonly Dictionary<string, ServerFile.Kind> _kinds = new(StringComparer.Ordinal);
    /// <summary>
    /// Start times of the fetches that went to the server file, oldest first, so the head is the
    /// next one to leave the window.
    /// </summary>
    readonly Queue<DateTime> _recentFetches = new();
    Dictionary<string, string> _active;
    Dictionary<string, string>? _fetched;
    DateTime _fetchTime;
    bool _fetchedIsActive;
    ConfigInfo _info;
    readonly SdkScheduler _worker;

    /// <param name="worker">Where the asynchronous calls run (at once on the caller when not given).</param>
    public DesktopRemoteConfig(string serverFilePath, Preferences preferences, Func<DateTime> now, SdkScheduler? worker = null)
    {
        _worker = worker ?? SdkScheduler.Inline;
        ServerFilePath = serverFilePath;
        _preferences = preferences;
        _now = now;
        // The key check keeps a first run quiet: only an entry that exists but cannot be read is
        // worth a warning.
        if (!ConfigSetCodec.TryRead(preferences.GetString(ActiveKey, ""), out _active, out var activeTime) && preferences.HasKey(ActiveKey))
            Log.Warning("Remote config: the stored active values could not be read; the in-app defaults apply until the next activation.");
        bool haveFetched = ConfigSetCodec.TryRead(preferences.GetString(FetchedKey, ""), out var fetched, out var fetchedTime);
        if (!haveFetched && preferences.HasKey(FetchedKey))
            Log.Warning("Remote config: the stored fetched values could not be read; the next fetch replaces them.");
        if (haveFetched)
        {
            _fetched = fetched;
            _fetchTime = fetchedTime;
            // Activation writes the active set with the fetch time of the set it came from.
            _fetchedIsActive = activeTime != default && fetchedTime == activeTime;
        }
        // A set kept from an earlier run counts as a successful fetch, with its old fetch time, so
        // the cache check in Fetch can still reuse it.
        _info = new ConfigInfo(_fetched != null ? LastFetchStatus.Success : LastFetchStatus.Pending,
            FetchFailureReason.Invalid, default, _fetchTime);
    }

    public string ServerFilePath { get; }

    public ConfigInfo Info
    {
        get { lock (_gate) return _info; }
    }

    public Task SetDefaultsAsync(IDictionary<string, object> defaults)
    {
        // Copied on the caller before the work is queued, so the caller may change its dictionary
        // afterwards without disturbing the worker's loop.
        var copy = new List<KeyValuePair<string, object>>(defaults);
        return _worker.Run(() =>
        {
            lock (_gate)
            {
                foreach (var (key, value) in copy)
                {
                    var (text, kind) = Describe(value);
                    _defaults[key] = text;
                    // The kind decides what a later fetch accepts for this key.
                    _kinds[key] = kind;
                }
            }
        });
    }

    public Task FetchAsync(TimeSpan cacheExpiration) => _worker.Run(() => Fetch(cacheExpiration));

    void Fetch(TimeSpan cacheExpiration)
    {
        var now = _now();
        Dictionary<string, ServerFile.Kind> kinds;
        lock (_gate)
        {
            // A young enough set ends the call without touching the quota. A zero expiration goes
            // past this, since an age of 0 is not less than 0.
            if (_fetched != null && now - _fetchTime < cacheExpiration)
            {
                _info = _info with { LastFetchStatus = LastFetchStatus.Success };
                return;
            }
            while (_recentFetches.Count > 0 && now - _recentFetches.Peek() >= ThrottleWindow) _recentFetches.Dequeue();
            // With fetches at minutes 0, 10, 20, 30 and 40, one at minute 45 is refused and the
            // end is set to minute 60. At minute 60 the first has left the queue, four remain and
            // fetching works again. Peek is only reached with a full queue, so it cannot find it
            // empty.
            if (_info.ThrottledEndTime > now || _recentFetches.Count >= FetchesPerHour)
            {
                var end = _info.ThrottledEndTime > now ? _info.ThrottledEndTime : _recentFetches.Peek() + ThrottleWindow;
                _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = end };
                throw new RemoteConfigFetchException(FetchFailureReason.Throttled, "Fetch throttled.");
            }
            // Counted before the file is read, so a failed read uses up quota too.
            _recentFetches.Enqueue(now);
            _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
            // A snapshot lets the file be read outside the lock, so GetValue does not wait for the
            // disk.
            kinds = new Dictionary<string, ServerFile.Kind>(_kinds, StringComparer.Ordinal);
        }

        Dictionary<string, string> values;
        try
        {
            values = ServerFile.Read(ServerFilePath, kinds);
        }
        catch (RemoteConfigFetchException e)
        {
            // Only the status changes; the earlier fetched set and its time stay usable. The
            // rethrow makes the caller's task fail.
            lock (_gate) _info = _info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = e.Reason };
            throw;
        }

        lock (_gate)
        {
            _fetched = values;
            _fetchTime = now;
            _fetchedIsActive = false;
            _info = _info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = now };
            _preferences.SetString(FetchedKey, ConfigSetCodec.Write(values, now));
        }
        _preferences.Save();
    }

    public Task<bool> ActivateAsync() => _worker.Run(() =>
    {
        lock (_gate)
        {
            if (_fetched == null || _fetchedIsActive) return false;
            // Replaces the whole set rather than merging, so a key missing from the new one falls
            // back to its default.
            _active = new Dictionary<string, string>(_fetched, StringComparer.Ordinal);
            _fetchedIsActive = true;
            _preferences.SetString(ActiveKey, ConfigSetCodec.Write(_active, _fetchTime));
        }
        _preferences.Save();
        return true;
    });

    public ConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var remote)) return new ConfigValue(remote, ValueSource.RemoteValue);
            if (_defaults.TryGetValue(key, out var fallback)) return new ConfigValue(fallback, ValueSource.DefaultValue);
            // The source tells an unknown key apart from a default that is itself empty text.
            return new ConfigValue("", ValueSource.StaticValue);
        }
    }

    /// <summary>
    /// Invariant formatting matches the readers in ConfigValue: 0.5f becomes "0.5" of kind Real,
    /// even where the local decimal sign is a comma. Types not listed become Text, which accepts a
    /// boolean, number or string from the server.
    /// </summary>
    static (string text, ServerFile.Kind kind) Describe(object value) => value switch
    {
        bool b => (b ? "true" : "false", ServerFile.Kind.Boolean),
        int i => (i.ToString(CultureInfo.InvariantCulture), ServerFile.Kind.Whole),
        long l => (l.ToString(CultureInfo.InvariantCulture), ServerFile.Kind.Whole),
        float f => (f.ToString("R", CultureInfo.InvariantCulture), ServerFile.Kind.Real),
        double d => (d.ToString("R", CultureInfo.InvariantCulture), ServerFile.Kind.Real),
        _ => (Convert.ToString(value, CultureInfo.InvariantCulture) ?? "", ServerFile.Kind.Text),
    };
}
