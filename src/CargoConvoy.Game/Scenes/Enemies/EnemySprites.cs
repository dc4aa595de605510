using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Game;

/// <summary>The pictures of one enemy kind: the body parts its rig is built from and the fragment of its head burst.</summary>
public sealed class EnemySprites
{
    public required Sprite Head { get; init; }
    public required Sprite Torso { get; init; }
    public required Sprite Arm { get; init; }
    public required Sprite Leg { get; init; }
    public required Sprite Weapon { get; init; }

    /// <summary>A chip of the head, thrown about when the head bursts.</summary>
    public required Sprite HeadChunk { get; init; }
}
