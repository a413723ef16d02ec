using System.Globalization;
using Cutaway.Game.Analytics;
using Cutaway.Game.Platform.Analytics;
using Cutaway.Game.Platform.Messaging;

namespace Cutaway.Game.Services;

/// <summary>
/// Starts the outside services when the game manager is created: push messaging, analytics (after its
/// dependency check) and attribution. Analytics stays closed (events are dropped) until the check says
/// the SDK can run; a failed check keeps it closed for the whole run.
/// </summary>
public sealed class GameServices : Singleton<GameServices>
{
    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    public AnalyticsApp? analyticsApp;
    bool _analyticsReady;
    public string messagingToken = "";

    OutsideServices? _platform;

    public bool AnalyticsReady => _analyticsReady && analyticsApp != null;

    protected override void OnDestroy()
    {
        if (_platform != null)
        {
            _platform.Messaging.TokenReceived -= OnTokenReceived;
            _platform.Messaging.MessageReceived -= OnMessageReceived;
        }
    }

    OutsideServices Platform => _platform ??= OutsideServices.Current
        ?? throw new InvalidOperationException("The outside services were not installed before the game manager started them.");

    public void Init()
    {
        Platform.Messaging.TokenRegistrationOnInitEnabled = true;
        InitAnalytics();
        InitAttribution();
    }

    public void InitAnalytics()
    {
        var platform = Platform;
        platform.Analytics.CheckAvailabilityAsync().ContinueWith(check =>
        {
            var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
            var app = status == DependencyStatus.Available ? platform.Analytics.DefaultInstance : null;
            // The check completes on an SDK thread. The set-up is handed to the main thread so that the gate,
            // the handle and the remote-config start are only ever touched where the rest of the game runs.
            platform.MainThread.Post(() => OnDependenciesChecked(status, app));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    void OnDependenciesChecked(DependencyStatus status, AnalyticsApp? app)
    {
        if (!this) return;
        if (status == DependencyStatus.Available && app != null)
        {
            analyticsApp = app;
            SetupAnalytics();
        }
        else
        {
            Log.Error("Could not resolve all analytics dependencies: " + status);
        }
    }

    public void InitAttribution()
    {
        var platform = Platform;
        var sdk = platform.Attribution;
        sdk.SetIsDebug(false);
        sdk.SetHost("", platform.Settings.attributionHostName);
        sdk.InitSdk(platform.Settings.attributionDeveloperKey, platform.Settings.appstoreId);
        sdk.StartSdk();
    }

    void SetupAnalytics()
    {
        var platform = Platform;
        _analyticsReady = true;
        RemoteConfigManager.Instance?.StartAsync();
        AnalyticManager.SetUserProperty(UserProperties.lastTimeLogin, platform.Now().DayOfYear.ToString(CultureInfo.InvariantCulture));
        AnalyticManager.SetUserProperty(UserProperties.gameVersion, platform.Settings.gameVersion);
        platform.Analytics.SetSessionTimeoutDuration(SessionTimeout);
        platform.Messaging.TokenReceived += OnTokenReceived;
        platform.Messaging.MessageReceived += OnMessageReceived;
    }

    // The token is kept, not sent anywhere; it may arrive on a messaging thread, and a reference write is atomic.
    void OnTokenReceived(string token) => messagingToken = token;

    void OnMessageReceived(PushMessage message) { }
}
