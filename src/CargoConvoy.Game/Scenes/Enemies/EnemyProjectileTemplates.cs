/*
 * Builds the objects that ranged enemies shoot or throw. Each template carries a builder that
 * starts from Root, which defines the sprites and makes an inactive object on the projectile
 * layer, then adds a collider, a child picture and the script that drives the shot. The builder
 * wires collider, model and pool key into that script's fields. Arrow and spear share one builder;
 * the machete adds a spin pivot, and the spit a body and a particle trail.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The pooled shots of the ranged enemies: arrows, spears and machetes (small trigger tips that stick in
/// what they hit) and spit (a solid gob on a kinematic body, with a trail of droplets). All sit on the
/// enemy-projectile layer and draw over the convoy.
/// </summary>
public static class EnemyProjectileTemplates
{
    public const string ArrowName = "Arrow";
    public const string SpearName = "ThrownSpear";
    public const string MacheteName = "ThrownMachete";
    public const string SpitName = "SpitGob";

    /// <summary>
    /// Set relative to the road's effect order, so shots move along with it; the spit's droplets
    /// take the step just below.
    /// </summary>
    public const int ShotOrder = RoadLayout.EffectOrder - 4;
    public const float TipRadius = 0.08f;
    public const float SpitRadius = 0.11f;

    /// <summary>The machete's spin pivot stands on its side, so a turn about its own x axis spins the blade in the picture's plane.</summary>
    public static readonly Quaternion SpinPivotTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);

    /// <summary>
    /// Arrow and spear differ only in name, sprite and pool key, which the lambdas bind for the
    /// shared builder.
    /// </summary>
    public static ObjectTemplate Arrow() => new(ArrowName, () => BuildArrow(ArrowName, EnemyProjectileArt.Arrow, ePoolItem.Arrow));
    public static ObjectTemplate Spear() => new(SpearName, () => BuildArrow(SpearName, EnemyProjectileArt.Spear, ePoolItem.RangedSpearBullet));
    public static ObjectTemplate Machete() => new(MacheteName, BuildMachete);
    public static ObjectTemplate Spit() => new(SpitName, BuildSpit);

    /// <summary>
    /// Sprites must be defined before anything looks them up by name, so every builder calls this
    /// first. Repeat calls are cheap, as DefineSprites returns once the arrow is present.
    /// </summary>
    private static GameObject Root(string name)
    {
        EnemyProjectileArt.DefineSprites();
        return new GameObject(name, active: false) { Layer = LayerMask.EnemyProjectile };
    }

    /// <summary>
    /// The circle sits at the root's origin, where the sprite's pivot also lies. For the arrow that
    /// is 0.86 * 160, about pixel 138, some 19 pixels behind the drawn point at 157. As a trigger
    /// it reports overlaps without pushing anything.
    /// </summary>
    private static CircleCollider2D Tip(GameObject go)
    {
        var tip = go.AddComponent<CircleCollider2D>();
        tip.Radius = TipRadius;
        tip.IsTrigger = true;
        return tip;
    }

    /// <summary>
    /// The picture is a child object, so turning or shifting it leaves the collider on the root
    /// where it is.
    /// </summary>
    private static SpriteRenderer Picture(Transform parent, string name, string sprite, int order)
    {
        var go = new GameObject(name, active: true, parent: parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = SpriteLibrary.Shared.Get(sprite);
        r.SortingOrder = order;
        return r;
    }

    private static GameObject BuildArrow(string name, string sprite, ePoolItem pool)
    {
        var go = Root(name);
        var arrow = go.AddComponent<ArrowBullet>();
        arrow.m_Collider = Tip(go);
        arrow.m_ArrowModel = Picture(go.Transform, "Model", sprite, ShotOrder).Transform;
        arrow.m_PoolBack = pool;
        // The box or the character flashes and cracks where it is hit; no extra effect.
        arrow._CanShowEffect = false;
        arrow._Effect = ePoolItem.BulletHoles_FX;
        return go;
    }

    private static GameObject BuildMachete()
    {
        var go = Root(MacheteName);
        var machete = go.AddComponent<MacheteThrowen>();
        var tip = Tip(go);
        // Widens the shared tip radius of 0.08, as the machete is hit-tested around its middle and
        // not at a point.
        tip.Radius = 0.14f;
        machete.m_Collider = tip;
        var pivot = new GameObject("Spin", active: true, parent: go.Transform);
        pivot.Transform.LocalRotation = SpinPivotTurn;
        var blade = Picture(pivot.Transform, "Blade", EnemyProjectileArt.Machete, ShotOrder);
        // Undoes the pivot's turn, so at rest the blade lies flat in the picture. The pivot's x
        // axis points along the depth axis, hence 90 degrees about it shows as 90 degrees in the
        // picture's plane.
        blade.Transform.LocalRotation = Quaternion.Inverse(SpinPivotTurn);
        // The script gets the pivot, not the blade: the same turn applied to the blade's own x
        // axis would tip it edge-on.
        machete.m_ArrowModel = pivot.Transform;
        machete.m_PoolBack = ePoolItem.MacheteThrower;
        return go;
    }

    private static GameObject BuildSpit()
    {
        var go = Root(SpitName);
        // A kinematic body ignores gravity and forces, so the gob moves only as code tells it to.
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var gob = go.AddComponent<CircleCollider2D>();
        gob.Radius = SpitRadius;

        var drops = go.AddComponent<ParticleSystem>();
        drops.Sprite = SpriteLibrary.Shared.Get(EnemyProjectileArt.SpitDrop);
        drops.PlayOnAwake = false;
        drops.Looping = true;
        drops.SimulationSpace = ParticleSimulationSpace.World;
        drops.MaxParticles = 24;
        // At 45 droplets a second living at most 0.35 s, about 16 exist at once, which stays under
        // the cap of 24. World space leaves them behind as a trail.
        drops.RateOverTime = 45f;
        drops.Shape = ParticleShape.Circle;
        drops.Radius = 0.05f;
        drops.StartLifetime = new FloatRange(0.2f, 0.35f);
        drops.StartSpeed = new FloatRange(0.05f, 0.3f);
        drops.StartSize = new FloatRange(0.08f, 0.15f);
        drops.StartColor = EnemyProjectileArt.SpitLight;
        drops.EndColor = EnemyProjectileArt.SpitMid.WithAlpha(0f);
        drops.SizeOverLifeEnd = 0.4f;
        drops.GravityModifier = 0.3f;
        drops.SortingOrder = ShotOrder - 1;

        var spit = go.AddComponent<Spit>();
        spit.m_Collider = gob;
        spit.m_ArrowModel = Picture(go.Transform, "Model", EnemyProjectileArt.Spit, ShotOrder).Transform;
        // The trail does not play on activation, so the script needs this reference to control it.
        spit._Particle = drops;
        spit.m_PoolBack = ePoolItem.Spit;
        return go;
    }
}
