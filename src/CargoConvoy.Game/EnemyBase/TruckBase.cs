namespace CargoConvoy.Game;

/// <summary>A base that comes with a truck; it behaves as any base.</summary>
public class TruckBase : EnemyBase
{
}
