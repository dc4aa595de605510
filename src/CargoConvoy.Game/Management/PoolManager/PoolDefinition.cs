using CargoConvoy.Game;

namespace ManagerPooling;

/// <summary>A pool as defined with the scene: its object template and how many copies to prebake.</summary>
public sealed class PoolDefinition
{
    public ObjectTemplate Prefab = null!;
    public int Quantity;
}
