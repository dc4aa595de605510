using ManagerPooling;

namespace CargoConvoy.Game.Content;

/// <summary>One pool: its identifier, the name of its object template and how many copies to prebake.</summary>
public sealed class PoolEntry
{
    public ePoolItem Identifier;
    public string Template = "";
    public int Quantity;
}
