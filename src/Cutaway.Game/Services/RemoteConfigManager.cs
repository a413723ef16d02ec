/*
 * Runs one chain of steps that StartAsync sets off: register defaults, wait a frame in a
 * coroutine, fetch, then FetchComplete, which reads the active values into the public fields,
 * raises isReady and activates the new set. SDK tasks may finish on another thread, so their
 * continuations only post to the main-thread queue, and the fields are written when that queue
 * drains. Each read checks the value and falls back to what the field already holds, so a bad
 * entry costs only its own setting.
 */
using System.Collections;
using System.Globalization;
using Cutaway.Game.Platform.RemoteConfig;

namespace Cutaway.Game.Services;

/// <summary>
/// Registers the in-app defaults of every remote key, fetches the server's values once per run, copies
/// the currently active ones into the fields the ad and revenue code read, and only then activates the
/// fetched set: what the server says now is what the next launch uses.
/// </summary>
public sealed class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    /// <summary>
    /// Raised once the defaults are registered, before any fetch begins, despite the name;
    /// WaitForDefaults polls it.
    /// </summary>
    bool _fetcheCompleted;
    /// <summary>
    /// Set only after ReadValues has filled the fields. It stays false after a cancelled fetch, or
    /// a failed one with no earlier remote values, and the fields then keep their initial values.
    /// </summary>
    public bool isReady;
    /// <summary>
    /// The initial values from here to delayFirstInter do double duty: StartAsync registers them as
    /// the defaults, and the readers fall back on them.
    /// </summary>
    public bool shouldShowAds = true;
    public int configMaxDaySendRevenue = 1;
    public float minValueRevenue = 0.1f;
    public int interAdsShowInterval = 30;
    public int idleInterAdsShowInterval = 25;
    public int delayFirstInter = 50;

    // Read for the app-open controller, which takes them over once isReady is set.
    public bool shouldShowOpenAds = true;
    public bool shouldShowResumeAds = true;
    public int tryGetAoaTime = -1;

    OutsideServices? _platform;

    /// <summary>
    /// Looked up once and cached. Current depends on the calling thread, so the first use belongs
    /// on the game's thread; continuations use captured locals instead.
    /// </summary>
    OutsideServices Platform => _platform ??= OutsideServices.Current
        ?? throw new InvalidOperationException("The outside services were not installed before the remote configuration started.");

    public void StartAsync()
    {
        // The app-open, app-resume and TryGetAOATime entries are literals that repeat their
        // fields' initial values, so a change to one side must be made on the other too.
        var defaults = new Dictionary<string, object>
        {
            [RemoteConfigKeys.MinValueRevenue] = minValueRevenue,
            [RemoteConfigKeys.ConfigMaxDaySendRevenue] = configMaxDaySendRevenue,
            [RemoteConfigKeys.AdsEnabled] = shouldShowAds,
            [RemoteConfigKeys.AppOpenAds] = true,
            [RemoteConfigKeys.AppResumeAds] = true,
            [RemoteConfigKeys.WaterfallTierCount] = 3,
            [RemoteConfigKeys.TestFillAOA] = false,
            [RemoteConfigKeys.TryGetAOATime] = -1,
            [RemoteConfigKeys.InterAdsShowInterval] = interAdsShowInterval,
            [RemoteConfigKeys.IdleInterAdsShowInterval] = idleInterAdsShowInterval,
            [RemoteConfigKeys.DelayFirstInter] = delayFirstInter,
        };
        var platform = Platform;
        // The outcome of the registration is not looked at: the chain goes on to the fetch even
        // when this task fails.
        platform.RemoteConfig.SetDefaultsAsync(defaults)
            .ContinueWith(_ => platform.MainThread.Post(OnDefaultsRegistered), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    void OnDefaultsRegistered()
    {
        // The object may have been destroyed between the post and the drain, and a coroutine must
        // not be started on it then.
        if (!this) return;
        StartCoroutine(WaitForDefaults());
        _fetcheCompleted = true;
    }

    IEnumerator WaitForDefaults()
    {
        // The first look comes before the flag is raised, so the fetch starts on the next frame.
        while (!_fetcheCompleted) yield return null;
        FetchDataAsync();
    }

    public void FetchDataAsync()
    {
        var platform = Platform;
        // The whole task is handed on, not its result, so that FetchComplete can tell cancelled,
        // failed and completed fetches apart.
        platform.RemoteConfig.FetchAsync(TimeSpan.Zero)
            .ContinueWith(fetch => platform.MainThread.Post(() => FetchComplete(fetch)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    void FetchComplete(Task fetchTask)
    {
        if (!this) return;
        var config = Platform.RemoteConfig;
        if (fetchTask.IsCanceled)
        {
            Log.Info("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            Log.Info("Fetch encountered an error.");
            // Values fetched in an earlier run were activated then and apply from this launch on, server or not.
            if (HasEarlierValues(config))
            {
                Log.Info("Using the values fetched in an earlier run.");
                ReadValues(config);
                isReady = true;
            }
        }
        else
        {
            Log.Info("Fetch completed successfully!");
            // Reading comes before the activation below, and that order delays new values by one
            // launch. If the active interval is 30 and the server now sends 45, this run reads 30,
            // then activates 45 for the next.
            ReadValues(config);
            isReady = true;
        }

        var info = config.Info;
        // Reached after all three outcomes above; the service's own status, not the task, decides
        // whether to activate.
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                // Fetched here, on the main thread, so the continuation needs no lookup from an
                // SDK thread.
                var queue = Platform.MainThread;
                config.ActivateAsync().ContinueWith(_ => queue.Post(() =>
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime))),
                    CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
                break;
            case LastFetchStatus.Failure:
                switch (info.LastFetchFailureReason)
                {
                    case FetchFailureReason.Throttled:
                        Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                        break;
                    case FetchFailureReason.Error:
                        Log.Info("Fetch failed for unknown reason");
                        break;
                }
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    void ReadValues(IRemoteConfig config)
    {
        shouldShowOpenAds = ReadBool(config, RemoteConfigKeys.AppOpenAds, shouldShowOpenAds);
        shouldShowResumeAds = ReadBool(config, RemoteConfigKeys.AppResumeAds, shouldShowResumeAds);
        configMaxDaySendRevenue = ReadInt(config, RemoteConfigKeys.ConfigMaxDaySendRevenue, configMaxDaySendRevenue);
        minValueRevenue = ReadFloat(config, RemoteConfigKeys.MinValueRevenue, minValueRevenue);
        shouldShowAds = ReadBool(config, RemoteConfigKeys.AdsEnabled, shouldShowAds);
        tryGetAoaTime = ReadInt(config, RemoteConfigKeys.TryGetAOATime, tryGetAoaTime);
        interAdsShowInterval = ReadInt(config, RemoteConfigKeys.InterAdsShowInterval, interAdsShowInterval);
        idleInterAdsShowInterval = ReadInt(config, RemoteConfigKeys.IdleInterAdsShowInterval, idleInterAdsShowInterval);
        delayFirstInter = ReadInt(config, RemoteConfigKeys.DelayFirstInter, delayFirstInter);
    }

    /// <summary>
    /// One active remote value is enough; registered defaults do not count. ReadValues then takes
    /// whatever is active for the other keys, defaults included.
    /// </summary>
    static bool HasEarlierValues(IRemoteConfig config)
    {
        foreach (string key in RemoteConfigRanges.Keys)
            if (config.GetValue(key).Source == ValueSource.RemoteValue) return true;
        return false;
    }

    static bool ReadBool(IRemoteConfig config, string key, bool current)
    {
        var v = config.GetValue(key);
        bool value = v.TryGetBoolean(out var b) ? b : KeepCurrent(v, key, current);
        Log.Info(key + " " + value);
        return value;
    }

    static int ReadInt(IRemoteConfig config, string key, int current)
    {
        var v = config.GetValue(key);
        var (min, max) = RemoteConfigRanges.Of(key);
        // The range is checked on the long, before the cast. 4294967326 would wrap to 30 if cast
        // first and pass for a sensible interval; here it is compared at full size. Both bounds
        // are inclusive.
        int value = !v.TryGetLong(out var l) ? KeepCurrent(v, key, current)
            : l >= min && l <= max ? (int)l : OutOfRange(key, l.ToString(CultureInfo.InvariantCulture), min, max, current);
        Log.Info(key + " " + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    static float ReadFloat(IRemoteConfig config, string key, float current)
    {
        var v = config.GetValue(key);
        var (min, max) = RemoteConfigRanges.Of(key);
        // The finite check also turns away infinities that an open-ended range would let through;
        // NaN is rejected as well.
        float value = !v.TryGetDouble(out var d) ? KeepCurrent(v, key, current)
            : double.IsFinite(d) && d >= min && d <= max ? (float)d : OutOfRange(key, d.ToString(CultureInfo.InvariantCulture), min, max, current);
        Log.Info(key + " " + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    /// <summary>
    /// Returns the current value so that the rejection fits inside the readers' conditional
    /// expressions; the refused value comes as text, which lets int and float share it.
    /// </summary>
    static T OutOfRange<T>(string key, string value, double min, double max, T current)
    {
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Remote config: \"{0}\" is {1}, outside {2}..{3}; keeping {4}.",
            key, value, min, max, current));
        return current;
    }

    /// <summary>
    /// A StaticValue source is passed over without a warning, since no stored value of the wrong
    /// type is involved.
    /// </summary>
    static T KeepCurrent<T>(ConfigValue v, string key, T current)
    {
        // Only a stored set from an older run can carry a value of the wrong type (the service refuses
        // them at fetch); say which key it was and keep what the game already has.
        if (v.Source != ValueSource.StaticValue)
            Log.Warning($"Remote config: \"{key}\" has a value of the wrong type; keeping {Convert.ToString(current, CultureInfo.InvariantCulture)}.");
        return current;
    }
}
