using BenchmarkDotNet.Attributes;
using CargoConvoy.Engine;
using CargoConvoy.Game;
using ManagerPooling;

namespace CargoConvoy.Bench;

/// <summary>
/// Taking from and giving back to a warmed pool of 10,000 prebaked objects. Pairs: each object goes
/// straight back. Burst: all 10,000 out, then all back (the walk for a free object must not go quadratic).
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmark
{
    private const int Objects = 10_000;

    private readonly GameObject[] _taken = new GameObject[Objects];
    private PoolManager _manager = null!;

    private sealed class Marker : Component;

    [GlobalSetup]
    public void Setup()
    {
        new World(new WorldOptions());
        var go = new GameObject("PoolManager", active: false);
        _manager = go.AddComponent<PoolManager>();
        _manager.PoolItems[ePoolItem.BulletPistol] = new PoolDefinition
        {
            Prefab = new ObjectTemplate("Bullet", static () =>
            {
                var bullet = new GameObject("Bullet", active: false);
                bullet.AddComponent<Marker>();
                return bullet;
            }),
            Quantity = Objects,
        };
        go.SetActive(true);
        _manager.Prebake();
        // Warm: every object has been handed out and returned once.
        SpawnAllThenReturnAll();
    }

    [Benchmark(OperationsPerInvoke = Objects)]
    public void SpawnReturnPairs()
    {
        for (var i = 0; i < Objects; i++)
        {
            var obj = _manager.SpawnObject(ePoolItem.BulletPistol)!;
            _manager.BackToPool(obj, ePoolItem.BulletPistol);
        }
    }

    [Benchmark(OperationsPerInvoke = Objects)]
    public void SpawnAllThenReturnAll()
    {
        for (var i = 0; i < Objects; i++) _taken[i] = _manager.SpawnObject(ePoolItem.BulletPistol)!;
        for (var i = 0; i < Objects; i++) _manager.BackToPool(_taken[i], ePoolItem.BulletPistol);
    }
}
