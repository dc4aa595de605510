/*
 * Checks that 300 frames of a running level allocate nothing while the cart drives with enemies
 * attached, a wave spawns, the camera shakes and targets are picked. Frame does one tick of that
 * work and hands spawned enemies back to their pools. Unmeasured frames come first, so that
 * one-time allocations and pool growth are over before counting starts.
 */
using System.Numerics;
using CargoConvoy.Game.Tests.Levels;

namespace CargoConvoy.Game.Tests.Convoy;

using Enemy = CargoConvoy.Game.Enemy;

[Collection("World")]
public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void Driving_serving_a_wave_shaking_and_picking_targets_allocate_nothing_per_frame()
    {
        var rig = new LevelRig();
        // With three enemies attached the cart does 1.25 units a second, so a base at 400 stays
        // out of reach for the whole run, while the activation distance of 1000 already covers the
        // cart.
        rig.AddLevel(new BaseSetup(400f, ActivationDistance: 1000f, SpawnDelay: 0.3f), new BaseSetup(420f));
        rig.Build(followCart: true);
        var crowd = new List<Enemy>();
        for (var i = 0; i < 8; i++)
        {
            var e = new GameObject("E" + i).AddComponent<Enemy>();
            e.Transform.Position = new Vector3(3f + i, 0f, 0f);
            rig.EnemyManager.AddEnemy(e);
            crowd.Add(e);
        }
        for (var i = 0; i < 3; i++) rig.Cart.EnemyAttachedCart(crowd[i]);
        rig.Start();
        // Room for 64 is reserved up front, since a list growing inside Frame would count as an
        // allocation.
        var released = new List<GameObject>(64);
        void Frame()
        {
            rig.World.Tick(1f / 60f);
            rig.EnemyManager.FindEnemyClosest();
            _ = rig.Cart.CurrentSpeed;
            // Released enemies go straight back, as if shot, so the pools stop growing.
            released.Clear();
            rig.ActiveEnemies(released);
            for (var i = 0; i < released.Count; i++)
                rig.Pools.BackToPool(released[i], EnemyTypeToPoolMapper.ConvertToEpool(released[i].GetComponent<Enemy>()!.EnemyType));
        }
        for (var f = 0; f < 240; f++) Frame();
        CameraManager.Instance.Shake(100f, 0.5f, 2f);
        for (var f = 0; f < 60; f++) Frame();
        var spawned = rig.Wave.SpawnedCount;

        var allocated = Allocations.Fewest(2, () =>
        {
            for (var f = 0; f < 300; f++) Frame();
        });

        Assert.True(rig.Cart.CurrentState == eCartStates.Moving, $"{rig.Cart.CurrentState} at {rig.Cart.Transform.Position} spawned {rig.Wave.SpawnedCount} alloc {allocated}");
        // At least three spawns must fall in the measured frames, or a count of 0 could come from
        // a wave that did nothing.
        Assert.True(rig.Wave.SpawnedCount - spawned >= 3);
        Assert.Equal(0, allocated);
    }
}
