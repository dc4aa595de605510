/*
 * Checks how the enemy manager keeps its list and picks a target near the cart. Crowd builds a
 * level rig and adds one enemy per given x position, in order, so an index in the returned list
 * matches the argument's position. Tests then ask for the closest enemy or change the list, the
 * active flags or the cart's position.
 */
using System.Numerics;
using CargoConvoy.Game.Tests.Levels;

namespace CargoConvoy.Game.Tests.Waves;

using Enemy = CargoConvoy.Game.Enemy;

[Collection("World")]
public sealed class EnemyManagerTests
{
    private static (LevelRig Rig, List<Enemy> Enemies) Crowd(params float[] xs)
    {
        var rig = new LevelRig();
        rig.AddLevel(new BaseSetup(30f));
        rig.Build();
        var enemies = new List<Enemy>();
        foreach (var x in xs)
        {
            var go = new GameObject("E" + x);
            go.Transform.Position = new Vector3(x, 0f, 0f);
            var e = go.AddComponent<Enemy>();
            enemies.Add(e);
            rig.EnemyManager.AddEnemy(e);
        }
        return (rig, enemies);
    }

    [Fact]
    public void With_five_enemies_the_nearest_active_one_is_always_chosen()
    {
        // Distance ignores the side: 2 is nearest and -2.5 comes next. 500 repeats would expose a
        // random choice, which needs a crowd of more than five.
        var (rig, enemies) = Crowd(4f, -2.5f, 3f, 2f, 8f);
        for (var i = 0; i < 500; i++) Assert.Same(enemies[3], rig.EnemyManager.FindEnemyClosest());

        enemies[3].GameObject.SetActive(false);
        Assert.Same(enemies[1], rig.EnemyManager.ClosestEnemy);
    }

    [Fact]
    public void With_a_crowd_about_one_choice_in_ten_is_random()
    {
        var (rig, enemies) = Crowd(1f, 5f, 6f, 7f, 8f, 9f);
        var others = 0;
        const int rounds = 5000;
        for (var i = 0; i < rounds; i++)
            if (rig.EnemyManager.FindEnemyClosest() != enemies[0]) others++;

        // One in ten is random among six, so five sixths of those miss the nearest: 1/12 of all choices.
        Assert.InRange(others / (float)rounds, 0.065f, 0.102f);
    }

    [Fact]
    public void Ties_keep_the_earlier_enemy_and_no_active_enemy_gives_none()
    {
        // Both are 3 away, so only the order of adding decides.
        var (rig, enemies) = Crowd(-3f, 3f);
        Assert.Same(enemies[0], rig.EnemyManager.FindEnemyClosest());

        foreach (var e in enemies) e.GameObject.SetActive(false);
        Assert.Null(rig.EnemyManager.FindEnemyClosest());
    }

    [Fact]
    public void The_list_holds_each_enemy_once_and_a_restart_empties_it()
    {
        var (rig, enemies) = Crowd(1f, 2f);
        // Adding an enemy that is already listed must leave the count at 2.
        rig.EnemyManager.AddEnemy(enemies[0]);
        Assert.Equal(2, rig.EnemyManager.AllEnemies.Count);
        rig.EnemyManager.RemoveEnemy(enemies[0]);
        Assert.Equal(new[] { enemies[1] }, rig.EnemyManager.AllEnemies);

        rig.GameManager.ReloadGame();
        Assert.Empty(rig.EnemyManager.AllEnemies);
    }

    [Fact]
    public void Distance_is_measured_from_the_cart()
    {
        var (rig, enemies) = Crowd(0f, 10f);
        // From x = 9 the distances are 9 and 1. Measured from the origin, the first enemy would
        // win.
        rig.Cart.Transform.Position = new Vector3(9f, 0f, 0f);
        Assert.Same(enemies[1], rig.EnemyManager.FindEnemyClosest());
    }
}
