using System.Collections;
using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Routines;
using CargoConvoy.Engine.Services;
using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// One flying coin: pops up at the reward's place, flies to its counter (straight, or after bursting
/// outwards), credits its worth when it gets there and goes back to its pool. Credited at most once.
/// </summary>
public class FlyingUiCoin : Component
{
    public const float PopTime = 0.25f;
    public const float LaunchPause = 0.03f;
    public const float FlightTime = 0.4f;
    public const float BurstPopTime = 0.05f;
    public const float BurstTime = 0.35f;
    public const float MaxBurstDelay = 0.1f;
    /// <summary>How far, in canvas pixels, a burst throws a coin at most.</summary>
    public const float BurstRadius = 200f;

    /// <summary>The moving coin picture.</summary>
    [SerializeField] internal RectTransform? m_CoinTransform;
    /// <summary>The object's parent when it was made: its place in the pool.</summary>
    [SerializeField] internal Transform? m_ParentTransform;
    [SerializeField] internal Ease _CoinMoveEase = Ease.InQuad;
    [SerializeField] internal Image? _RewardImage;
    /// <summary>0: the coin, 1: the gem.</summary>
    [SerializeField] internal Sprite?[] _RewardSprite = new Sprite?[2];

    private ResourceType m_Type;
    private float m_Value;
    private bool m_InFlight;
    private Action? m_OnComplete;
    private Vector3 m_Start;
    private Vector3 m_Target;
    private FlightRoutine? m_Flight;
    private Coroutine? m_FlightRun;
    private Action? m_Arrived;
    private Action? m_BurstDone;

    /// <summary>The controller that launched this coin and keeps it on its list while it flies.</summary>
    internal FlyingReward? Controller { get; set; }

    public ResourceType CoinType => m_Type;
    public float CoinValue => m_Value;
    public bool InFlight => m_InFlight;

    protected override void Awake()
    {
        m_ParentTransform = Transform.Parent;
        m_Flight = new FlightRoutine(this);
        m_Arrived = Arrive;
        m_BurstDone = FlyToTarget;
    }

    /// <summary>Starts the flight from <paramref name="i_InitialPos"/> to <paramref name="i_TargetPos"/>, both on the screen canvas.</summary>
    public void Initialize(ResourceType i_Type, Vector3 i_TargetPos, Vector3 i_InitialPos, float i_CoinValue, bool CanExplode, Action? OnComplete)
    {
        StopAllCoroutines();
        m_Type = i_Type;
        m_Value = i_CoinValue;
        m_Target = i_TargetPos;
        m_Start = i_InitialPos;
        m_OnComplete = OnComplete;
        m_InFlight = true;
        Controller?.Launched(this);
        if (_RewardImage != null)
        {
            if (i_Type == ResourceType.Gems && _RewardSprite.Length > 1) _RewardImage.Sprite = _RewardSprite[1];
            else if (i_Type == ResourceType.Coins && _RewardSprite.Length > 0) _RewardImage.Sprite = _RewardSprite[0];
        }
        // Hidden until its flight begins: a burst coin waits a moment first.
        m_CoinTransform?.GameObject.SetActive(false);
        m_Flight!.Restart(CanExplode);
        m_FlightRun = StartCoroutine(m_Flight, m_FlightRun);
    }

    /// <summary>Credits the coin's worth, pulses, runs <paramref name="OnComplete"/> and puts the coin back in its pool.</summary>
    public void CompleteCoinMovement(ResourceType i_Type, float i_CoinValue, Action? OnComplete) =>
        Land(i_Type, i_CoinValue, OnComplete, pulse: true);

    /// <summary>Lands the coin where it is: credited now, no pulse. For a game that closes while it flies.</summary>
    internal void LandNow()
    {
        if (m_CoinTransform != null) m_CoinTransform.Transform.KillTweens();
        StopAllCoroutines();
        Land(m_Type, m_Value, m_OnComplete, pulse: false);
    }

    protected override void OnDisable()
    {
        // A flight stopped on the way never arrives and is never credited.
        if (!m_InFlight) return;
        m_InFlight = false;
        Controller?.Landed(this);
    }

    private void Land(ResourceType type, float value, Action? onComplete, bool pulse)
    {
        if (!m_InFlight) return;
        m_InFlight = false;
        Controller?.Landed(this);
        ResourcesManager.AddResources(type, value);
        if (pulse) HapticManager.Haptic(HapticKind.LightImpact);
        onComplete?.Invoke();
        m_OnComplete = null;
        m_CoinTransform?.GameObject.SetActive(false);
        Transform.SetParent(m_ParentTransform, worldPositionStays: false);
        PoolManager.Instance.BackToPool(GameObject, ePoolItem.FlyingUICoin);
    }

    private void Arrive() => CompleteCoinMovement(m_Type, m_Value, m_OnComplete);

    // Shows the picture at the start, growing from nothing; any tween left on it is finished first.
    private void PopUp(float growTime)
    {
        var picture = m_CoinTransform;
        if (picture == null) return;
        var t = picture.Transform;
        t.CompleteTweens(withCallbacks: false);
        picture.GameObject.SetActive(true);
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1f, growTime).WithEase(Ease.InOutElastic);
        t.Position = m_Start;
    }

    private void FlyToTarget()
    {
        if (!m_InFlight || m_CoinTransform == null) return;
        m_CoinTransform.Transform.MoveTo(m_Target, FlightTime).WithEase(_CoinMoveEase).WhenCompleted(m_Arrived);
    }

    private void Burst()
    {
        if (m_CoinTransform == null) return;
        var throwTo = Rng.InsideUnitCircle * BurstRadius;
        var end = new Vector3(m_Start.X + throwTo.X, m_Start.Y + throwTo.Y, m_Start.Z);
        var curve = GameConfig.Instance?.GameSettings.CoinExplodeAnim;
        m_CoinTransform.Transform.MoveTo(end, BurstTime).WithCurve(curve).WhenCompleted(m_BurstDone);
    }

    // TweenCoinsPosition and TweenCoinsWithExplosion as one reusable routine, so a launch allocates nothing.
    private sealed class FlightRoutine : IEnumerator
    {
        private readonly FlyingUiCoin _coin;
        private readonly WaitForSeconds _wait = new(0f);
        private bool _explode;
        private int _step;

        public FlightRoutine(FlyingUiCoin coin) => _coin = coin;

        public object? Current => _wait;

        public void Restart(bool explode)
        {
            _explode = explode;
            _step = 0;
        }

        public bool MoveNext()
        {
            var coin = _coin;
            switch (_step)
            {
                case 0 when _explode:
                    _wait.Seconds = Rng.Range(0f, MaxBurstDelay);
                    _step = 1;
                    return true;
                case 0:
                    coin.PopUp(PopTime);
                    _wait.Seconds = LaunchPause;
                    _step = 2;
                    return true;
                case 1:
                    coin.PopUp(BurstPopTime);
                    coin.Burst();
                    _step = 3;
                    return false;
                case 2:
                    coin.FlyToTarget();
                    _step = 3;
                    return false;
            }
            return false;
        }

        public void Reset() => _step = 0;
    }
}
