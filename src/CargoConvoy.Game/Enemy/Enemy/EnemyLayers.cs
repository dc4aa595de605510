using CargoConvoy.Engine.Physics;

namespace CargoConvoy.Game;

/// <summary>
/// How the enemy lanes collide. Enemy bodies stand on the road and touch nothing else: not the enemies of
/// other lanes, and not those of their own lane either. Nothing the game does needs an enemy to push
/// another: the hop over a stalled enemy is found by the move state's ray probe, which sees the enemies of
/// its lane whether they collide or not, and a striker at the cart stands where it strikes. A crowd whose
/// bodies pushed each other would cost the solver a contact for every touching pair, which grows with the
/// square of the crowd once it gathers at the cart. Enemies pass through the convoy and the bases too: they
/// reach the cart and cling to it rather than shove it, and they hurt it through the hit boxes of their
/// strikes, which touch only the character and the cargo. A boss has a layer of its own that touches no
/// lane, so the crowd neither blocks it nor hops over it.
/// </summary>
public static class EnemyLayers
{
    public static readonly int[] Lanes = { LayerMask.Enemy, LayerMask.Enemy2, LayerMask.Enemy3 };

    // What enemy bodies do not touch.
    private static readonly int[] PassThrough =
    {
        LayerMask.Player, LayerMask.Cargo, LayerMask.Cart, LayerMask.Base, LayerMask.EnemyProjectile, LayerMask.EnemyHitBox, LayerMask.UI,
    };

    /// <summary>The mask of the layers a strike can hurt.</summary>
    public static int HitBoxTargets => LayerMask.Bit(LayerMask.Player) | LayerMask.Bit(LayerMask.Cargo);

    public static void Setup(World world)
    {
        var physics = PhysicsSystem.For(world);
        for (var i = 0; i < Lanes.Length; i++)
        {
            for (var j = 0; j < Lanes.Length; j++) physics.IgnoreLayerCollision(Lanes[i], Lanes[j]);
            for (var k = 0; k < PassThrough.Length; k++) physics.IgnoreLayerCollision(Lanes[i], PassThrough[k]);
            physics.IgnoreLayerCollision(Lanes[i], LayerMask.Boss);
        }
        // A boss walks through the crowd of every lane and through everything the enemies pass through.
        for (var k = 0; k < PassThrough.Length; k++) physics.IgnoreLayerCollision(LayerMask.Boss, PassThrough[k]);
        physics.IgnoreLayerCollision(LayerMask.Boss, LayerMask.Boss);
        // Hit boxes live on a layer of their own and touch only what they may hurt: every other contact
        // would count down their one shared delay.
        for (var layer = 0; layer < 32; layer++)
        {
            var target = (HitBoxTargets & LayerMask.Bit(layer)) != 0;
            physics.IgnoreLayerCollision(LayerMask.EnemyHitBox, layer, !target);
        }
    }
}
