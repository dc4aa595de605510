namespace CargoConvoy.Game;

/// <summary>Registers itself as the debug hook of the game scene; it has no behaviour of its own.</summary>
public class DebugManager : MonoSingleton<DebugManager>
{
}
