using ManagerPooling;

namespace CargoConvoy.Game;

/// <summary>
/// One pooled cargo box: its record (level, weapon, weapon level), the weapon mounted on it, the damage taker
/// enemies aim at and the box's panel of upgrade controls.
/// </summary>
public class Cargo : Component
{
    /// <summary>Raised whenever a box goes back to its pool.</summary>
    public static event Action OnCargoDestroyed = NoHandler;

    [SerializeField] internal Transform? _WeaponAttachment;
    [SerializeField] internal List<IWeapon> _Weapons = new();
    [SerializeField] internal WeaponAssigner? _WeaponAssigner;
    [SerializeField] internal DamageTaker? _IDamageTaker;
    [SerializeField] internal CargoUiHandler? _CargoUIHandler;
    [SerializeField] internal CargoHealth? _CargoHealth;
    [SerializeField] internal CargoData _CargoData = new();

    private GameEvent? _onLevelStarted;

    public DamageTaker? DamageTaker => _IDamageTaker;
    public CargoData CargoData => _CargoData;
    public CargoHealth? CargoHealth => _CargoHealth;
    public int WeaponAmount => _Weapons.Count;
    public IWeapon? Weapon => _Weapons.Count > 0 ? _Weapons[0] : null;

    protected override void Start()
    {
        if (_IDamageTaker != null && _CargoHealth != null) _IDamageTaker.Setup(_CargoHealth);
    }

    protected override void OnEnable()
    {
        _onLevelStarted ??= onLevelStarted;
        GameManager.OnLevelStarted += _onLevelStarted;
        if (_WeaponAssigner != null) _WeaponAssigner.AssignWeapon();
    }

    protected override void OnDisable()
    {
        if (_onLevelStarted != null) GameManager.OnLevelStarted -= _onLevelStarted;
    }

    private void onLevelStarted()
    {
        if (_WeaponAssigner != null) _WeaponAssigner.CloseAll();
    }

    /// <summary>Restores the box from its entry in the cart data file.</summary>
    public void Setup(CargoData i_CargoData)
    {
        _CargoData.Level = i_CargoData.Level;
        _CargoData.TypeOfWeapon = i_CargoData.TypeOfWeapon ?? "";
        _CargoData.WeaponLevel = i_CargoData.WeaponLevel;
        if (_CargoHealth != null) _CargoHealth.FollowLevel();
        if (!string.IsNullOrEmpty(_CargoData.TypeOfWeapon))
        {
            var weaponLevel = _CargoData.WeaponLevel;
            AddWeapon(ParseWeapon(_CargoData.TypeOfWeapon), false);
            SetWeaponLevel(weaponLevel, false);
        }
        if (_CargoUIHandler != null) _CargoUIHandler.Setup(_CargoData);
    }

    private static readonly eWeapon[] Mountable = { eWeapon.Gun, eWeapon.SawBladeGun, eWeapon.FlameThrowerGun };

    /// <summary>
    /// The mountable weapon named exactly <paramref name="name"/>; any other text gives the gun (the grenade is
    /// thrown, never mounted, so its name in a file gives the gun too rather than a box that cannot be built).
    /// </summary>
    public static eWeapon ParseWeapon(string name)
    {
        for (var i = 0; i < Mountable.Length; i++)
            if (string.Equals(Mountable[i].ToString(), name, StringComparison.Ordinal)) return Mountable[i];
        return eWeapon.Gun;
    }

    /// <summary>
    /// Mounts <paramref name="i_Weapon"/> from its pool on the box, at level 0 (a saved level is applied after);
    /// with <paramref name="canSave"/> the cart data file is rewritten.
    /// </summary>
    public void AddWeapon(eWeapon i_Weapon, bool canSave)
    {
        var go = PoolManager.Instance.SpawnObject(WeaponToPoolTypeWrapper.Convert(i_Weapon));
        var weapon = go?.GetComponent<ProjectileThrowerBase>();
        if (weapon == null)
        {
            Log.Error($"Cargo: the {i_Weapon} pool gave no weapon; the box stays unarmed.");
            return;
        }
        var at = _WeaponAttachment ?? Transform;
        go!.Transform.Position = at.Position;
        go.Transform.SetParent(at, worldPositionStays: true);
        go.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        // A pooled weapon remembers the level of the box it last rode on: a new mount starts from the first.
        weapon.LevelNo = 0;
        weapon.LoadConfigData();
        _Weapons.Add(weapon);
        _CargoData.TypeOfWeapon = i_Weapon.ToString();
        _CargoData.WeaponLevel = 0;
        if (canSave) SaveCart();
    }

    /// <summary>
    /// Records the weapon's level. With <paramref name="canSave"/> the caller has already changed the weapon and
    /// only the file is rewritten; without, the mounted weapon is set to that level.
    /// </summary>
    public void SetWeaponLevel(int i_LevelNo, bool canSave)
    {
        _CargoData.WeaponLevel = i_LevelNo;
        if (canSave)
        {
            SaveCart();
            return;
        }
        Weapon?.SetWeaponLevel(i_LevelNo);
    }

    /// <summary>Records the box's new level, lets its health follow and rewrites the cart data file.</summary>
    public void SetCargoLevel(int i_Level)
    {
        _CargoData.Level = i_Level;
        if (_CargoHealth != null) _CargoHealth.FollowLevel();
        SaveCart();
    }

    /// <summary>Sends the mounted weapons back to their pools, announces the loss and returns the box to its pool.</summary>
    public void PoolBack()
    {
        for (var i = 0; i < _Weapons.Count; i++) _Weapons[i].ResetWeapon();
        _Weapons.Clear();
        OnCargoDestroyed();
        _CargoData.Level = 0;
        _CargoData.TypeOfWeapon = "";
        _CargoData.WeaponLevel = 0;
        PoolManager.Instance.BackToPool(GameObject, ePoolItem.Cargo);
    }

    /// <summary>Offers the weapon choice again.</summary>
    public void Initialized()
    {
        if (_WeaponAssigner != null) _WeaponAssigner.AssignWeapon();
    }

    private static void SaveCart()
    {
        if (!Cart.IsInstanceNull) Cart.Instance.SaveCargoData();
    }

    private static void NoHandler() { }

    internal static void ResetStatics() => OnCargoDestroyed = NoHandler;
}
