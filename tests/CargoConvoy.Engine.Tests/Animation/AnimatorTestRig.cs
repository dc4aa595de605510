using System.Numerics;
using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.Tests.Animation;

/// <summary>
/// A model with parts Body/Arm and an enemy-like controller:
/// Idle (loop 1 s), Run (loop 1 s, event "Step" at 0.5), Jump (0.5 s), Attack (0.6 s, event "Hit" at 0.3, exits to Idle).
/// Any state → Idle on "Idle", → Run on "Run", → Attack on "Attack"; Run → Jump on "Jump".
/// </summary>
internal sealed class AnimatorTestRig
{
    public AnimatorTestRig(AnimatorController? controller = null)
    {
        World = new World(new WorldOptions { RethrowCallbackExceptions = true });
        Model = new GameObject("Model", false);
        Body = new GameObject("Body", true, Model.Transform);
        Arm = new GameObject("Arm", true, Body.Transform);
        ArmSprite = Arm.AddComponent<SpriteRenderer>();
        Animator = Model.AddComponent<Animator>();
        Animator.Controller = controller ?? EnemyLike();
        Events = new List<string>();
        Animator.AddEventHandler("Step", () => Events.Add("Step"));
        Animator.AddEventHandler("Hit", () => Events.Add("Hit"));
        Model.SetActive(true);
    }

    public World World { get; }
    public GameObject Model { get; }
    public GameObject Body { get; }
    public GameObject Arm { get; }
    public SpriteRenderer ArmSprite { get; }
    public Animator Animator { get; }
    public List<string> Events { get; }

    public void Run(float seconds, float frame = 0.02f)
    {
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++) World.Tick(frame);
    }

    public int Count(string eventName)
    {
        var n = 0;
        foreach (var e in Events) if (e == eventName) n++;
        return n;
    }

    public static AnimatorController EnemyLike() =>
        new AnimatorController("Enemy")
            .AddState("Idle", new AnimationClip("Idle", 1f, loop: true))
            .AddState("Run", new AnimationClip("Run", 1f, loop: true).Event(0.5f, "Step"))
            .AddState("Jump", new AnimationClip("Jump", 0.5f))
            .AddState("Attack", new AnimationClip("Attack", 0.6f)
                .LocalRotation("Body/Arm", (0f, 0f), (0.3f, -90f), (0.6f, 0f))
                .Event(0.3f, "Hit"))
            .AddAnyStateTransition("Idle", "Idle")
            .AddAnyStateTransition("Run", "Run")
            .AddAnyStateTransition("Attack", "Attack")
            .AddTransition("Run", "Jump", "Jump")
            .AddExitTransition("Attack", "Idle");
}

/// <summary>A bare component to own delayed calls.</summary>
internal sealed class Caller : Component
{
}
