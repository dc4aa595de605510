namespace CargoConvoy.Game;

/// <summary>How an enemy kind moves its arms when it strikes; chooses the attack clip of its rig.</summary>
public enum EnemyAttackStyle
{
    /// <summary>An overhead swing of a club or sword.</summary>
    Swing,

    /// <summary>Drawing and loosing a bow.</summary>
    Bow,

    /// <summary>Shouldering a rifle and firing it.</summary>
    Rifle,

    /// <summary>Winding back and hurling a spear.</summary>
    Spear,
}
