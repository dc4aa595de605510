namespace CargoConvoy.Game;

/// <summary>Editor-side list of upgrade properties to add; the game does not read it.</summary>
[Serializable]
public class UpgradeDataClass
{
    public List<string> propertiesToAdd = new();
}
