using System.Globalization;
using System.Text.Json;

namespace Cutaway.Game.Gameplay;

/// <summary>Reads a level document field by field; every failure names the file and the field path.</summary>
internal readonly struct LevelJson
{
    readonly JsonElement _e;
    readonly string _file;
    // The node's path is its list's path and its place in it ("terrain" and 3 for "terrain[3]"), written
    // out only for a failure: a level has a node per piece.
    readonly string _listPath;
    readonly int _index;

    LevelJson(string file, string path, JsonElement e, int index = -1)
    {
        _file = file;
        _listPath = path;
        _index = index;
        _e = e;
    }

    string OwnPath => _index < 0 ? _listPath : $"{_listPath}[{_index}]";

    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The document of a level's text; the caller disposes it once everything is read from its root.</summary>
    public static JsonDocument Open(string file, string text)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw NotJson(file, e);
        }
    }

    /// <summary>
    /// The document straight from a file's UTF-8 bytes (no text copy, and the document reads the bytes in
    /// place). Null when the bytes are not plain UTF-8 JSON: the caller then reads the file as text, so an
    /// odd encoding or a broken file gets exactly the text route's result.
    /// </summary>
    public static JsonDocument? TryOpenUtf8(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        if (!System.Text.Unicode.Utf8.IsValid(bytes.Span)) return null;
        try
        {
            return JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The root object of an open document (valid while the document is).</summary>
    public static LevelJson Root(string file, JsonDocument doc)
    {
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException(file, "(document)", "must be a JSON object");
        return new LevelJson(file, "", root);
    }

    static LevelFormatException NotJson(string file, JsonException e) => new(file, "(document)", $"is not valid JSON ({e.Message})");

    string Path(string name) => _index < 0 && _listPath.Length == 0 ? name : OwnPath + "." + name;
    public LevelFormatException Fail(string name, string problem) => new(_file, Path(name), problem);

    public bool Has(string name) => _e.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    JsonElement Get(string name)
    {
        if (!_e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) throw Fail(name, "is missing");
        return v;
    }

    public LevelJson Object(string name)
    {
        var v = Get(name);
        if (v.ValueKind != JsonValueKind.Object) throw Fail(name, "must be an object");
        return new LevelJson(_file, Path(name), v);
    }

    public float Float(string name, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    {
        var v = Get(name);
        if (v.ValueKind != JsonValueKind.Number) throw Fail(name, "must be a number");
        float f = v.GetSingle();
        if (!float.IsFinite(f) || f < min || f > max)
            throw Fail(name, $"must be between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)} (it is {f.ToString(CultureInfo.InvariantCulture)})");
        return f;
    }

    public float FloatOr(string name, float fallback, float min = float.NegativeInfinity, float max = float.PositiveInfinity) =>
        Has(name) ? Float(name, min, max) : fallback;

    public string String(string name)
    {
        var v = Get(name);
        if (v.ValueKind != JsonValueKind.String) throw Fail(name, "must be a text");
        try
        {
            return v.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // An escaped lone surrogate: JSON allows it, a .NET string cannot hold it.
            throw Fail(name, "holds a broken character");
        }
    }

    public string StringOr(string name, string fallback) => Has(name) ? String(name) : fallback;

    public bool BoolOr(string name, bool fallback)
    {
        if (!Has(name)) return fallback;
        var v = Get(name);
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(name, "must be true or false");
        return v.GetBoolean();
    }

    public TEnum Enum<TEnum>(string name) where TEnum : struct, Enum
    {
        var s = String(name);
        if (System.Enum.TryParse<TEnum>(s, true, out var value) && System.Enum.IsDefined(value) && !int.TryParse(s, out _)) return value;
        throw Fail(name, $"must be one of {string.Join(", ", System.Enum.GetNames<TEnum>())} (it is \"{s}\")");
    }

    /// <summary>Two numbers [a, b] (a range, not a place: no distance bound).</summary>
    public (float a, float b) Pair(string name)
    {
        var v = Get(name);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2 ||
            v[0].ValueKind != JsonValueKind.Number || v[1].ValueKind != JsonValueKind.Number)
            throw Fail(name, "must be a pair of numbers [a, b]");
        float a = v[0].GetSingle(), b = v[1].GetSingle();
        if (!float.IsFinite(a) || !float.IsFinite(b)) throw Fail(name, "must be a pair of finite numbers");
        return (a, b);
    }

    public Vector2 Point(string name) => ToPoint(Get(name), name, -1);

    // The field's path ("terrain[2].points[5]") is written only for a failure: a level has hundreds of points.
    Vector2 ToPoint(JsonElement v, string name, int index)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2 ||
            v[0].ValueKind != JsonValueKind.Number || v[1].ValueKind != JsonValueKind.Number)
            throw new LevelFormatException(_file, PointPath(name, index), "must be a point [x, y]");
        float x = v[0].GetSingle(), y = v[1].GetSingle();
        if (!float.IsFinite(x) || !float.IsFinite(y) || MathF.Abs(x) > 100f || MathF.Abs(y) > 100f)
            throw new LevelFormatException(_file, PointPath(name, index), "must be a point within 100 m of the centre");
        return new Vector2(x, y);
    }

    string PointPath(string name, int index) => index < 0 ? Path(name) : $"{Path(name)}[{index}]";

    public Vector2[] Points(string name, int minCount)
    {
        var v = Get(name);
        if (v.ValueKind != JsonValueKind.Array) throw Fail(name, "must be a list of points");
        if (v.GetArrayLength() < minCount) throw Fail(name, $"needs at least {minCount} points (it has {v.GetArrayLength()})");
        var pts = new Vector2[v.GetArrayLength()];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            pts[i] = ToPoint(item, name, i);
            i++;
        }
        return pts;
    }

    public Vector2[] PointsOr(string name) => Has(name) ? Points(name, 0) : [];

    public List<T> List<T>(string name, Func<LevelJson, T> read, bool required)
    {
        if (!Has(name))
        {
            if (required) throw Fail(name, "is missing");
            return new List<T>();
        }
        var v = Get(name);
        if (v.ValueKind != JsonValueKind.Array) throw Fail(name, "must be a list");
        var result = new List<T>(v.GetArrayLength());
        var listPath = Path(name);
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw new LevelFormatException(_file, $"{listPath}[{i}]", "must be an object");
            result.Add(read(new LevelJson(_file, listPath, item, i)));
            i++;
        }
        return result;
    }
}
