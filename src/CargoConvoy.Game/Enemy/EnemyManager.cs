using System.Numerics;

namespace CargoConvoy.Game;

/// <summary>Keeps the enemies in play and picks the target for the player's weapons.</summary>
public class EnemyManager : Singleton<EnemyManager>
{
    /// <summary>With at least this many enemies in play, one choice in ten is a random one.</summary>
    public const int CrowdSize = 6;

    [SerializeField] internal List<Enemy> _AllEnemies = new();
    [SerializeField] internal EnemyWave? _EnemyWave;

    private GameEvent? _onLevelRestart;

    public EnemyWave? EnemyWave => _EnemyWave;

    public List<Enemy> AllEnemies => _AllEnemies;

    public Enemy? ClosestEnemy => FindEnemyClosest();

    /// <summary>Enemies that left the list dead since the world started (for the run summary).</summary>
    public static int KilledCount { get; private set; }

    protected override void OnEnable()
    {
        _onLevelRestart ??= ClearEnemies;
        GameManager.OnLevelRestart += _onLevelRestart;
    }

    protected override void OnDisable()
    {
        if (_onLevelRestart != null) GameManager.OnLevelRestart -= _onLevelRestart;
    }

    public void AddEnemy(Enemy enemy)
    {
        if (!_AllEnemies.Contains(enemy)) _AllEnemies.Add(enemy);
    }

    public void RemoveEnemy(Enemy enemy)
    {
        if (_AllEnemies.Remove(enemy) && enemy.CurrentState == eEnemyState.Dead) KilledCount++;
    }

    /// <summary>
    /// The active enemy nearest to the cart; in a crowd, one time in ten any enemy of the list instead.
    /// None when no enemy qualifies.
    /// </summary>
    public Enemy? FindEnemyClosest()
    {
        var roll = Rng.Range(0, 100);
        if (roll >= 90 && _AllEnemies.Count >= CrowdSize) return _AllEnemies[Rng.Range(0, _AllEnemies.Count)];
        var from = Cart.IsInstanceNull ? Vector3.Zero : Cart.Instance.Transform.Position;
        return Nearest(_AllEnemies, from);
    }

    /// <summary>The active enemy of <paramref name="enemies"/> nearest to <paramref name="from"/>; ties keep the earlier one.</summary>
    public static Enemy? Nearest(List<Enemy> enemies, Vector3 from)
    {
        Enemy? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (e == null || !e.IsAlive || !e.GameObject.ActiveInHierarchy) continue;
            var d = Vector3.DistanceSquared(e.Transform.Position, from);
            if (d < bestDistance)
            {
                best = e;
                bestDistance = d;
            }
        }
        return best;
    }

    private void ClearEnemies() => _AllEnemies.Clear();

    internal static void ResetStatics() => KilledCount = 0;
}
