/*
 * Covers list shuffling, the level-by-level child search, the single-axis scale setter and the
 * shared coroutine host. These helpers take no world as an argument and reach the current one
 * through shared state, so each test creates a world first, even where it ignores the result. The
 * seed given to that world decides the shuffle, which makes random results repeatable.
 */
using System.Collections;
using System.Numerics;
using VendralLibrary.Core;

namespace CargoConvoy.Game.Tests.Utilities;

[Collection("World")]
public sealed class SceneUtilitiesTests
{
    private static World NewWorld(int seed = 7) => new(new WorldOptions { RethrowCallbackExceptions = true, Seed = seed });

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ShuffleList_leaves_short_lists_alone_and_draws_nothing(int count)
    {
        var world = NewWorld(seed: 7);
        var list = new List<int>();
        for (var i = 0; i < count; i++) list.Add(i + 10);
        // A separate generator with the same seed predicts the world's first number. If the
        // shuffle drew even once, the world's next number would come from further along the
        // sequence.
        var expectedNext = new RandomSource(7).Range(0, 1000);

        list.ShuffleList();

        Assert.Equal(count == 0 ? [] : new[] { 10 }, list);
        Assert.Equal(expectedNext, world.Random.Range(0, 1000));
    }

    [Fact]
    public void ShuffleList_is_a_permutation_drawn_from_the_shared_generator()
    {
        var a = new List<int> { 1, 2, 3, 4, 5, 6, 7, 8 };
        var b = new List<int>(a);
        NewWorld(seed: 3);
        a.ShuffleList();
        // A new world starts the generator again from the same seed; without it the second shuffle
        // would continue the sequence and give another order.
        NewWorld(seed: 3);
        b.ShuffleList();

        Assert.Equal(a, b); // same seed, same order
        var sorted = new List<int>(a);
        sorted.Sort();
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, sorted);
        // An unchanged list would pass the checks above, so this confirms that seed 3 really moves
        // something.
        Assert.NotEqual(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, a);
    }

    [Theory]
    [InlineData("Root", "Root")] // the parent itself
    [InlineData("Bar", "Root/A/Bar")] // shallower match wins over the deeper one found first depth-first
    [InlineData("Leaf", "Root/B/Deep/Leaf")]
    [InlineData("bar", null)] // exact, case-sensitive
    [InlineData("Nowhere", null)]
    public void FindDeepChildBreadth_searches_level_by_level(string name, string? expectedPath)
    {
        NewWorld();
        var root = new GameObject("Root");
        var a = Child(root, "A");
        var b = Child(root, "B");
        var deep = Child(b, "Deep");
        Child(deep, "Leaf");
        // Made before the shallower Bar, so a depth-first search would go through X and Y and
        // return this one, at depth 4 instead of 2.
        Child(Child(Child(a, "X"), "Y"), "Bar"); // deeper Bar under A
        Child(a, "Bar");

        var found = root.Transform.FindDeepChildBreadth(name);

        Assert.Equal(expectedPath, found == null ? null : PathOf(found));
    }

    [Fact]
    public void FindDeepChildBreadth_takes_the_first_of_equal_depth_in_child_order()
    {
        NewWorld();
        var root = new GameObject("Root");
        // Both Bars lie at depth 2; A was added before B, so its child is met first.
        var first = Child(Child(root, "A"), "Bar");
        Child(Child(root, "B"), "Bar");

        Assert.Same(first.Transform, root.Transform.FindDeepChildBreadth("Bar"));
    }

    [Fact]
    public void setScaleX_changes_only_the_x_scale()
    {
        NewWorld();
        var go = new GameObject("Flame");
        go.Transform.LocalScale = new Vector3(1f, 2f, 3f);

        go.Transform.setScaleX(1.7f);

        Assert.Equal(new Vector3(1.7f, 2f, 3f), go.Transform.LocalScale);
    }

    [Fact]
    public void CoroutineInstance_is_one_hidden_host_that_survives_scene_loads_and_stops_its_routines()
    {
        var world = NewWorld();
        world.Scenes.Register(0, "A", static _ => { });
        world.Scenes.Register(1, "B", static _ => { });
        world.Scenes.LoadSceneNow(0);
        var host = CoroutineInstance.Instance;
        var ticks = new int[2];
        // A coroutine runs up to its first yield as soon as it starts, so each counter already
        // stands at 1.
        var first = host.StartCoroutine(Count(ticks, 0));
        host.StartCoroutine(Count(ticks, 1));

        // Loading another scene here must destroy neither the host nor its routines, or the
        // counters would stop at 1.
        world.Scenes.LoadSceneNow(1);
        world.Tick(1f / 60f);
        host.StopOne(first);
        world.Tick(1f / 60f);
        world.Tick(1f / 60f);
        host.StopAll();
        world.Tick(1f / 60f);

        Assert.Same(host, CoroutineInstance.Instance);
        Assert.Equal("Coroutine Manager", host.GameObject.Name);
        // The first routine counts 1 + 1 = 2 before StopOne. The second counts 1 + 3 = 4, and the
        // tick after StopAll adds nothing.
        Assert.Equal(new[] { 2, 4 }, ticks); // started (1), one tick; the other ran two more ticks
    }

    /// <summary>
    /// Never ends by itself, so a counter that stands still proves the routine was stopped from
    /// outside.
    /// </summary>
    private static IEnumerator Count(int[] ticks, int slot)
    {
        while (true)
        {
            ticks[slot]++;
            yield return null;
        }
    }

    private static GameObject Child(GameObject parent, string name) => new(name, true, parent.Transform);

    /// <summary>
    /// Climbs to the object without a parent, then joins the names from the top down, so two
    /// objects called Bar can be told apart.
    /// </summary>
    private static string PathOf(Transform t) => t.Parent == null ? t.Name : PathOf(t.Parent) + "/" + t.Name;
}
