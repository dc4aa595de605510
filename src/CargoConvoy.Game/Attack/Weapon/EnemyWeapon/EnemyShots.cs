namespace CargoConvoy.Game;

/// <summary>How many projectiles the enemies have fired since the world started.</summary>
public static class EnemyShots
{
    public static int Count { get; private set; }

    internal static void Add() => Count++;

    internal static void ResetStatics() => Count = 0;
}
