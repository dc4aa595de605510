/*
 * Supplies templates that pair a name with a builder method for the grenade, its blast and the
 * bomb. Each builder defines the sprites it needs, assembles an inactive object with its colliders
 * and pictures, and wires these into the behaviour component before returning it. The caller
 * activates the object, by which time the references are set; BlastPulse, for one, reads its
 * pictures as soon as it is enabled. Burst and Picture are the shared helpers for particles and
 * still sprites.
 */
using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The thrown grenade (a small rolling body that touches only the road), the grenade blast (flash, shock
/// ring, fireball, smoke and sparks big enough to read from across the screen, around a blast zone) and
/// the bomb shot that weapon templates may fire.
/// </summary>
public static class GrenadeTemplates
{
    public const string GrenadeName = "Grenade";
    public const string BlastName = "GrenadeBlast";
    public const string BombName = "GrenadeBomb";

    /// <summary>
    /// Close to the drawn body, whose half width of 17 pixels at 80 pixels per unit is about 0.21
    /// units.
    /// </summary>
    public const float GrenadeRadius = 0.22f;
    /// <summary>
    /// Sets the trigger zone and also scales the flash and ring, so changing it keeps the picture
    /// in step with the reach.
    /// </summary>
    public const float BlastRadius = 1.8f;
    /// <summary>
    /// Longer than the 2 s that the longest-lived smoke particle may last; shortening it below that
    /// could cut the smoke off.
    /// </summary>
    public const float BlastLifetime = 2.2f;
    /// <summary>
    /// Wider than the drawn bomb, whose radius of 21 pixels at 80 per unit is about 0.26 units.
    /// </summary>
    public const float BombRadius = 0.35f;

    /// <summary>Over the enemies of every lane, under the effects.</summary>
    public const int GrenadeOrder = RoadLayout.EffectOrder - 8;

    public static ObjectTemplate Grenade() => new(GrenadeName, BuildGrenade);
    public static ObjectTemplate Blast() => new(BlastName, BuildBlast);
    public static ObjectTemplate Bomb() => new(BombName, BuildBomb);

    private static GameObject BuildGrenade()
    {
        // Must run before the library is asked for the sprite; it returns at once when the
        // pictures are already defined.
        GrenadeArt.DefineSprites();
        var go = new GameObject(GrenadeName, active: false) { Layer = WeaponLayers.Grenade };
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.AngularDrag = 0.6f;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = GrenadeRadius;
        collider.Bounciness = 0.35f;
        collider.Friction = 0.6f;
        // The picture sits on a child, while the body and collider stay on the root.
        var model = new GameObject("Model", active: true, parent: go.Transform);
        var sprite = model.AddComponent<SpriteRenderer>();
        sprite.Sprite = SpriteLibrary.Shared.Get(GrenadeArt.Grenade);
        sprite.SortingOrder = GrenadeOrder;
        var grenade = go.AddComponent<Grenade>();
        grenade._GrenadeRigidBody = body;
        return go;
    }

    private static GameObject BuildBlast()
    {
        FxArt.DefineSprites();
        GrenadeArt.DefineSprites();
        var go = new GameObject(BlastName, active: false) { Layer = LayerMask.Projectile };
        var zone = go.AddComponent<CircleCollider2D>();
        zone.Radius = BlastRadius;
        zone.IsTrigger = true;
        // Starts switched off, so an activated blast touches nothing until the zone is enabled.
        zone.Enabled = false;

        var library = SpriteLibrary.Shared;
        // Drawn back to front: smoke, shock ring, flash, fireball, sparks.
        var fireball = Burst(go.Transform, "Fireball", library.Get(FxArt.Puff), 24, new FloatRange(2.5f, 7f), new FloatRange(1.1f, 1.9f), new FloatRange(0.45f, 0.8f),
            new Color(1f, 0.92f, 0.45f, 1f), new Color(0.95f, 0.3f, 0.1f, 0f), 1f, 2f, gravity: -0.15f, drag: 3.6f, radius: 0.45f, order: 3);
        // Only the fireball is handed to the blast component; smoke and sparks hang on the object
        // as children.
        Burst(go.Transform, "Smoke", library.Get(FxArt.Puff), 16, new FloatRange(1f, 3f), new FloatRange(1.2f, 2f), new FloatRange(1.3f, 2f),
            new Color(0.3f, 0.26f, 0.28f, 0.95f), new Color(0.62f, 0.58f, 0.6f, 0f), 0.8f, 2.4f, gravity: -0.15f, drag: 1.8f, radius: 0.7f, order: 0);
        Burst(go.Transform, "Sparks", library.Get(FxArt.Spark), 32, new FloatRange(7f, 12f), new FloatRange(0.2f, 0.36f), new FloatRange(0.35f, 0.75f),
            new Color(1f, 0.97f, 0.7f, 1f), new Color(1f, 0.5f, 0.15f, 0f), 1f, 0.4f, gravity: 1.4f, drag: 0.8f, radius: 0.3f, order: 4);

        var flash = Picture(go.Transform, "Flash", GrenadeArt.Flash, RoadLayout.EffectOrder + 5, new Color(1f, 0.93f, 0.6f, 1f));
        var ring = Picture(go.Transform, "Shock Ring", GrenadeArt.Ring, RoadLayout.EffectOrder + 2, new Color(1f, 0.9f, 0.6f, 1f));
        var pulse = go.AddComponent<BlastPulse>();
        pulse._Flash = flash;
        pulse._Ring = ring;
        // The flash and ring sprites are 128 pixels at 128 per unit, one unit wide, so a scale is
        // a width in units. The flash grows to 1.8 * 2.2 = 3.96 units. The ring grows to 4.32,
        // which puts its line, drawn 54 pixels from the centre, at about 1.82 units, right on the
        // edge of the zone.
        pulse.FlashSize = BlastRadius * 2.2f;
        pulse.RingSize = BlastRadius * 2.4f;

        var blast = go.AddComponent<GrenadeBlast>();
        blast._GrenadeEffect = fireball;
        blast._Collider = zone;
        var back = go.AddComponent<AutoParticleDestroy>();
        back.m_duration = BlastLifetime;
        // Has to name the pool this blast belongs to.
        back.m_PoolItem = ePoolItem.GrenadeBlast_FX;
        return go;
    }

    private static GameObject BuildBomb()
    {
        FxArt.DefineSprites();
        GrenadeArt.DefineSprites();
        var go = new GameObject(BombName, active: false) { Layer = LayerMask.Projectile };
        // Its path moves it; the body carries the zone's contacts up to the bomb.
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var model = new GameObject("Model", active: true, parent: go.Transform);
        var sprite = model.AddComponent<SpriteRenderer>();
        sprite.Sprite = SpriteLibrary.Shared.Get(GrenadeArt.Bomb);
        sprite.SortingOrder = GrenadeOrder;

        // The zone is a child with its own layer setting, as the layer is given to each object
        // separately here.
        var zoneGo = new GameObject("Blast Zone", active: true, parent: go.Transform) { Layer = LayerMask.Projectile };
        var zone = zoneGo.AddComponent<CircleCollider2D>();
        zone.Radius = BombRadius;
        zone.IsTrigger = true;
        zone.Enabled = false;

        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = 0.16f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.8f, 0.4f, 0.8f);
        trail.EndColor = new Color(0.5f, 0.45f, 0.45f, 0f);
        // One below the bomb's own order, so the trail is drawn behind it.
        trail.SortingOrder = GrenadeOrder - 1;

        var explosion = Burst(go.Transform, "Explosion", SpriteLibrary.Shared.Get(FxArt.Puff), 16, new FloatRange(2f, 5f), new FloatRange(0.6f, 1.1f), new FloatRange(0.35f, 0.7f),
            new Color(1f, 0.88f, 0.4f, 1f), new Color(0.9f, 0.3f, 0.12f, 0f), 1f, 2f, gravity: -0.1f, drag: 3f, radius: 0.3f, order: 3);
        // Keeps the explosion from playing as soon as the bomb is activated; it has to be started
        // explicitly.
        explosion.PlayOnAwake = false;

        var bomb = go.AddComponent<GrenadeBomb>();
        bomb.m_Collider = zone;
        // The model child rather than the root, so the picture can be handled apart from the zone,
        // trail and explosion.
        bomb.m_ArrowModel = model.Transform;
        bomb.m_Explosion = explosion;
        bomb.m_TrailRenderer = trail;
        bomb.m_ExpandingDistance = 4f;
        return go;
    }

    /// <summary>
    /// Places each burst 0.3 units above its parent's origin and passes the rest through unchanged.
    /// </summary>
    private static ParticleSystem Burst(Transform parent, string name, Sprite sprite, int count, FloatRange speed, FloatRange size, FloatRange life,
        Color start, Color end, float sizeStart, float sizeEnd, float gravity, float drag, float radius, int order)
        => FxBurst.Build(parent, new Vector3(0f, 0.3f, 0f), name, sprite, count, speed, size, life, start, end, sizeStart, sizeEnd, gravity, drag, radius, order);

    /// <summary>
    /// The sprite must already be defined in the shared library. The tint set here is the one
    /// BlastPulse keeps on its first enable and restores on later ones.
    /// </summary>
    private static SpriteRenderer Picture(Transform parent, string name, string sprite, int order, Color tint)
    {
        var go = new GameObject(name, active: true, parent: parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = SpriteLibrary.Shared.Get(sprite);
        r.SortingOrder = order;
        r.Color = tint;
        return r;
    }
}
