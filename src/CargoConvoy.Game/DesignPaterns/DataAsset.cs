namespace CargoConvoy.Game;

/// <summary>A configuration or data object that lives for the whole run, outside any scene.</summary>
public abstract class DataAsset
{
}
