namespace CargoConvoy.Game;

/// <summary>What the wave controller needs of a base: its state and its spawn settings.</summary>
public interface ISpawner
{
    eEnemyBase EnemyBaseState { get; }
    Spawner Spawner { get; }
}
