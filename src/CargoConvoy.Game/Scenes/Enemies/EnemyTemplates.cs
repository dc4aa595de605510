using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The pooled enemy templates, one per kind that has a pool. Each is a dynamic body standing on its feet
/// with the enemy, its health and damage taker on the root; the four states on inactive children; the
/// animated model; the hit box of its strikes; and a health bar over its head.
/// </summary>
public static class EnemyTemplates
{
    public const float BodyMass = 1.1f;
    public const float BodyDrag = 1.5f;
    public static readonly Vector2 ColliderSize = new Vector2(0.44f, 1f) * EnemyRig.Scale;

    /// <summary>Start of the forward probe: just ahead of the body, at its middle.</summary>
    public static readonly Vector3 LeftOffset = new(-(ColliderSize.X * 0.5f + 0.02f), ColliderSize.Y * 0.5f, 0f);

    /// <summary>Start of the upward probe: just over the head.</summary>
    public static readonly Vector3 UpOffset = new(0f, ColliderSize.Y + 0.02f, 0f);

    public static readonly Vector3 HealthBarOffset = new(0f, EnemyRig.Height + 0.14f, 0f);
    public const float HealthBarWidth = 0.6f;

    /// <summary>
    /// Seconds between two hurts of one hit box: none. A strike's box is live for 0.05 s, which gives one or
    /// two stay contacts with what it touches (the damage zone acts on stays only); any longer delay would
    /// be counted down by the next strike's single stay and swallow every other strike.
    /// </summary>
    public const float HitBoxRepeat = 0f;

    // Attack distances put the melee kinds over the front half of the cart, where their strikes reach the
    // deck; the ranged kinds stop a few units short, on screen, and shoot from there.
    private static readonly EnemyStats[] s_Stats =
    {
        new() { Kind = eEnemyType.Melee, TemplateName = "MeleeEnemy", MaxHealth = 40, Speed = 2.0f, MinAttackDistance = 0.5f, MaxAttackDistance = 1.0f, HitDamage = 6f },
        new() { Kind = eEnemyType.Melee2, TemplateName = "SwordMelee", MaxHealth = 60, Speed = 1.8f, MinAttackDistance = 0.55f, MaxAttackDistance = 1.05f, HitDamage = 8f, Reach = 0.65f },
        new()
        {
            Kind = eEnemyType.ArcherEnemy, TemplateName = "ArcherEnemy", MaxHealth = 30, Speed = 1.9f, MinAttackDistance = 3.6f, MaxAttackDistance = 4.8f, HitDamage = 4f,
            Weapon = EnemyRangedWeapon.Arrow, ShotDamage = 3f,
        },
        new()
        {
            Kind = eEnemyType.RifleEnemy, TemplateName = "RifleEnemy", MaxHealth = 36, Speed = 1.7f, MinAttackDistance = 2.6f, MaxAttackDistance = 3.4f, HitDamage = 5f,
            Weapon = EnemyRangedWeapon.Machete, ShotDamage = 5f,
        },
        new()
        {
            Kind = eEnemyType.RangedSpear, TemplateName = "RangedSpearEnemy", MaxHealth = 44, Speed = 1.9f, MinAttackDistance = 3.0f, MaxAttackDistance = 4.2f, HitDamage = 6f,
            Reach = 0.7f, Weapon = EnemyRangedWeapon.Spear, ShotDamage = 5f,
        },
    };

    /// <summary>
    /// The spitter has a template and a pool of its own (<see cref="ManagerPooling.ePoolItem.SpitEnemy"/>), but no
    /// enemy kind maps to that pool, so no wave releases it; it is not among <see cref="Stats"/>.
    /// </summary>
    public static readonly EnemyStats Spitter = new()
    {
        Kind = eEnemyType.SpitEnemy, TemplateName = "SpitEnemy", MaxHealth = 34, Speed = 1.8f, MinAttackDistance = 3.2f, MaxAttackDistance = 4.4f, HitDamage = 4f,
        Weapon = EnemyRangedWeapon.Spit, ShotDamage = 4f,
    };

    public static IReadOnlyList<EnemyStats> Stats => s_Stats;

    public static EnemyStats StatsOf(eEnemyType kind)
    {
        for (var i = 0; i < s_Stats.Length; i++)
            if (s_Stats[i].Kind == kind) return s_Stats[i];
        if (kind == Spitter.Kind) return Spitter;
        throw new ArgumentException($"No enemy template is made for kind {kind}.");
    }

    public static ObjectTemplate Melee() => Create(eEnemyType.Melee);
    public static ObjectTemplate SwordMelee() => Create(eEnemyType.Melee2);
    public static ObjectTemplate Archer() => Create(eEnemyType.ArcherEnemy);
    public static ObjectTemplate Rifle() => Create(eEnemyType.RifleEnemy);
    public static ObjectTemplate RangedSpear() => Create(eEnemyType.RangedSpear);
    public static ObjectTemplate Spit() => Create(eEnemyType.SpitEnemy);

    /// <summary>The pool enemies of <paramref name="kind"/> are kept in.</summary>
    public static ManagerPooling.ePoolItem PoolOf(eEnemyType kind) =>
        kind == Spitter.Kind ? ManagerPooling.ePoolItem.SpitEnemy : EnemyTypeToPoolMapper.ConvertToEpool(kind);

    public static ObjectTemplate Create(eEnemyType kind)
    {
        var stats = StatsOf(kind);
        return new ObjectTemplate(stats.TemplateName, () => Build(stats)) { EnemyKind = kind };
    }

    /// <summary>A fresh, inactive, fully wired enemy of <paramref name="stats"/>'s kind.</summary>
    public static GameObject Build(EnemyStats stats)
    {
        var root = new GameObject(stats.TemplateName, active: false);
        root.Tag = TagNames.Of(eTags.Enemy);
        root.Layer = LayerMask.Enemy;

        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = BodyMass;
        body.Drag = BodyDrag;
        body.Constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = ColliderSize;
        collider.Offset = new Vector2(0f, ColliderSize.Y * 0.5f);
        collider.Friction = 0f;

        Enemy enemy = stats.Kind == Spitter.Kind ? root.AddComponent<SpitterEnemy>() : root.AddComponent<Enemy>();
        var health = root.AddComponent<EnemyHealth>();
        var taker = root.AddComponent<DamageTaker>();
        var factory = root.AddComponent<EnemyStateFactory>();
        var order = root.AddComponent<EnemyRenderOrder>();

        var renderers = new List<SpriteRenderer>();
        var rig = EnemyRig.Build(root.Transform, stats.Kind, renderers);
        var model = rig.Transform.Parent!.GameObject;
        var callBack = rig.AddComponent<AnimationCallBack>();
        var hitBox = BuildHitBox(root.Transform, stats);

        var idle = State<EnemyIdleState>(root.Transform, "IdleState", eEnemyState.Idle);
        idle._Enemy = enemy;
        var move = State<EnemyMoveState>(root.Transform, "MoveState", eEnemyState.Move);
        move._Enemy = enemy;
        move._EnemyMovement = new EnemyMovement(root.Transform) { _MoveWithRigidbody = true, TargetBoady = body };
        move._MovementSpeed = stats.Speed;
        move._DetectionDistance = new Vector2(stats.MinAttackDistance, stats.MaxAttackDistance);
        move._LeftOffset = LeftOffset;
        move._UpOffset = UpOffset;
        var attack = State<EnemyAttackState>(root.Transform, "AttackState", eEnemyState.Attack);
        attack._Enemy = enemy;
        attack._AttackCollider = hitBox;
        attack._AnimationCallBack = callBack;
        var dead = State<EnemyDeadState>(root.Transform, "DeadState", eEnemyState.Dead);
        factory._AllStates = new EnemyBehaviourState[] { idle, move, attack, dead };

        enemy._EnemyType = stats.Kind;
        enemy._MaxHealth = stats.MaxHealth;
        enemy._IDamageTaker = taker;
        enemy._EnemyHealth = health;
        enemy._EnemyStateFactory = factory;
        enemy._EnemyAnimation._Animator = rig.GetComponent<Engine.Animation.Animator>();

        health._Enemy = enemy;
        health._EnemyTransform = model.Transform;
        health._HealthBar = HealthBarTemplate.Build(root.Transform, HealthBarOffset, HealthBarWidth, HealthBarTemplate.EnemyFill);
        health._SpriteFlash._TargetMaterial = new Material("Sprite-Flash");
        var images = renderers.ToArray();
        health._SpriteFlash.SetTargetImages(images);

        order._Renderers = images;
        order._Model = model.Transform;
        EnemyWeaponFitting.Fit(stats, rig.Transform, callBack);
        return root;
    }

    /// <summary>
    /// Takes a pooled enemy through a first activation while the scene is built (its physics bodies and
    /// shapes are made, its hit box switched once), then puts it back to rest, dead and inactive, so that
    /// spawning it during play allocates nothing.
    /// </summary>
    public static void Warm(GameObject enemyObject)
    {
        var wasActive = enemyObject.ActiveSelf;
        enemyObject.SetActive(true);
        var enemy = enemyObject.GetComponent<Enemy>();
        var attack = enemyObject.GetComponentInChildren<EnemyAttackState>(includeInactive: true);
        var hitBox = attack?._AttackCollider;
        if (hitBox != null)
        {
            hitBox.Enabled = true;
            hitBox.Enabled = false;
        }
        enemy?.ChangeState(eEnemyState.Dead);
        enemyObject.SetActive(wasActive);
    }

    /// <summary>Warms every enemy prebaked in the pools of <paramref name="pools"/>.</summary>
    public static void WarmPools(ManagerPooling.PoolManager pools)
    {
        for (var i = 0; i <= s_Stats.Length; i++)
        {
            var kind = i < s_Stats.Length ? s_Stats[i].Kind : Spitter.Kind;
            if (!pools.AllPools.TryGetValue(PoolOf(kind), out var pool)) continue;
            for (var j = 0; j < pool.Count; j++)
            {
                var item = pool.GetItem(j);
                if (item.Free && item.ItemObject != null) Warm(item.ItemObject);
            }
        }
    }

    private static T State<T>(Transform parent, string name, eEnemyState state) where T : EnemyBehaviourState, new()
    {
        var go = new GameObject(name, active: false, parent: parent);
        var component = go.AddComponent<T>();
        component._EnemtState = state;
        return component;
    }

    /// <summary>The trigger in front of the enemy that hurts the character and the cargo while a strike lasts.</summary>
    private static BoxCollider2D BuildHitBox(Transform parent, EnemyStats stats)
    {
        var go = new GameObject("HitBox", active: true, parent: parent);
        go.Tag = TagNames.Of(eTags.Enemy);
        go.Layer = LayerMask.EnemyHitBox;
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        var reach = stats.Reach * EnemyRig.Scale;
        box.Size = new Vector2(reach, 1.4f * EnemyRig.Scale);
        box.Offset = new Vector2(-(ColliderSize.X * 0.5f + reach * 0.5f) + 0.1f, 0.75f * EnemyRig.Scale);
        box.Enabled = false;
        var damage = go.AddComponent<ContinousDamageCollider>();
        damage._DamageAmount = stats.HitDamage;
        damage._DelayBetweenAttack = HitBoxRepeat;
        damage._TargetTag.Add(eTags.Player);
        damage._TargetTag.Add(eTags.Cargo);
        return box;
    }
}
