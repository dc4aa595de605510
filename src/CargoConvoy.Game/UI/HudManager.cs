using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The HUD: shows and hides its groups, gives the game the flying coins and the chest reward, and shows the
/// "Stage" headline each time an enemy base falls (fade in, a punch, three seconds on screen, fade out).
/// </summary>
public class HudManager : Singleton<HudManager>
{
    public const float StageFadeSeconds = 0.2f;
    public const float StagePunch = 0.2f;
    public const float StagePunchSeconds = 0.5f;
    public const float StageHoldSeconds = 3f;

    [SerializeField] internal HudBase[] m_Screens = [];
    [SerializeField] internal ChestReward? _ChestReward;
    [SerializeField] internal Text? _StageText;
    [SerializeField] internal CanvasGroup? _CanvasGroupStage;
    [SerializeField] internal RectTransform? _StageHeadlineTransform;

    private Action? _onPunchEnd;
    private Action? _hideStage;

    /// <summary>The chest reward display.</summary>
    public ChestReward? ChestReward => _ChestReward;

    public GameStates GameState => GameManager.Instance.GameState;

    [SerializeField] internal FlyingReward _FlyinCoinController = new();

    /// <summary>The flying-coin controller: every reward's coins leave through it.</summary>
    public FlyingReward CoinController => _FlyinCoinController;

    /// <summary>How many times the stage headline was shown.</summary>
    public int StageClearCount { get; private set; }

    /// <summary>The headline's text: "Stage" followed by the number of destroyed bases of the current level.</summary>
    public string StageText { get; private set; } = "";

    protected override void OnAwakeEvent()
    {
        if (_ChestReward == null) _ChestReward = GameObject.AddComponent<ChestReward>();
        _onPunchEnd = OnStagePunchEnd;
        _hideStage = HideStage;
    }

    public void ShowHUD(eHud i_Hud)
    {
        for (var i = 0; i < m_Screens.Length; i++)
            if (m_Screens[i] != null && m_Screens[i].m_Hud == i_Hud) m_Screens[i].OpenScreen();
    }

    public void HideHUD(eHud i_Hud)
    {
        for (var i = 0; i < m_Screens.Length; i++)
            if (m_Screens[i] != null && m_Screens[i].m_Hud == i_Hud) m_Screens[i].CloseScreen();
    }

    /// <summary>Shows "Stage" + the number of destroyed bases, punched, and fades it out three seconds later.</summary>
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
        if (_StageText != null) _StageText.Value = StageText;

        _CanvasGroupStage?.FadeTo(1f, StageFadeSeconds);
        if (_StageHeadlineTransform == null) return;
        var t = _StageHeadlineTransform.Transform;
        t.LocalScale = System.Numerics.Vector3.One;
        t.KillTweens();
        // A headline punched again before its punch ended schedules only the later fade-out.
        t.PunchScale(StagePunch, StagePunchSeconds, 10, 1f).WhenCompleted(_onPunchEnd);
    }

    private void OnStagePunchEnd() => Tweens.DelayedCall(StageHoldSeconds, _hideStage!, ignoreTimeScale: true);

    private void HideStage() => _CanvasGroupStage?.FadeTo(0f, StageFadeSeconds);
}
