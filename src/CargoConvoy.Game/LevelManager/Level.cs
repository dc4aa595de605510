using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Game.Content;

namespace CargoConvoy.Game;

/// <summary>One level: its row of enemy bases in the order they are fought, and its fog colour.</summary>
public class Level : Component
{
    [SerializeField] internal EnemyBase[] _EnemyBase = [];
    [SerializeField] internal Color _FogColor = Color.White;

    public EnemyBase[] AllEnemyBase => _EnemyBase;

    public Color FogColor => _FogColor;

    protected override void OnEnable() => RenderSettings.FogColor = _FogColor;

    // The scene's environment preset sets its own fog before the first frame; the level's colour wins.
    protected override void Start() => RenderSettings.FogColor = _FogColor;

    /// <summary>Starts the wave of the first base not yet destroyed, or wins the level when there is none.</summary>
    public void StartWave()
    {
        for (var i = 0; i < _EnemyBase.Length; i++)
        {
            var state = _EnemyBase[i].EnemyBaseState;
            if (state == eEnemyBase.Idle || state == eEnemyBase.Active)
            {
                _EnemyBase[i].SpawnEnemies();
                return;
            }
        }
        GameManager.Instance.LevelCompleted();
    }

    /// <summary>Sets every base's health and pauses for the given pass through the levels.</summary>
    public void ApplyPass(CycleEntry cycle, int pass)
    {
        for (var i = 0; i < _EnemyBase.Length; i++) _EnemyBase[i].GetComponent<PassScaling>()?.Apply(cycle, pass);
    }

    public void ResetLevel()
    {
        for (var i = 0; i < _EnemyBase.Length; i++) _EnemyBase[i].ResetBase();
    }

    public bool IsLevelComplete()
    {
        for (var i = 0; i < _EnemyBase.Length; i++)
            if (_EnemyBase[i].EnemyBaseState != eEnemyBase.Destroyed) return false;
        return true;
    }

    /// <summary>Where the convoy has got to: the farthest destroyed base once the first has fallen, else zero.</summary>
    public Vector3 CheckPoints()
    {
        if (_EnemyBase.Length == 0 || _EnemyBase[0].EnemyBaseState != eEnemyBase.Destroyed) return Vector3.Zero;
        for (var i = _EnemyBase.Length - 1; i >= 0; i--)
        {
            if (_EnemyBase[i].EnemyBaseState != eEnemyBase.Destroyed) continue;
            var t = _EnemyBase[i].Spawner.BaseTransform;
            return t != null ? t.Position : _EnemyBase[i].Transform.Position;
        }
        return Vector3.Zero;
    }
}
