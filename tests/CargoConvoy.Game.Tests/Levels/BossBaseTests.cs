/*
 * Checks how a boss base treats its guard when a level starts. The helper swaps a rig level's
 * ordinary base for a BossBase and gives it a melee enemy, and the test then damages that enemy
 * around two level starts. Both outcomes are seen in turn: healed while the base stands, left as
 * it is once the base has fallen.
 */
using System.Numerics;

namespace CargoConvoy.Game.Tests.Levels;

using Enemy = CargoConvoy.Game.Enemy;

[Collection("World")]
public sealed class BossBaseTests
{
    // A boss base of a rig level, guarded by a melee enemy built from its real template.
    private static (LevelRig Rig, BossBase Base, Enemy Guard) Rig()
    {
        var rig = new LevelRig();
        var level = rig.AddLevel(new BaseSetup(20f));
        var old = level._EnemyBase[0];
        var root = old.GameObject;
        var boss = root.AddComponent<BossBase>();
        boss._Spawner = old._Spawner;
        GameObject.Destroy(old);
        var guard = EnemyTemplates.Melee().Instantiate()!;
        guard.Transform.Position = new Vector3(19f, 0f, 0f);
        guard.SetActive(true);
        boss._Enemy = guard.GetComponent<Enemy>();
        // The level must hold the new component before Build, as the old one is being destroyed.
        level._EnemyBase[0] = boss;
        rig.Build();
        rig.Run(1f / 60f);
        return (rig, boss, boss._Enemy!);
    }

    [Fact]
    public void A_level_start_brings_the_guard_back_to_full_health_unless_the_base_has_fallen()
    {
        var (rig, boss, guard) = Rig();
        guard.DamageTaker!.Damage(5f);
        Assert.True(guard.EnemyHealth!.CurrentHealth < guard.EnemyHealth.MaxHealth);

        rig.Start();

        Assert.Equal(guard.EnemyHealth.MaxHealth, guard.EnemyHealth.CurrentHealth);
        Assert.Equal(eEnemyState.Idle, guard.CurrentState);
        Assert.Equal(eEnemyBase.Active, boss.EnemyBaseState); // reset, then made active by the level

        guard.DamageTaker!.Damage(5f);
        boss.DestroyedBase();
        // Taken after the second hit, so it is below full health and an unwanted reset would show.
        var left = guard.EnemyHealth.CurrentHealth;
        rig.GameManager.StartLevel();
        Assert.Equal(left, guard.EnemyHealth.CurrentHealth);
    }
}
