using System.Text.Json;
using Cutaway.Game.Util;

namespace Cutaway.Game.App;

/// <summary>
/// Reads one object of the stored record member by member. A member that is present but of the wrong type, not a
/// finite number or out of its range keeps the record's default and is reported with its path; a missing member
/// keeps its default too and is only noted, so one bad value never costs the player the rest of the record.
/// </summary>
internal readonly struct SaveFieldReader
{
    private readonly JsonElement _node;
    private readonly string _path;
    private readonly List<string> _warnings;
    private readonly List<string> _missing;

    public SaveFieldReader(JsonElement node, string path, List<string> warnings, List<string> missing)
    {
        _node = node;
        _path = path;
        _warnings = warnings;
        _missing = missing;
    }

    /// <summary>The member as a nested object reader; false (with the default kept) when absent or not an object.</summary>
    public bool Object(string name, out SaveFieldReader nested)
    {
        nested = default;
        if (!Find(name, out var e)) return false;
        if (e.ValueKind != JsonValueKind.Object)
        {
            Dropped(name, e, "an object", "defaults used for all of it");
            return false;
        }
        nested = new SaveFieldReader(e, Path(name), _warnings, _missing);
        return true;
    }

    public void Int(string name, ref int field, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!Find(name, out var e)) return;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d) || d != Math.Floor(d))
        {
            Dropped(name, e, "a whole number", $"kept {field}");
            return;
        }
        // Beyond the int range it is clamped, not wrapped: a huge coin count stays huge, not negative.
        long wide = d >= long.MaxValue ? long.MaxValue : d <= long.MinValue ? long.MinValue : (long)d;
        long clamped = Math.Clamp(wide, min, max);
        if (clamped != wide)
            SaveRepair.Warn(_warnings, $"Save record: {Path(name)} {Shown(e)} is outside {min}..{max}; set to {clamped}.");
        field = (int)clamped;
    }

    public void Float(string name, ref float field, float min, float max)
    {
        if (!Find(name, out var e)) return;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d) || !float.IsFinite((float)d))
        {
            Dropped(name, e, "a finite number", $"kept {field.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            return;
        }
        float f = (float)d;
        float clamped = Math.Clamp(f, min, max);
        if (clamped != f)
            SaveRepair.Warn(_warnings, $"Save record: {Path(name)} {Shown(e)} is outside {min}..{max}; set to {clamped.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        field = clamped;
    }

    public void Bool(string name, ref bool field)
    {
        if (!Find(name, out var e)) return;
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) field = e.GetBoolean();
        else Dropped(name, e, "true or false", $"kept {(field ? "true" : "false")}");
    }

    public void Text(string name, ref string field)
    {
        if (!Find(name, out var e)) return;
        if (e.ValueKind == JsonValueKind.String && TryText(e, out string text)) field = text;
        else Dropped(name, e, "a text", $"kept \"{field}\"");
    }

    public void Time(string name, ref DateTime field)
    {
        if (!Find(name, out var e)) return;
        if (e.ValueKind == JsonValueKind.String && TryText(e, out _) && e.TryGetDateTime(out var t)) field = t;
        else Dropped(name, e, "a date and time", "kept the default");
    }

    /// <summary>An enum stored as its number. Any whole number passes; the repair resets the unknown ones.</summary>
    public void Enum<T>(string name, ref T field) where T : struct, System.Enum
    {
        int n = Convert.ToInt32(field, System.Globalization.CultureInfo.InvariantCulture);
        int before = n;
        Int(name, ref n);
        if (n != before) field = (T)System.Enum.ToObject(typeof(T), n);
    }

    /// <summary>An enum-keyed map stored as an object of member names. Unknown names and wrong values are dropped one by one.</summary>
    public void Map<TKey, TValue>(string name, ref SerializedDictionary<TKey, TValue> field, Func<JsonElement, TValue?> read, string expected)
        where TKey : struct, System.Enum where TValue : struct
    {
        if (!Find(name, out var e)) return;
        // An explicit null is a missing map: the repair fills it in.
        if (e.ValueKind == JsonValueKind.Null) return;
        if (e.ValueKind != JsonValueKind.Object)
        {
            Dropped(name, e, "an object", "kept the default");
            return;
        }
        var map = new SerializedDictionary<TKey, TValue>();
        foreach (var entry in e.EnumerateObject())
        {
            if (!TryName(entry, out string entryName))
            {
                SaveRepair.Warn(_warnings, $"Save record: dropped an entry with a broken name from {Path(name)}.");
                continue;
            }
            if (!System.Enum.TryParse(entryName, ignoreCase: false, out TKey key) || !System.Enum.IsDefined(key) || IsNumber(entryName))
            {
                SaveRepair.Warn(_warnings, $"Save record: dropped unknown {typeof(TKey).Name} \"{entryName}\" from {Path(name)}.");
                continue;
            }
            if (read(entry.Value) is not TValue value)
            {
                // One odd entry should not cost the player the whole record; the repair refills it.
                SaveRepair.Warn(_warnings, $"Save record: dropped {typeof(TKey).Name} \"{entryName}\" from {Path(name)}: {Shown(entry.Value)} is not {expected}.");
                continue;
            }
            map[key] = value;
        }
        field = map;
    }

    /// <summary>False for an escaped lone surrogate, which JSON allows and a .NET string cannot hold.</summary>
    private static bool TryText(JsonElement e, out string text)
    {
        try
        {
            text = e.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static bool TryName(JsonProperty p, out string name)
    {
        try
        {
            name = p.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static bool IsNumber(string name) => name.Length > 0 && (char.IsAsciiDigit(name[0]) || name[0] == '-');

    private bool Find(string name, out JsonElement e)
    {
        if (_node.TryGetProperty(name, out e)) return true;
        _missing.Add(Path(name));
        return false;
    }

    private void Dropped(string name, JsonElement e, string expected, string kept) =>
        SaveRepair.Warn(_warnings, $"Save record: {Path(name)} is {Shown(e)}, not {expected}; {kept}.");

    private string Path(string name) => _path + "." + name;

    private static string Shown(JsonElement e)
    {
        string raw = e.ValueKind == JsonValueKind.Null ? "null" : e.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }
}
