using System.Numerics;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// Keeps a crowd of enemies in play for the stress scene: tops the crowd up from the pools on the three
/// lanes, kills one now and then (through its health, so the whole death runs: coin, smoke, head burst,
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

    /// <summary>At most this many arrivals a frame, as a crowd builds up rather than appears at once.</summary>
    public int SpawnsPerFrame = 10;

    /// <summary>Seconds between two random kills.</summary>
    public float KillInterval = 0.1f;

    /// <summary>Seconds an enemy may attack before it is killed.</summary>
    public float AttackLife = 6f;

    /// <summary>Feet height of each lane, back to front.</summary>
    public float[] LaneHeights = { 0f, 0f, 0f };

    /// <summary>New enemies appear this far right of the cart, anywhere in between.</summary>
    public float SpawnFrom = 3f;
    public float SpawnTo = 16f;

    private readonly List<Enemy> _enemies = new();
    private readonly List<float> _attackingSince = new();
    private readonly int[] _aliveByKind = new int[Kinds.Length];
    private float _killTimer;

    public int Alive => _enemies.Count;
    public int Spawned { get; private set; }
    public int Killed { get; private set; }

    protected override void Update()
    {
        Forget();
        for (var i = 0; i < SpawnsPerFrame && _enemies.Count < Count; i++)
            if (!Spawn()) break;
        var now = Time.TimeSinceStart;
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

    private bool Spawn()
    {
        // The kind furthest below its share, so each kind's pool stays at its prebaked size.
        var k = 0;
        for (var i = 1; i < Kinds.Length; i++)
            if (_aliveByKind[i] * Weights[k] < _aliveByKind[k] * Weights[i]) k = i;
        var kind = Kinds[k];
        var go = PoolManager.Instance.SpawnObject(EnemyTemplates.PoolOf(kind));
        var enemy = go?.GetComponent<Enemy>();
        if (enemy == null) return false;
        var lane = Rng.Range(0, EnemyLayers.Lanes.Length);
        go!.Layer = EnemyLayers.Lanes[lane];
        var cartX = Cart.IsInstanceNull ? 0f : Cart.Instance.Transform.Position.X;
        go.Transform.Position = new Vector3(cartX + Rng.Range(SpawnFrom, SpawnTo), LaneHeights[lane], 0f);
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
