/*
 * Exercises three kinds of object pool: the manager keyed by ePoolItem, whose effects return
 * themselves, the SimplePooling component that copies one template, and the static
 * AbstactPoolManager that builds its pools from a factory or a list. Each test makes a new world
 * before it creates objects, then drives a pool by direct calls or by ticking the world. Object
 * identity, active state and counts tell a reused object from a new one.
 */
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Management.PoolManager;

[Collection("World")]
public sealed class SimplePoolsTests
{
    private static readonly ObjectTemplate Puff = new("Puff", static () => new GameObject("Puff", active: false));

    private static World NewWorld() => new(new WorldOptions { RethrowCallbackExceptions = true });

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void An_effect_returns_itself_after_two_real_seconds_whatever_the_time_scale(float timeScale)
    {
        var world = NewWorld();
        var manager = new GameObject("PoolManager").AddComponent<ManagerPooling.PoolManager>();
        manager.PoolItems[ePoolItem.SmokeBlast_FX] = new PoolDefinition
        {
            Prefab = new ObjectTemplate("Smoke", static () =>
            {
                // Built inactive, so that m_PoolItem is set before the component is first enabled;
                // it names the pool the effect goes back to.
                var go = new GameObject("Smoke", active: false);
                go.AddComponent<AutoParticleDestroy>().m_PoolItem = ePoolItem.SmokeBlast_FX;
                return go;
            }),
            Quantity = 1,
        };
        manager.Prebake();
        // At scale 0 scaled time stands still, so a delay measured in it would never end. Passing
        // at both 0 and 1 shows that the effect counts unscaled time.
        world.Clock.TimeScale = timeScale;

        var smoke = manager.SpawnObject(ePoolItem.SmokeBlast_FX)!;
        // 119 ticks of 1/60 s make about 1.98 s, so the effect must still be out. The two ticks
        // below bring it to about 2.02 s, which leaves one frame of room for rounding in the
        // summed steps.
        for (var i = 0; i < 119; i++) world.Tick(1f / 60f);
        Assert.True(smoke.ActiveSelf);
        world.Tick(1f / 60f);
        world.Tick(1f / 60f);

        Assert.False(smoke.ActiveSelf);
        Assert.True(manager.AllPools[ePoolItem.SmokeBlast_FX].GetItem(0).Free);
    }

    [Fact]
    public void SimplePooling_fills_with_a_hundred_copies_and_grows_when_all_are_out()
    {
        NewWorld();
        // The pool fills when its object is activated, so the object stays inactive until Prefab
        // is set; activated without a template, the pool would stay empty.
        var go = new GameObject("Simple", active: false);
        var pool = go.AddComponent<SimplePooling>();
        pool.Prefab = Puff;
        go.SetActive(true);
        Assert.Equal(100, pool.Pool.Count);

        var first = pool.Spawn()!;
        // With the first one this takes all 100 copies, so the next Spawn finds no inactive object
        // and has to add number 101.
        for (var i = 1; i < 100; i++) pool.Spawn();
        var extra = pool.Spawn()!;
        pool.BackToPool(first);

        Assert.Same(pool.Pool[0], first);
        Assert.Equal(101, pool.Pool.Count);
        Assert.True(extra.ActiveSelf);
        Assert.Same(go.Transform, extra.Transform.Parent);
        Assert.Same(first, pool.Spawn()); // the first inactive one again
    }

    [Fact]
    public void SimplePooling_warns_about_a_stranger_and_leaves_it_alone()
    {
        NewWorld();
        var pool = new GameObject("Simple").AddComponent<SimplePooling>(); // no template: an empty pool
        var stranger = new GameObject("Stranger");
        using var log = LogCapture.Attach();

        pool.BackToPool(stranger);

        Assert.True(stranger.ActiveSelf);
        Assert.True(log.Contains(LogLevel.Warning, "Element - Stranger not contains in pool!"));
    }

    /// <summary>
    /// Used only as a type argument. Static fields exist once per closed generic type, so these
    /// pools are separate from those of any other type argument.
    /// </summary>
    private sealed class Tag;

    [Fact]
    public void AbstactPoolManager_builds_on_first_use_and_frees_without_deactivating()
    {
        NewWorld();
        var made = 0;
        GameObject Make()
        {
            made++;
            return new GameObject("Made" + made);
        }

        var a = AbstactPoolManager<Tag>.GetFromPool(ePoolItem.Spit, null, Make)!;
        // Going back only marks the object free. It stays active, so a caller who wants it hidden
        // has to deactivate it.
        AbstactPoolManager<Tag>.BackToPool(ePoolItem.Spit, a);
        var again = AbstactPoolManager<Tag>.GetFromPool(ePoolItem.Spit, null, Make);

        Assert.Same(a, again);
        Assert.True(a.ActiveSelf);
        Assert.Equal(1, made); // the object made while building the pool is the one handed out

        var listed = new List<GameObject> { new("L0"), new("L1") };
        AbstactPoolManager<Tag>.PoolInstaller(ePoolItem.Arrow, listed);
        Assert.Same(listed[0], AbstactPoolManager<Tag>.GetFromPool(ePoolItem.Arrow, null, Make));
        Assert.Same(listed[1], AbstactPoolManager<Tag>.GetFromPool(ePoolItem.Arrow, null, Make));
        Assert.Equal("Made2", AbstactPoolManager<Tag>.GetFromPool(ePoolItem.Arrow, null, Make)!.Name); // a list pool grows by the given factory
    }
}
