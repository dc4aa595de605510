using CargoConvoy.Game;

namespace ManagerPooling;

/// <summary>Returns its effect object to its pool a fixed real time after each activation.</summary>
public sealed class AutoParticleDestroy : Component
{
    public float m_duration = 2f;
    public ePoolItem m_PoolItem;

    private readonly Action _backToPool;

    // Made with the effect, so its first activation in play allocates nothing.
    public AutoParticleDestroy() => _backToPool = BackToPool;

    protected override void OnEnable()
    {
        // Not owned by this component, so an earlier return does not cancel it.
        GameObject.World.Invokes.After(m_duration, _backToPool, ignoreTimeScale: true);
    }

    private void BackToPool()
    {
        if (!IsAlive) return;
        PoolManager.Instance.BackToPool(GameObject, m_PoolItem);
    }
}
