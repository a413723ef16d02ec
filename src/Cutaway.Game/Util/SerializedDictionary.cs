namespace Cutaway.Game.Util;

/// <summary>
/// A dictionary that can also live in authored data as two parallel lists. The save record ignores
/// the lists and writes the map as a plain JSON object.
/// </summary>
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbackReceiver
    where TKey : notnull
{
    public List<TKey> keyData = new();
    public List<TValue> valueData = new();

    public SerializedDictionary() { }

    public SerializedDictionary(IDictionary<TKey, TValue> source) : base(source) { }

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var pair in this)
        {
            keyData.Add(pair.Key);
            valueData.Add(pair.Value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        // Only the pairs both lists hold; a repeated key keeps its later value.
        int count = Math.Min(keyData.Count, valueData.Count);
        for (int i = 0; i < count; i++) this[keyData[i]] = valueData[i];
    }
}
