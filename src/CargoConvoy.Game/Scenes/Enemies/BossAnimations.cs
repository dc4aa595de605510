using System.Numerics;
using CargoConvoy.Engine.Animation;

namespace CargoConvoy.Game;

/// <summary>
/// The boss's animation state machine on the parts of <see cref="EnemyRig"/>: a heavy breathing idle, a
/// stomping run, an axe smash that fits the attack state's 0.6 s and raises
/// <see cref="AnimationCallBack.ExecuteAttackEvent"/> as the blade comes down, and a fall backwards that
/// stays down. Every clip keys the whole rig's turn, so a boss brought back stands up again.
/// Angles are degrees about z, counter-clockwise: a hanging limb swings forward (left) with negative angles.
/// </summary>
public static class BossAnimations
{
    public const float IdleCycle = 1.6f;
    public const float RunCycle = 0.8f;
    public const float AttackLength = 0.6f;
    public const float HitTime = 0.34f;
    public const float DieLength = 1.1f;

    private const string Whole = "";

    private static AnimatorController? s_Controller;

    public static AnimatorController Controller()
    {
        if (s_Controller != null) return s_Controller;
        var style = BossArt.Style;
        var controller = new AnimatorController(style.Key);
        controller.AddState(nameof(EnemyAnimation.eEnemyAnimation.Idle), Idle(style));
        controller.AddState(nameof(EnemyAnimation.eEnemyAnimation.Run), Run(style));
        controller.AddState(nameof(EnemyAnimation.eEnemyAnimation.Attack), Attack(style));
        controller.AddState(nameof(EnemyAnimation.eEnemyAnimation.Die), Die(style));
        foreach (var trigger in Enum.GetNames<EnemyAnimation.eEnemyAnimation>())
        {
            if (controller.HasState(trigger)) controller.AddAnyStateTransition(trigger, trigger);
            else controller.AddTrigger(trigger);
        }
        s_Controller = controller;
        return controller;
    }

    private static Vector3 At(Vector3 joint, float dx, float dy) => new(joint.X + dx, joint.Y + dy, joint.Z);

    private static AnimationClip Idle(EnemyStyle s)
    {
        const float t = IdleCycle;
        return new AnimationClip(s.Key + "/idle", t, loop: true)
            .LocalRotation(Whole, (0f, 0f))
            .LocalPosition(EnemyRig.Body, (0f, EnemyRig.Waist), (t * 0.5f, At(EnemyRig.Waist, 0f, -0.02f)), (t, EnemyRig.Waist))
            .LocalRotation(EnemyRig.Body, (0f, 3f), (t * 0.5f, 0f), (t, 3f))
            .LocalRotation(EnemyRig.Head, (0f, -2f), (t * 0.5f, 5f), (t, -2f))
            .LocalRotation(EnemyRig.LegFront, (0f, -10f))
            .LocalRotation(EnemyRig.LegBack, (0f, 10f))
            .LocalRotation(EnemyRig.ArmFront, (0f, -14f), (t * 0.5f, -20f), (t, -14f))
            .LocalRotation(EnemyRig.ArmBack, (0f, 14f), (t * 0.5f, 20f), (t, 14f))
            .LocalRotation(EnemyRig.Weapon, (0f, s.WeaponCarryAngle));
    }

    private static AnimationClip Run(EnemyStyle s)
    {
        const float t = RunCycle;
        var down = At(EnemyRig.Waist, 0f, -0.03f);
        return new AnimationClip(s.Key + "/run", t, loop: true)
            .LocalRotation(Whole, (0f, 0f))
            .LocalPosition(EnemyRig.Body, (0f, EnemyRig.Waist), (t * 0.25f, down), (t * 0.5f, EnemyRig.Waist), (t * 0.75f, down), (t, EnemyRig.Waist))
            .LocalRotation(EnemyRig.Body, (0f, 12f), (t * 0.25f, 8f), (t * 0.5f, 12f), (t * 0.75f, 8f), (t, 12f))
            .LocalRotation(EnemyRig.Head, (0f, -6f))
            .LocalRotation(EnemyRig.LegFront, (0f, -32f), (t * 0.5f, 30f), (t, -32f))
            .LocalRotation(EnemyRig.LegBack, (0f, 30f), (t * 0.5f, -32f), (t, 30f))
            .LocalRotation(EnemyRig.ArmBack, (0f, -25f), (t * 0.5f, 30f), (t, -25f))
            .LocalRotation(EnemyRig.ArmFront, (0f, -30f), (t * 0.5f, -45f), (t, -30f))
            .LocalRotation(EnemyRig.Weapon, (0f, s.WeaponCarryAngle));
    }

    // Wind up over the head, smash down on the hit frame, pull the axe back up before the next pause.
    private static AnimationClip Attack(EnemyStyle s)
    {
        const float t = AttackLength, hit = HitTime;
        return new AnimationClip(s.Key + "/attack", t)
            .LocalRotation(Whole, (0f, 0f))
            .LocalRotation(EnemyRig.LegFront, (0f, -10f), (hit, -30f), (t, -14f))
            .LocalRotation(EnemyRig.LegBack, (0f, 10f), (hit, 24f), (t, 12f))
            .LocalRotation(EnemyRig.Weapon, (0f, s.WeaponCarryAngle), (0.22f, 150f), (hit, s.WeaponStrikeAngle), (0.46f, s.WeaponStrikeAngle),
                (t, s.WeaponCarryAngle))
            .LocalRotation(EnemyRig.ArmFront, (0f, -14f), (0.22f, -200f), (hit, -45f), (0.46f, -40f), (t, -16f))
            .LocalRotation(EnemyRig.ArmBack, (0f, 14f), (0.22f, -170f), (hit, -50f), (0.46f, -40f), (t, 14f))
            .LocalRotation(EnemyRig.Body, (0f, 3f), (0.22f, -12f), (hit, 22f), (0.46f, 18f), (t, 3f))
            .LocalRotation(EnemyRig.Head, (0f, 0f), (0.22f, 8f), (hit, -10f), (t, 0f))
            .LocalPosition(EnemyRig.Body, (0f, EnemyRig.Waist), (0.22f, At(EnemyRig.Waist, 0f, 0.04f)), (hit, At(EnemyRig.Waist, -0.02f, -0.05f)),
                (t, EnemyRig.Waist))
            .Event(hit, AnimationCallBack.ExecuteAttackEvent);
    }

    // A stagger, then the whole figure topples backwards about its feet, arms thrown up, and lies still.
    private static AnimationClip Die(EnemyStyle s) =>
        new AnimationClip(s.Key + "/die", DieLength)
            .LocalRotation(Whole, (0f, 0f), (0.25f, 6f), (0.85f, -84f), (0.95f, -80f), (DieLength, -82f))
            .LocalRotation(EnemyRig.Body, (0f, 3f), (0.25f, 16f), (0.85f, -6f))
            .LocalRotation(EnemyRig.Head, (0f, 0f), (0.25f, -14f), (0.85f, 12f))
            .LocalRotation(EnemyRig.ArmFront, (0f, -14f), (0.3f, -120f), (0.85f, -160f))
            .LocalRotation(EnemyRig.ArmBack, (0f, 14f), (0.3f, -100f), (0.85f, -150f))
            .LocalRotation(EnemyRig.LegFront, (0f, -10f), (0.5f, -30f), (0.85f, -18f))
            .LocalRotation(EnemyRig.LegBack, (0f, 10f), (0.5f, 20f), (0.85f, 6f))
            .LocalRotation(EnemyRig.Weapon, (0f, s.WeaponCarryAngle), (0.85f, s.WeaponCarryAngle + 60f))
            .LocalPosition(EnemyRig.Body, (0f, EnemyRig.Waist));
}
