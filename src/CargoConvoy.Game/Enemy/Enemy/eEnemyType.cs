namespace CargoConvoy.Game;

/// <summary>The kinds of enemy; each kind has its own pool (see <see cref="EnemyTypeToPoolMapper"/>).</summary>
public enum eEnemyType
{
    RifleEnemy = 0,
    SpitEnemy = 1,
    ArcherEnemy = 2,
    Melee = 3,
    Boss = 4,
    Melee2 = 5,
    RangedSpear = 6,
}
