/*
 * Checks that the in-memory store remembers the kind of value held under a key, and that
 * overwriting and reading number keys stays off the heap.
 */
using CargoConvoy.Engine.Storage;

namespace CargoConvoy.Engine.Tests.Storage;

public sealed class MemoryKeyValueStoreTests
{
    [Fact]
    public void Values_keep_their_kind_and_overwriting_numbers_allocates_nothing()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("i", 3);
        store.SetFloat("f", 0.5f);
        store.SetString("s", "box");
        store.SetInt("changes", 0);
        store.SetFloat("changes", 1.5f); // another kind replaces the value

        Assert.Equal((3, 0.5f, "box"), (store.GetInt("i"), store.GetFloat("f"), store.GetString("s")));
        // Reading a key as another kind gives the caller's fallback: the int 3 under "i" read as a
        // float yields 9, not 3.
        Assert.Equal((9, 9f, "none"), (store.GetInt("f", 9), store.GetFloat("i", 9f), store.GetString("i", "none")));
        Assert.Equal((1.5f, -1), (store.GetFloat("changes"), store.GetInt("changes", -1)));

        var allocated = Allocations.Fewest(3, () =>
        {
            for (var n = 0; n < 100; n++)
            {
                store.SetInt("i", n);
                store.SetFloat("f", n);
                _ = store.GetInt("i") + store.GetFloat("f");
            }
        });
        Assert.Equal(0, allocated);
    }
}
