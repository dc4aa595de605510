/*
 * Checks what the player sees of a hit: the flash of a sprite and the damage number that hops
 * away. Flashing builds a flash effect over one new sprite and any extra ones. The flash tests
 * trigger it, tick the world frame by frame and read FlashAmount from each sprite's material. The
 * damage number test takes its object from a real pool, so it also covers the return to the pool
 * and the second use.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.Health;

[Collection("World")]
public sealed class HitFeedbackTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// _TargetMaterial has to be set before SetTargetImages, which gives each sprite its own copy
    /// of it. The sprite returned is the new one, and the extras follow it in the list.
    /// </summary>
    private static (SpriteFlashEffect Flash, SpriteRenderer Sprite) Flashing(params SpriteRenderer[] extra)
    {
        var sprite = new GameObject("Body").AddComponent<SpriteRenderer>();
        var all = new List<SpriteRenderer> { sprite };
        all.AddRange(extra);
        var flash = new SpriteFlashEffect { _TargetMaterial = new Material("Flash") };
        flash.SetTargetImages(all.ToArray());
        return (flash, sprite);
    }

    [Fact]
    public void Two_hits_a_twentieth_of_a_second_apart_give_one_flash_of_two_tenths()
    {
        var world = CombatWorld.Create(GameStates.Playing);
        var (flash, sprite) = Flashing();
        var values = new List<float>();

        flash.TriggerFlash();
        // Three frames of 1/60 s make the 0.05 s between the two hits.
        for (var i = 0; i < 3; i++)
        {
            world.Tick(Frame);
            values.Add(sprite.Material.FlashAmount);
        }
        flash.TriggerFlash(); // 0.05 s later: ignored
        var frames = 3;
        // The cap of 60 frames keeps a flash that never ends from hanging the test; it would then
        // fail the range below with 1 s.
        while (flash.isFlashing && frames < 60)
        {
            world.Tick(Frame);
            values.Add(sprite.Material.FlashAmount);
            frames++;
        }

        // Counted from the first hit, 0.2 s is 12 frames, and the range leaves room for a few
        // more.
        Assert.InRange(frames * Frame, 0.19f, 0.25f);
        var peak = values.IndexOf(values.Max());
        // This 0.2 is the strength of the flash at its peak, not its length.
        Assert.Equal(0.2f, values[peak], 3);
        // A second hit that was not ignored would show here as a drop or a second rise in the
        // values.
        for (var i = 1; i <= peak; i++) Assert.True(values[i] >= values[i - 1], "one rise");
        for (var i = peak + 1; i < values.Count; i++) Assert.True(values[i] <= values[i - 1], "one fall");
        Assert.Equal(0f, values[^1], 3);
    }

    [Fact]
    public void Each_sprite_flashes_its_own_copy_of_the_flash_material()
    {
        var world = CombatWorld.Create(GameStates.Playing);
        var other = new GameObject("Other").AddComponent<SpriteRenderer>();
        var (flash, sprite) = Flashing(other);
        var bystanderSprite = new GameObject("Bystander").AddComponent<SpriteRenderer>();
        // The bystander's effect uses the same source material but is never triggered, so a flash
        // written to a shared material would show on it.
        new SpriteFlashEffect { _TargetMaterial = flash._TargetMaterial }.SetTargetImages([bystanderSprite]);

        flash.TriggerFlash();
        // Six frames are 0.1 s, in the middle of the 0.2 s flash, so the amounts compared below
        // are not both zero by chance.
        for (var i = 0; i < 6; i++) world.Tick(Frame);

        Assert.NotSame(sprite.Material, other.Material);
        Assert.NotSame(flash._TargetMaterial, sprite.Material);
        Assert.Equal("Flash", sprite.Material.Name);
        Assert.True(sprite.Material.GetFloat(SpriteFlashEffect.FillAmountTag) > 0f);
        Assert.Equal(sprite.Material.FlashAmount, other.Material.FlashAmount);
        Assert.Equal(0f, bystanderSprite.Material.FlashAmount);
        // The source material must stay at 0, otherwise copies made from it later would start half
        // lit.
        Assert.Equal(0f, flash._TargetMaterial!.FlashAmount);
    }

    [Fact]
    public void A_flash_writes_nothing_outside_play_and_a_reset_clears_whatever_was_left()
    {
        var world = CombatWorld.Create(GameStates.Playing);
        var (flash, sprite) = Flashing();
        flash.TriggerFlash();
        for (var i = 0; i < 4; i++) world.Tick(Frame);
        var left = sprite.Material.FlashAmount;

        GameManager.Instance.GameState = GameStates.GameOver;
        // 20 frames are a third of a second, longer than a whole flash, so it has had time to end
        // while its writes were held back.
        for (var i = 0; i < 20; i++) world.Tick(Frame);

        Assert.True(left > 0f);
        Assert.Equal(left, sprite.Material.FlashAmount); // stuck where play stopped
        Assert.False(flash.isFlashing); // but the flash itself ended
        // The state is still GameOver, so the reset has to write even when the flash itself may
        // not.
        flash.ResetFlash();
        Assert.Equal(0f, sprite.Material.FlashAmount);
    }

    [Fact]
    public void A_damage_number_hops_to_one_side_fades_and_goes_back_to_its_pool()
    {
        var world = CombatWorld.Create(GameStates.Playing);
        var poolObject = new GameObject("PoolManager", active: false);
        var pools = poolObject.AddComponent<ManagerPooling.PoolManager>();
        // The pool definition is entered while the manager is inactive, and Prebake fills the
        // pools only after it has been activated.
        pools.PoolItems[ePoolItem.DamageTextEffect_FX] = new PoolDefinition { Prefab = DamageTextTemplate.Create(), Quantity = 2 };
        poolObject.SetActive(true);
        pools.Prebake();

        var number = pools.SpawnObject(ePoolItem.DamageTextEffect_FX)!;
        number.Transform.Position = new Vector3(3f, 1f, 0f);
        var floating = number.GetComponent<FloatingDamageText>()!;
        floating.Initialize("12.5");
        var text = number.GetComponent<WorldText>()!;

        CombatWorld.Run(world, 0.45f);
        Assert.Equal("12.5", text.Text);
        Assert.Equal(1f, text.Color.A, 2); // the fade starts half way
        Assert.True(number.Transform.Position.Y > 1.2f); // in the air

        CombatWorld.Run(world, 0.4f);
        Assert.InRange(text.Color.A, 0.01f, 0.9f);

        // Now 1.1 s in all, past the one second that a number lives.
        CombatWorld.Run(world, 0.25f);
        Assert.False(number.ActiveSelf);
        Assert.True(pools.AllPools[ePoolItem.DamageTextEffect_FX].GetItem(0).Free);
        var moved = number.Transform.Position - new Vector3(3f, 1f, 0f);
        // The number may hop left or right, so only the distance is checked: about half a unit
        // sideways, ending 0.2 above the start.
        Assert.InRange(MathF.Abs(moved.X), 0.4f, 0.6f);
        Assert.Equal(0.2f, moved.Y, 3);
        Assert.Equal(0f, text.Color.A, 3);

        // Taken again, it shows opaque white at once.
        var again = pools.SpawnObject(ePoolItem.DamageTextEffect_FX)!;
        again.GetComponent<FloatingDamageText>()!.Initialize("3");
        // The pool holds two, yet the same object must come back. It ended its first life with
        // alpha 0, so it would stay invisible if Initialize did not restore the colour.
        Assert.Same(number, again);
        Assert.Equal(Color.White, text.Color);
    }
}
