using System.Globalization;
using CargoConvoy.Engine.Rendering;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>A training target: every hit flashes it, slides its bar and throws up the damage; at zero it is whole again.</summary>
public sealed class TargetDummyHealth : Health
{
    public HealthBar? _HealthBar;
    public SpriteFlashEffect _SpriteFlashEffect = new();
    public float _StartHealth = 120f;

    /// <summary>Where damage numbers start, above the feet (just above the bar: bars draw over world text).</summary>
    public float _NumberHeight = 2.45f;

    protected override void OnEnable()
    {
        Initialize(_StartHealth);
        _HealthBar?.Initialize();
        _SpriteFlashEffect.ResetFlash();
    }

    protected override void damageEffect()
    {
        _HealthBar?.ApplyEffect(_CurrentHealth, 0f, _MaxHealth);
        _SpriteFlashEffect.TriggerFlash();
        ShowNumber();
    }

    protected override void destroyed()
    {
        ShowNumber();
        _HealthBar?.ApplyEffect(0f, 0f, _MaxHealth);
        Initialize(_MaxHealth);
    }

    private void ShowNumber()
    {
        var number = PoolManager.Instance.SpawnObject(ePoolItem.DamageTextEffect_FX);
        if (number == null) return;
        number.Transform.Position = Transform.Position + new System.Numerics.Vector3(0f, _NumberHeight, 0f);
        number.GetComponent<FloatingDamageText>()?.Initialize(_DamageAmount.ToString(CultureInfo.CurrentCulture));
    }
}
