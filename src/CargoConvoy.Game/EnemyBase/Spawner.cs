namespace CargoConvoy.Game;

/// <summary>How a base releases its enemies: where, which kinds, and how fast for how near a character.</summary>
[Serializable]
public sealed class Spawner
{
    public Transform[] _AllSpawnPoints = [];

    /// <summary>An optional truck object belonging to the base.</summary>
    public GameObject? truck;

    public List<EnemyType> enemyTypes = new();

    /// <summary>Seconds of pause before an enemy when the character is at the activation distance.</summary>
    public float spawnDelay;

    /// <summary>Seconds of pause when the character is at <see cref="MinDistanceFromSpawnPoint"/>.</summary>
    public float MinSpawnDelay = 0.02f;

    /// <summary>The base releases enemies only while the character is at most this far from it.</summary>
    public float activationDistance;

    public float MinDistanceFromSpawnPoint = 3f;

    /// <summary>Stops pending spawns of this spawner when set.</summary>
    public bool isDestroyed;

    /// <summary>The visible base object; its position is the base's position.</summary>
    public Transform? BaseTransform;

    public Transform[] spawnPoint => _AllSpawnPoints;
}
