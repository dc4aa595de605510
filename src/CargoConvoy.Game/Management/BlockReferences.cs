/*
 * Looks up GameObjects by eBlocks key, with all behaviour inherited from SerializedDictionary.
 */
namespace CargoConvoy.Game;

public sealed class BlockReferences : SerializedDictionary<eBlocks, GameObject>
{
}
