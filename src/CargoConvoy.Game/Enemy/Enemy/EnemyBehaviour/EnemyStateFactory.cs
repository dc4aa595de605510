namespace CargoConvoy.Game;

/// <summary>An enemy's state components, looked up by the state they implement.</summary>
public class EnemyStateFactory : Component
{
    [SerializeField] internal EnemyBehaviourState[] _AllStates = [];

    /// <summary>The first state component implementing <paramref name="i_Target"/>; element 0 when none does.</summary>
    public EnemyBehaviourState ChangeState(eEnemyState i_Target)
    {
        for (var i = 0; i < _AllStates.Length; i++)
            if (_AllStates[i].EnemyState == i_Target) return _AllStates[i];
        return _AllStates[0];
    }
}
