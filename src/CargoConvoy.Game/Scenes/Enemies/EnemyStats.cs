namespace CargoConvoy.Game;

/// <summary>The fighting values of one enemy kind, set on its template.</summary>
public sealed class EnemyStats
{
    public required eEnemyType Kind { get; init; }

    /// <summary>The template's name, which the pool definitions refer to.</summary>
    public required string TemplateName { get; init; }

    public required int MaxHealth { get; init; }

    /// <summary>Run speed in world units per second.</summary>
    public required float Speed { get; init; }

    /// <summary>The range the attack distance of each run is drawn from.</summary>
    public required float MinAttackDistance { get; init; }
    public required float MaxAttackDistance { get; init; }

    /// <summary>Damage of one strike of the hit box.</summary>
    public required float HitDamage { get; init; }

    /// <summary>Horizontal reach of the hit box in front of the enemy, before the rig's scale.</summary>
    public float Reach { get; init; } = 0.55f;

    /// <summary>What it fires from afar, and the damage of one of those shots.</summary>
    public EnemyRangedWeapon Weapon { get; init; }
    public float ShotDamage { get; init; }
}
