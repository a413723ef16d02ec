/*
 * Checks both directions of the copy between the dictionary and its parallel lists keyData and
 * valueData, where equal indexes form a pair. The tests call the serialization callbacks directly,
 * so no serializer is involved.
 */
using Cutaway.Game.Util;

namespace Cutaway.Game.Tests.Util;

public class SerializedDictionaryTests
{
    [Fact]
    public void BeforeSerializeMirrorsTheEntriesPairByPair()
    {
        var map = new SerializedDictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        // A leftover key without a value: the lists must be emptied before they are refilled, or
        // the pairs would shift.
        map.keyData.Add("stale");
        map.OnBeforeSerialize();
        Assert.Equal(new[] { "a", "b" }, map.keyData);
        Assert.Equal(new[] { 1, 2 }, map.valueData);
    }

    [Theory]
    [InlineData(new[] { "a", "b", "c" }, new[] { 1, 2 }, "a=1,b=2")]
    [InlineData(new[] { "a" }, new[] { 1, 2, 3 }, "a=1")]
    [InlineData(new[] { "a", "b", "a" }, new[] { 1, 2, 3 }, "a=3,b=2")] // repeated key keeps the later value
    [InlineData(new string[0], new[] { 1 }, "")]
    public void AfterDeserializeRebuildsFromTheSharedPairsOnly(string[] keys, int[] values, string expected)
    {
        // This entry appears in no expected text, so the rebuild has to drop earlier contents.
        var map = new SerializedDictionary<string, int> { ["old"] = 9 };
        map.keyData.AddRange(keys);
        map.valueData.AddRange(values);
        map.OnAfterDeserialize();
        Assert.Equal(expected, string.Join(",", map.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}")));
    }
}
