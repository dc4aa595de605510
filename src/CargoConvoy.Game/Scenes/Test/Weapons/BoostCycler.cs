namespace CargoConvoy.Game;

/// <summary>Presses the grenade boost and the boost of each mounted weapon in turn while a level is played (test scenes only).</summary>
public sealed class BoostCycler : Component
{
    private static readonly eWeapon[] Order = { eWeapon.Grenade, eWeapon.Gun, eWeapon.SawBladeGun, eWeapon.FlameThrowerGun };

    /// <summary>Seconds between two boosts.</summary>
    public float Interval = 4f;

    private float _wait = 2f;
    private int _next;

    protected override void Update()
    {
        if (GameManager.Instance.GameState != GameStates.Playing) return;
        _wait -= Time.DeltaTime;
        if (_wait > 0f) return;
        _wait += Interval;
        WeaponBoostUI.RaiseWeaponClicked(Order[_next]);
        _next = (_next + 1) % Order.Length;
    }
}
