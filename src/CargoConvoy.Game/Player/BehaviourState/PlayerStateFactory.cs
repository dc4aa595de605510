namespace CargoConvoy.Game;

/// <summary>The character's state objects, looked up by state.</summary>
public class PlayerStateFactory : Component
{
    [SerializeField] internal PlayerBehaviourState[] _AllStates = [];

    /// <summary>The first state object standing for <paramref name="i_State"/>, else the first listed (none when the list is empty).</summary>
    public PlayerBehaviourState? ChangeState(ePlayerState i_State)
    {
        for (var i = 0; i < _AllStates.Length; i++)
            if (_AllStates[i] != null && _AllStates[i].PlayerState == i_State) return _AllStates[i];
        return _AllStates.Length > 0 ? _AllStates[0] : null;
    }
}
