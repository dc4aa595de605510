using System.Numerics;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// Keeps one enemy of each listed kind in play for the ranged look scene: they come in one after another
/// from beyond the right edge, on the three lanes in turn, and an enemy that leaves play is replaced.
/// </summary>
public sealed class RangedDriver : Component
{
    public eEnemyType[] Kinds = [];

    /// <summary>Seconds between two arrivals.</summary>
    public float Interval = 0.4f;

    /// <summary>New enemies appear this far right of the cart.</summary>
    public float SpawnAt = 8f;

    private Enemy?[] _slots = [];
    private float _wait;

    protected override void Start() => _slots = new Enemy?[Kinds.Length];

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0f) return;
        for (var i = 0; i < _slots.Length; i++)
        {
            var enemy = _slots[i];
            if (enemy != null && enemy.GameObject.ActiveInHierarchy) continue;
            _slots[i] = Spawn(Kinds[i], i % EnemyLayers.Lanes.Length);
            _wait = Interval;
            return;
        }
    }

    private Enemy? Spawn(eEnemyType kind, int lane)
    {
        var go = PoolManager.Instance.SpawnObject(EnemyTemplates.PoolOf(kind));
        var enemy = go?.GetComponent<Enemy>();
        if (enemy == null) return null;
        go!.Layer = EnemyLayers.Lanes[lane];
        var cartX = Cart.IsInstanceNull ? 0f : Cart.Instance.Transform.Position.X;
        go.Transform.Position = new Vector3(cartX + SpawnAt, RoadLayout.LaneY(lane), 0f);
        return enemy;
    }
}
