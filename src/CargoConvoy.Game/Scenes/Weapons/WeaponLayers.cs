using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Game;

/// <summary>
/// What the player's shots touch: enemies, bases and the road, never the convoy, its character, other
/// shots or the interface. (Shots also skip their own side by tag; the layers keep those contacts away.)
/// </summary>
public static class WeaponLayers
{
    private static readonly int[] PassThrough =
    {
        LayerMask.Player, LayerMask.Cargo, LayerMask.Cart, LayerMask.Projectile, LayerMask.EnemyProjectile, LayerMask.UI,
    };

    public static void Setup(World world)
    {
        var physics = PhysicsSystem.For(world);
        for (var i = 0; i < PassThrough.Length; i++) physics.IgnoreLayerCollision(LayerMask.Projectile, PassThrough[i]);
    }
}
