/*
 * Checks that the spitter is wired into the game as a complete enemy: its type, health, weapon and
 * animations, its place in the shipped pools, and its row in the enemies scene. The first test
 * takes one from its pool through RangedArena, the second reads the loaded content without running
 * a world, and the third builds the scene and looks its objects up by name.
 */
using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Game.Content;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Attack.EnemyWeapons;

[Collection("World")]
public sealed class SpitterTemplateTests
{
    [Fact]
    public void The_spitter_is_a_full_enemy_in_its_own_pool_that_no_enemy_kind_maps_to()
    {
        var r = new RangedArena();
        var spitter = r.Spawn(eEnemyType.SpitEnemy, 6f);

        Assert.IsType<SpitterEnemy>(spitter);
        Assert.Equal(eEnemyType.SpitEnemy, spitter.EnemyType);
        Assert.Equal(EnemyTemplates.Spitter.MaxHealth, spitter.EnemyHealth!.CurrentHealth);
        var weapon = RangedArena.WeaponOf<EnemySpit>(spitter);
        Assert.Equal("Enemy", weapon.GameObject.Tag); // its spit carries the enemies' side
        // The general mapper refuses this kind, while EnemyTemplates.PoolOf knows its pool. Code
        // that spawns a spitter therefore cannot go through the mapper, and RangedArena.Spawn
        // takes it from the pool directly.
        Assert.Throws<ArgumentException>(() => EnemyTypeToPoolMapper.ConvertToEpool(eEnemyType.SpitEnemy));
        Assert.Equal(ePoolItem.SpitEnemy, EnemyTemplates.PoolOf(eEnemyType.SpitEnemy));

        // It answers every trigger its states fire and runs at the cart like the others.
        var animator = spitter.GetComponentInChildren<Animator>(includeInactive: true)!;
        foreach (var trigger in new[] { "Run", "Jump", "Attack", "Idle" })
        {
            spitter.EnemyAnimation.SetAnimation(Enum.Parse<EnemyAnimation.eEnemyAnimation>(trigger));
            // A single frame has to be enough for the trigger to change the animator's state, and
            // the state must bear the trigger's name.
            r.Step(1f / 60f);
            Assert.Equal(trigger, animator.CurrentStateName);
        }
    }

    [Fact]
    public void The_shipped_pools_hold_the_spitter_and_every_shot_of_the_ranged_kinds()
    {
        var content = GameContent.Load();
        foreach (var (id, template) in new[]
                 {
                     (ePoolItem.SpitEnemy, "SpitEnemy"), (ePoolItem.Arrow, EnemyProjectileTemplates.ArrowName), (ePoolItem.RangedSpearBullet, EnemyProjectileTemplates.SpearName),
                     (ePoolItem.MacheteThrower, EnemyProjectileTemplates.MacheteName), (ePoolItem.Spit, EnemyProjectileTemplates.SpitName),
                 })
        {
            // Exactly one entry per identifier is allowed, so a duplicate fails just as a missing
            // one does.
            var entry = Assert.Single(content.Pools.Pools!, p => p.Identifier == id);
            Assert.Equal(template, entry.Template);
        }
    }

    [Fact]
    public void The_enemies_scene_shows_the_spitter_in_every_pose_on_a_row_of_its_own()
    {
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 3, SceneName = EnemyGalleryScene.Name, Store = new CargoConvoy.Engine.Storage.MemoryKeyValueStore() });
        world.Tick(1f / 60f);

        foreach (var pose in new[] { "Idle", "Run", "Jump", "Attack" })
        {
            // The scene names its objects by kind and pose, such as "SpitEnemy Run", and the
            // lookup depends on that form.
            var root = GameObject.Find($"{eEnemyType.SpitEnemy} {pose}");
            Assert.NotNull(root);
            var sprites = new List<SpriteRenderer>();
            root!.GetComponentsInChildren(sprites);
            Assert.Contains(sprites, s => s.Sprite!.Key.StartsWith("enemy/spitter/", StringComparison.Ordinal));
        }
    }
}
