using CargoConvoy.Engine.Animation;

namespace CargoConvoy.Game;

/// <summary>
/// Sits on an enemy's animated model and relays the hit frame of its attack clips: the clip event
/// <see cref="ExecuteAttackEvent"/> calls <see cref="ExecuteAttack"/>, which raises <see cref="OnExecuteAttack"/>.
/// Listeners come and go with attack states and weapons; adding and removing them allocates nothing.
/// </summary>
public class AnimationCallBack : Component, IAnimationEventReceiver
{
    public const string ExecuteAttackEvent = nameof(ExecuteAttack);

    private readonly HandlerList _OnExecuteAttack = new();

    /// <summary>Raised on the hit frame of an attack clip.</summary>
    public event Action OnExecuteAttack
    {
        add => _OnExecuteAttack.Add(value);
        remove => _OnExecuteAttack.Remove(value);
    }

    public void ExecuteAttack() => _OnExecuteAttack.Invoke();

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == ExecuteAttackEvent) ExecuteAttack();
    }
}
