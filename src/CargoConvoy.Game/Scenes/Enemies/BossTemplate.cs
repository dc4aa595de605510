using System.Numerics;
using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// The boss that guards a boss base. It is built with its base rather than pooled: a heavy body on a
/// layer of its own (it walks through the crowd), the boss with its health and damage taker on the root,
/// the four boss states on inactive children, the enemy rig drawn at twice an enemy's size with the boss's
/// clips, the axe's hit box driven by the smash clip, and a wide health bar over the horns.
/// </summary>
public static class BossTemplate
{
    public const string Name = "Boss";

    /// <summary>Twice an enemy's drawing scale: the boss stands twice as tall.</summary>
    public const float Scale = EnemyRig.Scale * 2f;

    public const float Height = EnemyRig.Height * 2f;

    // Fighting values: a long fight at the end of a level, with blows that hurt but come slowly enough to
    // be seen coming.
    public const int MaxHealth = 450;
    public const float Speed = 1.3f;
    public const float MinAttackDistance = 1.5f;
    public const float MaxAttackDistance = 1.9f;
    /// <summary>Damage of one blow, dealt once per blow to the first thing the axe meets.</summary>
    public const float HitDamage = 25f;

    /// <summary>The damage zone's pause after it hurts: longer than a blow, so a blow hurts once.</summary>
    public const float HitPause = 1f;

    public const float BodyMass = 8f;
    public static readonly Vector2 ColliderSize = new Vector2(0.44f, 1f) * Scale;

    /// <summary>The axe's sweep in front of the boss: from its chest out past the cart's front, from the knees to over the cargo.</summary>
    public static readonly Vector2 HitBoxSize = new(2.1f, 4f);
    public static readonly Vector2 HitBoxOffset = new(-(0.3f + HitBoxSize.X * 0.5f), 0.3f + HitBoxSize.Y * 0.5f);

    public static readonly Vector3 HealthBarOffset = new(0f, Height + 0.2f, 0f);
    public const float HealthBarWidth = 1.3f;

    /// <summary>A boss standing at <paramref name="post"/> under <paramref name="parent"/>, whose death brings down <paramref name="guarded"/>.</summary>
    public static BossEnemy Build(Transform? parent, Vector3 post, EnemyBase? guarded)
    {
        var root = new GameObject(Name, active: false, parent: parent);
        root.Tag = TagNames.Of(eTags.Enemy);
        root.Layer = LayerMask.Boss;
        root.Transform.Position = post;

        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = BodyMass;
        body.Drag = EnemyTemplates.BodyDrag;
        body.Constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = ColliderSize;
        collider.Offset = new Vector2(0f, ColliderSize.Y * 0.5f);
        collider.Friction = 0f;

        var boss = root.AddComponent<BossEnemy>();
        var health = root.AddComponent<EnemyHealth>();
        var taker = root.AddComponent<DamageTaker>();
        var factory = root.AddComponent<EnemyStateFactory>();
        var order = root.AddComponent<EnemyRenderOrder>();
        var strike = root.AddComponent<BossStrike>();

        var renderers = new List<SpriteRenderer>();
        var rig = EnemyRig.Build(root.Transform, eEnemyType.Boss, renderers, Scale, BossAnimations.Controller());
        var model = rig.Transform.Parent!.GameObject;
        var callBack = rig.AddComponent<AnimationCallBack>();
        strike._AnimationCallBack = callBack;
        strike._HitBox = BuildHitBox(root.Transform);
        strike._Damage = strike._HitBox.GetComponent<ContinousDamageCollider>();

        var idle = State<BossIdleState>(root.Transform, "IdleState", eEnemyState.Idle);
        idle._Enemy = boss;
        var move = State<BossMovementState>(root.Transform, "MoveState", eEnemyState.Move);
        move._Enemy = boss;
        move._EnemyMovement = new EnemyMovement(root.Transform) { _MoveWithRigidbody = true, TargetBoady = body };
        move._MovementSpeed = Speed;
        move._DetectionDistance = new Vector2(MinAttackDistance, MaxAttackDistance);
        var attack = State<BossAttackState>(root.Transform, "AttackState", eEnemyState.Attack);
        attack._Enemy = boss;
        var dead = State<BossDeadState>(root.Transform, "DeadState", eEnemyState.Dead);
        dead._Enemy = boss;
        factory._AllStates = new EnemyBehaviourState[] { idle, move, attack, dead };

        boss._EnemyType = eEnemyType.Boss;
        boss._MaxHealth = MaxHealth;
        boss._IDamageTaker = taker;
        boss._EnemyHealth = health;
        boss._EnemyStateFactory = factory;
        boss._EnemyAnimation._Animator = rig.GetComponent<Engine.Animation.Animator>();
        boss._BaseDamage = guarded;
        boss._Post = post;

        health._Enemy = boss;
        health._EnemyTransform = model.Transform;
        health._HealthBar = HealthBarTemplate.Build(root.Transform, HealthBarOffset, HealthBarWidth, HealthBarTemplate.EnemyFill);
        health._SpriteFlash._TargetMaterial = new Material("Sprite-Flash");
        var images = renderers.ToArray();
        health._SpriteFlash.SetTargetImages(images);

        order._Renderers = images;
        order._Model = model.Transform;
        root.SetActive(true);
        return boss;
    }

    private static T State<T>(Transform parent, string name, eEnemyState state) where T : EnemyBehaviourState, new()
    {
        var go = new GameObject(name, active: false, parent: parent);
        var component = go.AddComponent<T>();
        component._EnemtState = state;
        return component;
    }

    private static BoxCollider2D BuildHitBox(Transform parent)
    {
        var go = new GameObject("HitBox", active: true, parent: parent);
        go.Tag = TagNames.Of(eTags.Enemy);
        go.Layer = LayerMask.EnemyHitBox;
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = HitBoxSize;
        box.Offset = HitBoxOffset;
        box.Enabled = false;
        var damage = go.AddComponent<ContinousDamageCollider>();
        damage._DamageAmount = HitDamage;
        damage._DelayBetweenAttack = HitPause;
        damage._TargetTag.Add(eTags.Player);
        damage._TargetTag.Add(eTags.Cargo);
        return box;
    }
}
