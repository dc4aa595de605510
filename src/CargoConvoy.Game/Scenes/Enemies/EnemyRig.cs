using System.Numerics;
using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>
/// Builds the animated model of an enemy: a "Model" object (the one the hit punch squashes) holding the
/// "Rig", which carries the animator and the body parts as children so clips can swing legs and arms about
/// their joints. The rig is drawn at <see cref="Scale"/>; joint positions below are before that scale.
/// Feet stand at the model's origin.
/// <code>
/// Model
///   Rig                          (animator, scaled)
///     LegBack, LegFront          (hips)
///     Body                       (waist)
///       ArmBack, Head, ArmFront  (shoulders, neck)
///         Weapon                 (in the front hand)
/// </code>
/// </summary>
public static class EnemyRig
{
    public const string ModelName = "Model";
    public const string RigName = "Rig";

    /// <summary>Drawing scale of every enemy rig, so enemies stand a little shorter than the character on the cart.</summary>
    public const float Scale = 1.4f;
    public const string LegBack = "LegBack";
    public const string LegFront = "LegFront";
    public const string Body = "Body";
    public const string Head = "Body/Head";
    public const string ArmBack = "Body/ArmBack";
    public const string ArmFront = "Body/ArmFront";
    public const string Weapon = "Body/ArmFront/Weapon";

    // Joint positions in world units, the feet at 0.
    public static readonly Vector3 HipBack = new(0.05f, 0.36f, 0f);
    public static readonly Vector3 HipFront = new(-0.05f, 0.36f, 0f);
    public static readonly Vector3 Waist = new(0f, 0.30f, 0f);
    public static readonly Vector3 Neck = new(-0.03f, 0.38f, 0f);
    public static readonly Vector3 ShoulderBack = new(0.09f, 0.33f, 0f);
    public static readonly Vector3 ShoulderFront = new(-0.07f, 0.32f, 0f);
    public static readonly Vector3 Hand = new(0f, -0.245f, 0f);

    /// <summary>Height of the top of the head above the feet, as drawn.</summary>
    public const float Height = 1.16f * Scale;

    // Drawing order inside one enemy, back to front. All parts share the enemy's sorting order; the order
    // within the enemy comes from depth, each part a step nearer than the one behind it.
    private const int OrderArmBack = 0;
    private const int OrderLegBack = 1;
    private const int OrderLegFront = 2;
    private const int OrderBody = 3;
    private const int OrderWeaponBehindHead = 4;
    private const int OrderHead = 5;
    private const int OrderWeapon = 6;
    private const int OrderArmFront = 7;

    /// <summary>Depth between two parts of one enemy; the whole body spans less than <see cref="EnemyRenderOrder.BandDepth"/>.</summary>
    public const float PartDepthStep = 0.001f;

    /// <summary>
    /// Builds the model of <paramref name="kind"/> under <paramref name="parent"/> and returns its rig (the
    /// animated object), drawn at <paramref name="scale"/> and animated by <paramref name="controller"/>
    /// (the kind's enemy clips when none is given).
    /// </summary>
    public static GameObject Build(Transform parent, eEnemyType kind, List<SpriteRenderer> renderers, float scale = Scale,
        AnimatorController? controller = null)
    {
        var style = EnemyArt.StyleOf(kind);
        var sprites = EnemyArt.For(kind);

        var model = new GameObject(ModelName, active: true, parent: parent);
        var rig = new GameObject(RigName, active: true, parent: model.Transform);
        rig.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var animator = rig.AddComponent<Animator>();
        animator.Controller = controller ?? EnemyAnimations.ControllerFor(style);

        Part(rig.Transform, "LegBack", HipBack, sprites.Leg, OrderLegBack, renderers, Darker);
        Part(rig.Transform, "LegFront", HipFront, sprites.Leg, OrderLegFront, renderers, null);
        var body = Part(rig.Transform, "Body", Waist, sprites.Torso, OrderBody, renderers, null);
        Part(body, "ArmBack", ShoulderBack, sprites.Arm, OrderArmBack, renderers, Darker);
        Part(body, "Head", Neck, sprites.Head, OrderHead, renderers, null);
        var arm = Part(body, "ArmFront", ShoulderFront, sprites.Arm, OrderArmFront, renderers, null);
        var weapon = Part(arm, "Weapon", Hand, sprites.Weapon, style.WeaponBehindHead ? OrderWeaponBehindHead : OrderWeapon, renderers, null);
        weapon.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, style.WeaponCarryAngle * Mathf.Deg2Rad);
        animator.PrepareBindings();
        return rig;
    }

    // The far limbs are shaded a little so the two sides read apart.
    private static readonly Color Darker = new(0.8f, 0.8f, 0.85f, 1f);

    private static Transform Part(Transform parent, string name, Vector3 at, Sprite sprite, int order, List<SpriteRenderer> renderers,
        Color? tint)
    {
        var go = new GameObject(name, active: true, parent: parent);
        go.Transform.LocalPosition = at;
        go.Transform.Position = new Vector3(go.Transform.Position.X, go.Transform.Position.Y, parent.Root.Position.Z - order * PartDepthStep);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        if (tint.HasValue) r.Color = tint.Value;
        renderers.Add(r);
        return go.Transform;
    }
}
