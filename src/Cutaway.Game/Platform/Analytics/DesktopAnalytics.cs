using Cutaway.Engine.Storage;
using System.Globalization;
using System.Text.Json;

namespace Cutaway.Game.Platform.Analytics;

/// <summary>
/// The desktop analytics SDK: events and user properties become JSON lines in analytics.jsonl in the data
/// folder, each stamped with the local time and the session it belongs to. A session ends after the session
/// timeout passes without activity; the next line starts a new one. The app instance id is kept in the
/// preference store so that it survives restarts.
/// </summary>
public sealed class DesktopAnalytics : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";
    public const string InstanceIdKey = "sdk.analytics.instanceId";
    public static readonly TimeSpan DefaultSessionTimeout = TimeSpan.FromMinutes(30);

    readonly object _gate = new();
    readonly Preferences _preferences;
    readonly Func<DateTime> _now;
    readonly DependencyStatus _checkResult;
    readonly SdkScheduler _worker;
    volatile AnalyticsApp? _app;
    TimeSpan _sessionTimeout = DefaultSessionTimeout;
    string? _sessionId;
    DateTime _lastActivity;

    /// <param name="checkResult">What the dependency check reports (a machine without the SDK's pieces says so here).</param>
    /// <param name="worker">Where the asynchronous calls run (at once on the caller when not given).</param>
    public DesktopAnalytics(string dataFolder, Preferences preferences, Func<DateTime> now,
        DependencyStatus checkResult = DependencyStatus.Available, long maxFileBytes = JsonLinesFile.DefaultMaxBytes,
        SdkScheduler? worker = null)
    {
        _worker = worker ?? SdkScheduler.Inline;
        _preferences = preferences;
        _now = now;
        _checkResult = checkResult;
        File = new JsonLinesFile(Path.Combine(dataFolder, FileName), "Analytics", maxFileBytes);
    }

    public JsonLinesFile File { get; }

    public AnalyticsApp? DefaultInstance => _app;

    public TimeSpan SessionTimeout
    {
        get { lock (_gate) return _sessionTimeout; }
    }

    /// <summary>The current session, or null before the first line of this run.</summary>
    public string? SessionId
    {
        get { lock (_gate) return _sessionId; }
    }

    public Task<DependencyStatus> CheckAvailabilityAsync() =>
        _worker.Run(() =>
        {
            if (_checkResult == DependencyStatus.Available) _app ??= new AnalyticsApp("[DEFAULT]");
            return _checkResult;
        });

    public void LogEvent(string name) => Write(new EventLine(name, null, default));

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Write(new EventLine(name, null, new AnalyticsParameter(parameterName, parameterValue)));

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Write(new EventLine(name, parameters, default));

    public void SetUserProperty(string name, string value)
    {
        var (time, session) = Stamp();
        File.Append((time, session, name, value), static (json, s) =>
        {
            json.WriteString("time", s.time);
            json.WriteString("session", s.session);
            json.WriteString("user_property", s.name);
            json.WriteString("value", s.value);
        });
    }

    public void SetSessionTimeoutDuration(TimeSpan timeout)
    {
        lock (_gate) _sessionTimeout = timeout > TimeSpan.Zero ? timeout : DefaultSessionTimeout;
    }

    public Task<string> GetAnalyticsInstanceIdAsync() => _worker.Run(InstanceId);

    string InstanceId()
    {
        lock (_gate)
        {
            var id = _preferences.GetString(InstanceIdKey, "");
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("N");
                _preferences.SetString(InstanceIdKey, id);
            }
            return id;
        }
    }

    readonly record struct EventLine(string Name, AnalyticsParameter[]? Many, AnalyticsParameter One);

    void Write(EventLine line)
    {
        var (time, session) = Stamp();
        File.Append((time, session, line), static (json, s) =>
        {
            json.WriteString("time", s.time);
            json.WriteString("session", s.session);
            json.WriteString("name", s.line.Name);
            json.WriteStartObject("parameters");
            if (s.line.Many != null)
                foreach (var p in s.line.Many) WriteParameter(json, p);
            else if (s.line.One.Name != null)
                WriteParameter(json, s.line.One);
            json.WriteEndObject();
        });
    }

    static void WriteParameter(Utf8JsonWriter json, in AnalyticsParameter p)
    {
        switch (p.Kind)
        {
            case AnalyticsParameterKind.Long: json.WriteNumber(p.Name, p.LongValue); break;
            case AnalyticsParameterKind.Double:
                // JSON has no NaN or infinity; such a value is reported as text rather than breaking the line.
                if (double.IsFinite(p.DoubleValue)) json.WriteNumber(p.Name, p.DoubleValue);
                else json.WriteString(p.Name, p.DoubleValue.ToString(CultureInfo.InvariantCulture));
                break;
            default: json.WriteString(p.Name, p.StringValue ?? ""); break;
        }
    }

    (string time, string session) Stamp()
    {
        var now = _now();
        lock (_gate)
        {
            if (_sessionId == null || now - _lastActivity >= _sessionTimeout)
                _sessionId = Guid.NewGuid().ToString("N")[..16];
            _lastActivity = now;
            return (new DateTimeOffset(now).ToString("o", CultureInfo.InvariantCulture), _sessionId);
        }
    }
}
