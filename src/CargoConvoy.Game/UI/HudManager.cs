namespace CargoConvoy.Game;

/// <summary>
/// The HUD's access point for the chest and the stage headline. For now the headline is kept as text and
/// counted instead of shown; the HUD groups, the flying coins and the headline's animation come later.
/// </summary>
public class HudManager : Singleton<HudManager>
{
    [SerializeField] internal ChestReward? _ChestReward;

    /// <summary>The chest reward display.</summary>
    public ChestReward? ChestReward => _ChestReward;

    /// <summary>How many times the stage headline was asked for.</summary>
    public int StageClearCount { get; private set; }

    /// <summary>The last headline: "Stage" followed by the number of destroyed bases of the current level.</summary>
    public string StageText { get; private set; } = "";

    protected override void OnAwakeEvent()
    {
        if (_ChestReward == null) _ChestReward = GameObject.AddComponent<ChestReward>();
    }

    public void StageClear()
    {
        StageClearCount++;
        var destroyed = 0;
        var level = LevelManager.IsInstanceNull ? null : LevelManager.Instance.CurrentLevel;
        var bases = level?.AllEnemyBase;
        if (bases != null)
            for (var i = 0; i < bases.Length; i++)
                if (bases[i] != null && bases[i].EnemyBaseState == eEnemyBase.Destroyed) destroyed++;
        StageText = "Stage" + destroyed;
    }
}
