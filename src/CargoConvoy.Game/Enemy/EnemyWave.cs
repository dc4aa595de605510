using System.Collections;
using System.Numerics;
using CargoConvoy.Engine.Routines;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The one wave controller: while a base is active it releases that base's enemies one at a time, as long
/// as the character is within the base's activation distance, with a shorter pause the closer it is.
/// </summary>
public class EnemyWave : Component
{
    public static event GameEvent OnEnemytWaveStarted = NoHandler;

    /// <summary>The character; distances are measured from it.</summary>
    public Transform? player;

    /// <summary>Seconds between two checks of the distance.</summary>
    public float spawnCheckInterval = 1f;

    private ISpawner? _CurrentSpawner;
    private readonly WaitForSeconds _checkWait = new(1f);
    private readonly WaitForSeconds _pauseWait = new(0f);
    private GameEvent? _onLevelFinished;
    private readonly HashSet<ISpawner> _warnedUnmeasurable = new();

    /// <summary>The base now being served.</summary>
    public ISpawner? CurrentSpawner => _CurrentSpawner;

    /// <summary>Enemies released since the world started (for the run summary).</summary>
    public int SpawnedCount { get; private set; }

    protected override void OnEnable()
    {
        _onLevelFinished ??= StopWave;
        GameManager.OnLevelFinished += _onLevelFinished;
    }

    protected override void OnDisable()
    {
        if (_onLevelFinished != null) GameManager.OnLevelFinished -= _onLevelFinished;
    }

    /// <summary>Serves <paramref name="i_Spawner"/> from now on; <see cref="CurrentSpawner"/> is set before the news goes out.</summary>
    public void StartWave(ISpawner i_Spawner)
    {
        StopAllCoroutines();
        StartCoroutine(SpawnerManager(i_Spawner));
        OnEnemytWaveStarted();
    }

    public void StopWave() => StopAllCoroutines();

    /// <summary>Stops the spawner's releases and takes its truck off the road; a base reset brings both back.</summary>
    public void DestroyTruck(Spawner i_Spawner)
    {
        i_Spawner.isDestroyed = true;
        // Switched off, not destroyed: the truck returns when the level is played again.
        i_Spawner.truck?.SetActive(false);
    }

    /// <summary>
    /// The pause before the next enemy for a character at <paramref name="distance"/>: <c>spawnDelay</c> at the
    /// activation distance, <c>MinSpawnDelay</c> at <c>MinDistanceFromSpawnPoint</c>, on a straight line through
    /// both, not clamped. When the two distances coincide the line is undefined and the pause is <c>spawnDelay</c>.
    /// </summary>
    public static float SpawnPause(Spawner spawner, float distance)
    {
        var span = spawner.activationDistance - spawner.MinDistanceFromSpawnPoint;
        if (span == 0f) return spawner.spawnDelay;
        return spawner.MinSpawnDelay + (distance - spawner.MinDistanceFromSpawnPoint) / span * (spawner.spawnDelay - spawner.MinSpawnDelay);
    }

    /// <summary>The lane layer of spawn point <paramref name="k"/>: index 2 and 1 have lanes of their own, every other index the first lane.</summary>
    public static int LaneLayer(int k) => k switch
    {
        2 => LayerMask.NameToLayer("Enemy3"),
        1 => LayerMask.NameToLayer("Enemy2"),
        _ => LayerMask.NameToLayer("Enemy"),
    };

    private IEnumerator SpawnerManager(ISpawner spawner)
    {
        while (spawner.EnemyBaseState != eEnemyBase.Destroyed)
        {
            _CurrentSpawner = spawner;
            var settings = spawner.Spawner;
            if (player != null && settings.BaseTransform != null)
            {
                var d = Vector3.Distance(player.Position, settings.BaseTransform.Position);
                if (d <= settings.activationDistance)
                {
                    // The single-enemy steps, inline so a release allocates no routine of its own.
                    if (!settings.isDestroyed)
                    {
                        var pause = SpawnPause(settings, d);
                        if (pause > 0f)
                        {
                            _pauseWait.Seconds = pause;
                            yield return _pauseWait;
                        }
                        SpawnOne(settings);
                    }
                }
            }
            else WarnUnmeasurable(spawner);
            _checkWait.Seconds = spawnCheckInterval;
            yield return _checkWait;
        }
    }

    // Without a character or a base object there is no distance to measure; say so once per base.
    private void WarnUnmeasurable(ISpawner spawner)
    {
        if (!_warnedUnmeasurable.Add(spawner)) return;
        var name = spawner is Component c ? c.GameObject.Name : spawner.GetType().Name;
        var missing = player == null ? "the wave has no character to measure from" : "it has no base object";
        Log.Warning($"EnemyWave: base '{name}' releases no enemy: {missing}.");
    }

    /// <summary>Releases one enemy for <paramref name="spawner"/> after <paramref name="pause"/> seconds.</summary>
    public IEnumerator SpawnEnemies(Spawner spawner, float pause)
    {
        if (spawner.isDestroyed) yield break;
        if (pause > 0f) yield return new WaitForSeconds(pause);
        SpawnOne(spawner);
    }

    private void SpawnOne(Spawner spawner)
    {
        var points = spawner._AllSpawnPoints;
        if (points.Length == 0)
        {
            Log.Warning("EnemyWave: the active base has no spawn points; no enemy is released.");
            return;
        }
        var enemy = ChooseEnemy(spawner.enemyTypes);
        if (enemy == null) return;
        var k = Rng.Range(0, points.Length);
        enemy.GameObject.Layer = LaneLayer(k);
        var offset = Rng.InsideUnitCircle * 0.05f;
        var point = points[k].Position;
        enemy.Transform.Position = new Vector3(point.X + offset.X, point.Y + offset.Y, point.Z);
        SpawnedCount++;
        if (CheckObjectInView.IsObjectInView(point)) return;
        var camera = CameraManager.Instance.MainCamera;
        if (camera == null) return;
        var edge = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 0f));
        var p = enemy.Transform.Position;
        enemy.Transform.Position = new Vector3(edge.X + 5f, p.Y, p.Z);
    }

    /// <summary>Takes an enemy of a kind drawn by weight from its pool; none for an empty list.</summary>
    public Enemy? ChooseEnemy(List<EnemyType> types)
    {
        var index = ChooseIndex(types, Rng.Range(0f, TotalWeight(types)));
        if (index < 0) return null;
        var pool = EnemyTypeToPoolMapper.ConvertToEpool(types[index].Enemy);
        var go = PoolManager.Instance.SpawnObject(pool);
        if (go == null) return null;
        var enemy = go.GetComponent<Enemy>();
        if (enemy != null) return enemy;
        Log.Error($"EnemyWave: the pool {pool} holds '{go.Name}', which is no enemy.");
        PoolManager.Instance.BackToPool(go, pool);
        return null;
    }

    public static float TotalWeight(List<EnemyType> types)
    {
        var total = 0f;
        for (var i = 0; i < types.Count; i++) total += types[i].spawnChance;
        return total;
    }

    /// <summary>The first entry whose running sum of weights reaches <paramref name="roll"/>; -1 for an empty list.</summary>
    public static int ChooseIndex(List<EnemyType> types, float roll)
    {
        var sum = 0f;
        for (var i = 0; i < types.Count; i++)
        {
            sum += types[i].spawnChance;
            if (sum >= roll) return i;
        }
        return types.Count - 1;
    }

    private static void NoHandler() { }

    internal static void ResetStatics() => OnEnemytWaveStarted = NoHandler;
}
