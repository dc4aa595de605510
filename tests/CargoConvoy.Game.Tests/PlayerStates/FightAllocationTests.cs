using System.Numerics;
using CargoConvoy.Game.Tests.Attack;

namespace CargoConvoy.Game.Tests.PlayerStates;

[Collection("World")]
public sealed class FightAllocationTests
{
    /// <summary>A health that never dies and keeps no record, so the measurement sees only the weapons.</summary>
    private sealed class Tough : Game.Health
    {
        protected override void OnEnable() => Initialize(1e9f);
        protected override void destroyed() => _CurrentHealth = _MaxHealth;
        protected override void damageEffect() { }
    }

    private sealed class NoHaptics : CargoConvoy.Engine.Services.IHaptics
    {
        public void Pulse(CargoConvoy.Engine.Services.HapticKind kind) { }
    }

    private static void Target(Vector3 at)
    {
        var go = new GameObject("Target", active: false) { Tag = "Enemy" };
        go.Transform.Position = at;
        go.AddComponent<CargoConvoy.Engine.Physics.BoxCollider2D>().Size = new Vector2(0.5f, 1f);
        go.AddComponent<Tough>();
        var enemy = go.AddComponent<Game.Enemy>();
        go.AddComponent<DamageTaker>();
        go.SetActive(true);
        enemy._CurrentState = eEnemyState.Move;
        EnemyManager.Instance.AddEnemy(enemy);
    }

    // Power shots are left out of the measured part: the flame thrower's longer flame rebuilds the shape of
    // its damage zone, a one-off per power shot rather than a cost of every frame.
    [Fact]
    public void Once_warm_the_character_and_the_mounted_weapons_fight_without_allocating()
    {
        var rig = new PlayerRig();
        rig.World.Services.Haptics = new NoHaptics(); // the recording stand-in keeps a growing list
        WeaponTestScene.Mount(rig.Cart);
        for (var i = 0; i < 4; i++) Target(new Vector3(0.6f + 0.5f * i, 0.5f * i - 0.5f, 0f));
        rig.StartLevel();
        var time = 0f;

        void Play(float seconds, bool boosts)
        {
            var frames = (int)(seconds * 60f);
            for (var f = 0; f < frames; f++)
            {
                time += WeaponRig.Frame;
                // Hold the screen half of the time, dragging slowly; power shots in turn every two seconds.
                var held = time % 3f < 1.5f;
                rig.Pointer(held, 480f + 200f * MathF.Sin(time));
                var step = (int)(time / 2f);
                if (boosts && (int)((time - WeaponRig.Frame) / 2f) != step) WeaponBoostUI.RaiseWeaponClicked((eWeapon)(step % 3));
                rig.Frames(1);
            }
        }

        Play(14f, boosts: true); // every pool and table reaches its working size
        Play(6f, boosts: false); // the last power shots end
        var allocated = Allocations.Fewest(2, () => Play(12f, boosts: false));

        Assert.True(PlayerAttackState.ShotsFired > 200, $"{PlayerAttackState.ShotsFired} shots");
        Assert.Equal(0, allocated);
    }
}
