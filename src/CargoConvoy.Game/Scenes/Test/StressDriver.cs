using System.Numerics;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// Keeps a crowd of enemies in play for the stress scene: tops the crowd up from the pools at the spawn
/// points of a row of bases, each base releasing one enemy at a time with a pause, on the lane of the point
/// it picks, as a wave does; kills one now and then (through its health, so the whole death runs: coin, smoke, head burst,
/// return to the pool), and kills those that have been attacking for a while so the crowd keeps running
/// and hopping instead of piling up at the cart. A third of the crowd fights from afar: archers, spear
/// throwers, machete-throwing riflemen and spitters (from their own pool).
/// </summary>
public sealed class StressDriver : Component
{
    public static readonly eEnemyType[] Kinds =
    {
        eEnemyType.Melee, eEnemyType.Melee2, eEnemyType.ArcherEnemy, eEnemyType.RifleEnemy, eEnemyType.RangedSpear, eEnemyType.SpitEnemy,
    };

    /// <summary>The share of each kind in the crowd: eight melee fighters to four ranged ones.</summary>
    public static readonly int[] Weights = { 4, 4, 1, 1, 1, 1 };

    public static int TotalWeight
    {
        get
        {
            var total = 0;
            for (var i = 0; i < Weights.Length; i++) total += Weights[i];
            return total;
        }
    }

    /// <summary>How many of <paramref name="count"/> enemies are of kind number <paramref name="kind"/>.</summary>
    public static int ShareOf(int count, int kind) => count * Weights[kind] / TotalWeight;

    /// <summary>Enemies kept in play.</summary>
    public int Count = 300;

    /// <summary>Seconds a base waits after a release before its next one: the quickest wave of the levels.</summary>
    public float ReleasePause = 0.17f;

    /// <summary>Seconds between two random kills.</summary>
    public float KillInterval = 0.1f;

    /// <summary>Seconds an enemy may attack before it is killed.</summary>
    public float AttackLife = 6f;

    /// <summary>The spawn points of each base, one per lane, back to front.</summary>
    public Transform[][] SpawnPoints = [];

    private readonly List<Enemy> _enemies = new();
    private readonly List<float> _attackingSince = new();
    private readonly int[] _aliveByKind = new int[Kinds.Length];
    private float _killTimer;
    private float[] _nextRelease = [];
    private int _nextBase;

    public int Alive => _enemies.Count;
    public int Spawned { get; private set; }
    public int Killed { get; private set; }

    protected override void Update()
    {
        Forget();
        var now = Time.TimeSinceStart;
        Release(now);
        for (var i = _enemies.Count - 1; i >= 0; i--)
        {
            if (_enemies[i].CurrentState != eEnemyState.Attack) continue;
            if (_attackingSince[i] < 0f) _attackingSince[i] = now;
            else if (now - _attackingSince[i] > AttackLife) Kill(i);
        }
        _killTimer -= Time.DeltaTime;
        if (_killTimer <= 0f && _enemies.Count > 0)
        {
            _killTimer += KillInterval;
            Kill(Rng.Range(0, _enemies.Count));
        }
    }

    // Enemies that went back to their pool by other means (a level restart) leave the crowd.
    private void Forget()
    {
        for (var i = _enemies.Count - 1; i >= 0; i--)
            if (!_enemies[i].GameObject.ActiveInHierarchy) RemoveAt(i);
    }

    // Each base whose pause is over releases one enemy, the bases taken in turn so the crowd is topped up
    // all along the row.
    private void Release(float now)
    {
        if (_nextRelease.Length != SpawnPoints.Length) _nextRelease = new float[SpawnPoints.Length];
        for (var tried = 0; tried < SpawnPoints.Length && _enemies.Count < Count; tried++)
        {
            var b = _nextBase;
            _nextBase = (_nextBase + 1) % SpawnPoints.Length;
            if (now < _nextRelease[b] || SpawnPoints[b].Length == 0) continue;
            if (!Spawn(SpawnPoints[b])) return;
            _nextRelease[b] = now + ReleasePause;
        }
    }

    private bool Spawn(Transform[] points)
    {
        // The kind furthest below its share, so each kind's pool stays at its prebaked size.
        var k = 0;
        for (var i = 1; i < Kinds.Length; i++)
            if (_aliveByKind[i] * Weights[k] < _aliveByKind[k] * Weights[i]) k = i;
        var kind = Kinds[k];
        var go = PoolManager.Instance.SpawnObject(EnemyTemplates.PoolOf(kind));
        var enemy = go?.GetComponent<Enemy>();
        if (enemy == null) return false;
        var lane = Rng.Range(0, points.Length);
        go!.Layer = EnemyWave.LaneLayer(lane);
        var offset = Rng.InsideUnitCircle * 0.05f;
        var point = points[lane].Position;
        go.Transform.Position = new Vector3(point.X + offset.X, point.Y + offset.Y, point.Z);
        _enemies.Add(enemy);
        _attackingSince.Add(-1f);
        _aliveByKind[k]++;
        Spawned++;
        return true;
    }

    private void Kill(int index)
    {
        var enemy = _enemies[index];
        RemoveAt(index);
        var health = enemy.EnemyHealth;
        if (health == null) return;
        health.TakeDamage(health.CurrentHealth + 1f);
        Killed++;
    }

    private static int KindIndex(eEnemyType kind)
    {
        for (var i = 0; i < Kinds.Length; i++)
            if (Kinds[i] == kind) return i;
        return 0;
    }

    private void RemoveAt(int index)
    {
        _aliveByKind[KindIndex(_enemies[index].EnemyType)]--;
        var last = _enemies.Count - 1;
        _enemies[index] = _enemies[last];
        _attackingSince[index] = _attackingSince[last];
        _enemies.RemoveAt(last);
        _attackingSince.RemoveAt(last);
    }
}
