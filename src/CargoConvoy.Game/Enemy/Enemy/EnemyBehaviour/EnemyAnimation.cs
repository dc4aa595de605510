using CargoConvoy.Engine.Animation;

namespace CargoConvoy.Game;

/// <summary>Access to an enemy model's animation state machine; fires triggers named after <see cref="eEnemyAnimation"/>.</summary>
[Serializable]
public sealed class EnemyAnimation
{
    /// <summary>The trigger names the enemy and boss states fire.</summary>
    public enum eEnemyAnimation
    {
        Idle = 0,
        Die = 1,
        Jump = 2,
        Run = 3,
        Attack = 4,
        Throw = 5,
        Walk = 6,
        Attack2 = 7,
    }

    // The names once, so firing a trigger formats nothing.
    private static readonly string[] TriggerNames = Enum.GetNames<eEnemyAnimation>();

    [SerializeField] internal Animator? _Animator;

    public Animator? EnemyAnimator => _Animator;

    public void SetAnimation(eEnemyAnimation i_Animation) => _Animator?.SetTrigger(TriggerNames[(int)i_Animation]);
}
