/*
 * Checks that a SerializedDictionary survives the trip through its two parallel lists, KeyData and
 * ValueData. OnBeforeSerialize fills the lists from the dictionary, and OnAfterDeserialize
 * rebuilds the dictionary from them.
 */
namespace CargoConvoy.Game.Tests;

public sealed class SerializedDictionaryTests
{
    private sealed class Lookup : SerializedDictionary<string, int>
    {
    }

    /// <summary>
    /// Writes the lists directly and then runs the load callback, which allows input that saving
    /// would not produce, such as repeated keys or uneven lengths.
    /// </summary>
    private static Lookup Load(IEnumerable<string> keys, IEnumerable<int> values)
    {
        var d = new Lookup();
        d.KeyData.AddRange(keys);
        d.ValueData.AddRange(values);
        d.OnAfterDeserialize();
        return d;
    }

    [Fact]
    public void Saved_pairs_load_back_exactly_and_replace_what_the_dictionary_held()
    {
        var saved = new Lookup { ["A"] = 1, ["B"] = 2 };
        saved.OnBeforeSerialize();
        saved.OnBeforeSerialize(); // saving twice does not duplicate the lists

        Assert.Equal(new[] { "A", "B" }, saved.KeyData);
        Assert.Equal(new[] { 1, 2 }, saved.ValueData);

        var loaded = Load(saved.KeyData, saved.ValueData);
        // Loading again over a filled dictionary must replace its content; adding "A" a second
        // time would throw.
        loaded.OnAfterDeserialize();
        Assert.Equal(new Dictionary<string, int> { ["A"] = 1, ["B"] = 2 }, loaded);
    }

    [Fact]
    public void A_repeated_key_loads_without_error_and_the_last_value_wins()
    {
        var loaded = Load(new[] { "A", "B", "A" }, new[] { 1, 2, 3 });
        Assert.Equal(new Dictionary<string, int> { ["A"] = 3, ["B"] = 2 }, loaded);
    }

    /// <summary>
    /// Three keys with two values keep A and B and drop C; one key with three values keeps just A.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 3)]
    public void Lists_of_different_lengths_keep_the_pairs_that_line_up(int keyCount, int valueCount)
    {
        var keys = new[] { "A", "B", "C" }.Take(keyCount);
        var values = new[] { 1, 2, 3 }.Take(valueCount);
        var loaded = Load(keys, values);
        Assert.Equal(Math.Min(keyCount, valueCount), loaded.Count);
        Assert.Equal(1, loaded["A"]);
    }
}
