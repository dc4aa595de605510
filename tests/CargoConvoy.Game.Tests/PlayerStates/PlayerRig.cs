using System.Numerics;
using CargoConvoy.Game.Tests.Attack;
using ManagerPooling;

namespace CargoConvoy.Game.Tests.PlayerStates;

/// <summary>
/// The character as the game builds it, on a bare cart with an empty cargo stack at the origin, in front of the
/// weapon rig's camera; the pools hold boxes and the mounted weapons.
/// </summary>
internal sealed class PlayerRig
{
    public WeaponRig Weapons { get; } = new(GameStates.Idle);
    public Cart Cart { get; }
    public Player Player { get; }
    public PlayerAttackState Attack { get; }
    public PlayerShotgun Gun { get; }
    public Transform Pivot { get; }

    public PlayerRig()
    {
        Weapons.Config.CharacterSettings.CartSpeedMovement = 0f; // the cart stays put in front of the camera
        Weapons.Pools.PoolItems[ePoolItem.BulletPistol].Prefab = new ObjectTemplate("Counted Pellet", () =>
        {
            var go = PelletTemplate.Create().Instantiate()!;
            go.AddComponent<LaunchCounter>();
            return go;
        });
        Weapons.Pools.PoolItems[ePoolItem.Cargo] = new PoolDefinition { Prefab = CargoTemplate.Create(), Quantity = 3 };
        Weapons.Pools.PoolItems[ePoolItem.Gun] = new PoolDefinition { Prefab = MountedWeaponTemplates.Gun(), Quantity = 1 };
        Weapons.Pools.PoolItems[ePoolItem.SawBladeGun] = new PoolDefinition { Prefab = MountedWeaponTemplates.Saw(), Quantity = 1 };
        Weapons.Pools.PoolItems[ePoolItem.FlameThrowerGun] = new PoolDefinition { Prefab = MountedWeaponTemplates.Flame(), Quantity = 1 };
        Weapons.Pools.Prebake();
        LaunchCounter.Count = 0;
        var cartGo = new GameObject("Cart", active: false);
        new GameObject("Cargo Stack", active: true, parent: cartGo.Transform).AddComponent<CartCargo>();
        Cart = cartGo.AddComponent<Cart>();
        Cart.SetRefs();
        cartGo.SetActive(true);
        Player = PlayerTemplate.Build(Cart);
        Attack = Player.GetComponentInChildren<PlayerAttackState>(includeInactive: true)!;
        Gun = Player.GetComponentInChildren<PlayerShotgun>()!;
        Pivot = Attack._Target!;
        Weapons.Frames(1);
    }

    public World World => Weapons.World;

    public void StartLevel() => Weapons.GameManager.StartLevel();

    public void Frames(int count) => Weapons.Frames(count);

    public void Run(float seconds) => Weapons.Run(seconds);

    /// <summary>The pointer as the host feeds it before the next frame (pixels, bottom-left origin).</summary>
    public void Pointer(bool held, float y, float x = 270f) => World.Input.FeedPointer(held, new Vector2(x, y), insideGameArea: true);

    /// <summary>The gun's angle about z in degrees.</summary>
    public float GunDegrees => VectorMath.ToEuler(Pivot.Rotation).Z is var z && z > 180f ? z - 360f : VectorMath.ToEuler(Pivot.Rotation).Z;

    public int Shots => PlayerAttackState.ShotsFired;

    /// <summary>Pellets taken from their pool since the rig was built.</summary>
    public int PelletsLaunched => LaunchCounter.Count;

    public int PelletsOut => Weapons.Taken(ePoolItem.BulletPistol).Count;
}

/// <summary>Counts every activation of the object it sits on.</summary>
internal sealed class LaunchCounter : Component
{
    public static int Count;

    protected override void OnEnable() => Count++;
}
