namespace CargoConvoy.Game;

/// <summary>What an enemy kind shoots or throws from afar, if anything.</summary>
public enum EnemyRangedWeapon
{
    None,

    /// <summary>Arrows from a bow, on the hit frame of the attack clip.</summary>
    Arrow,

    /// <summary>Spears thrown on the hit frame of the attack clip.</summary>
    Spear,

    /// <summary>Spinning machetes thrown on the hit frame of the attack clip.</summary>
    Machete,

    /// <summary>Spit at a box whenever it is lined up, whatever the enemy is doing.</summary>
    Spit,
}
