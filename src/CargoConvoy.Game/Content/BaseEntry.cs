namespace CargoConvoy.Game.Content;

/// <summary>One enemy base of a level.</summary>
public sealed class BaseEntry
{
    public BaseKind Kind = BaseKind.Camp;

    /// <summary>Where the base stands along the road (world x of the base object).</summary>
    public float Position;

    /// <summary>Full health; a boss base may have none (it falls with its boss).</summary>
    public int Health;

    /// <summary>Full health of a boss base's boss; 0 keeps the boss template's own.</summary>
    public int BossHealth;

    /// <summary>Destroying the base opens a chest.</summary>
    public bool Chest;

    public float SpawnDelay;
    public float MinSpawnDelay = 0.02f;
    public float ActivationDistance;
    public float MinDistanceFromSpawnPoint = 3f;

    /// <summary>Horizontal offsets of the spawn points from the base; the k-th point is lane k (the fourth and later share the first lane).</summary>
    public List<float> SpawnPoints = new();

    /// <summary>The enemy mix: a kind and its relative weight per entry.</summary>
    public List<EnemyType> Enemies = new();
}
