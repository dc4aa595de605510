namespace CargoConvoy.Game;

/// <summary>A weapon as the cargo boxes and the upgrade buttons see it.</summary>
public interface IWeapon
{
    eWeapon CurrentWeapon { get; }
    void BoostWeapon();
    void ResetWeapon();
    void UpgradeWeapon();
    void SetWeaponLevel(int i_LeveNo);
    int LevelNo { get; set; }
}
