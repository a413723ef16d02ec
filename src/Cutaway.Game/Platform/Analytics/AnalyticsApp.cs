namespace Cutaway.Game.Platform.Analytics;

/// <summary>The analytics SDK's default application handle, handed out once the dependency check succeeds.</summary>
public sealed class AnalyticsApp
{
    internal AnalyticsApp(string name) => Name = name;

    public string Name { get; }
}
