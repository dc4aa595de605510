namespace CargoConvoy.Game;

/// <summary>Base of the character's state objects; each is a child object shown while its state is current.</summary>
public class PlayerBehaviourState : Component
{
    [SerializeField] internal ePlayerState _PlayerState;

    public ePlayerState PlayerState => _PlayerState;

    public virtual void StateEnter() { }
    public virtual void StateExit() { }
    public virtual void StateUpdate() { }
}
