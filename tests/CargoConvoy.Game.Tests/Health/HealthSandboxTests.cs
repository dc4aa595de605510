/*
 * Runs the sandbox's target dummy for 1.5 s and checks that its hits reach health, flash, bar and
 * damage numbers together. The numbers are counted through the pool, as items that are not free.
 */
using System.Numerics;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Health;

[Collection("World")]
public sealed class HealthSandboxTests
{
    [Fact]
    public void The_target_dummy_takes_hits_and_shows_bar_flash_and_numbers()
    {
        var world = CombatWorld.Create(GameStates.Playing);
        var dummy = HealthSandbox.Build(world, new Vector3(2f, 0f, 0f));
        var sprite = dummy._SpriteFlashEffect._ModelImages[0];
        var flashed = false;

        for (var i = 0; i < 90; i++)
        {
            world.Tick(1f / 60f);
            // The flash is gone again between hits, so it is looked for in every frame rather than
            // once at the end.
            flashed |= sprite.Material.FlashAmount > 0.5f;
        }

        Assert.True(dummy.CurrentHealth < dummy.MaxHealth);
        Assert.True(flashed);
        Assert.InRange(dummy._HealthBar!._FillAmount!.FillAmount, 0.01f, 0.99f);
        Assert.Equal(1f, dummy._HealthBar._CanvasGroup!.Alpha);
        var numbers = ManagerPooling.PoolManager.Instance.AllPools[ePoolItem.DamageTextEffect_FX];
        var taken = 0;
        for (var i = 0; i < numbers.Count; i++) if (!numbers.GetItem(i).Free) taken++;
        Assert.InRange(taken, 1, 4); // each number lives a second, hits come every 0.45 s
    }
}
