using System.Globalization;

namespace Cutaway.Game.Platform.RemoteConfig;

/// <summary>Where a value came from: nowhere (empty), the in-app defaults, or the activated remote set.</summary>
public enum ValueSource { StaticValue, DefaultValue, RemoteValue }

/// <summary>
/// One remote value. Values travel as text, as they do from the real service; the typed readers say whether
/// the text really is of that type instead of quietly giving 0.
/// </summary>
public readonly struct ConfigValue
{
    public ConfigValue(string text, ValueSource source)
    {
        StringValue = text;
        Source = source;
    }

    public string StringValue { get; }
    public ValueSource Source { get; }

    public bool TryGetBoolean(out bool value) => TryParseBoolean(StringValue, out value);
    public bool TryGetLong(out long value) => long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public bool TryGetDouble(out double value) =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public bool BooleanValue => TryGetBoolean(out var v) && v;
    public long LongValue => TryGetLong(out var v) ? v : 0;
    public double DoubleValue => TryGetDouble(out var v) ? v : 0;

    public static bool TryParseBoolean(string text, out bool value)
    {
        if (text.Equals("true", StringComparison.OrdinalIgnoreCase) || text == "1") { value = true; return true; }
        if (text.Equals("false", StringComparison.OrdinalIgnoreCase) || text == "0") { value = false; return true; }
        value = false;
        return false;
    }
}
