/*
 * Runs the ranged scene through GameApp for eight seconds and checks that the enemies shoot while
 * the convoy does not. The boxes' full health is summed before the run and compared with what is
 * left afterwards. In between, the ammunition pools are polled after every tick, because a shot is
 * out only for a while. The run's summary then has to show enemy shots, but no convoy shots, kills
 * or broken boxes.
 */
using CargoConvoy.Engine.Storage;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Attack.EnemyWeapons;

/// <summary>The ranged look scene: the convoy holds its fire while every ranged kind shoots at its boxes.</summary>
[Collection("World")]
public sealed class RangedSceneTests
{
    /// <summary>
    /// An unregistered pool counts as having nothing out, so a missing pool shows up as a shot that
    /// never flew.
    /// </summary>
    private static bool AnyOut(ePoolItem id)
    {
        if (!PoolManager.Instance.AllPools.TryGetValue(id, out var pool)) return false;
        for (var i = 0; i < pool.Count; i++)
            if (!pool.GetItem(i).Free) return true;
        return false;
    }

    [Fact]
    public void Every_kind_of_shot_flies_at_the_boxes_while_the_convoy_holds_its_fire()
    {
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 1, SceneName = RangedScene.Name, Store = new MemoryKeyValueStore() });
        world.Tick(1f / 60f);
        var boxes = Cart.Instance.CartCargo!.AllCargo;
        Assert.Equal(RangedScene.Boxes, boxes.Count);
        var full = 0f;
        for (var i = 0; i < boxes.Count; i++) full += boxes[i].CargoHealth!.MaxHealth;

        // Once a pool has been seen with a shot out, its entry stays true, even if that shot is
        // back before the next tick.
        var seen = new Dictionary<ePoolItem, bool>();
        for (var t = 0f; t < 8f; t += 1f / 60f)
        {
            world.Tick(1f / 60f);
            foreach (var id in EnemyWeaponFitting.AmmoPools) seen[id] = seen.GetValueOrDefault(id) || AnyOut(id);
        }

        foreach (var id in EnemyWeaponFitting.AmmoPools) Assert.True(seen[id], id + " never flew");
        var summary = GameAppRun.Summary(world);
        Assert.True(summary.GetProperty("enemyShots").GetInt32() > 0);
        Assert.Equal(0, summary.GetProperty("shotsFired").GetInt32());
        Assert.Equal(0, summary.GetProperty("enemiesKilled").GetInt32());
        Assert.Equal(0, summary.GetProperty("boxesBroken").GetInt32());
        Assert.Equal(ePlayerState.Idle, Cart.Instance.Player!.PlayerState);
        Assert.Equal(RangedScene.Boxes, boxes.Count);
        var left = 0f;
        for (var i = 0; i < boxes.Count; i++)
        {
            Assert.Equal(0, boxes[i].WeaponAmount);
            left += boxes[i].CargoHealth!.CurrentHealth;
        }
        // Some damage must get through although no box broke, which shows that shots reach the
        // boxes and do not merely fly.
        Assert.True(left < full, $"the boxes kept all {full} health");
        Assert.Equal(RangedScene.Shooters.Length, EnemyManager.Instance.AllEnemies.Count);
    }
}
