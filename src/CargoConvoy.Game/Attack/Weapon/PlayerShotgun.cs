using System.Numerics;
using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Input;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Services;
using CargoConvoy.Game.Management;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The character's hand gun. Each shot is a fan of pellets: evenly spread over the fan width minus 20°,
/// centred on the aim, each jittered by up to 5° and leaving within 0.1 s of the others. The fan is
/// narrower while the player aims by hand, with the aiming line shown.
/// </summary>
public class PlayerShotgun : ProjectileThrowerBase
{
    public const string ReloadTrigger = "Reload";
    public const float PelletRange = 8f;
    public const float JitterDegrees = 5f;
    public const float MaxPelletDelay = 0.1f;
    public const float ReloadDelay = 0.2f;
    public const float FlashTime = 0.05f;

    /// <summary>Subtracted from the fan width: a width of this many degrees puts every pellet on the aim line.</summary>
    public const float FanNarrowing = 20f;

    public ePoolItem m_TypeOfThrow = ePoolItem.BulletPistol;
    public Animator? animator;
    public Transform? _TargetTransform;
    public readonly string _ReloadAnim = ReloadTrigger;
    public LineOfSight _LineOfSight = new();
    public int _NormalAngle = 60;
    public int _AimAngle = 30;
    public float spreadAngle;

    /// <summary>Shown for a moment on every shot (a look, not a rule).</summary>
    public SpriteRenderer? _MuzzleFlash;

    private readonly List<Pellet> _pellets = new();
    private Action? _reload;
    private Action? _hideFlash;
    private float _flashTilt = 0.2f;

    /// <summary>Set by the character's states: whether the gun may fire and aim.</summary>
    public bool CanShoot { get; set; }

    protected override void OnEnable() => spreadAngle = _NormalAngle;

    // Pending pellets die with the gun's delayed calls.
    protected override void OnDisable()
    {
        for (var i = 0; i < _pellets.Count; i++) _pellets[i].Pending = false;
        HideFlash();
    }

    protected override void Update()
    {
        if (!CanShoot)
        {
            _LineOfSight.Hide();
            return;
        }
        if (Pointer.Down)
        {
            spreadAngle = _AimAngle;
            _LineOfSight.Show();
        }
        else if (Pointer.Up)
        {
            spreadAngle = _NormalAngle;
            _LineOfSight.Hide();
        }
    }

    public override void Shoot(DamageTypeData damage, Transform i_Target, ProjectileBehaviour i_Behaviour) { }

    public override void Shoot(DamageTypeData damage, Vector3 i_Target, ProjectileBehaviour i_Behaviour) { }

    public override void Shoot(DamageTypeData damage, Vector3 i_Target, ProjectileBehaviour[] i_Behaviour)
    {
        var count = GameConfig.Instance?.CharacterSettings.PlayerBullets ?? 0;
        var aim = AimDirection(Transform.Position, i_Target);
        var amount = damage.GetDamage();
        for (var i = 0; i < count; i++)
        {
            var angle = FanAngle(i, count, spreadAngle) + Rng.Range(-JitterDegrees, JitterDegrees);
            var delay = Rng.Range(0f, MaxPelletDelay);
            if (i_Behaviour.Length == 0) continue;
            var path = i_Behaviour[Rng.Range(0, i_Behaviour.Length)];
            var pellet = FreePellet();
            pellet.Pending = true;
            pellet.Direction = Rotate(aim, angle);
            pellet.Path = path;
            pellet.Damage = amount;
            Invoke(pellet.Fire, delay);
        }
        ShowFlash();
        HapticManager.Haptic(HapticKind.LightImpact);
        _reload ??= Reload;
        Invoke(_reload, ReloadDelay);
        SoundManager.Instance.PlaySoundFX(eSounds.Shoot);
    }

    /// <summary>
    /// Degrees from the aim line of pellet <paramref name="index"/> of <paramref name="count"/>, before
    /// jitter: the fan spans width − 20° in equal steps. A single pellet flies along the aim line.
    /// </summary>
    public static float FanAngle(int index, int count, float width)
    {
        if (count < 2) return 0f;
        var w = width - FanNarrowing;
        return index * w / (count - 1) - w / 2f;
    }

    /// <summary>The unit vector from <paramref name="from"/> to <paramref name="to"/>; zero when they (nearly) coincide.</summary>
    public static Vector3 AimDirection(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        return length <= 1e-5f ? Vector3.Zero : d / length;
    }

    private static Vector3 Rotate(Vector3 v, float degrees) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f)));

    private void Launch(Pellet pellet)
    {
        pellet.Pending = false;
        var path = pellet.Path;
        pellet.Path = null;
        if (path == null) return;
        var start = _TargetTransform != null ? _TargetTransform.Position : Transform.Position;
        var projectile = MakeProjectile(m_TypeOfThrow, pellet.Damage, start);
        if (projectile != null) path.MoveStraight(projectile, Transform.Position + PelletRange * pellet.Direction);
    }

    private void Reload() => animator?.SetTrigger(_ReloadAnim);

    private void ShowFlash()
    {
        if (_MuzzleFlash == null) return;
        _MuzzleFlash.Enabled = true;
        // Alternate the flash's tilt so consecutive shots do not look stamped (the game's dice stay untouched).
        _flashTilt = -_flashTilt;
        _MuzzleFlash.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _flashTilt);
        _hideFlash ??= HideFlash;
        CancelInvoke(_hideFlash);
        Invoke(_hideFlash, FlashTime);
    }

    private void HideFlash()
    {
        if (_MuzzleFlash != null) _MuzzleFlash.Enabled = false;
    }

    private Pellet FreePellet()
    {
        for (var i = 0; i < _pellets.Count; i++)
            if (!_pellets[i].Pending) return _pellets[i];
        var pellet = new Pellet(this);
        _pellets.Add(pellet);
        return pellet;
    }

    // A pellet waiting for its delay; reused shot after shot.
    private sealed class Pellet
    {
        public readonly Action Fire;
        public bool Pending;
        public Vector3 Direction;
        public ProjectileBehaviour? Path;
        public float Damage;

        public Pellet(PlayerShotgun gun) => Fire = () => gun.Launch(this);
    }
}
