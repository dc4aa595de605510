/*
 * Measures that repeated grenade throws and blasts allocate no memory once the pools have grown.
 * Four enemies that can't be used up stand in a row on the road, and a local `Play` throws on a
 * fixed rhythm while stepping frames. A first run warms everything up, then the same play is
 * measured.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Game.Tests.Grenades;

[Collection("World")]
public sealed class GrenadeAllocationTests
{
    /// <summary>A health that never dies and keeps no record, so the measurement sees only the grenades.</summary>
    private sealed class Tough : Game.Health
    {
        public int HitCount;
        protected override void OnEnable() => Initialize(1e9f);
        /// <summary>
        /// Refills the health instead of dying, so targets stay in place for the whole run.
        /// </summary>
        protected override void destroyed() => _CurrentHealth = _MaxHealth;
        protected override void damageEffect() => HitCount++;
    }

    [Fact]
    public void Once_the_pools_are_warm_throws_and_blasts_allocate_nothing()
    {
        var rig = new GrenadeRig();
        var enemies = new Tough[4];
        for (var i = 0; i < enemies.Length; i++)
        {
            var go = new GameObject("Enemy " + i, active: false) { Tag = "Enemy", Layer = LayerMask.Enemy };
            // Half the box's height above the road top, so each enemy stands on the road, at x
            // from 1.5 to 3.3.
            go.Transform.Position = new Vector3(1.5f + 0.6f * i, GrenadeRig.RoadTop + 0.5f, 0f);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 1f);
            enemies[i] = go.AddComponent<Tough>();
            go.SetActive(true);
        }

        void Play(float seconds)
        {
            var frames = (int)(seconds * 60f);
            for (var f = 0; f < frames; f++)
            {
                if (f % 90 == 0) GrenadeRig.Throw(); // every 1.5 s: up to four in flight
                rig.Weapons.Frames(1);
            }
        }

        // 1080 frames make 12 throws. The rig pools only two grenades, so the overlap of up to
        // four must force growth here, before measuring.
        Play(18f);
        var hitsBefore = enemies[0].HitCount;
        var allocated = Allocations.Fewest(2, () => Play(12f));

        // Without real hits, a zero allocation count would prove nothing about the blasts.
        Assert.True(enemies[0].HitCount - hitsBefore >= 12, $"{enemies[0].HitCount - hitsBefore} blasts reached the enemy");
        Assert.Equal(0, allocated);
    }
}
