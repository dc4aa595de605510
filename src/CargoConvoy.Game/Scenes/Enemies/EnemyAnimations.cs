/*
 * Builds one animation controller per enemy kind and keeps it in a static dictionary, so that
 * enemies of a kind share it. ControllerFor is the way in: it has Idle, Run, Jump and Attack turn
 * an EnemyStyle into four clips, adds them as states and then wires a trigger for each name of the
 * animation enum. The style supplies the key that prefixes the clip names, the two weapon angles
 * and the attack style; the other poses are fixed here. Each of the four clips keys the same eight
 * tracks (position of the body, rotation of seven parts), so entering one sets every part another
 * has moved.
 */
using System.Numerics;
using CargoConvoy.Engine.Animation;

namespace CargoConvoy.Game;

/// <summary>
/// The animation state machines of the enemy rigs: idle, run, hop and attack clips keyed on the parts of
/// <see cref="EnemyRig"/>, reached from any state by the triggers of the same names. The attack clip loops
/// and raises <see cref="AnimationCallBack.ExecuteAttackEvent"/> on its hit frame once per pass.
/// Angles are degrees about z, counter-clockwise: a hanging limb swings forward (left) with negative angles.
/// </summary>
public static class EnemyAnimations
{
    /// <summary>
    /// Length of a full stride, both legs once. Run places its keys at fractions of it, so a change
    /// here stretches the whole gait.
    /// </summary>
    public const float RunCycle = 0.5f;
    /// <summary>
    /// Length of one attack pass, and so the time between two hit events of the looping clip.
    /// Attack also uses fixed times up to 0.7, so this has to stay above that.
    /// </summary>
    public const float AttackCycle = 0.8f;

    /// <summary>
    /// Keyed by kind alone: once a controller is stored, later changes to that kind's style no
    /// longer reach it.
    /// </summary>
    private static readonly Dictionary<eEnemyType, AnimatorController> s_Controllers = new();

    /// <summary>The shared controller of a kind, built on first use.</summary>
    public static AnimatorController ControllerFor(EnemyStyle style)
    {
        if (s_Controllers.TryGetValue(style.Kind, out var controller)) return controller;
        controller = new AnimatorController(style.Key);
        // The states go in before the trigger loop below, because the loop asks HasState to decide
        // what each trigger does.
        controller.AddState(nameof(EnemyAnimation.eEnemyAnimation.Idle), Idle(style));
        controller.AddState(nameof(EnemyAnimation.eEnemyAnimation.Run), Run(style));
        controller.AddState(nameof(EnemyAnimation.eEnemyAnimation.Jump), Jump(style));
        controller.AddState(nameof(EnemyAnimation.eEnemyAnimation.Attack), Attack(style));
        foreach (var trigger in Enum.GetNames<EnemyAnimation.eEnemyAnimation>())
        {
            // A trigger carries the same name as the state it leads to. A name in the enum without
            // a clip still gets a bare trigger, so it is known to the controller but changes no
            // state.
            if (controller.HasState(trigger)) controller.AddAnyStateTransition(trigger, trigger);
            else controller.AddTrigger(trigger);
        }
        // Stored only when complete: if a clip builder throws, no half-built controller stays
        // behind for the next caller.
        s_Controllers[style.Kind] = controller;
        return controller;
    }

    /// <summary>
    /// Shifts a joint's rest position in x and y and keeps its z, so a bobbing body stays at its
    /// own depth.
    /// </summary>
    private static Vector3 At(Vector3 joint, float dx, float dy) => new(joint.X + dx, joint.Y + dy, joint.Z);

    /// <summary>
    /// The first and last keys of each moving track are equal, so the loop closes without a jump.
    /// The waist sinks by 0.015 at the halfway key; the legs and the weapon have a single key and
    /// hold still.
    /// </summary>
    private static AnimationClip Idle(EnemyStyle s) =>
        new AnimationClip(s.Key + "/idle", 1.2f, loop: true)
            .LocalPosition(EnemyRig.Body, (0f, EnemyRig.Waist), (0.6f, At(EnemyRig.Waist, 0f, -0.015f)), (1.2f, EnemyRig.Waist))
            .LocalRotation(EnemyRig.Body, (0f, 2f), (0.6f, 0f), (1.2f, 2f))
            .LocalRotation(EnemyRig.Head, (0f, 0f), (0.6f, 4f), (1.2f, 0f))
            .LocalRotation(EnemyRig.LegFront, (0f, -6f))
            .LocalRotation(EnemyRig.LegBack, (0f, 6f))
            .LocalRotation(EnemyRig.ArmFront, (0f, -8f), (0.6f, -14f), (1.2f, -8f))
            .LocalRotation(EnemyRig.ArmBack, (0f, 8f), (0.6f, 12f), (1.2f, 8f))
            .LocalRotation(EnemyRig.Weapon, (0f, s.WeaponCarryAngle));

    private static AnimationClip Run(EnemyStyle s)
    {
        const float t = RunCycle;
        // The body rises twice per stride. At a quarter of the cycle the legs are midway between
        // -40 and 38, both near -1 and so under the body, which is when it stands highest.
        var up = At(EnemyRig.Waist, 0f, 0.035f);
        var clip = new AnimationClip(s.Key + "/run", t, loop: true)
            .LocalPosition(EnemyRig.Body, (0f, EnemyRig.Waist), (t * 0.25f, up), (t * 0.5f, EnemyRig.Waist), (t * 0.75f, up), (t, EnemyRig.Waist))
            .LocalRotation(EnemyRig.Body, (0f, 9f))
            .LocalRotation(EnemyRig.Head, (0f, -4f), (t * 0.25f, -1f), (t * 0.5f, -4f), (t * 0.75f, -1f), (t, -4f))
            .LocalRotation(EnemyRig.LegFront, (0f, -40f), (t * 0.5f, 38f), (t, -40f))
            .LocalRotation(EnemyRig.LegBack, (0f, 38f), (t * 0.5f, -40f), (t, 38f))
            .LocalRotation(EnemyRig.ArmBack, (0f, -35f), (t * 0.5f, 40f), (t, -35f))
            .LocalRotation(EnemyRig.Weapon, (0f, s.WeaponCarryAngle));
        // Armed hands swing less than free ones.
        var swing = s.Attack is EnemyAttackStyle.Rifle or EnemyAttackStyle.Spear ? 0.4f : 1f;
        // Only the swing is scaled, not the -20 that holds the arm forward. A free arm goes from
        // 10 to -60 degrees, an armed one from -8 to -36. It moves against the front leg, which is
        // at -40 when the arm is at its rearmost.
        return clip.LocalRotation(EnemyRig.ArmFront, (0f, 30f * swing - 20f), (t * 0.5f, -40f * swing - 20f), (t, 30f * swing - 20f));
    }

    /// <summary>
    /// Plays once, without a loop. The last keys lie at 0.12 of 0.5, so the tucked pose is reached
    /// early and nothing moves after it.
    /// </summary>
    private static AnimationClip Jump(EnemyStyle s) =>
        new AnimationClip(s.Key + "/jump", 0.5f)
            .LocalPosition(EnemyRig.Body, (0f, EnemyRig.Waist), (0.12f, At(EnemyRig.Waist, 0f, 0.04f)))
            .LocalRotation(EnemyRig.Body, (0f, 4f), (0.12f, 14f))
            .LocalRotation(EnemyRig.Head, (0f, 0f), (0.12f, -10f))
            .LocalRotation(EnemyRig.LegFront, (0f, -20f), (0.12f, -70f))
            .LocalRotation(EnemyRig.LegBack, (0f, 20f), (0.12f, 45f))
            .LocalRotation(EnemyRig.ArmFront, (0f, -60f), (0.12f, -150f))
            .LocalRotation(EnemyRig.ArmBack, (0f, 60f), (0.12f, 140f))
            .LocalRotation(EnemyRig.Weapon, (0f, s.WeaponCarryAngle));

    private static AnimationClip Attack(EnemyStyle s)
    {
        const float t = AttackCycle;
        // Tracks common to all attack styles. The switch below drops the return values of its
        // calls and relies on them changing this same clip.
        var clip = new AnimationClip(s.Key + "/attack", t, loop: true)
            .LocalRotation(EnemyRig.LegFront, (0f, -24f))
            .LocalRotation(EnemyRig.LegBack, (0f, 20f))
            .LocalRotation(EnemyRig.Weapon, (0f, s.WeaponStrikeAngle));
        // The blow, the release or the recoil and the event at the end all hang on this time, so
        // they move together. It must stay later than the wind-up keys, the last of which is at
        // 0.4.
        const float hit = 0.45f;
        switch (s.Attack)
        {
            // A slow lift and a fast blow: the arm takes 0.3 to reach -195, drops 165 degrees in
            // the next 0.15, then has 0.35 to return.
            case EnemyAttackStyle.Swing:
                clip.LocalRotation(EnemyRig.ArmFront, (0f, -20f), (0.3f, -195f), (hit, -30f), (t, -20f))
                    .LocalRotation(EnemyRig.ArmBack, (0f, 10f), (0.3f, 40f), (hit, -30f), (t, 10f))
                    .LocalRotation(EnemyRig.Body, (0f, 4f), (0.3f, -8f), (hit, 16f), (t, 4f))
                    .LocalRotation(EnemyRig.Head, (0f, 0f), (0.3f, 6f), (hit, -6f), (t, 0f))
                    .LocalPosition(EnemyRig.Body, (0f, EnemyRig.Waist), (0.3f, At(EnemyRig.Waist, 0f, 0.03f)), (hit, At(EnemyRig.Waist, 0f, -0.03f)), (t, EnemyRig.Waist));
                break;
            // The front arm holds the bow still while the back arm draws to -45, waits from 0.4 to
            // the hit and snaps forward to -90 within 0.05, so the event falls on the release.
            case EnemyAttackStyle.Bow:
                clip.LocalRotation(EnemyRig.ArmFront, (0f, -88f))
                    .LocalRotation(EnemyRig.ArmBack, (0f, -84f), (0.4f, -45f), (hit, -45f), (hit + 0.05f, -90f), (t, -84f))
                    .LocalRotation(EnemyRig.Body, (0f, 0f), (0.4f, -4f), (hit + 0.05f, 3f), (t, 0f))
                    .LocalRotation(EnemyRig.Head, (0f, 0f))
                    .LocalPosition(EnemyRig.Body, (0f, EnemyRig.Waist));
                break;
            // Nothing moves before the hit; the recoil peaks 0.05 later. The body is pushed 0.03
            // towards positive x, which is backwards for a rig facing left, and is at rest again
            // from 0.7 to the end.
            case EnemyAttackStyle.Rifle:
                clip.LocalRotation(EnemyRig.ArmFront, (0f, -86f), (hit, -86f), (hit + 0.05f, -104f), (0.7f, -86f))
                    .LocalRotation(EnemyRig.ArmBack, (0f, -70f), (hit, -70f), (hit + 0.05f, -84f), (0.7f, -70f))
                    .LocalRotation(EnemyRig.Body, (0f, 2f), (hit, 2f), (hit + 0.05f, -6f), (0.7f, 2f))
                    .LocalRotation(EnemyRig.Head, (0f, -4f))
                    .LocalPosition(EnemyRig.Body, (0f, EnemyRig.Waist), (hit, EnemyRig.Waist), (hit + 0.05f, At(EnemyRig.Waist, 0.03f, 0f)), (0.7f, EnemyRig.Waist));
                break;
            // Takes the spear and any style without a case of its own. The raised arm reaches back
            // to -205, then throws forward through 135 degrees in 0.1.
            default:
                clip.LocalRotation(EnemyRig.ArmFront, (0f, -160f), (0.35f, -205f), (hit, -70f), (t, -160f))
                    .LocalRotation(EnemyRig.ArmBack, (0f, 20f), (0.35f, 50f), (hit, -40f), (t, 20f))
                    .LocalRotation(EnemyRig.Body, (0f, 2f), (0.35f, -10f), (hit, 18f), (t, 2f))
                    .LocalRotation(EnemyRig.Head, (0f, 0f), (hit, -8f), (t, 0f))
                    .LocalPosition(EnemyRig.Body, (0f, EnemyRig.Waist));
                break;
        }
        return clip.Event(hit, AnimationCallBack.ExecuteAttackEvent);
    }
}
