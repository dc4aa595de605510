namespace CargoConvoy.Game;

/// <summary>One box: its live state and its entry in the cart data file.</summary>
[Serializable]
public class CargoData
{
    /// <summary>The box's upgrade level: the index into the cargo-health table.</summary>
    public int Level;

    /// <summary>The mounted weapon's <see cref="eWeapon"/> name, or empty for none.</summary>
    public string TypeOfWeapon = "";

    /// <summary>The mounted weapon's level, 0 to 4.</summary>
    public int WeaponLevel;
}
