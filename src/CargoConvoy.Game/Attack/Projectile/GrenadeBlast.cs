using CargoConvoy.Engine.Physics;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Services;
using CargoConvoy.Engine.Tweening;

namespace CargoConvoy.Game;

/// <summary>
/// A grenade's explosion: its zone hurts every enemy inside it in the instant it goes off (the zone is
/// open for 0.03 s), then only the fire and smoke are left. Shakes the camera and kicks the phone.
/// Pooled; it returns itself to its pool when the smoke has cleared.
/// </summary>
public class GrenadeBlast : Component
{
    public const float ZoneOpenTime = 0.03f;
    public const float ShakeDuration = 0.3f;
    public const float ShakeAmplitude = 0.5f;
    public const float ShakeFrequency = 2f;

    public ParticleSystem? _GrenadeEffect;
    public Collider2D? _Collider;
    public bool _CanOverideDamage;
    public float _DamageAmount;

    private static readonly string EnemyTag = TagNames.Of(eTags.Enemy);

    private TweenHandle _closeZone;
    private Action? _close;

    protected override void OnEnable()
    {
        _GrenadeEffect?.Play();
        if (_Collider != null) _Collider.Enabled = true;
        CameraManager.Instance.Shake(ShakeDuration, ShakeAmplitude, ShakeFrequency);
        _close ??= CloseZone;
        _closeZone.Kill();
        _closeZone = Tweens.DelayedCall(ZoneOpenTime, _close, ignoreTimeScale: true);
        HapticManager.Haptic(HapticKind.MediumImpact);
    }

    protected override void OnDisable()
    {
        _closeZone.Kill();
        CloseZone();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(EnemyTag)) return;
        if (!_CanOverideDamage) _DamageAmount = TableDamage();
        other.GetComponent<IDamageReceiver>()?.TakeDamage(_DamageAmount);
    }

    private void CloseZone()
    {
        if (_Collider != null) _Collider.Enabled = false;
    }

    // The grenade has no levels: its first damage entry is its damage.
    private static float TableDamage()
    {
        var data = GameConfig.Instance?.GameSettings.GetWeaponData(eWeapon.Grenade);
        return data != null && data.DamageData.Length > 0 ? data.DamageData[0] : 0f;
    }
}
