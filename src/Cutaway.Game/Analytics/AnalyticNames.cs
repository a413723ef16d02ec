/*
 * Holds bare names for analytics: AnalyticManager prefixes the event and user property names it is
 * given but passes parameter names unchanged, so these texts carry no prefix.
 */
namespace Cutaway.Game.Analytics;

public static class AnalyticEvent
{
    /// <summary>
    /// With the default prefix this becomes "pwPrototype_StartLevel".
    /// </summary>
    public static readonly string startLevel = "StartLevel";
    public static readonly string rateAction = "RateAction";
}

public static class AnalyticParam
{
    public static readonly string level = "level";
    public static readonly string value = "value";
    public static readonly string count = "count";
    public static readonly string id = "id";
    public static readonly string money = "money";
    public static readonly string name = "name";
    public static readonly string time = "time";
}

public static class UserProperties
{
    public static readonly string playTime = "PlayTime";
    public static readonly string gameVersion = "AppVersion";
    public static readonly string lastTimeLogin = "LastTimeLogin";
}
