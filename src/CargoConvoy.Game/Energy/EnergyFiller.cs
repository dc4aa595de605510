using CargoConvoy.Engine.Tweening;
using CargoConvoy.Engine.UI;

namespace CargoConvoy.Game;

/// <summary>
/// The energy bar of the game screen: fills once per unit at the rate of the energy upgrade and adds the
/// unit to the stored energy when it is full. Every activation starts from an empty store; the fill runs
/// in game time, so it stands still while the game is paused.
/// </summary>
public class EnergyFiller : Component
{
    public Image? _EnergyFillAmount;
    public Text? _EnergyText;

    /// <summary>Set with the scene; not read.</summary>
    public float _DurationFillAmount;

    /// <summary>Seconds of the current fill cycle.</summary>
    public float _Duration;

    public TweenHandle _FillAmounTween;

    private Action? _onChanged;
    private Action? _onFilled;
    private bool _warnedNoRate;

    // Energy climbs one by one: each whole number is made once.
    private static readonly string?[] Numbers = new string?[1000];

    protected override void OnEnable()
    {
        _onChanged ??= OnEnergyAmountChanged;
        StorageManager.OnEnergyAmountChanged += _onChanged;
        StorageManager.Instance.Energy = 0;
        ShowEnergy();
        _FillAmounTween.Kill();
        StartCycle();
    }

    protected override void OnDisable()
    {
        if (_onChanged != null) StorageManager.OnEnergyAmountChanged -= _onChanged;
        _FillAmounTween.Kill();
    }

    public void OnEnergyAmountChanged() => ShowEnergy();

    private void StartCycle()
    {
        // Read at the start of each cycle: an upgrade bought mid-cycle counts from the next unit.
        var rate = Rate();
        if (!(rate > 0f))
        {
            if (!_warnedNoRate) Log.Warning($"EnergyFiller: no positive energy rate at level {StorageManager.Instance.EnergyLevel}; the bar stays empty.");
            _warnedNoRate = true;
            if (_EnergyFillAmount != null) _EnergyFillAmount.FillAmount = 0f;
            return;
        }
        _Duration = 1f / rate;
        _onFilled ??= OnFilled;
        if (_EnergyFillAmount == null)
        {
            _FillAmounTween = Tweens.DelayedCall(_Duration, _onFilled);
            return;
        }
        _EnergyFillAmount.FillAmount = 0f;
        _FillAmounTween = _EnergyFillAmount.FillTo(1f, _Duration).WithEase(Ease.Linear).WhenCompleted(_onFilled);
    }

    private void OnFilled()
    {
        var storage = StorageManager.Instance;
        storage.Energy = storage.Energy + 1;
        ShowEnergy();
        StartCycle();
    }

    /// <summary>Units per second at the stored energy level; a level past the table keeps its last rate.</summary>
    private static float Rate()
    {
        var table = GameConfig.Instance?.GameSettings.GetSpecificData(eTypeOfUpgarde.IncreaseEnergy);
        if (table == null || table.Data.Length == 0) return 0f;
        var level = StorageManager.Instance.EnergyLevel;
        return table.Data[Math.Clamp(level, 0, table.Data.Length - 1)];
    }

    private void ShowEnergy()
    {
        if (_EnergyText == null) return;
        var energy = StorageManager.Instance.Energy;
        _EnergyText.Value = energy >= 0 && energy < Numbers.Length
            ? Numbers[energy] ??= energy.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : energy.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
