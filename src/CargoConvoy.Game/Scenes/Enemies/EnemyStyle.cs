using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>What makes one enemy kind look like itself: its colours, headwear, weapon and way of striking.</summary>
public sealed class EnemyStyle
{
    public required eEnemyType Kind { get; init; }

    /// <summary>Sprite keys start with this ("enemy/melee/...").</summary>
    public required string Key { get; init; }

    public required Color Shirt { get; init; }
    public required Color ShirtLight { get; init; }
    public required Color Pants { get; init; }
    public required Color Boots { get; init; }
    public Color Skin { get; init; } = Color.FromHex("#F2C29B");

    /// <summary>The dominant colour of the headwear, shown on the fragments of a head burst.</summary>
    public required Color HeadwearColor { get; init; }

    /// <summary>Paints headwear and face details over the plain round head (110 × 110 canvas).</summary>
    public required Action<IVectorCanvas, EnemyStyle> DrawHead { get; init; }

    /// <summary>Paints details over (or behind, for <see cref="DrawTorsoBehind"/>) the torso (100 × 96 canvas).</summary>
    public Action<IVectorCanvas, EnemyStyle>? DrawTorso { get; init; }
    public Action<IVectorCanvas, EnemyStyle>? DrawTorsoBehind { get; init; }

    public required Action<IVectorCanvas> DrawWeapon { get; init; }
    public required int WeaponWidth { get; init; }
    public required int WeaponHeight { get; init; }

    /// <summary>Where the hand grips the weapon picture, 0..1 from its bottom-left.</summary>
    public required Vector2 WeaponGrip { get; init; }

    /// <summary>A long weapon held upright passes behind the head rather than across the face.</summary>
    public bool WeaponBehindHead { get; init; }

    /// <summary>The weapon's turn in the hand while running, in degrees.</summary>
    public required float WeaponCarryAngle { get; init; }

    /// <summary>The weapon's turn in the hand while striking, in degrees.</summary>
    public required float WeaponStrikeAngle { get; init; }

    public required EnemyAttackStyle Attack { get; init; }

    /// <summary>The hand colour (gloves or gauntlets where the kind wears them).</summary>
    public Color? Hands { get; init; }
}
