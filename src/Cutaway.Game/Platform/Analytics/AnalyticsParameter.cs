/*
 * Carries one event parameter without boxing its number: each constructor sets Kind to match the
 * value it stores, and DesktopAnalytics.WriteParameter reads Kind to pick the property to write.
 */
namespace Cutaway.Game.Platform.Analytics;

public enum AnalyticsParameterKind { String, Long, Double }

/// <summary>One typed event parameter: text, a whole number or a real number.</summary>
public readonly struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.String;
        StringValue = value;
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.Long;
        StringValue = null;
        LongValue = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Kind = AnalyticsParameterKind.Double;
        StringValue = null;
        DoubleValue = value;
    }

    /// <summary>
    /// Null in a default instance, which DesktopAnalytics.Write takes to mean that the event has no
    /// parameter.
    /// </summary>
    public string Name { get; }
    public AnalyticsParameterKind Kind { get; }
    public string? StringValue { get; }
    public long LongValue { get; }
    public double DoubleValue { get; }
}
