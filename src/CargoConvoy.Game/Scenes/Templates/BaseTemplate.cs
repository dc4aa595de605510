using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Game.Content;

namespace CargoConvoy.Game;

/// <summary>
/// Builds one enemy base of a level from its content entry: the base component on a root object, the
/// visible base (picture, hit box, health with its number and bar, hit flash, smoke) as a child that
/// falls with the base, and the spawn points on the three lanes in front of it. A truck base parks its
/// truck, a picture with its own exhaust smoke, as a child of the visible base; a boss base gets its boss.
/// </summary>
public static class BaseTemplate
{
    public const float HealthBarWidth = 2.1f;
    public const string FlashMaterialName = "Sprite-Flash";

    /// <summary>
    /// The boss stands guard just left of its base's position, on the back lane: it comes into view a moment
    /// before the cart stops for the base, so it meets a cart that has stopped.
    /// </summary>
    public const float BossPostOffset = -0.4f;

    private static readonly Color HealthTextColor = new(1f, 0.97f, 0.9f, 1f);

    public static EnemyBase Build(Transform level, BaseEntry entry, int index)
    {
        BaseArt.DefineSprites();
        FxArt.DefineSprites();
        var root = new GameObject($"Base {index + 1} ({entry.Kind})", active: false, parent: level);
        EnemyBase enemyBase = entry.Kind switch
        {
            BaseKind.Boss => root.AddComponent<BossBase>(),
            BaseKind.Truck => root.AddComponent<TruckBase>(),
            _ => root.AddComponent<EnemyBase>(),
        };

        var visual = new GameObject("Base", active: true, parent: root.Transform)
        {
            Tag = TagNames.Of(eTags.DamageReciever),
            Layer = LayerMask.Base,
        };
        visual.Transform.Position = new Vector3(entry.Position, RoadLayout.BaseY, 0f);

        var body = new GameObject("Body", active: true, parent: visual.Transform);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.Sprite = SpriteLibrary.Shared.Get(BaseArt.SpriteKey(entry.Kind));
        sprite.SortingOrder = RoadLayout.BaseOrder;

        GameObject? truck = null;
        SpriteRenderer? truckSprite = null;
        if (entry.Kind == BaseKind.Truck)
        {
            truck = new GameObject("Truck", active: true, parent: visual.Transform);
            truckSprite = truck.AddComponent<SpriteRenderer>();
            truckSprite.Sprite = SpriteLibrary.Shared.Get(BaseArt.Truck);
            truckSprite.SortingOrder = RoadLayout.BaseOrder + 1;
        }

        // The hit box covers the picture's solid part; a trigger, so nothing is pushed by it.
        var box = visual.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        var centre = BaseArt.Local(BaseArt.Width * 0.5f, BaseArt.Height * 0.55f);
        box.Offset = centre;
        box.Size = new Vector2(BaseArt.WorldWidth * 0.86f, BaseArt.WorldHeight * 0.8f);

        var taker = visual.AddComponent<DamageTaker>();
        if (entry.Health > 0)
        {
            var health = visual.AddComponent<EnemyBaseHealth>();
            health._HealthAmount = entry.Health;
            health._EnemyBase = enemyBase;
            var top = BaseArt.Local(BaseArt.Width * 0.5f, 0f);
            health._HealthText = HealthText(visual.Transform, new Vector3(top.X, top.Y + 1.05f, 0f));
            health._HealthBar = HealthBarTemplate.Build(visual.Transform, new Vector3(top.X, top.Y + 0.3f, 0f), HealthBarWidth,
                HealthBarTemplate.EnemyFill, showText: false, hideAgain: false);
            health._FlashEffect._TargetMaterial = new Material(FlashMaterialName);
            health._FlashEffect._FlashTargetAmount = 0.6f;
            health._FlashEffect.SetTargetImages(truckSprite != null ? [sprite, truckSprite] : [sprite]);
            enemyBase._Health = health;
        }
        enemyBase._IDamageTaker = taker;
        enemyBase._Collider = box;
        if (enemyBase is BossBase bossBase)
        {
            // Under the base's root, not its picture: the fallen boss stays when the gate goes.
            var post = new Vector3(entry.Position + BossPostOffset, RoadLayout.LaneY(0), 0f);
            var boss = BossTemplate.Build(root.Transform, post, bossBase);
            if (entry.BossHealth > 0) boss._MaxHealth = entry.BossHealth;
            bossBase._Enemy = boss;
        }
        enemyBase._CanGiveReward = entry.Chest;

        BaseSmoke(truck != null ? truck.Transform : visual.Transform, BaseArt.SmokeAnchor(entry.Kind), entry.Kind);

        var points = new Transform[entry.SpawnPoints.Count];
        for (var k = 0; k < points.Length; k++)
        {
            var point = new GameObject("Spawn Point " + k, active: true, parent: root.Transform);
            point.Transform.Position = new Vector3(entry.Position + entry.SpawnPoints[k], RoadLayout.LaneY(k), 0f);
            points[k] = point.Transform;
        }
        enemyBase._Spawner = new Spawner
        {
            _AllSpawnPoints = points,
            truck = truck,
            enemyTypes = new List<EnemyType>(entry.Enemies),
            spawnDelay = entry.SpawnDelay,
            MinSpawnDelay = entry.MinSpawnDelay,
            activationDistance = entry.ActivationDistance,
            MinDistanceFromSpawnPoint = entry.MinDistanceFromSpawnPoint,
            BaseTransform = visual.Transform,
        };
        root.SetActive(true);
        return enemyBase;
    }

    private static WorldText HealthText(Transform parent, Vector3 at)
    {
        var go = new GameObject("Health Text", active: true, parent: parent);
        go.Transform.LocalPosition = at;
        var text = go.AddComponent<WorldText>();
        text.FontSize = 0.6f;
        text.Color = HealthTextColor;
        text.OutlineWidth = 0.09f;
        text.SortingOrder = RoadLayout.BaseTextOrder;
        return text;
    }

    // A lazy plume: from a campfire, a tower chimney, an exhaust or a torch.
    private static void BaseSmoke(Transform parent, Vector2 at, BaseKind kind)
    {
        var go = new GameObject("Smoke", active: true, parent: parent);
        go.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = SpriteLibrary.Shared.Get(FxArt.Puff);
        ps.Looping = true;
        ps.RateOverTime = kind == BaseKind.Truck ? 3.5f : 2.2f;
        ps.MaxParticles = 24;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 12f;
        ps.StartSpeed = new FloatRange(0.5f, 0.8f);
        ps.StartSize = new FloatRange(0.22f, 0.34f);
        ps.StartLifetime = new FloatRange(1.8f, 2.6f);
        ps.StartColor = new Color(0.62f, 0.6f, 0.64f, 0.85f);
        ps.EndColor = new Color(0.9f, 0.9f, 0.92f, 0f);
        ps.SizeOverLifeStart = 0.7f;
        ps.SizeOverLifeEnd = 2.4f;
        ps.Drag = 0.3f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.SortingOrder = RoadLayout.BaseOrder - 1;
    }
}
