using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Services;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// One enemy base of a level. While it is the active base the shared wave controller releases enemies
/// for it; when its health runs out it hands over to the next base and blows up.
/// The component sits on the base's root; the visible base (<see cref="Spawner.BaseTransform"/>, with its
/// health and hit box) is a child that is switched off when the base falls.
/// </summary>
public class EnemyBase : Component, ISpawner
{
    public static event GameEvent OnEnemyBaseDestroyed = NoHandler;

    [SerializeField] internal EnemyBaseHealth? _Health;
    [SerializeField] internal eEnemyBase _EnemyBase;
    [SerializeField] internal Spawner _Spawner = new();
    [SerializeField] internal DamageTaker? _IDamageTaker;
    [SerializeField] internal Collider2D? _Collider;
    [SerializeField] internal bool _CanGiveReward;

    private GameEvent? _onLevelReset;
    private GameEvent? _onLevelStarted;

    public virtual eEnemyBase EnemyBaseState => _EnemyBase;
    public virtual Spawner Spawner => _Spawner;
    public IDamageTaker? DamageTaker => _IDamageTaker;
    public bool CanGiveChestReward => _CanGiveReward;
    public EnemyBaseHealth? Health => _Health;

    /// <summary>Bases that have fallen since the world started (for the run summary).</summary>
    public static int DestroyedCount { get; private set; }

    protected override void Start() => WireDamageTaker();

    protected override void OnEnable()
    {
        WireDamageTaker();
        _onLevelReset ??= OnLevelReset;
        _onLevelStarted ??= OnLevelStarted;
        GameManager.OnLevelRestart += _onLevelReset;
        GameManager.OnLevelStarted += _onLevelStarted;
    }

    protected override void OnDisable()
    {
        if (_onLevelReset != null) GameManager.OnLevelRestart -= _onLevelReset;
        if (_onLevelStarted != null) GameManager.OnLevelStarted -= _onLevelStarted;
    }

    protected virtual void OnLevelReset() => _Health?.ResetHealth();

    protected virtual void OnLevelStarted() { }

    /// <summary>Makes this the active base and starts its wave.</summary>
    public void SpawnEnemies()
    {
        _EnemyBase = eEnemyBase.Active;
        var wave = EnemyManager.Instance.EnemyWave;
        if (wave == null)
        {
            Log.Warning($"EnemyBase '{Name}': the enemy manager has no wave controller; no enemies come.");
            return;
        }
        wave.StartWave(this);
    }

    /// <summary>
    /// The base falls: the next base takes over (or the level is won), then the blast, the shake, the
    /// news and the headline, and the base disappears. A base that has already fallen ignores the call, so
    /// two killing hits in one step never complete a level twice.
    /// </summary>
    public virtual void DestroyedBase()
    {
        if (_EnemyBase == eEnemyBase.Destroyed) return;
        _EnemyBase = eEnemyBase.Destroyed;
        DestroyedCount++;
        EnemyManager.Instance.EnemyWave?.StopWave();

        var level = LevelManager.Instance.CurrentLevel;
        if (level != null) level.StartWave();
        else Log.Warning($"EnemyBase '{Name}': no level is selected, so nothing follows this base.");

        if (_Collider != null) _Collider.Enabled = false;

        var basePosition = _Spawner.BaseTransform != null ? _Spawner.BaseTransform.Position : Transform.Position;
        var blast = PoolManager.Instance.SpawnObject(ePoolItem.NukeBlast_FX);
        if (blast != null) blast.Transform.Position = basePosition;

        CameraManager.Instance.Shake(0.3f, 0.5f, 2f);
        OnEnemyBaseDestroyed();
        HudManager.Instance.StageClear();
        if (_Spawner.BaseTransform != null) _Spawner.BaseTransform.GameObject.SetActive(false);
    }

    /// <summary>Back to idle with the hit box on, the base shown and its truck, if any, back in place.</summary>
    public virtual void ResetBase()
    {
        _EnemyBase = eEnemyBase.Idle;
        if (_Collider != null) _Collider.Enabled = true;
        if (_Spawner.BaseTransform != null) _Spawner.BaseTransform.GameObject.SetActive(true);
        _Spawner.isDestroyed = false;
        _Spawner.truck?.SetActive(true);
    }

    private void WireDamageTaker()
    {
        if (_IDamageTaker != null && _Health != null) _IDamageTaker.Setup(_Health);
    }

    private static void NoHandler() { }

    internal static void ResetStatics()
    {
        OnEnemyBaseDestroyed = NoHandler;
        DestroyedCount = 0;
    }
}
