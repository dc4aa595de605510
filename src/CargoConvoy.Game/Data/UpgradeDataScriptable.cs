namespace CargoConvoy.Game;

/// <summary>Editor-side asset listing upgrade properties to add; the game does not read it.</summary>
public class UpgradeDataScriptable : DataAsset
{
    public List<string> propertiesToAdd = new();
}
