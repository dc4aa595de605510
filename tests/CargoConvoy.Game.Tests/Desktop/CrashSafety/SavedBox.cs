namespace CargoConvoy.Game.Tests.Desktop.CrashSafety;

/// <summary>One box of a saved stack as "cartData.json" holds it.</summary>
internal readonly record struct SavedBox(int Level, string TypeOfWeapon, int WeaponLevel)
{
    /// <summary>True when this box still holds what <paramref name="earlier"/> had bought: level, weapon, weapon level.</summary>
    public bool Keeps(SavedBox earlier) =>
        Level >= earlier.Level
        && (earlier.TypeOfWeapon.Length == 0 || TypeOfWeapon == earlier.TypeOfWeapon)
        && (TypeOfWeapon != earlier.TypeOfWeapon || WeaponLevel >= earlier.WeaponLevel);

    public override string ToString() =>
        $"level {Level}, {(TypeOfWeapon.Length == 0 ? "no weapon" : TypeOfWeapon + " " + WeaponLevel)}";
}
