using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Game;

/// <summary>
/// What the player's shots touch: enemies, bases and the road, never the convoy, its character, other
/// shots or the interface; grenades touch only the road. (Shots also skip their own side by tag; the layers keep those contacts away.)
/// </summary>
public static class WeaponLayers
{
    /// <summary>Thrown grenades: they bounce and roll on the road and pass through everything else.</summary>
    public const int Grenade = 17;

    private static readonly int[] PassThrough =
    {
        LayerMask.Player, LayerMask.Cargo, LayerMask.Cart, LayerMask.Projectile, LayerMask.EnemyProjectile, LayerMask.UI, EnemyWeaponLayers.Shell,
    };

    public static void Setup(World world)
    {
        var physics = PhysicsSystem.For(world);
        for (var i = 0; i < PassThrough.Length; i++) physics.IgnoreLayerCollision(LayerMask.Projectile, PassThrough[i]);
        for (var layer = 0; layer < 32; layer++) physics.IgnoreLayerCollision(Grenade, layer, layer != LayerMask.Ground);
    }
}
