namespace CargoConvoy.Game;

/// <summary>One kind of enemy in a base's mix with its relative weight.</summary>
[Serializable]
public sealed class EnemyType
{
    public eEnemyType Enemy;

    /// <summary>Relative weight (any non-negative number).</summary>
    public float spawnChance;
}
