namespace CargoConvoy.Game;

/// <summary>
/// A pooled enemy: its kind chooses its pool, its state tells the player's targeting whether it still lives.
/// The behaviour states, health and death sequence build on this.
/// </summary>
public class Enemy : Component
{
    [SerializeField] internal eEnemyState _CurrentState;
    [SerializeField] internal eEnemyType _EnemyType;

    public eEnemyType EnemyType => _EnemyType;
    public eEnemyState CurrentState => _CurrentState;
}
