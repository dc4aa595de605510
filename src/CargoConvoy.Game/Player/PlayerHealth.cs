using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The character's health: refilled each time the character is shown again; at zero the character falls
/// in a puff of dust and the level is lost. An invulnerable character shrugs every hit off.
/// </summary>
public class PlayerHealth : Health
{
    public float HealthAmount = 100f;
    [SerializeField] internal Player? _Player;
    [SerializeField] internal HealthBar? _HealthBar;
    [SerializeField] internal SpriteFlashEffect _SpriteFlashEffect = new();

    // Set on death; the hidden character ignores further hits until it is shown again.
    private bool _isDead;

    protected override void OnEnable()
    {
        _isDead = false;
        _CurrentHealth = HealthAmount;
        _MaxHealth = HealthAmount;
        _SpriteFlashEffect.ResetFlash();
        if (_HealthBar != null) _HealthBar.ApplyEffect(_CurrentHealth, 0f, _MaxHealth);
    }

    protected override void damageEffect()
    {
        if (_isDead || ShrugOff()) return;
        if (_HealthBar != null) _HealthBar.ApplyEffect(_CurrentHealth, 0f, _MaxHealth);
        _SpriteFlashEffect.TriggerFlash();
    }

    protected override void destroyed()
    {
        if (_isDead || ShrugOff()) return;
        _isDead = true;
        var dust = PoolManager.Instance.SpawnObject(ePoolItem.DustPoof_FX);
        var player = _Player != null ? _Player : GetComponent<Player>();
        var at = player != null ? player.Transform.Position : Transform.Position;
        if (dust != null) dust.Transform.Position = at;
        player?.ChangeState(ePlayerState.Dead);
        GameManager.Instance.LevelFailed();
        (player != null ? player.GameObject : GameObject).SetActive(false);
    }

    private bool ShrugOff()
    {
        var player = _Player != null ? _Player : GetComponent<Player>();
        if (player == null || !player.Invulnerable) return false;
        _CurrentHealth = _MaxHealth;
        return true;
    }
}
