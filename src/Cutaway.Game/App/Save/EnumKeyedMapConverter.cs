/*
 * Lets System.Text.Json store dictionaries with enum keys as objects whose property names are enum
 * member names. SaveCodec lists the factory in its serializer options; the serializer asks
 * CanConvert about a type, and CreateConverter then builds the generic converter for that map.
 * Write takes names from ToString and Read looks them up in a table built the same way, so entries
 * stored under a renamed member's old name are dropped.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Cutaway.Game.Util;

namespace Cutaway.Game.App;

/// <summary>
/// Writes an enum-keyed <see cref="SerializedDictionary{TKey,TValue}"/> as a JSON object keyed by
/// member names. On reading, a name the game no longer knows is dropped and reported instead of
/// failing the whole save.
/// </summary>
public sealed class EnumKeyedMapConverterFactory : JsonConverterFactory
{
    /// <summary>
    /// IsGenericType comes first because GetGenericTypeDefinition throws on a non-generic type. The
    /// match is exact, so a class derived from the dictionary is not taken.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType
        && typeToConvert.GetGenericTypeDefinition() == typeof(SerializedDictionary<,>)
        && typeToConvert.GetGenericArguments()[0].IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var args = typeToConvert.GetGenericArguments();
        var converterType = typeof(EnumKeyedMapConverter<,>).MakeGenericType(args);
        return (JsonConverter)Activator.CreateInstance(converterType)!;
    }
}

public sealed class EnumKeyedMapConverter<TKey, TValue> : JsonConverter<SerializedDictionary<TKey, TValue>>
    where TKey : struct, Enum
{
    /// <summary>
    /// Built once per key and value pairing; the lookup is case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, TKey> ByName = BuildNames();

    private static Dictionary<string, TKey> BuildNames()
    {
        var map = new Dictionary<string, TKey>(StringComparer.Ordinal);
        foreach (var value in Enum.GetValues<TKey>()) map[value.ToString()] = value;
        return map;
    }

    public override SerializedDictionary<TKey, TValue>? Read(ref Utf8JsonReader reader, Type typeToConvert,
        JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"Expected an object for a {typeof(TKey).Name} map.");

        var result = new SerializedDictionary<TKey, TValue>();
        while (reader.Read())
        {
            // Each pass starts on a property name, so every branch below must leave the reader on
            // the last token of the value.
            if (reader.TokenType == JsonTokenType.EndObject) return result;
            string name = reader.GetString()!;
            reader.Read();
            if (!ByName.TryGetValue(name, out var key))
            {
                // Skip jumps to the end of an object or array and stays put on a plain value, so
                // the next Read lands on the following name.
                reader.Skip();
                SaveRepair.Warn(null, $"Save record: dropped unknown {typeof(TKey).Name} \"{name}\" from a stored map.");
                continue;
            }
            if (!FitsValue(ref reader))
            {
                // One odd entry should not cost the player the whole record; the repair refills it.
                reader.Skip();
                SaveRepair.Warn(null, $"Save record: dropped {typeof(TKey).Name} \"{name}\" with a value that is not a {typeof(TValue).Name}.");
                continue;
            }
            var value = JsonSerializer.Deserialize<TValue>(ref reader, options);
            result[key] = value!;
        }
        throw new JsonException($"Unterminated {typeof(TKey).Name} map.");
    }

    /// <summary>
    /// Checked before Deserialize, which would throw and fail the whole map. For int, 1.5 and
    /// 3000000000 are both refused; types other than bool and int pass unchecked.
    /// </summary>
    private static bool FitsValue(ref Utf8JsonReader reader)
    {
        if (typeof(TValue) == typeof(bool)) return reader.TokenType is JsonTokenType.True or JsonTokenType.False;
        if (typeof(TValue) == typeof(int)) return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out _);
        return true;
    }

    public override void Write(Utf8JsonWriter writer, SerializedDictionary<TKey, TValue> value,
        JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var pair in value)
        {
            // A value with no named member is written as its number, such as "42", which Read then
            // drops as unknown.
            writer.WritePropertyName(pair.Key.ToString());
            JsonSerializer.Serialize(writer, pair.Value, options);
        }
        writer.WriteEndObject();
    }
}
