namespace Cutaway.Game.Services;

/// <summary>
/// Settings the services start with. The prefix, version and store id mirror the build settings asset;
/// the attribution key is a secret of the build: it may be replaced through the environment variable
/// CUTAWAY_ATTRIBUTION_KEY and is never written to the log.
/// </summary>
public sealed class ServiceSettings
{
    public const string AttributionKeyVariable = "CUTAWAY_ATTRIBUTION_KEY";
    const string BuildAttributionKey = "CutawayDesktopBuild001";

    public string analyticsEventPrefix = "pwPrototype";
    public string gameVersion = "1.0";
    public string? appstoreId;
    public string attributionDeveloperKey = BuildAttributionKey;
    public string attributionHostName = "attribution.cutaway.local";

    /// <summary>
    /// The settings of a build: prefix, version and store id from its settings asset, the attribution key
    /// from the environment when it is set there.
    /// </summary>
    public static ServiceSettings FromGameSetting(PWGameSetting setting)
    {
        var s = new ServiceSettings
        {
            analyticsEventPrefix = setting.analyticsEventPrefix,
            gameVersion = setting.gameVersion,
            appstoreId = string.IsNullOrEmpty(setting.appstoreId) ? null : setting.appstoreId,
        };
        var key = Environment.GetEnvironmentVariable(AttributionKeyVariable);
        if (!string.IsNullOrEmpty(key)) s.attributionDeveloperKey = key;
        return s;
    }
}
