using System.Numerics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Services;

namespace CargoConvoy.Game;

/// <summary>
/// A base's health: its number on the base, one coin per hit, ten coins (and maybe a chest) when it
/// falls. Lives on the visible base object, so it is refilled whenever the base is shown again.
/// </summary>
public class EnemyBaseHealth : Health
{
    [SerializeField] internal int _HealthAmount;
    [SerializeField] internal EnemyBase? _EnemyBase;
    [SerializeField] internal WorldText? _HealthText;
    [SerializeField] internal SpriteFlashEffect _FlashEffect = new();
    [SerializeField] internal HealthBar? _HealthBar;

    protected override void OnEnable() => ResetHealth();

    public void ResetHealth()
    {
        _CurrentHealth = _HealthAmount;
        _MaxHealth = _HealthAmount;
        _FlashEffect.ResetFlash();
        if (_HealthText != null) _HealthText.Text = CustomMaths.HideBigNumber(_HealthAmount);
        if (_HealthBar != null) _HealthBar.ApplyEffect(_CurrentHealth, 0f, _MaxHealth);
    }

    protected override void damageEffect()
    {
        if (_HealthText != null) _HealthText.Text = CustomMaths.HideBigNumber((int)_CurrentHealth);
        _FlashEffect.TriggerFlash();
        if (_HealthBar != null) _HealthBar.ApplyEffect(_CurrentHealth, 0f, _MaxHealth);
        sendCoins(1, false);
    }

    protected override void destroyed()
    {
        // A base that has already fallen pays nothing more.
        if (_EnemyBase != null && _EnemyBase.EnemyBaseState == eEnemyBase.Destroyed) return;
        sendCoins(10, true);
        if (_EnemyBase != null && _EnemyBase.CanGiveChestReward) HudManager.Instance.ChestReward?.GiveChestReward();
        HapticManager.Haptic(HapticKind.RigidImpact);
        _EnemyBase?.DestroyedBase();
    }

    private void sendCoins(int count, bool explode)
    {
        var offset = Rng.InsideUnitCircle;
        var p = Transform.Position + new Vector3(offset.X, offset.Y, 0f);
        Reward.SendReward(ResourceType.LocalCoin, 1f, count, p, explode, true);
    }
}
