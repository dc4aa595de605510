using CargoConvoy.Game.Management;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// A box's health, taken from the cargo-health table at the box's level. Hits flash the box and show its bar;
/// cracks spread as health goes (one past a fifth lost, two past half, three past four fifths). A broken box
/// puffs into dust and leaves the stack for the rest of the level, but stays in the cart data file.
/// </summary>
public class CargoHealth : Health
{
    /// <summary>Full health when the configuration has no cargo-health table.</summary>
    public const float FallbackHealth = 100f;

    public float HealthAmount;

    /// <summary>Boxes broken in play since the world started.</summary>
    public static int BrokenCount { get; private set; }

    internal static void ResetStatics() => BrokenCount = 0;

    /// <summary>When set the box takes no damage (test and demo runs).</summary>
    public bool Invulnerable;
    [SerializeField] internal Cargo? _Cargo;
    [SerializeField] internal HealthBar? _HealthBar;
    [SerializeField] internal SpriteFlashEffect _SpriteFlashEffect = new();
    [SerializeField] internal GameObject?[] _CrackObject = new GameObject?[3];

    protected override void OnEnable()
    {
        HealthAmount = HealthAtLevel(_Cargo != null ? _Cargo.CargoData.Level : 0);
        _CurrentHealth = HealthAmount;
        _MaxHealth = HealthAmount;
        _SpriteFlashEffect.ResetFlash();
        if (_HealthBar != null) _HealthBar.ApplyEffect(_CurrentHealth, 0f, _MaxHealth);
        updateBoxCrack();
    }

    /// <summary>
    /// Follows a changed box level at once: the new full health, keeping the share of health left (so a box
    /// restored from the file or upgraded at full health is full at its new level).
    /// </summary>
    public void FollowLevel()
    {
        var share = _MaxHealth > 0f ? _CurrentHealth / _MaxHealth : 1f;
        HealthAmount = HealthAtLevel(_Cargo != null ? _Cargo.CargoData.Level : 0);
        _MaxHealth = HealthAmount;
        _CurrentHealth = HealthAmount * share;
        updateBoxCrack();
    }

    /// <summary>The table's health for <paramref name="level"/>; a level past the table's end reads its last entry.</summary>
    public static float HealthAtLevel(int level)
    {
        var table = GameConfig.Instance?.GameSettings.GetSpecificData(eTypeOfUpgarde.CargoHealthUpgrade)?.Data;
        if (table == null || table.Length == 0) return FallbackHealth;
        return table[Math.Clamp(level, 0, table.Length - 1)];
    }

    /// <summary>How many crack overlays show with <paramref name="current"/> of <paramref name="maximum"/> health left.</summary>
    public static int CracksFor(float current, float maximum)
    {
        var lost = maximum > 0f ? 1f - current / maximum : 1f;
        if (lost > 0.8f) return 3;
        if (lost > 0.5f) return 2;
        if (lost > 0.2f) return 1;
        return 0;
    }

    protected override void damageEffect()
    {
        if (ShrugOff()) return;
        if (_HealthBar != null) _HealthBar.ApplyEffect(_CurrentHealth, 0f, _MaxHealth);
        _SpriteFlashEffect.TriggerFlash();
        updateBoxCrack();
    }

    protected override void destroyed()
    {
        if (ShrugOff()) return;
        BrokenCount++;
        var dust = PoolManager.Instance.SpawnObject(ePoolItem.DustPoof_FX);
        if (dust != null) dust.Transform.Position = Transform.Position;
        HapticManager.Haptic(Engine.Services.HapticKind.Selection);
        var cargo = _Cargo != null ? _Cargo : GetComponent<Cargo>();
        if (cargo != null && !Cart.IsInstanceNull) Cart.Instance.RemoveCargo(cargo);
        SoundManager.Instance.PlaySoundFX(eSounds.Destructable);
    }

    private bool ShrugOff()
    {
        if (!Invulnerable) return false;
        _CurrentHealth = _MaxHealth;
        return true;
    }

    private void updateBoxCrack()
    {
        var shown = CracksFor(_CurrentHealth, _MaxHealth);
        for (var i = 0; i < _CrackObject.Length; i++)
        {
            var crack = _CrackObject[i];
            if (crack != null && crack.ActiveSelf != i < shown) crack.SetActive(i < shown);
        }
    }
}
