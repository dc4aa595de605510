/*
 * Covers the life of pooled objects in PoolManager: building pools ahead of play, handing out
 * copies, taking them back, growing, and refusing bad identifiers or templates. Build sets up a
 * new world with an Arrow and a Spit pool, and most tests then call SpawnObject and BackToPool and
 * look at the Free flags, parents and counts. Two further tests measure that spawning from a
 * filled pool allocates no memory.
 */
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Management.PoolManager;

[Collection("World")]
public sealed class PoolManagerTests
{
    /// <summary>
    /// The factory makes an inactive object on each call, so a copy that is active after a spawn
    /// was switched on by the manager.
    /// </summary>
    private static readonly ObjectTemplate Arrow = new("Arrow", static () => new GameObject("Arrow", active: false));
    private static readonly ObjectTemplate Spit = new("Spit", static () => new GameObject("Spit", active: false));

    /// <summary>
    /// Only Arrow and Spit are defined here. Tests use Boss, LaserBullet, Gun and RangedSpearBullet
    /// as identifiers that have no pool yet, so defining one of those here would break them.
    /// </summary>
    private static ManagerPooling.PoolManager Build(int arrows, int spits = 1)
    {
        // The result is dropped on purpose: constructing the World is enough for the objects
        // created next to live in it.
        new World(new WorldOptions { RethrowCallbackExceptions = true });
        // Stays inactive until the definitions are filled in, so that whatever runs on activation
        // finds them.
        var go = new GameObject("PoolManager", active: false);
        var manager = go.AddComponent<ManagerPooling.PoolManager>();
        manager.PoolItems[ePoolItem.Arrow] = new PoolDefinition { Prefab = Arrow, Quantity = arrows };
        manager.PoolItems[ePoolItem.Spit] = new PoolDefinition { Prefab = Spit, Quantity = spits };
        go.SetActive(true);
        manager.Prebake();
        return manager;
    }

    [Fact]
    public void Prebaking_builds_the_holder_one_root_per_pool_and_inactive_free_copies()
    {
        var manager = Build(arrows: 3, spits: 2);

        var holder = manager.Transform.Find(ManagerPooling.PoolManager.HolderName)!;
        Assert.Equal(new[] { "Arrow Pool", "Spit Pool" }, new[] { holder.GetChild(0).Name, holder.GetChild(1).Name });
        var arrows = holder.GetChild(0);
        Assert.Equal(3, arrows.ChildCount);
        for (var i = 0; i < 3; i++)
        {
            Assert.False(arrows.GetChild(i).GameObject.ActiveSelf);
            Assert.True(manager.AllPools[ePoolItem.Arrow].GetItem(i).Free);
        }
        Assert.Same(arrows, manager.PoolHolderType[ePoolItem.Arrow]);
    }

    [Fact]
    public void Prebaking_again_replaces_every_pool()
    {
        var manager = Build(arrows: 2);
        // Leaves one copy in use, to show that a second prebake destroys copies in play as well as
        // free ones.
        var before = manager.SpawnObject(ePoolItem.Arrow)!;

        manager.Prebake();

        Assert.True(before.IsDestroyed);
        Assert.Equal(2, manager.AllPools[ePoolItem.Arrow].Count);
        // A single child means that the old holder went too, and was not left beside the new one.
        Assert.Equal(1, manager.Transform.ChildCount);
    }

    // Script: S = spawn, Rn = return object n, Wn = return object n under the wrong pool (Spit),
    // Un = return object n under an identifier without a pool. Objects are numbered in creation order.
    [Theory]
    [InlineData(3, "S S S S", "0 1 2 3", 4)] // the fourth spawn grows the pool by exactly one
    [InlineData(0, "S S", "0 1", 2)] // an empty pool grows on every spawn
    [InlineData(3, "S S S R2 R0 S", "0 1 2 0", 3)] // the earliest-created free object, not the last returned
    [InlineData(3, "S S R1 S S", "0 1 1 2", 3)]
    [InlineData(2, "S R0 R0 S S", "0 0 1", 2)] // a double return hands the object out once
    [InlineData(1, "S W0 S", "0 1", 2)] // returned to the wrong pool: lost for reuse
    [InlineData(2, "S U0 S", "0 1", 2)] // returned to no pool: still taken
    public void Spawning_and_returning(int prebaked, string script, string handedOut, int finalCount)
    {
        // Take 3 prebaked with "S S R1 S S": the spawns give 0 and 1, object 1 comes back, the
        // next spawn finds 1 as the first free entry, and the last gives 2. The result is "0 1 1
        // 2" and the pool stays at 3.
        var manager = Build(prebaked);
        var pool = manager.AllPools[ePoolItem.Arrow];
        var got = new List<int>();

        foreach (var step in script.Split(' '))
        {
            if (step == "S")
            {
                var obj = manager.SpawnObject(ePoolItem.Arrow)!;
                Assert.True(obj.ActiveSelf);
                got.Add(IndexOf(pool, obj));
                continue;
            }
            // The object is looked up in the Arrow pool even for W and U steps, which change only
            // the identifier passed on return. One digit is read, so a script can name objects 0
            // to 9.
            var target = pool.GetItem(step[1] - '0').ItemObject;
            var id = step[0] switch { 'R' => ePoolItem.Arrow, 'W' => ePoolItem.Spit, _ => ePoolItem.Boss };
            manager.BackToPool(target, id);
        }

        Assert.Equal(handedOut, string.Join(' ', got));
        Assert.Equal(finalCount, pool.Count);
    }

    [Fact]
    public void A_pool_that_grows_in_play_puts_the_new_object_under_the_holder_and_hands_it_out()
    {
        var manager = Build(arrows: 1);
        manager.SpawnObject(ePoolItem.Arrow);

        var grown = manager.SpawnObject(ePoolItem.Arrow)!;

        // A copy made by growth starts directly under the holder. It moves under its pool's root
        // only when it is first returned.
        Assert.Same(manager.Holder, grown.Transform.Parent);
        Assert.False(manager.AllPools[ePoolItem.Arrow].GetItem(1).Free);
        manager.BackToPool(grown, ePoolItem.Arrow);
        Assert.Same(manager.PoolHolderType[ePoolItem.Arrow], grown.Transform.Parent);
        Assert.True(manager.AllPools[ePoolItem.Arrow].GetItem(1).Free);
    }

    [Fact]
    public void Returning_moves_the_object_back_under_its_root_keeping_its_world_position()
    {
        var manager = Build(arrows: 1);
        var elsewhere = new GameObject("Elsewhere");
        elsewhere.Transform.Position = new System.Numerics.Vector3(5f, 1f, 0f);
        var arrow = manager.SpawnObject(ePoolItem.Arrow)!;
        // With worldPositionStays false the arrow takes its place relative to the new parent and
        // so lands at (5, 1, 0). The return must then keep that world position although the parent
        // changes again.
        arrow.Transform.SetParent(elsewhere.Transform, worldPositionStays: false);

        manager.BackToPool(arrow, ePoolItem.Arrow);

        Assert.False(arrow.ActiveSelf);
        Assert.Same(manager.PoolHolderType[ePoolItem.Arrow], arrow.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(5f, 1f, 0f), arrow.Transform.Position);
    }

    [Fact]
    public void Returning_under_an_identifier_without_a_pool_leaves_the_object_untouched()
    {
        var manager = Build(arrows: 1);
        var arrow = manager.SpawnObject(ePoolItem.Arrow)!;
        var parent = new GameObject("Hand").Transform;
        arrow.Transform.SetParent(parent);
        using var log = LogCapture.Attach();

        // LaserBullet has no pool, so the call does nothing and logs nothing: the object stays
        // active under its current parent.
        manager.BackToPool(arrow, ePoolItem.LaserBullet);

        Assert.True(arrow.ActiveSelf);
        Assert.Same(parent, arrow.Transform.Parent);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_first_spawn_from_a_prebaked_pool_allocates_nothing()
    {
        long FirstSpawn()
        {
            var manager = Build(arrows: 2);
            // Only the spawn lies between the two readings. Building the manager and the assertion
            // both allocate or may do so, and are kept outside.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var arrow = manager.SpawnObject(ePoolItem.Arrow);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.NotNull(arrow);
            return allocated;
        }

        Assert.Equal(0, Allocations.FewestOf(5, FirstSpawn)); // each run a manager of its own
    }

    [Fact]
    public void A_defined_pool_not_built_yet_is_built_on_first_spawn_and_hands_out_its_first_copy()
    {
        var manager = Build(arrows: 1);
        // Added after Build has prebaked, so the definition exists but its pool does not.
        manager.PoolItems[ePoolItem.Gun] = new PoolDefinition { Prefab = new ObjectTemplate("Gun", static () => new GameObject("Gun", false)), Quantity = 5 };

        var gun = manager.SpawnObject(ePoolItem.Gun)!;

        Assert.True(gun.ActiveSelf);
        var pool = manager.AllPools[ePoolItem.Gun];
        // The pool starts with the one copy needed now, not with the defined Quantity of 5.
        Assert.Equal(1, pool.Count);
        Assert.Same(gun, pool.GetItem(0).ItemObject);
        Assert.Equal("Gun Pool", manager.PoolHolderType[ePoolItem.Gun].Name);
        Assert.Same(manager.Holder, manager.PoolHolderType[ePoolItem.Gun].Parent);
    }

    [Fact]
    public void A_pool_installed_during_play_keeps_its_copies_free()
    {
        var manager = Build(arrows: 1);
        // Installs directly from a template, without an entry in PoolItems.
        manager.PoolInstaller(new ObjectTemplate("Spear", static () => new GameObject("Spear", false)), 3, ePoolItem.RangedSpearBullet);

        var pool = manager.AllPools[ePoolItem.RangedSpearBullet];
        for (var i = 0; i < 3; i++) Assert.True(pool.GetItem(i).Free);
        // The first spawn takes copy 0 and does not grow the pool, which shows that the installed
        // copies were really available.
        Assert.Same(pool.GetItem(0).ItemObject, manager.SpawnObject(ePoolItem.RangedSpearBullet));
        Assert.Equal(3, pool.Count);
    }

    [Fact]
    public void Spawning_an_undefined_identifier_logs_and_returns_nothing()
    {
        var manager = Build(arrows: 1);
        using var log = LogCapture.Attach();

        // An unknown identifier gives null and an error naming it, not an exception, so callers
        // have to expect null.
        Assert.Null(manager.SpawnObject(ePoolItem.Boss));
        Assert.True(log.Contains(LogLevel.Error, "Boss"));
    }

    [Fact]
    public void A_template_that_yields_nothing_logs_the_prefab_error()
    {
        var manager = Build(arrows: 0);
        using var log = LogCapture.Attach();

        // The factory returns null, and the manager must pass that on as null after logging its
        // fixed message.
        var copy = manager.InstantiateObject(new ObjectTemplate("Broken", static () => null), manager.Holder);

        Assert.Null(copy);
        Assert.True(log.Contains(LogLevel.Error, ManagerPooling.PoolManager.PrefabFromSceneError));
    }

    [Fact]
    public void A_pool_manager_kept_across_scene_loads_moves_to_the_root()
    {
        var world = new World(new WorldOptions { RethrowCallbackExceptions = true });
        world.Scenes.Register(0, "Next", static _ => { });
        var parent = new GameObject("Managers");
        var go = new GameObject("PoolManager", active: false, parent: parent.Transform);
        var manager = go.AddComponent<ManagerPooling.PoolManager>();
        // Set while the object is still inactive, because the move to the root happens on
        // activation.
        manager.TypeLoad = SceneType.DontDestroy;

        go.SetActive(true);

        Assert.Null(go.Transform.Parent);
        // The scene load destroys the former parent. The manager survives because it was no longer
        // its child, and Instance still points to it.
        world.Scenes.LoadSceneNow(0);
        Assert.False(go.IsDestroyed);
        Assert.True(parent.IsDestroyed);
        Assert.Same(manager, ManagerPooling.PoolManager.Instance);
    }

    [Fact]
    public void Spawning_and_returning_from_a_warmed_pool_allocates_nothing()
    {
        var manager = Build(arrows: 8);
        var taken = new GameObject[8];
        // Taking and returning all 8 copies once lets first-use costs fall before the measurement.
        for (var i = 0; i < 8; i++) taken[i] = manager.SpawnObject(ePoolItem.Arrow)!;
        for (var i = 0; i < 8; i++) manager.BackToPool(taken[i], ePoolItem.Arrow);

        // Each run does 800 spawns and 800 returns. No more than 8 copies are out at a time, so
        // the pool has no reason to grow, and the taken array is reused.
        var allocated = Allocations.Fewest(3, () =>
        {
            for (var round = 0; round < 100; round++)
            {
                for (var i = 0; i < 8; i++) taken[i] = manager.SpawnObject(ePoolItem.Arrow)!;
                for (var i = 0; i < 8; i++) manager.BackToPool(taken[i], ePoolItem.Arrow);
            }
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Gives an object's creation number, since new copies are added at the end of the pool. An
    /// object from elsewhere gives -1, which would appear in the joined result and fail the case.
    /// </summary>
    private static int IndexOf(Pool pool, GameObject obj)
    {
        for (var i = 0; i < pool.Count; i++)
            if (pool.GetItem(i).ItemObject == obj) return i;
        return -1;
    }
}
