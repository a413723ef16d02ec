/*
 * Parse turns a file's text into a root node, and the typed readers take fields from it by name.
 * Nearly all of them go through Get, which checks that the field exists and has the right JSON
 * kind, before adding their own range or count checks. Object and ObjectList hand out child nodes
 * that carry the file name and a longer path, so nested readers report errors in full without
 * knowing where they sit.
 */
using System.Text.Json;

namespace Cutaway.Game.App;

/// <summary>
/// A JSON object of a configuration file, read field by field. Every failure names the file and
/// the full path of the field, so a broken asset is found at a glance.
/// </summary>
public readonly struct ConfigNode
{
    public string File { get; }
    /// <summary>
    /// Empty for the root object, otherwise the dotted route to this one.
    /// </summary>
    public string Path { get; }
    private readonly JsonElement _element;

    public ConfigNode(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
    }

    public static ConfigNode Parse(string file, string text)
    {
        JsonDocument doc;
        try
        {
            // Comments are allowed, trailing commas are not. The document is left undisposed
            // because the returned node, and every child taken from it, still reads from it.
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new ConfigException(file, "(document)", $"is not valid JSON ({e.Message})");
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new ConfigException(file, "(document)", "should be a JSON object");
        return new ConfigNode(file, string.Empty, doc.RootElement);
    }

    /// <summary>
    /// At the root "skins" stays "skins"; inside "shop", the name "skins[2]" gives "shop.skins[2]".
    /// </summary>
    public string FieldPath(string name) => Path.Length == 0 ? name : Path + "." + name;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Fail(...)" and the
    /// compiler knows that the path ends there.
    /// </summary>
    public ConfigException Fail(string name, string problem) => new(File, FieldPath(name), problem);

    private JsonElement Get(string name, JsonValueKind kind, string expected)
    {
        if (!_element.TryGetProperty(name, out var value)) throw Fail(name, "is missing");
        // JSON has separate kinds for true and false, so a request for True accepts either. An
        // explicit null counts as present but fails here as the wrong kind.
        if (value.ValueKind != kind && !(kind == JsonValueKind.True && value.ValueKind == JsonValueKind.False))
            throw Fail(name, $"should be {expected}, found {Describe(value.ValueKind)}");
        return value;
    }

    /// <summary>
    /// Tests presence only: a field holding null or a value of the wrong kind also gives true.
    /// </summary>
    public bool Has(string name) => _element.TryGetProperty(name, out _);

    /// <summary>An optional list field: false when it is missing or not a list.</summary>
    public bool TryGetArray(string name, out JsonElement array)
    {
        if (_element.TryGetProperty(name, out array) && array.ValueKind == JsonValueKind.Array) return true;
        // The lookup may have stored a value that is no list, so it is cleared before returning
        // false.
        array = default;
        return false;
    }

    public int Int(string name)
    {
        var value = Get(name, JsonValueKind.Number, "an integer");
        // Rejects fractions such as 2.5 and values beyond the range such as 3000000000.
        if (!value.TryGetInt32(out int result)) throw Fail(name, "should be a whole number within 32 bits");
        return result;
    }

    public int Int(string name, int min)
    {
        // The minimum itself is allowed.
        int value = Int(name);
        if (value < min) throw Fail(name, $"should be at least {min}, found {value}");
        return value;
    }

    public float Float(string name)
    {
        var value = Get(name, JsonValueKind.Number, "a number");
        float result = value.GetSingle();
        // A number too large for a float, such as 1e40, is read as infinity and caught here.
        if (!float.IsFinite(result)) throw Fail(name, "should be a finite number");
        return result;
    }

    public bool Bool(string name) => Get(name, JsonValueKind.True, "true or false").GetBoolean();

    public string String(string name) => Get(name, JsonValueKind.String, "a text").GetString()!;

    public string NonEmptyString(string name)
    {
        string value = String(name);
        if (value.Length == 0) throw Fail(name, "should not be empty");
        return value;
    }

    public TEnum Enum<TEnum>(string name) where TEnum : struct, System.Enum
    {
        // Matching is case-sensitive. An empty text is treated as if it began with a digit and so
        // fails, and IsDefined turns away comma-separated names whose combined value is no member.
        string text = String(name);
        // Only member names; numbers in an authored file are too easy to get wrong.
        if (!char.IsDigit(text.Length > 0 ? text[0] : '0') && System.Enum.TryParse(text, false, out TEnum value)
            && System.Enum.IsDefined(value))
            return value;
        throw Fail(name, $"names no {typeof(TEnum).Name} member (\"{text}\")");
    }

    public ConfigNode Object(string name)
    {
        var value = Get(name, JsonValueKind.Object, "an object");
        return new ConfigNode(File, FieldPath(name), value);
    }

    public List<int> IntList(string name, int minCount, int minValue)
    {
        var array = Get(name, JsonValueKind.Array, "a list");
        var result = new List<int>(array.GetArrayLength());
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // Relative to this node, because Fail adds the parent path itself.
            string path = $"{name}[{i}]";
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out int v))
                throw Fail(path, $"should be an integer, found {Describe(item.ValueKind)}");
            if (v < minValue) throw Fail(path, $"should be at least {minValue}, found {v}");
            result.Add(v);
            i++;
        }
        // Checked after the entries, so a bad entry is reported before a short list. A minimum of
        // 0 permits an empty list, but not a missing field.
        if (result.Count < minCount) throw Fail(name, $"should hold at least {minCount} entries, found {result.Count}");
        return result;
    }

    public List<string> StringList(string name, int minCount)
    {
        var array = Get(name, JsonValueKind.Array, "a list");
        var result = new List<string>(array.GetArrayLength());
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // The kind is tested first because GetString throws on numbers, lists and objects.
            if (item.ValueKind != JsonValueKind.String || item.GetString() is not { Length: > 0 } text)
                throw Fail($"{name}[{i}]", $"should be a non-empty text, found {Describe(item.ValueKind)}");
            result.Add(text);
            i++;
        }
        if (result.Count < minCount) throw Fail(name, $"should hold at least {minCount} entries, found {result.Count}");
        return result;
    }

    public List<T> ObjectList<T>(string name, int minCount, Func<ConfigNode, T> read)
    {
        var array = Get(name, JsonValueKind.Array, "a list");
        var result = new List<T>(array.GetArrayLength());
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            string path = $"{name}[{i}]";
            if (item.ValueKind != JsonValueKind.Object)
                throw Fail(path, $"should be an object, found {Describe(item.ValueKind)}");
            // Unlike Fail, the constructor takes a full path, so FieldPath is applied here. A
            // reader failing on "price" in the second entry of "skins" then reports
            // "skins[1].price".
            result.Add(read(new ConfigNode(File, FieldPath(path), item)));
            i++;
        }
        if (result.Count < minCount) throw Fail(name, $"should hold at least {minCount} entries, found {result.Count}");
        return result;
    }

    /// <summary>
    /// Words the kind that was found, for the "found ..." part of the messages.
    /// </summary>
    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a text",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
