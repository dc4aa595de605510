/*
 * Assembles the player's shotgun under a given parent and returns the handles its owner needs. Gun
 * and attack both hang from one pivot, and the muzzle, its flash and the aiming line hang from the
 * gun, so turning the pivot turns them all together. The shotgun component is wired to its
 * animator, muzzle, line and flash first, then handed to the attack as its one weapon, along with
 * the pellet paths. The pump's animation comes from a controller that is built on first use and
 * shared by later guns.
 */
using System.Numerics;
using CargoConvoy.Engine.Animation;
using CargoConvoy.Engine.Rendering;
using CargoConvoy.Engine.Tweening;
using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// The character's hand gun, held at chest height: the aim pivot turns the shotgun, its aiming line and
/// the attack that fires it; pellets fly along one of three straight paths of slightly different speed.
/// </summary>
public static class PlayerGunTemplate
{
    /// <summary>Where the hands hold the gun, from the character's feet.</summary>
    public static readonly Vector3 GripAt = new(0.16f, 0.74f, 0f);

    /// <summary>Fan width in degrees while not aiming and while aiming by hand (both minus 20° of spread).</summary>
    public const int NormalAngle = 120;
    public const int AimAngle = 32;

    /// <summary>Flight times of the pellets' 8-unit paths.</summary>
    public static readonly float[] PelletFlightTimes = { 0.3f, 0.34f, 0.38f };

    /// <summary>Turning rate and reach of the automatic aim.</summary>
    public const float AimTurnRate = 12f;
    public const float AimReach = 30f;

    public sealed class Parts
    {
        public required Transform Pivot { get; init; }
        public required PlayerShotgun Shotgun { get; init; }
        public required AttackMultipleSpeedAttack Attack { get; init; }
        /// <summary>
        /// Holds the gun body and the pump; the muzzle flash and aiming line are left out, so code
        /// that works through this array does not touch them.
        /// </summary>
        public required SpriteRenderer[] Sprites { get; init; }
    }

    /// <summary>
    /// Kept for the run and shared between guns, so it must hold nothing that belongs to a single
    /// gun.
    /// </summary>
    private static AnimatorController? s_Controller;

    /// <summary>
    /// The order is a base for sorting: gun, pump and flash take order + 1, + 2 and + 3, so each
    /// draws over the one before.
    /// </summary>
    public static Parts Build(Transform parent, int order)
    {
        WeaponArt.DefineSprites();
        var library = SpriteLibrary.Shared;

        var pivot = new GameObject("Gun Pivot", active: true, parent: parent);
        pivot.Transform.LocalPosition = GripAt;

        var gunGo = new GameObject("Shotgun", active: true, parent: pivot.Transform)
        {
            Tag = TagNames.Of(eTags.Player),
        };
        var gunSprite = gunGo.AddComponent<SpriteRenderer>();
        gunSprite.Sprite = library.Get(WeaponArt.Shotgun);
        gunSprite.SortingOrder = order + 1;

        // The animation clips find this object by the name "Pump", so renaming it here means
        // renaming it in Controller as well.
        var pumpGo = new GameObject("Pump", active: true, parent: gunGo.Transform);
        pumpGo.Transform.LocalPosition = new Vector3(WeaponArt.PumpAt, 0f);
        var pumpSprite = pumpGo.AddComponent<SpriteRenderer>();
        pumpSprite.Sprite = library.Get(WeaponArt.ShotgunPump);
        pumpSprite.SortingOrder = order + 2;

        var muzzle = new GameObject("Muzzle", active: true, parent: gunGo.Transform);
        muzzle.Transform.LocalPosition = new Vector3(WeaponArt.ShotgunMuzzle, 0f);
        var flashGo = new GameObject("Muzzle Flash", active: true, parent: muzzle.Transform);
        var flash = flashGo.AddComponent<SpriteRenderer>();
        flash.Sprite = library.Get(WeaponArt.MuzzleFlash);
        flash.SortingOrder = order + 3;
        // Starts hidden; the shotgun gets this renderer below as _MuzzleFlash.
        flash.Enabled = false;

        var lineGo = new GameObject("Aim Line", active: true, parent: muzzle.Transform);
        lineGo.Transform.LocalPosition = new Vector3(0.25f, 0f, 0f);
        var line = lineGo.AddComponent<SpriteRenderer>();
        line.Sprite = library.Get(WeaponArt.AimLine);
        line.Color = new Color(1f, 0.97f, 0.85f, 1f);
        // Tied to the effects' order instead of the caller's, so the line keeps its layer whatever
        // order the gun is built with.
        line.SortingOrder = RoadLayout.EffectOrder - 10;
        // The sprite colour above sets the warm tint, while the material's zero alpha makes the
        // line start out invisible.
        line.Material.Color = new Color(1f, 1f, 1f, 0f);

        var animator = gunGo.AddComponent<Animator>();
        animator.Controller = Controller();

        var shotgun = gunGo.AddComponent<PlayerShotgun>();
        shotgun.m_TypeOfThrow = ePoolItem.BulletPistol;
        shotgun.animator = animator;
        shotgun._TargetTransform = muzzle.Transform;
        shotgun._LineOfSight._LineSightImage = line;
        shotgun._NormalAngle = NormalAngle;
        shotgun._AimAngle = AimAngle;
        shotgun._MuzzleFlash = flash;

        var attackGo = new GameObject("Attack", active: true, parent: pivot.Transform);
        var attack = attackGo.AddComponent<AttackMultipleSpeedAttack>();
        attack.m_Weapon = new ProjectileThrowerBase[] { shotgun };
        // One path for each entry of PelletFlightTimes. m_Speed is given a flight time, so by that
        // table 0.3 is the quickest path and 0.38 the slowest. Linear ease and zero jump power
        // keep the flight even and flat.
        var paths = new ProjectileBehaviour[PelletFlightTimes.Length];
        for (var i = 0; i < paths.Length; i++) paths[i] = new ParabolicProjectile { m_Speed = PelletFlightTimes[i], m_Ease = Ease.Linear, m_JumpPower = 0f };
        attack.m_Projectile = paths;
        attack.DamageValue = PelletTemplate.Damage;

        return new Parts { Pivot = pivot.Transform, Shotgun = shotgun, Attack = attack, Sprites = new[] { gunSprite, pumpSprite } };
    }

    // The pump slides back and forth after every shot.
    private static AnimatorController Controller()
    {
        if (s_Controller != null) return s_Controller;
        // The same rest position that Build gives the pump, so the first frame of either clip
        // causes no jump.
        var rest = new Vector3(WeaponArt.PumpAt, 0f);
        var back = rest - new Vector3(0.16f, 0f, 0f);
        var ready = new AnimationClip("Ready", 1f, loop: true).LocalPosition("Pump", (0f, rest));
        // The pump moves 0.16 units back in the first 0.07 s and takes the remaining 0.11 s to
        // return, ending where Ready holds it.
        var reload = new AnimationClip("Reload", 0.18f).LocalPosition("Pump", (0f, rest), (0.07f, back), (0.18f, rest));
        // The trigger can start Reload from any state, Reload itself included, so a shot fired
        // within the 0.18 s restarts the slide. When the clip ends, the exit transition leads back
        // to Ready.
        return s_Controller = new AnimatorController("Shotgun")
            .AddState("Ready", ready)
            .AddState("Reload", reload)
            .SetDefaultState("Ready")
            .AddTrigger(PlayerShotgun.ReloadTrigger)
            .AddAnyStateTransition(PlayerShotgun.ReloadTrigger, "Reload", canTransitionToSelf: true)
            .AddExitTransition("Reload", "Ready");
    }
}
