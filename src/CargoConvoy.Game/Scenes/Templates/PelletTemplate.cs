using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>The pooled pellet of the player's guns: a glowing shot with a short warm tracer.</summary>
public static class PelletTemplate
{
    public const string Name = "Pellet";

    /// <summary>Damage of one pellet of the hand gun.</summary>
    public const float Damage = 1f;

    public const float Radius = 0.12f;

    public static ObjectTemplate Create() => new(Name, Build);

    private static GameObject Build()
    {
        WeaponArt.DefineSprites();
        var go = new GameObject(Name, active: false) { Layer = LayerMask.Projectile };
        var collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = Radius;
        collider.IsTrigger = true;

        var model = new GameObject("Model", active: true, parent: go.Transform);
        var sprite = model.AddComponent<SpriteRenderer>();
        sprite.Sprite = SpriteLibrary.Shared.Get(WeaponArt.Pellet);
        sprite.SortingOrder = RoadLayout.EffectOrder - 5;

        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.08f;
        trail.StartWidth = 0.11f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.86f, 0.4f, 0.9f);
        trail.EndColor = new Color(1f, 0.55f, 0.2f, 0f);
        trail.MinVertexDistance = 0.08f;
        trail.SortingOrder = RoadLayout.EffectOrder - 6;

        var bullet = go.AddComponent<PistolBullet>();
        bullet.m_Collider = collider;
        bullet.m_ArrowModel = model.Transform;
        bullet.m_TrailRenderer = trail;
        bullet.m_PoolBack = ePoolItem.BulletPistol;
        // Hits on enemies already flash, punch and count; only the road gets an impact.
        bullet._CanShowEffect = false;
        bullet._Effect = ePoolItem.BulletHoles_FX;
        return go;
    }
}
