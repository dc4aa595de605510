using System.Numerics;
using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Game;

/// <summary>
/// What the enemies' projectiles touch: the character, the cargo and the solid shells of both, which spit
/// bursts on (spit ignores the trigger hit boxes). Nothing else, so they fly through the crowd of enemies,
/// the road and the player's shots. Shells touch only those projectiles.
/// </summary>
public static class EnemyWeaponLayers
{
    /// <summary>The solid outline of the character and of each box.</summary>
    public const int Shell = 18;

    public const string ShellName = "Shell";

    /// <summary>The layers an enemy projectile can hit.</summary>
    public static int Targets => LayerMask.Bit(LayerMask.Player) | LayerMask.Bit(LayerMask.Cargo) | LayerMask.Bit(Shell);

    public static void Setup(World world)
    {
        var physics = PhysicsSystem.For(world);
        for (var layer = 0; layer < 32; layer++)
            physics.IgnoreLayerCollision(LayerMask.EnemyProjectile, layer, (Targets & LayerMask.Bit(layer)) == 0);
        ShellRules(physics);
    }

    // A shell is solid: anything else touching it would be pushed about by it.
    private static void ShellRules(PhysicsSystem physics)
    {
        for (var layer = 0; layer < 32; layer++)
            if (layer != LayerMask.EnemyProjectile) physics.IgnoreLayerCollision(Shell, layer);
    }

    /// <summary>
    /// Gives <paramref name="owner"/> a solid shell of <paramref name="size"/> over its hit box, which hurts
    /// <paramref name="health"/>, tagged like the owner. The shell's world learns at once that shells touch
    /// nothing but enemy projectiles, so no world ever has a shell in the way of anything else.
    /// </summary>
    public static BoxCollider2D AddShell(Transform owner, Vector2 size, Vector2 offset, Health health)
    {
        var go = new GameObject(ShellName, active: true, parent: owner) { Tag = owner.GameObject.Tag, Layer = Shell };
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        go.AddComponent<DamageRelay>()._Health = health;
        ShellRules(PhysicsSystem.For(go.World));
        return box;
    }
}
