using System.Numerics;
using CargoConvoy.Engine.UI;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The bar across the top that fills as the cart travels from its start to 5 units before the last enemy
/// base, with one marker per base placed by its distance. Rebuilt when a level is spawned; a marker pops
/// when its base falls.
/// </summary>
public class LevelProgressBar : Component
{
    /// <summary>The cart counts as at a base this many units before it.</summary>
    public const float StopShort = 5f;

    [SerializeField] internal Image? _FillAmount;
    [SerializeField] internal List<CheckPointProgressBar> _AllCheckPoints = new();
    [SerializeField] internal RectTransform? _CheckPointHolder;
    [SerializeField] internal Vector2 _CheckPointMinMax;
    [SerializeField] internal float _MaxDistance;

    public IReadOnlyList<CheckPointProgressBar> CheckPoints => _AllCheckPoints;
    public float MaxDistance => _MaxDistance;

    protected override void Start() => AddCheckpoints();

    protected override void OnEnable()
    {
        LevelManager.OnLevelSpawned += OnLevelResetart;
        EnemyBase.OnEnemyBaseDestroyed += OnBaseDestroyed;
    }

    protected override void OnDisable()
    {
        LevelManager.OnLevelSpawned -= OnLevelResetart;
        EnemyBase.OnEnemyBaseDestroyed -= OnBaseDestroyed;
    }

    protected override void Update()
    {
        var bases = CurrentBases();
        if (bases == null || bases.Length == 0 || _FillAmount == null || Cart.IsInstanceNull) return;
        var d = MathF.Abs(Cart.Instance.Transform.Position.X - BaseX(bases[^1])) - StopShort;
        _FillAmount.FillAmount = CustomMaths.Remaping(d, _MaxDistance, 0f, 0f, 1f);
    }

    public void OnLevelResetart()
    {
        AddCheckpoints();
        OnBaseDestroyed();
    }

    /// <summary>Gives the old markers back and places one per base of the current level.</summary>
    public void AddCheckpoints()
    {
        for (var i = 0; i < _AllCheckPoints.Count; i++)
        {
            var old = _AllCheckPoints[i];
            old.PoolBack();
            old.ResetCheckPoint(false, i == _AllCheckPoints.Count - 1);
        }
        _AllCheckPoints.Clear();

        var bases = CurrentBases();
        if (bases == null || bases.Length == 0 || Cart.IsInstanceNull) return;
        for (var i = 0; i < bases.Length; i++)
        {
            var go = PoolManager.Instance.SpawnObject(ePoolItem.Checkpoint_UI);
            var marker = go?.GetComponent<CheckPointProgressBar>();
            if (marker == null) continue;
            go!.Transform.SetParent(_CheckPointHolder?.Transform, false);
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalScale = Vector3.One;
            _AllCheckPoints.Add(marker);
        }

        var start = Cart.Instance.IntialPos.X;
        _MaxDistance = MathF.Abs(start - BaseX(bases[^1])) - StopShort;
        for (var i = 0; i < bases.Length && i < _AllCheckPoints.Count; i++)
        {
            var d = MathF.Abs(start - BaseX(bases[i])) - StopShort;
            var x = CustomMaths.Remaping(d, 0f, _MaxDistance, _CheckPointMinMax.X, _CheckPointMinMax.Y);
            _AllCheckPoints[i].Transform.LocalPosition = new Vector3(x, 0f, 0f);
            _AllCheckPoints[i].ResetCheckPoint(bases[i].CanGiveChestReward, i == bases.Length - 1);
        }
    }

    /// <summary>Marks the marker of every destroyed base of the current level as reached.</summary>
    public void OnBaseDestroyed()
    {
        var bases = CurrentBases();
        if (bases == null) return;
        for (var i = 0; i < bases.Length && i < _AllCheckPoints.Count; i++)
            if (bases[i].EnemyBaseState == eEnemyBase.Destroyed) _AllCheckPoints[i].CheckPointComplete();
    }

    /// <summary>Where the base stands on the road: its picture, which the base object carries at its own origin.</summary>
    public static float BaseX(EnemyBase b)
    {
        var shown = b.Spawner?.BaseTransform;
        return (shown ?? b.Transform).Position.X;
    }

    private static EnemyBase[]? CurrentBases() =>
        LevelManager.IsInstanceNull ? null : LevelManager.Instance.CurrentLevel?.AllEnemyBase;
}
