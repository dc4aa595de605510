using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The spitter. No wave releases it (no enemy kind maps to its pool), so it goes back to its own pool,
/// <see cref="ePoolItem.SpitEnemy"/>, rather than to the pool of its kind.
/// </summary>
public class SpitterEnemy : Enemy
{
    public override void poolBack()
    {
        if (!EnemyManager.IsInstanceNull) EnemyManager.Instance.RemoveEnemy(this);
        if (!Cart.IsInstanceNull) Cart.Instance.RemoveEnemyAttached(this);
        PoolManager.Instance.BackToPool(GameObject, ePoolItem.SpitEnemy);
    }
}
